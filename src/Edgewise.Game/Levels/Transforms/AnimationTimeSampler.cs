using Edgewise.Engine.Animation;

namespace Edgewise.Game.Levels;

/// <summary>Stretches a player's default clip over so many seconds of unscaled time.</summary>
public sealed class AnimationTimeSampler : Component, IChecked
{
    public enum Phase
    {
        None,
        Running,
    }

    [Authored(Required = true)]
    private ClipPlayer _animation = null!;

    [Authored]
    private float _duration = 10;

    /// <summary>Below 1 it slows the clock; anything more counts as 1.</summary>
    [Authored]
    private float _smoothing = 30;

    private Phase _phase;
    private float _animationTimeUnscaled;

    public void StartRunning() => (_phase, _animationTimeUnscaled) = (Phase.Running, 0);

    /// <summary>Shows the pose of so many seconds after the start.</summary>
    public void SampleAnimation(float time)
    {
        if (_animation.DefaultClip is { } clip)
            _animation.Sample(clip, clip.Length / _duration * time);
    }

    public void Check(ContentReport report) =>
        report.Require(
            _duration > 0 && _animation.DefaultClip is not null,
            "a sampler needs a duration and a default clip",
            this
        );

    protected override void OnStart() => SampleAnimation(0);

    protected override void OnUpdate()
    {
        if (_phase != Phase.Running)
            return;
        _animationTimeUnscaled += Time.UnscaledDelta * Scalar.Clamp01(_smoothing);
        SampleAnimation(_animationTimeUnscaled);
    }
}
