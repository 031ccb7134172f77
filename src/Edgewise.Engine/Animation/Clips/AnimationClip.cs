namespace Edgewise.Engine.Animation;

/// <summary>Curves over time for the properties of an object and its descendants, with events along the way.</summary>
public sealed class AnimationClip(
    float length,
    bool loops,
    IEnumerable<ClipTrack> tracks,
    IEnumerable<ClipEvent>? events = null
) : Asset
{
    private readonly ClipTrack[] _tracks = [.. tracks];
    private readonly ClipEvent[] _events = [.. events?.OrderBy(clipEvent => clipEvent.Time).AsEnumerable() ?? []];

    /// <summary>In seconds.</summary>
    public float Length => length;
    public bool Loops => loops;
    public ReadOnlySpan<ClipTrack> Tracks => _tracks;
    public ReadOnlySpan<ClipEvent> Events => _events;

    /// <summary>Brings any time into the clip: round again if it loops, otherwise to its nearer end.</summary>
    internal float Wrap(double time) =>
        (float)(
            time >= 0 && time <= length ? time
            : loops && length > 0f ? time - Math.Floor(time / length) * length
            : Math.Clamp(time, 0, length)
        );
}
