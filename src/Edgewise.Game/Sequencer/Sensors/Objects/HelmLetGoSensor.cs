using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which a stroke that steered the boat is let go, and the next: a trigger that lists it fires
/// once for each such stroke. With <see cref="shorterThan"/>, only a stroke held for less than that many seconds is
/// heard, so that a quick one, which the boat follows only while it is held, can be answered by the way it is steered.
/// Strokes from before the sensor woke are not heard.
/// </summary>
public sealed class HelmLetGoSensor : Sensor
{
    /// <summary>The longest stroke heard, in seconds; 0 hears every stroke.</summary>
    public float shorterThan;

    private int _awakeFrom;

    // A stroke ends with the frame's input, before or after the trigger's poll: the next frame still sees it.
    public override bool AreConditionsMet() =>
        SailingBoatVirtualJoystickService.InstanceOrNull?.LastStrokeLetGo is var (frame, seconds)
        && frame >= _awakeFrom
        && Time.Frame - frame <= 1
        && (shorterThan <= 0f || seconds < shorterThan);

    protected override void OnEnable() => _awakeFrom = Time.Frame;
}
