/*
 * Joins a clip to live objects once, so that playing it needs no further search for its tracks'
 * targets. The constructor keeps the tracks that found a channel; Sample then evaluates them into
 * those channels, and Apply also writes the results to the objects. FireEvents is a separate step
 * that takes the span of time just played.
 */
namespace Edgewise.Engine.Animation;

/// <summary>A clip whose tracks and events have been matched to the objects under one root.</summary>
internal sealed class BoundClip
{
    private readonly Pose _pose;
    private readonly (ClipTrack Track, Channel Channel)[] _tracks;
    private readonly Action?[] _calls;

    public BoundClip(AnimationClip clip, Pose pose)
    {
        (Clip, _pose) = (clip, pose);
        List<(ClipTrack, Channel)> tracks = [];
        foreach (var track in clip.Tracks)
        {
            if (Pose.Locate(pose.Root, track.Target) is { } target && pose.Bind(target, track.Property) is { } channel)
                tracks.Add((track, channel));
            else if (!track.IsOptional)
                Log.Error(
                    $"The clip '{clip.Name}' finds no '{track.Target}' with the property that it animates.",
                    pose.Player
                );
        }
        _tracks = [.. tracks];
        _calls = new Action?[clip.Events.Length];
    }

    public AnimationClip Clip { get; }

    /// <summary>Puts the clip's values into its channels, for mixing.</summary>
    public void Sample(double time)
    {
        // A looping clip of 2 seconds asked for 5 is read at 1; one that does not loop is read at
        // its end, 2.
        float local = Clip.Wrap(time);
        foreach (var (track, channel) in _tracks)
            channel.Sampled = track.Evaluate(channel, local);
    }

    /// <summary>Poses the clip's own targets and leaves everything else as it is.</summary>
    public void Apply(double time)
    {
        Sample(time);
        foreach (var (_, channel) in _tracks)
            channel.Write(channel.Sampled);
    }

    /// <summary>
    /// Takes times that are not yet wrapped: a step over the end of a looping 1-second clip comes
    /// as 0.9 to 1.1, not 0.9 to 0.1. Playing backwards makes to the smaller one.
    /// </summary>
    public void FireEvents(double from, double to)
    {
        var sweep = new Sweep(from, to, Clip.Loops ? Clip.Length : 0f);
        for (int i = 0; i < _calls.Length; i++)
        {
            if (!sweep.Crosses(Clip.Events[i].Time))
                continue;
            // A receiver is looked up when its event is first crossed, then kept under the event's
            // index.
            var call = _calls[i] ??= ClipEventBinder.Bind(Clip.Events[i], Clip, _pose);
            Guarded.Call(call, static call => call());
        }
    }
}
