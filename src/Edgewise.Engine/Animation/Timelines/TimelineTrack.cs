namespace Edgewise.Engine.Animation;

/// <summary>One lane of a <see cref="Timeline"/>. Tracks are shared between players, so they keep no state.</summary>
public abstract class TimelineTrack
{
    /// <summary>A name among the player's bindings, a descendant of the player, or "." for the player's own object.</summary>
    public string Target { get; set; } = ".";

    /// <summary>The time at which the track has nothing more to do.</summary>
    public abstract float End { get; }

    /// <summary>Puts the target into its state at a time. Times come in any order.</summary>
    protected internal virtual void Evaluate(TrackBinding binding, float time) { }

    /// <summary>Runs for every track before any is evaluated, while the targets are still at rest.</summary>
    internal virtual void Prepare(TrackBinding binding) { }

    /// <summary>Runs as playback passes over a stretch, and never for scrubbing.</summary>
    internal virtual void Pass(TrackBinding binding, Sweep sweep) { }
}

/// <summary>What a track acts on under one player.</summary>
public sealed class TrackBinding(TimelinePlayer player, SceneObject target)
{
    public TimelinePlayer Player => player;
    public SceneObject Target => target;

    internal Pose Pose => field ??= new(player, target.Transform);
}
