namespace Edgewise.Game.Input;

/// <summary>The sliding half of a mover: applies its displacement and brings it to rest.</summary>
public sealed class MoverTranslator
{
    public SnapMotion snapMotion = new(wrapping: false, min: 0f, max: 0f, notchSeparation: 1f);
    public WobbleMotion wobbleMotion = new();

    private Mover _mover = null!;
    private State _state;

    public enum State
    {
        Rest,
        Controlled,
        Snapping,
        Wobbling,
    }

    private MoverLimits Limits => _mover.limits;

    private float Displacement => _mover.motionInfo.CurrentDisplacement;

    public void SetMover(Mover mover) => _mover = mover;

    public State CurrentState() => _state;

    public bool IsMoving() => _state != State.Rest;

    public bool IsControlled() => _state == State.Controlled;

    /// <summary>Places the piece. The value is not clamped.</summary>
    public void SetDisplacement(float displacement)
    {
        var (info, transform) = (_mover.motionInfo, _mover.Transform);
        info.CurrentDisplacement = displacement;
        transform.LocalPosition = info.InitLocalPos + info.Slide(transform, Limits);
    }

    /// <summary>From 0 at the lower limit to 1 at the upper.</summary>
    public float GetDisplacementAsRatio() => Scalar.Clamp01(Limits.DisplacementRatio(Displacement));

    /// <summary>The world position that the piece would have at its upper limit.</summary>
    public Vector3 GetMaxLimitWS() => WorldPositionAt(Limits.maxDisplacement);

    /// <summary>The world position that the piece would have at its lower limit.</summary>
    public Vector3 GetMinLimitWS() => WorldPositionAt(Limits.minDisplacement);

    public void StartControl() => _state = State.Controlled;

    /// <summary>Starts the snap, at the speed of the last frame.</summary>
    public void EndControl()
    {
        snapMotion.SetRange(wrapping: false, Limits.minDisplacement, Limits.maxDisplacement, Limits.notchSeparation);
        snapMotion.Start(Displacement, _mover.motionInfo.GetTranslationMomentum());
        _state = State.Snapping;
    }

    /// <summary>Shivers about the nearest whole unit, whatever the notches: the answer to a tap.</summary>
    public void Wobble()
    {
        float target = Limits.ClampDisplacement(MathF.Round(Displacement));
        wobbleMotion.Begin(target, Displacement, Limits.minDisplacement, Limits.maxDisplacement);
        _state = State.Wobbling;
    }

    public void ForceRest() => _state = State.Rest;

    public void Tick(float deltaTime)
    {
        if (_state == State.Wobbling)
        {
            SetDisplacement(wobbleMotion.Advance());
            if (wobbleMotion.Stationary())
                RestAt(wobbleMotion.targetDisplacement);
        }
        else if (_state == State.Snapping)
        {
            SetDisplacement(snapMotion.Advance(deltaTime));
            if (snapMotion.stationary)
                RestAt(snapMotion.GetTargetPosition());
        }
    }

    private void RestAt(float displacement)
    {
        SetDisplacement(displacement);
        _state = State.Rest;
    }

    /// <summary>The world position that the piece would have at a displacement.</summary>
    public Vector3 WorldPositionAt(float displacement) =>
        _mover.Transform.TransformPoint(Limits.GetUnitPositionLS(displacement - Displacement));
}
