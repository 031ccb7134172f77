namespace Edgewise.Game.GameLogic;

/// <summary>True until its second update, which is long enough for any trigger to have asked once.</summary>
public sealed class StartSensor : Sensor
{
    private int frameCount;

    public override bool AreConditionsMet() => frameCount < 2;

    protected override void OnUpdate() => frameCount = Math.Min(frameCount + 1, 2);
}
