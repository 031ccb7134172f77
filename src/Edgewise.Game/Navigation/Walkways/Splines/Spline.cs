using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>A walkway through two or more knots, which bends when they move. Its faces are made once, and then only moved.</summary>
// After whatever moves the knots, and before the walk graph is rebuilt.
[RunOrder(Phase.LateUpdate, -60)]
public sealed class Spline : Component, INavFaceProvider, IDiscoverable<INavFaceProvider>, IChecked
{
    [Flags]
    public enum Side
    {
        None = 0,
        Above = 1,
        Below = 2,
        Left = 4,
        Right = 8,
        All = 15,
    }

    private const int LengthSteps = 8;

    private static readonly (Side Side, Vector2 Up)[] Sides =
    [
        (Side.Above, Vector2.UnitY),
        (Side.Below, -Vector2.UnitY),
        (Side.Left, -Vector2.UnitX),
        (Side.Right, Vector2.UnitX),
    ];

    [Authored(Required = true)]
    private Mesh2d? _shape;

    /// <summary>Rings from one knot to the next, both ends included.</summary>
    [Authored]
    private int _edgeDensity = 8;

    /// <summary>The curve passes through each along its forward; its scale along z is the length of its handles.</summary>
    [Authored(Required = true)]
    private Transform[] _knots = [];

    [Authored]
    private SideColors _vertexColours;

    [Authored]
    private bool _endCapGeometry;

    /// <summary>Blends the rings' up from the first knot to the last, ignoring those between.</summary>
    [Authored]
    private bool _sweepDownwards;

    /// <summary>Keeps the rings square to the curve, and upside down.</summary>
    [Authored]
    private bool _correctRotation;

    [Authored]
    private Side _generateNav;

    [Authored]
    private bool _disableSideEdges;

    /// <summary>Adds a face, without edges, across each end.</summary>
    [Authored]
    private bool _endCapNavigation;

    [Authored]
    private int _navFacesPerSide = 16;

    [Authored]
    private NavFace.NavAudioType _navAudioType;

    /// <summary>Walkers stand straight up on it as it climbs, as on a stair, rather than square to its slope.</summary>
    [Authored]
    private bool _upright;

    /// <summary>The width and the height of the box whose sides are walked on.</summary>
    [Authored]
    private Vector2 _navScale = Vector2.One;

    [Authored]
    private Vector2 _navOffset;

    [Authored]
    private SplineSampler[] _childSplineSamplers = [];

    private readonly KnotChain _chain = new();
    private readonly SplineFaceLayout _layout = new();
    private readonly Sweep _sweep = new();
    private readonly Mesh _mesh = new("Generated Spline Mesh");
    private SplineNavFace[] _splineNavFaces = [];
    private NavFace[] _navFaces = [];
    private bool _splineNeedsRecalculating = true;
    private bool _navigationNeedsRecalculating;
    private uint _poseStamp;

    bool INavFaceProvider.LocksMover => false;

    public void Init(Transform start, Transform end, Mesh2d shape)
    {
        (_knots, _shape) = ([start, end], shape);
        _splineNeedsRecalculating = true;
    }

    /// <summary>Each walkable side from the first knot to the last; then the end faces, the last knot's first.</summary>
    public IReadOnlyList<NavFace> GetNavFaces() => _navFaces;

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    /// <summary>The pose in the world of the ring at t, which runs from 0 to 1 with an equal share between any two knots.</summary>
    public void Sample(float t, out Vector3 position, out Quaternion rotation)
    {
        var local = new OrientedPoint(Vector3.Zero, Quaternion.Identity);
        if (TryReadKnots())
        {
            var along = Scalar.Clamp01(t) * _chain.SegmentCount;
            var segment = Math.Min((int)along, _chain.SegmentCount - 1);
            local = _chain.SampleLocal(segment, along - segment, _sweepDownwards, _correctRotation);
        }
        (position, rotation) = (Transform.TransformPoint(local.position), Transform.Rotation * local.rotation);
    }

    /// <summary>The length in the world, a little short on tight bends.</summary>
    public float EstimateLength()
    {
        if (!TryReadKnots())
            return 0;
        var length = 0f;
        for (var segment = 0; segment < _chain.SegmentCount; segment++)
        {
            var curve = _chain.Segment(segment);
            for (var step = 0f; step < LengthSteps; step++)
            {
                var chord = curve.PointAt((step + 1) / LengthSteps) - curve.PointAt(step / LengthSteps);
                length += Transform.TransformVector(chord).Length();
            }
        }
        return length;
    }

    void IChecked.Check(ContentReport report)
    {
        report.Require(_knots.Length >= 2, "a spline needs at least 2 knots");
        report.Require(_edgeDensity >= 2, "edgeDensity must be at least 2");
    }

