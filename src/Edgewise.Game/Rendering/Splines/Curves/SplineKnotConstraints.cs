namespace Edgewise.Game.Rendering;

/// <summary>Pulls knots of the splines on this object toward other objects.</summary>
public sealed class SplineKnotConstraints : Component
{
    /// <summary>The share of the remaining gap that is closed in each frame.</summary>
    public float Weight;

    [Authored]
    private KnotConstraint[] _knotConstraints = [];
    private SplineContainer _splineContainer = null!;

    protected override void OnEnable() => _splineContainer = SplineContainer.Beside(this);

    protected override void OnUpdate()
    {
        foreach (var constraint in _knotConstraints)
        {
            var spline = _splineContainer.Splines[constraint.splineIndex];
            var from = spline.Knots[constraint.knotIndex].Position;
            var to = Transform.InverseTransformPoint(constraint.target.Position);
            spline.MoveKnot(constraint.knotIndex, Vectors.LerpUnclamped(from, to, Weight));
        }
    }

    private sealed class KnotConstraint
    {
        [Authored(Required = true)]
        public Transform target { get; set; } = null!;
        public int splineIndex { get; set; }
        public int knotIndex { get; set; }
    }
}
