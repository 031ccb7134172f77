namespace Edgewise.Game.Input;

/// <summary>Turns a mover's place in its range into a moment of an animation. Times are in seconds.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public abstract class ScrubGearDriver : Component
{
    protected const string LogTag = "DraggersRotators";

    public Mover? moverInput;

    /// <summary>Passes on times outside the range, for an animation that loops.</summary>
    public bool cycleAnimation;
    public float gearingFactor = 1f;

    /// <summary>The share of the remaining gap that is closed in each frame.</summary>
    public float lazyFollowFactor = 1f;
    public float offset;

    /// <summary>The part of the animation that is used; all of it unless the two make a range.</summary>
    public float rangeStart = -1f;
    public float rangeEnd = -1f;
    public bool isReverse;

    protected float AnimationTime { get; set; }

    protected abstract bool HasOutput { get; }

    /// <summary>Null when there is nothing to play.</summary>
    protected abstract float? Length { get; }

    protected (float Start, float End) Range =>
        rangeStart >= 0f && rangeEnd >= rangeStart ? (rangeStart, rangeEnd) : (0f, Length ?? 1f);

    public void SwitchMover(Mover mover) => moverInput = mover;

    public void SetLazyFollowFactor(float factor) => lazyFollowFactor = factor;

    /// <summary>Poses the output.</summary>
    public abstract void SetAnimationTime(float time);

    /// <summary>Applies this frame's <see cref="AnimationTime"/>.</summary>
    protected virtual void Apply(Mover input) => SetAnimationTime(AnimationTime);

    protected override void OnEnable()
    {
        if (moverInput.IsAlive())
            AnimationTime = TimeFor(moverInput);
        SetAnimationTime(AnimationTime);
    }

    protected override void OnUpdate()
    {
        if (!moverInput.IsAlive() || !HasOutput)
            return;
        AnimationTime = Scalar.Lerp(AnimationTime, TimeFor(moverInput), lazyFollowFactor);
        Apply(moverInput);
    }

    private float TimeFor(Mover input)
    {
        // An angle counts from 0, not from the lower limit.
        var limits = input.limits;
        float ratio = input.IsRotator
            ? MoverLimits.Ratio(input.CurrentValue, limits.limitRotation ? limits.GetAngleRange() : 360f)
            : limits.DisplacementRatio(input.CurrentValue);
        float geared = isReverse ? 1f - ratio * gearingFactor : ratio * gearingFactor;
        var (start, end) = Range;
        float time = offset + Scalar.LerpUnclamped(start, end, geared);
        return cycleAnimation ? time : Scalar.Clamp(time, start, end);
    }
}
