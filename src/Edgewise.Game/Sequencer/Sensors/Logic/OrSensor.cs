namespace Edgewise.Game.GameLogic;

/// <summary>True when any of its sensors is. Every one is asked.</summary>
public sealed class OrSensor : Sensor
{
    public List<Sensor?> sensors = [];

    public override bool AreConditionsMet()
    {
        bool met = false;
        foreach (var sensor in sensors)
            met |= sensor.IsAlive() && sensor.AreConditionsMet();
        return met;
    }
}
