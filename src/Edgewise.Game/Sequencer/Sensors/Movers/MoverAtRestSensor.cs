using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a mover is neither held nor settling.</summary>
public sealed class MoverAtRestSensor : Sensor
{
    public Mover? mover;

    public override bool AreConditionsMet() => mover.IsAlive() && !mover.IsMoving();
}