    /// <summary>The sides that have faces, in the order in which their faces are listed.</summary>
    public void GetSidesWithNav(ref FixedSpanList<Side> sides)
    {
        sides.Clear();
        foreach (var (side, _) in Sides)
        {
            if ((_generateNav & side) != 0)
                sides.Add(side);
        }
    }

    /// <summary>So many faces on each side that has them, and one on each end if asked for.</summary>
    public int GetRequiredNavFaceCount()
    {
        var sides = new FixedSpanList<Side>(stackalloc Side[Sides.Length]);
        GetSidesWithNav(ref sides);
        return sides.Length * _navFacesPerSide + (_endCapNavigation ? 2 : 0);
    }

    protected override void OnCreate()
    {
        AllocateNavObjects();
        Get<MeshRenderer>()?.Mesh = _mesh;
        Get<MeshCollider>()?.Mesh = _mesh;
    }

    protected override void OnEnable()
    {
        this.RegisterDiscoverable();
        SetFacesEnabled(true);
    }

    protected override void OnLateUpdate()
    {
        if (_shape is null || !TryReadKnots())
            return;

        var hasMoved = _splineNeedsRecalculating || _poseStamp != Transform.ChangeStamp;
        _poseStamp = Transform.ChangeStamp;
        _navigationNeedsRecalculating |= hasMoved && _generateNav != Side.None;
        if (_splineNeedsRecalculating)
        {
            _splineNeedsRecalculating = false;
            GenerateMesh(_shape);
            UpdateNavFaces();
            foreach (var sampler in _childSplineSamplers)
                sampler.UpdateTransform();
        }

        if (_navigationNeedsRecalculating && NavService.InstanceOrNull is { } navigation)
        {
            _navigationNeedsRecalculating = false;
            foreach (var face in _splineNavFaces)
                face.Follow(Transform);
            navigation.RequestNavRecalculation();
        }
    }

    protected override void OnDisable()
    {
        this.DeregisterDiscoverable();
        SetFacesEnabled(false);
    }

    private bool TryReadKnots()
    {
        if (_knots.Length < 2)
            return false;
        _splineNeedsRecalculating |= _chain.HasAnyKnotMoved(Transform, _knots);
        return true;
    }

    // Once: later bends only move the faces and their edges.
    private void AllocateNavObjects()
    {
        _splineNavFaces = new SplineNavFace[GetRequiredNavFaceCount()];
        for (var i = 0; i < _splineNavFaces.Length; i++)
            _splineNavFaces[i] = SplineFaceLayout.CreateFace(SceneObject, _navAudioType, _upright);
        _navFaces = Array.ConvertAll(_splineNavFaces, face => face.navFace);
    }

    private void SetFacesEnabled(bool enabled)
    {
        foreach (var face in _navFaces)
            face.enable = enabled;
    }

    private void GenerateMesh(Mesh2d shape)
    {
        _sweep.Begin(shape, _vertexColours);
        for (var segment = 0; segment < _chain.SegmentCount; segment++)
        for (var ring = 0; ring < _edgeDensity; ring++)
        {
            var t = ring / (_edgeDensity - 1f);
            _sweep.AddRing(_chain.SampleLocal(segment, t, _sweepDownwards, _correctRotation).Frame, t);
        }
        if (_endCapGeometry)
            _sweep.AddCaps(
                _chain.First.LocalToWorldVector(Vector3.Back),
                _chain.Last.LocalToWorldVector(Vector3.Forward)
            );
        _sweep.WriteTo(_mesh);
    }

    private void UpdateNavFaces()
    {
        var unlaid = _splineNavFaces.AsSpan();
        var sides = new FixedSpanList<Side>(stackalloc Side[Sides.Length]);
        GetSidesWithNav(ref sides);
        foreach (var side in sides)
        {
            // The table is in the order of the sides' bits.
            var up = Sides[BitOperations.TrailingZeroCount((uint)side)].Up;
            _layout.Lay(_chain, up, _navScale, _navOffset, unlaid[.._navFacesPerSide], _disableSideEdges ? 2 : 4);
            unlaid = unlaid[_navFacesPerSide..];
        }

        if (!_endCapNavigation)
            return;
        PlaceEndFace(unlaid[0], _chain.Last, Vector3.Forward);
        PlaceEndFace(unlaid[1], _chain.First, Vector3.Back);
    }

    private static void PlaceEndFace(SplineNavFace face, OrientedPoint knot, Vector3 outward) =>
        (face.localPosition, face.localRotation) = (knot.position, knot.rotation * Rotations.Look(Vector3.Up, outward));
}
