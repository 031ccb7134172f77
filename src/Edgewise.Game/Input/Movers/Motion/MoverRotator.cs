namespace Edgewise.Game.Input;

/// <summary>The turning half of a mover: applies its angle and brings it to rest.</summary>
public sealed class MoverRotator : ICommonRotatable
{
    public SnapMotion snapMotion = new(wrapping: true, min: 0f, max: 360f, notchSeparation: 90f);

    private Mover _mover = null!;
    private State _state;

    /// <summary>Raised whenever the state is set, also to the one it had.</summary>
    public event Action<State>? OnStateChanged;

    public enum State
    {
        Rest,
        Controlled,
        Snapping,
    }

    [NotAuthored]
    public State CurrentState
    {
        get => _state;
        set
        {
            _state = value;
            OnStateChanged?.Invoke(value);
        }
    }

    public Transform transform => _mover.Transform;

    [NotAuthored]
    public float currentAngle
    {
        get => _mover.motionInfo.CurrentAngle;
        set => SetRotationToAngle(value);
    }

    public bool limitRotation => _mover.limits.limitRotation;

    public float minAngle => _mover.limits.minAngle;

    public float maxAngle => _mover.limits.maxAngle;

    public float snapAngle => _mover.limits.snapStep;

    public Vector3 worldAxis => transform.TransformDirection(_mover.limits.rotationAxis);

    public float GetNearestSnapAngle(float angle) => MathF.Round(angle / snapAngle) * snapAngle;

    public void SetMover(Mover mover) => _mover = mover;

    public bool IsMoving() => _state != State.Rest;

    public bool IsControlled() => _state == State.Controlled;

    /// <summary>Turns the piece. The angle is neither clamped nor wrapped.</summary>
    public void SetRotationToAngle(float angle)
    {
        var info = _mover.motionInfo;
        info.CurrentAngle = angle;
        transform.LocalRotation = info.InitLocalRot * info.Turn(_mover.limits);
    }

    public void StartControl() => CurrentState = State.Controlled;

    /// <summary>Starts the snap, at the speed of the last frame.</summary>
    public void EndControl()
    {
        snapMotion.SetRange(wrapping: !limitRotation, minAngle, maxAngle, snapAngle);
        snapMotion.Start(currentAngle, _mover.motionInfo.GetRotationalMomentum());
        CurrentState = State.Snapping;
    }

    /// <summary>Where the piece would come to rest if it were let go now, at the speed of the last frame.</summary>
    public float RestingAngle() =>
        snapMotion.RestingPlace(
            wrapping: !limitRotation,
            minAngle,
            maxAngle,
            snapAngle,
            currentAngle,
            _mover.motionInfo.GetRotationalMomentum()
        );

    public void ForceRest() => CurrentState = State.Rest;

    public void Tick(float deltaTime)
    {
        if (_state != State.Snapping)
            return;
        SetRotationToAngle(snapMotion.Advance(deltaTime));
        if (!snapMotion.stationary)
            return;
        SetRotationToAngle(snapMotion.GetTargetPosition());
        CurrentState = State.Rest;
    }
}
