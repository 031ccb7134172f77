using Edgewise.Game.Flow;

namespace Edgewise.Game.Core;

/// <summary>One pooled motion of a transform. A complete tween is free for reuse.</summary>
public sealed class Tween
{
    private Type strategyType;
    private Transform? target;
    private Curve? curve;
    private Vector3 from;
    private Vector3 to;
    private Vector3 axis;
    private float throughAngle;
    private Quaternion initRotation;
    private float duration;
    private float runTime;

    public enum Type
    {
        /// <summary>Local rotation between two sets of Euler angles, the short way round.</summary>
        RotateFromTo,

        /// <summary>Local rotation through a full angle about an axis of the parent.</summary>
        RotateThroughAngleAxis,

        /// <summary>World position.</summary>
        Transform,

        /// <summary>Local position.</summary>
        LocalTransform,
        Scale,
    }

    public bool Complete { get; private set; } = true;

    public float progress => duration == 0 || curve is null ? 1 : Scalar.Clamp01(curve.Evaluate(runTime / duration));

    /// <summary>Counts the runs, so that whoever waits for one can tell when the tween has been handed on.</summary>
    internal int Run { get; private set; }

    /// <summary>Starts a run and writes its first value at once; with no duration, or in fast-forward, its last.</summary>
    public void Initalise(
        Type type,
        Transform target,
        Curve curve,
        Vector3 from,
        Vector3 to,
        float duration,
        float rotateThroughAngle = 0,
        Vector3 rotateAxis = default
    )
    {
        (strategyType, this.target, this.curve, this.from, this.to) = (type, target, curve, from, to);
        (this.duration, throughAngle, axis) = (duration, rotateThroughAngle, rotateAxis);
        initRotation = target.LocalRotation;
        Run++;

        Complete = duration == 0 || GameStart.FASTFORWARD;
        runTime = Complete ? duration : 0;
        Sample(target);
    }

    public void Update()
    {
        if (!target.IsAlive())
        {
            ResetTween();
            return;
        }
        runTime += Time.Delta;
        Sample(target);
        Complete = runTime >= duration;
    }

    public void ResetTween() => (target, Complete) = (null, true);

    private void Sample(Transform transform)
    {
        switch (strategyType)
        {
            case Type.RotateFromTo:
                transform.LocalRotation = Rotations.Slerp(Rotations.Euler(from), Rotations.Euler(to), progress);
                break;
            case Type.RotateThroughAngleAxis:
                transform.LocalRotation = Rotations.AngleAxis(throughAngle * progress, axis) * initRotation;
                break;
            case Type.Transform:
                transform.Position = CurrentVector();
                break;
            case Type.LocalTransform:
                transform.LocalPosition = CurrentVector();
                break;
            case Type.Scale:
                transform.LocalScale = CurrentVector();
                break;
        }
    }

    // The end is exact, free of the interpolation's rounding: walkways have to meet there.
    private Vector3 CurrentVector() => progress is < 1 and var share ? Vectors.LerpUnclamped(from, to, share) : to;
}
