namespace Edgewise.Game.GameLogic;

/// <summary>True for good once it has been counted up often enough.</summary>
public sealed class CumulativeSensor : Sensor
{
    public int minCountToTrigger = 2;

    private int currentCount;

    public void IncrementTrigger() => currentCount++;

    public override bool AreConditionsMet() => currentCount >= minCountToTrigger;
}
