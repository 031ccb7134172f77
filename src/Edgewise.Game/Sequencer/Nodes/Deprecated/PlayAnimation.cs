/*
 * Plays through one of two components under targetObject, a ClipPlayer or an Animator. OnInit
 * looks for only one of them, and the later methods choose their path by which field is alive.
 * OnExecute starts the playback, Tick polls it each update and finishes the node, and
 * FastForwardExecute jumps to the end pose. Reverse, endTime and the timing settings act only on
 * the ClipPlayer.
 */
using Edgewise.Engine.Animation;

namespace Edgewise.Game.GameLogic;

/// <summary>Plays a stretch of a clip, or a state of an animator, and waits for it.</summary>
public sealed class PlayAnimation : TaskNode
{
    public enum Timings
    {
        Speed,
        Duration,
    }

    public SceneObject? targetObject;

    /// <summary>Plays through a <see cref="ClipPlayer"/> rather than an <see cref="Animator"/>.</summary>
    public bool useLegacyAnimation;
    public AnimationClip? clip;
    public int selectedClipIndex;
    public bool reverse;

    /// <summary>Seconds into the clip.</summary>
    public float startTime;
    public float endTime;
    public Timings timing;
    public float speed = 1f;
    public float duration = 1f;

    /// <summary>The animator's state.</summary>
    public string animationName = "";

    /// <summary>The node fails unless this is set.</summary>
    public bool canAnimate;
    public bool moveToIdleOnCompletion = true;

    private ClipPlayer? _animationComponent;
    private Animator? _animatorComponent;

    public override string info => $"Deprecated Animation\n{clip?.Name ?? "NONE"}";

    /// <summary>
    /// Duration timing derives the speed that fits the stretch into the given seconds: from 1 to 4
    /// in 2 seconds gives 1.5. A duration of 0 or less gives 1.
    /// </summary>
    private float PlaybackSpeed =>
        (reverse ? -1f : 1f)
        * (
            timing == Timings.Speed ? speed
            : duration > 0f ? (endTime - startTime) / duration
            : 1f
        );

    public override void OnInit()
    {
        if (canAnimate && useLegacyAnimation)
            _animationComponent = targetObject?.FindInChildren<ClipPlayer>();
        else if (canAnimate)
            _animatorComponent = targetObject?.FindInChildren<Animator>();
        // From here on canAnimate means that a component was found, so OnExecute also fails when
        // the target is unset or has none.
        canAnimate = _animationComponent is not null || _animatorComponent is not null;
    }

    /// <summary>
    /// The animator takes its start as a fraction of the clip: startTime 1 in a clip of 4 seconds
    /// gives 0.25, and an empty clip starts at 0.
    /// </summary>
    public override void OnExecute()
    {
        if (!canAnimate)
            Fail();
        else if (clip is not null && _animationComponent.IsAlive())
            _animationComponent.PlayClip(_animationComponent.DefaultClip = clip, startTime, PlaybackSpeed);
        else if (clip is not null && _animatorComponent.IsAlive())
            _animatorComponent.Play(animationName, 0, clip.Length > 0f ? startTime / clip.Length : 0f);
    }

    public override void Tick()
    {
        if (clip is not null && _animationComponent.IfAlive() is { } player)
        {
            // In reverse the time falls towards endTime, so the comparison turns round.
            if (player.IsPlaying && (reverse ? player.Time >= endTime : player.Time <= endTime))
                return;
            // An update can overshoot endTime, so the exact end pose is sampled before the player
            // stops.
            player.Sample(clip, player.Time = endTime);
            player.Stop();
        }
        else if (clip is not null && _animatorComponent.IfAlive()?.GetState() is { } state)
        {
            // Seconds against passes, so a state of two seconds plays twice. Graphs are timed to that.
            if (state.Name == animationName && state.Length > state.NormalizedTime)
                return;
        }
        Finish();
    }

    public override void FastForwardExecute()
    {
        if (clip is not null && _animationComponent.IsAlive())
            _animationComponent.Sample(_animationComponent.DefaultClip = clip, endTime);
        else
            _animatorComponent.IfAlive()?.Play(animationName, 0, 1f);
        Finish();
    }
}
