namespace Edgewise.Engine.Animation;

/// <summary>Tracks that act on several objects along one span of time.</summary>
public sealed class Timeline : Asset
{
    public TimelineTrack[] Tracks { get; set; } = [];

    /// <summary>In seconds; unless set, up to the end of the longest track.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (var track in Tracks)
                end = MathF.Max(end, track.End);
            return field > 0f ? field : end;
        }
        set;
    }
}
