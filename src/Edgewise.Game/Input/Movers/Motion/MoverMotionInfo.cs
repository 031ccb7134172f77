namespace Edgewise.Game.Input;

/// <summary>A mover's pose as a displacement and an angle from its origin, with their speeds and its explicit lock.</summary>
public sealed class MoverMotionInfo
{
    // A squared difference this small is rounding. Folding it into the origin every frame would make the piece drift.
    private const float UnmovedTolerance = 1e-12f;

    private Momentum _translationMomentum;
    private Momentum _rotationMomentum;
    private bool _motionLocked;

    /// <summary>The local position at displacement 0.</summary>
    public Vector3 InitLocalPos { get; private set; }

    /// <summary>The local rotation at angle 0.</summary>
    public Quaternion InitLocalRot { get; private set; } = Quaternion.Identity;

    /// <summary>In degrees and never wrapped: it counts past 360 and below 0.</summary>
    public float CurrentAngle { get; internal set; }

    public float CurrentDisplacement { get; internal set; }

    /// <summary>Makes the piece's present pose the origin.</summary>
    public void Reset(Transform transform)
    {
        (CurrentAngle, CurrentDisplacement) = (0f, 0f);
        (InitLocalPos, InitLocalRot) = (transform.LocalPosition, transform.LocalRotation);
    }

    public void UpdateMomentum(float time)
    {
        _translationMomentum.AddDatum(time, CurrentDisplacement);
        _rotationMomentum.AddDatum(time, CurrentAngle);
    }

    /// <summary>Units a second.</summary>
    public float GetTranslationMomentum() => _translationMomentum.GetMomentum();

    /// <summary>Degrees a second.</summary>
    public float GetRotationalMomentum() => _rotationMomentum.GetMomentum();

    public void ClearMomentum()
    {
        _translationMomentum.ClearMomentum();
        _rotationMomentum.ClearMomentum();
    }

    /// <summary>Moves the origin after a piece that something else has moved, so that displacement and angle hold.</summary>
    public void UpdateOrigin(Transform transform, MoverLimits limits)
    {
        UpdateInitLocalPosition(transform, limits);
        UpdateInitLocalRotation(transform, limits);
    }

    public void UpdateInitLocalPosition(Transform transform, MoverLimits limits)
    {
        var slide = Slide(transform, limits);
        if (Vector3.DistanceSquared(InitLocalPos + slide, transform.LocalPosition) > UnmovedTolerance)
            InitLocalPos = transform.LocalPosition - slide;
    }

    public void UpdateInitLocalRotation(Transform transform, MoverLimits limits)
    {
        var turn = Turn(limits);
        if ((InitLocalRot * turn - transform.LocalRotation).LengthSquared() > UnmovedTolerance)
            InitLocalRot = (transform.LocalRotation * turn.Inverted).Normalized;
    }

    public void Lock() => _motionLocked = true;

    public void UnLock() => _motionLocked = false;

    public bool Locked() => _motionLocked;

    internal Vector3 Slide(Transform transform, MoverLimits limits) =>
        transform.LocalRotation * limits.GetUnitPositionLS(CurrentDisplacement);

    internal Quaternion Turn(MoverLimits limits) => Rotations.AngleAxis(CurrentAngle, limits.rotationAxis);
}
