namespace Edgewise.Engine.Animation;

/// <summary>Plays or scrubs a <see cref="Animation.Timeline"/> on the objects under it and on those bound by name.</summary>
public sealed class TimelinePlayer : Component
{
    private readonly Dictionary<Timeline, (TimelineTrack Track, TrackBinding Binding)[]> _bound = [];

    // Tells a frame's step that a signal's handler has restarted or stopped the player under it.
    private int _run;

    // Set by PlayOnce until the next play: that run ends at the timeline's end whatever Loop says.
    private bool _once;

    /// <summary>Raised when playback ends, by itself or not.</summary>
    public event Action<TimelinePlayer>? Stopped;

    public Timeline? Timeline { get; set; }

    /// <summary>Plays whenever the player is enabled.</summary>
    public bool Autoplay { get; set; }
    public bool Loop { get; set; }
    public AnimationClock Clock { get; set; }

    /// <summary>Targets of tracks that are not descendants of the player.</summary>
    public Dictionary<string, SceneObject> Bindings { get; set; } = [];

    /// <summary>What each signal does.</summary>
    public Dictionary<string, SceneEvent> Signals { get; set; } = [];

    /// <summary>The playhead, in seconds. Setting it shows nothing until <see cref="Evaluate"/> or the next frame of play.</summary>
    [NotAuthored]
    public float Time { get; set; }

    /// <summary>The timeline's duration; 0 without one.</summary>
    public float Duration => Timeline?.Duration ?? 0f;
    public bool IsPlaying { get; private set; }

    /// <summary>Plays on from the playhead, and shows that moment at once.</summary>
    public void Play()
    {
        _run++;
        _once = false;
        IsPlaying = Timeline is not null;
        Evaluate();
    }

    /// <summary>Plays a timeline from its start. One that it interrupts does not count as stopped.</summary>
    public void PlayTimeline(Timeline timeline)
    {
        (Timeline, Time) = (timeline, 0f);
        Play();
    }

    /// <summary>Plays a timeline from its start to its end, once, even on a player that loops.</summary>
    public void PlayOnce(Timeline timeline)
    {
        PlayTimeline(timeline);
        _once = true;
    }

    /// <summary>Stops and rewinds, leaving the objects as they are.</summary>
    public void Stop()
    {
        _run++;
        bool wasPlaying = IsPlaying;
        (IsPlaying, Time) = (false, 0f);
        if (wasPlaying)
            Stopped?.Invoke(this);
    }

    /// <summary>Puts every target into its state at the playhead, without playing.</summary>
    public void Evaluate()
    {
        float duration = Duration;
        bool wraps = Loop && !_once && duration > 0f && (Time < 0f || Time > duration);
        float time = wraps ? Scalar.Repeat(Time, duration) : Scalar.Clamp(Time, 0f, duration);
        foreach (var (track, binding) in BoundTracks())
        {
            if (binding.Target.IsAlive())
                track.Evaluate(binding, time);
        }
    }

    internal void Raise(string signal)
    {
        if (Signals.TryGetValue(signal, out var handler))
            Guarded.Call(handler, static handler => handler.Invoke());
        else
            Log.Error($"Nothing is bound to the signal '{signal}'.", this);
    }

    protected override void OnEnable()
    {
        if (Autoplay)
            Play();
    }

    protected override void OnAnimate()
    {
        if (!IsPlaying)
            return;
        int run = _run;
        var (from, to, duration) = (Time, Time + Clock.Delta, Duration);
        bool wraps = to > duration && Loop && !_once && duration > 0f;
        Time = wraps ? Scalar.Repeat(to, duration) : to;
        Evaluate();
        Pass(new(from, to, Period: 0f), run);
        if (wraps)
            Pass(new(0f, Time, Period: 0f), run);
        else if (to > duration && run == _run)
            Stop();
    }

    protected override void OnDisable() => Stop();

    private void Pass(Sweep sweep, int run)
    {
        foreach (var (track, binding) in BoundTracks())
        {
            if (run == _run && binding.Target.IsAlive())
                track.Pass(binding, sweep);
        }
    }

    private (TimelineTrack Track, TrackBinding Binding)[] BoundTracks()
    {
        if (Timeline is null)
            return [];
        if (_bound.TryGetValue(Timeline, out var known))
            return known;

        List<(TimelineTrack, TrackBinding)> tracks = [];
        foreach (var track in Timeline.Tracks)
        {
            if (
                (Bindings.GetValueOrDefault(track.Target) ?? Pose.Locate(Transform, track.Target)?.SceneObject)
                is not { } target
            )
            {
                Log.Error($"The timeline '{Timeline.Name}' finds no '{track.Target}'.", this);
                continue;
            }
            var binding = new TrackBinding(this, target);
            track.Prepare(binding);
            tracks.Add((track, binding));
        }
        return _bound[Timeline] = [.. tracks];
    }
}
