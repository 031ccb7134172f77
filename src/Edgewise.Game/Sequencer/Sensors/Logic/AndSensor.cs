namespace Edgewise.Game.GameLogic;

/// <summary>True when all its sensors are, and so when it has none. Every one is asked.</summary>
public sealed class AndSensor : Sensor
{
    public List<Sensor?> sensors = [];

    public override bool AreConditionsMet()
    {
        bool met = true;
        foreach (var sensor in sensors)
            met &= sensor.IsAlive() && sensor.AreConditionsMet();
        return met;
    }
}
