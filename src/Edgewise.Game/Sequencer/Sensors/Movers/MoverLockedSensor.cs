using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True while a mover is locked: by whoever stands on it or on a walk fastened to it, by a piece it drives, or by the
/// scene.
/// </summary>
public sealed class MoverLockedSensor : Sensor
{
    public Mover? mover;

    public override bool AreConditionsMet() => mover.IsAlive() && mover.Locked();
}
