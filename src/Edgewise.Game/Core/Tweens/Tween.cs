using Edgewise.Game.Flow;

namespace Edgewise.Game.Core;

/// <summary>Writes a tween's present value into its target.</summary>
public delegate void SampleStrategy(Tween tween);

/// <summary>One pooled motion of a transform. A complete tween is free for reuse.</summary>
public sealed class Tween
{
    // Shared by every tween, so that starting one allocates nothing. Made by each new tween system.
    private static SampleStrategy? translateStrategy;
    private static SampleStrategy? localTranslateStrategy;
    private static SampleStrategy? rotateStrategy;
    private static SampleStrategy? rotateThroughAngleStrategy;
    private static SampleStrategy? scaleStrategy;

    private SampleStrategy? _myStrategy;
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

    /// <summary>Makes the five samplers that all tweens share.</summary>
    public static void ResetStrategies()
    {
        translateStrategy = SampleTranslate;
        localTranslateStrategy = LocalTranslate;
        rotateStrategy = SampleRotate;
        rotateThroughAngleStrategy = SampleRotateThroughAngle;
        scaleStrategy = SampleScale;
    }

    /// <summary>Picks the shared sampler that writes what the type moves.</summary>
    public void SetStrategy(Type type) =>
        _myStrategy =
            type switch
            {
                Type.RotateFromTo => rotateStrategy,
                Type.RotateThroughAngleAxis => rotateThroughAngleStrategy,
                Type.Transform => translateStrategy,
                Type.LocalTransform => localTranslateStrategy,
                Type.Scale => scaleStrategy,
                _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
            } ?? throw new InvalidOperationException("Tweens sample only once a tween system has made the samplers.");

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
        (this.target, this.curve, this.from, this.to) = (target, curve, from, to);
        (this.duration, throughAngle, axis) = (duration, rotateThroughAngle, rotateAxis);
        initRotation = target.LocalRotation;
        Run++;
        runTime = 0;
        Complete = false;
        SetStrategy(type);
        _myStrategy!(this);

        if (duration == 0 || GameStart.FASTFORWARD)
        {
            runTime = duration;
            _myStrategy(this);
            Complete = true;
        }
    }

    public void Update()
    {
        if (!target.IsAlive())
        {
            ResetTween();
            return;
        }
        runTime += Time.Delta;
        _myStrategy!(this);
        Complete = runTime >= duration;
    }

    public void ResetTween() => (target, Complete) = (null, true);

    private static void SampleTranslate(Tween tween) => tween.target!.Position = tween.CurrentVector();

    private static void LocalTranslate(Tween tween) => tween.target!.LocalPosition = tween.CurrentVector();

    private static void SampleScale(Tween tween) => tween.target!.LocalScale = tween.CurrentVector();

    /// <summary>The short way round between the two orientations.</summary>
    private static void SampleRotate(Tween tween) =>
        tween.target!.LocalRotation = Rotations.Slerp(
            Rotations.Euler(tween.from),
            Rotations.Euler(tween.to),
            tween.progress
        );

    /// <summary>The whole angle, turned about the parent's axis.</summary>
    private static void SampleRotateThroughAngle(Tween tween) =>
        tween.target!.LocalRotation =
            Rotations.AngleAxis(tween.throughAngle * tween.progress, tween.axis) * tween.initRotation;

    // The end is exact, free of the interpolation's rounding: walkways have to meet there.
    private Vector3 CurrentVector() => progress is < 1 and var share ? Vectors.LerpUnclamped(from, to, share) : to;
}
