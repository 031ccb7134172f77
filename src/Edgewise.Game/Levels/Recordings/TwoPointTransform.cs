using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Measures how far something has come between two points, and drives a recording or its own pose by that.</summary>
public sealed class TwoPointTransform : Component, IGizmoSource, IChecked
{
    /// <summary>This near to an end counts as being there.</summary>
    private const float EndZone = 0.05f;

    [Authored(Required = true)]
    private Transform _distanceCheckA = null!;

    [Authored(Required = true)]
    private Transform _distanceCheckB = null!;

    [Authored(Required = true)]
    private Transform _distanceChecker = null!;

    [Authored]
    private Transform? _positionA;

    [Authored]
    private Transform? _positionB;

    /// <summary>When set, it is driven in place of this object's pose.</summary>
    [Authored]
    private TransformRecorderGroup? _recorderGroup;

    /// <summary>Seconds.</summary>
    [Authored]
    private float _smoothing = 1;

    [Authored]
    private float _maxSpeed = 1;

    /// <summary>
    /// Whether it begins at the pose measured where the checker stands as the scene starts, rather than at A's and
    /// gliding from there: a pose that should not be seen until the checker comes near it.
    /// </summary>
    [Authored]
    private bool _startsMeasured;

    private float _currentVelocity;
    private float _currentRatio;
    private bool _hasMeasured;

    public void DrawGizmos()
    {
        DebugOverlay.Sphere(_distanceCheckA.Position, 0.5f, Color.White);
        DebugOverlay.Sphere(_distanceCheckB.Position, 0.5f, Color.White);
    }

    public void Check(ContentReport report) =>
        report.Require(
            _recorderGroup is not null || (_positionA is not null && _positionB is not null),
            "give it either a recorder group or two poses",
            this
        );

    protected override void OnLateUpdate()
    {
        if (_startsMeasured && !_hasMeasured)
            _currentRatio = TargetRatio();
        else
            Approach(TargetRatio());
        _hasMeasured = true;
        if (_recorderGroup is not null)
            _recorderGroup.normalizedPlayhead = _currentRatio;
        else if (_positionA is { } a && _positionB is { } b)
        {
            Transform.SetPose(
                Vectors.Lerp(a.Position, b.Position, _currentRatio),
                Rotations.Slerp(a.Rotation, b.Rotation, _currentRatio)
            );
        }
    }

    private float TargetRatio()
    {
        var toA = _distanceCheckA.Position - _distanceChecker.Position;
        var toB = _distanceCheckB.Position - _distanceChecker.Position;
        var (fromA, fromB) = (toA.Length(), toB.Length());
        bool isOutside = Vector3.Dot(toA.Normalized, toB.Normalized) > 0.01f;
        if (isOutside || fromA + fromB == 0)
            return fromA < fromB ? 0 : 1;
        return (fromA / (fromA + fromB)) switch
        {
            > 1 - EndZone => 1,
            < EndZone => 0,
            var ratio => ratio,
        };
    }

    // A critically damped spring whose goal is never farther off than the top speed allows, and that never overshoots.
    private void Approach(float target)
    {
        float goal = Scalar.MoveTowards(_currentRatio, target, _maxSpeed * MathF.Max(_smoothing, 0.0001f));
        float next = Scalar.SmoothDamp(_currentRatio, goal, ref _currentVelocity, _smoothing, Time.Delta);
        if (target > _currentRatio == next > target)
            (next, _currentVelocity) = (target, 0);
        _currentRatio = next;
    }
}
