using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Moves a mover by script, along a curve, without taking hold of it. Durations are in seconds.</summary>
/// <remarks>
/// Each routine starts its motion when it first runs, and ends when the motion does or another takes over. Under
/// fast-forward, or with a duration of 0, the motion is complete within that first step.
/// </remarks>
[RunOrder(Phase.Update, Mover.DriverPriority)]
public sealed class EaseDriver : Component, IChecked
{
    /// <summary>By default, the mover on this object.</summary>
    public Mover mover = null!;
    public Curve animCurve = Curve.EaseInOut();

    /// <summary>How long the piece swings on and back when it is sent the other way in mid-motion.</summary>
    public float reverseDuration = 0.5f;

    private State _state;
    private Direction _dir = Direction.ToMax;
    private MotionType _motionType;
    private float _startingDisplacementRotation;
    private float _endingDisplacementRotation;
    private float _timeInLerp;
    private float _lerpDuration = 2f;
    private float _timeInReverse;
    private float _reverseInitMomentum;
    private float _reverseInitDisplacementAngle;
    private int _movementId;
    private bool _fakeInteraction;

    public enum Direction
    {
        ToMin,
        ToMax,
    }

    public enum MotionType
    {
        Translate,
        Rotate,
    }

    private enum State
    {
        Rest,
        Lerping,
        Reversing,
    }

    private MoverLimits Limits => mover.limits;

    private float Angle => mover.motionInfo.CurrentAngle;

    private float Displacement => mover.motionInfo.CurrentDisplacement;

    /// <summary>Has the mover glow during later motions, as if the player held it.</summary>
    public void ForceGlowInteraction(bool force) => _fakeInteraction = force;

    public IEnumerator<Wait> TurnToMax(float duration)
    {
        yield return Turn(Angle, Limits.maxAngle, duration, Direction.ToMax);
    }

    public IEnumerator<Wait> TurnToMin(float duration)
    {
        yield return Turn(Angle, Limits.minAngle, duration, Direction.ToMin);
    }

    public IEnumerator<Wait> TurnToFurthest(float duration)
    {
        bool isNearerMax = Scalar.InverseLerp(Limits.minAngle, Limits.maxAngle, Angle) > 0.5f;
        yield return Wait.For(isNearerMax ? TurnToMin(duration) : TurnToMax(duration));
    }

    /// <summary>Turns to an angle within the limits, from the present one raised by whole turns if it is negative.</summary>
    public IEnumerator<Wait> TurnToValue(float value, float duration) =>
        TurnToValueWrapped(value, duration, false, 360f);

    /// <summary>Turns the shorter way, for a piece that looks the same every <paramref name="wrapRotation"/> degrees.</summary>
    public IEnumerator<Wait> TurnToValueWithShortestPath(float value, float duration, float wrapRotation) =>
        TurnToValueWrapped(value, duration, true, wrapRotation);

    public IEnumerator<Wait> TurnToValueWrapped(
        float value,
        float duration,
        bool wrapCurrentRotation,
        float wrapRotation
    )
    {
        float start = Angle;
        if (wrapCurrentRotation)
            start = value - MathUtil.DeltaAngleWithWrap(start, value, wrapRotation);
        else if (start < 0f)
            start = Scalar.Repeat(start, 360f);
        yield return Turn(start, Limits.ClampAngle(value), duration);
    }

    /// <summary>Turns from the angle as it stands to the value as it stands, even past the limits.</summary>
    public IEnumerator<Wait> TurnToValueIgnoreWraping(float value, float duration)
    {
        yield return Turn(Angle, value, duration);
    }

    /// <summary>Turns by a step, even past the limits.</summary>
    public IEnumerator<Wait> TurnValueIncrementally(float step, float duration)
    {
        yield return Turn(Angle, Angle + step, duration);
    }

    /// <summary>Turns back, by less than half a turn, to the angle or to the one opposite it.</summary>
    public IEnumerator<Wait> TurnBackToEquivalentAngle(float angle, float duration)
    {
        float start = Angle % 360f;
        yield return Turn(start, angle + 180f * MathF.Floor((start - angle) / 180f), duration, Direction.ToMin);
    }

