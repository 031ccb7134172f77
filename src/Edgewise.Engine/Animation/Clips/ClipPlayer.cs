namespace Edgewise.Engine.Animation;

/// <summary>Plays or samples one clip at a time on its object. A clip that ends leaves its last pose.</summary>
public sealed class ClipPlayer : Component
{
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>More clips to play by name.</summary>
    public ClipSet? Clips { get; set; }

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool Autoplay { get; set; }
    public AnimationClock Clock { get; set; }

    /// <summary>The clip being played, or null.</summary>
    public AnimationClip? Current { get; private set; }
    public bool IsPlaying => Current is not null;

    /// <summary>Seconds into the current clip.</summary>
    [NotAuthored]
    public float Time { get; set; }

    /// <summary>A negative speed plays backwards.</summary>
    [NotAuthored]
    public float Speed { get; set; } = 1f;

    private Pose Pose => field ??= new(this, Transform);

    public AnimationClip? Find(string name) => DefaultClip?.Name == name ? DefaultClip : Clips?.Find(name);

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => TryPlay(DefaultClip);

    /// <summary>Plays a clip from its start; false when the player has none of that name.</summary>
    public bool Play(string name) => TryPlay(Find(name));

    /// <summary>Plays any clip in place of the current one, and shows its first pose at once.</summary>
    public void PlayClip(AnimationClip clip, float time = 0f, float speed = 1f)
    {
        (Current, Time, Speed) = (clip, time, speed);
        Sample(clip, time);
    }

    /// <summary>Stops, leaving the pose as it is.</summary>
    public void Stop() => Current = null;

    /// <summary>Poses the object as a clip has it at a time, firing no events.</summary>
    public void Sample(AnimationClip clip, float time) => Pose.Bind(clip).Apply(time);

    protected override void OnEnable()
    {
        if (Autoplay && !IsPlaying)
            Play();
    }

    protected override void OnAnimate()
    {
        if (Current is not { } clip)
            return;
        float from = Time;
        float to = from + Clock.Delta * Speed;
        Time = clip.Wrap(to);
        if (!clip.Loops && (Speed < 0f ? to < 0f : to > clip.Length))
            Stop();
        var bound = Pose.Bind(clip);
        bound.Apply(to);
        bound.FireEvents(from, to);
    }

    protected override void OnDisable() => Stop();

    private bool TryPlay(AnimationClip? clip)
    {
        if (clip is not null)
            PlayClip(clip);
        return clip is not null;
    }
}
