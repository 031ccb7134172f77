namespace Edgewise.Game.GameLogic;

/// <summary>The opposite of another sensor; true without one.</summary>
public sealed class NotSensor : Sensor
{
    public Sensor? sensor;

    public override bool AreConditionsMet() => !sensor.IsAlive() || !sensor.AreConditionsMet();
}