    public IEnumerator<Wait> MoveToMax(float duration)
    {
        yield return Slide(Limits.maxDisplacement, duration, Direction.ToMax);
    }

    public IEnumerator<Wait> MoveToMin(float duration)
    {
        yield return Slide(Limits.minDisplacement, duration, Direction.ToMin);
    }

    public IEnumerator<Wait> MoveToValue(float value, float duration)
    {
        yield return Slide(Limits.ClampDisplacement(value), duration);
    }

    public IEnumerator<Wait> MoveValueIncrementally(float step, float duration)
    {
        yield return Slide(Limits.ClampDisplacement(Displacement + step), duration);
    }

    /// <summary>Starts, continues or reverses the motion towards the end value that was last set.</summary>
    public void MoveTo(Direction direction, MotionType motionType, float duration)
    {
        (_motionType, _lerpDuration) = (motionType, duration);
        _movementId++;
        if (_state == State.Rest)
            BeginEase(direction);
        else if (_state == State.Lerping && direction != _dir)
            BeginSwingBack();
        else
            _dir = direction;

        if (GameStart.FASTFORWARD || duration <= 0f)
            ShowEase(1f);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require((mover ?? Get<Mover>()) is not null, "an EaseDriver needs a mover", this);

    protected override void OnCreate() => mover ??= Get<Mover>()!;

    protected override void OnUpdate()
    {
        if (_state == State.Reversing)
        {
            SwingBack();
        }
        else if (_state == State.Lerping)
        {
            _timeInLerp += Time.Delta;
            ShowEase(_timeInLerp / _lerpDuration);
        }
    }

    private Wait Turn(float start, float end, float duration, Direction? direction = null) =>
        Wait.For(Ease(MotionType.Rotate, start, end, duration, direction));

    private Wait Slide(float end, float duration, Direction? direction = null) =>
        Wait.For(Ease(MotionType.Translate, Displacement, end, duration, direction));

    private IEnumerator<Wait> Ease(MotionType motionType, float start, float end, float duration, Direction? direction)
    {
        (_startingDisplacementRotation, _endingDisplacementRotation) = (start, end);
        MoveTo(direction ?? (start < end ? Direction.ToMax : Direction.ToMin), motionType, duration);
        int movementId = _movementId;
        while (_state != State.Rest && movementId == _movementId)
            yield return Wait.Frame;
    }

    private void BeginEase(Direction direction)
    {
        (_state, _dir, _timeInLerp) = (State.Lerping, direction, 0f);
        mover.StartScriptedMotion();
        if (_fakeInteraction)
            mover.glow.SetForceGlow(true);
    }

    private void ShowEase(float fraction)
    {
        float eased = animCurve.Evaluate(fraction);
        Apply(Scalar.Lerp(_startingDisplacementRotation, _endingDisplacementRotation, eased));
        if (fraction < 1f)
            return;
        _state = State.Rest;
        if (_fakeInteraction)
            mover.glow.SetForceGlow(false);
    }

    private void BeginSwingBack()
    {
        (_state, _timeInReverse) = (State.Reversing, 0f);
        (_reverseInitDisplacementAngle, _reverseInitMomentum) =
            _motionType == MotionType.Rotate
                ? (Angle, mover.motionInfo.GetRotationalMomentum())
                : (Displacement, mover.motionInfo.GetTranslationMomentum());
    }

    // A parabola that leaves at the old speed and is back at the turning point when the time is up.
    private void SwingBack()
    {
        _timeInReverse += Time.Delta;
        float remaining = reverseDuration > 0f ? 1f - _timeInReverse / reverseDuration : 0f;
        float value = _reverseInitDisplacementAngle + _timeInReverse * _reverseInitMomentum * remaining;
        Apply(_motionType == MotionType.Rotate ? Limits.ClampAngle(value) : Limits.ClampDisplacement(value));
        if (remaining <= 0f)
            (_state, _timeInLerp, _dir) = (
                State.Lerping,
                0f,
                _dir == Direction.ToMax ? Direction.ToMin : Direction.ToMax
            );
    }

    private void Apply(float value)
    {
        if (_motionType == MotionType.Rotate)
            mover.rotator.SetRotationToAngle(value);
        else
            mover.translator.SetDisplacement(value);
    }
}
