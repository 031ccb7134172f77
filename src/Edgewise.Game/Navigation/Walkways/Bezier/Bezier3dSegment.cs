using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Navigation;

/// <summary>A beam that curves from one transform to another, walkable on up to four sides.</summary>
/// <remarks>The segments under one parent form a chain, in their order there, and their strips are joined.</remarks>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public class Bezier3dSegment : Component, INavFaceProvider, IDiscoverable<INavFaceProvider>, IChecked, IGizmoSource
{
    private const float _lengthLookupStep = 0.05f;
    private const int LengthSteps = 20;

    [Authored(Required = true)]
    private Mesh2d _shape2d = null!;

    /// <summary>Cross-sections along the curve, both ends included.</summary>
    [Authored]
    private int _edgeRingCount = 8;

    [Authored(Required = true)]
    private Transform? _startPoint;

    [Authored(Required = true)]
    private Transform? _endPoint;

    [Authored]
    private bool _generateNavOnTop = true;

    [Authored]
    private bool _generateNavOnBottom;

    [Authored]
    private bool _generateNavOnLeft;

    [Authored]
    private bool _generateNavOnRight;

    [Authored]
    private bool _generateSideEdges = true;

    /// <summary>The last segment of the chain leads back to the first.</summary>
    [Authored]
    private bool _looped;

    /// <summary>Lets the object's scale act on the mesh and the faces, which otherwise keep their size in the world.</summary>
    [Authored]
    private bool _allowMeshScaling;

    [Authored]
    private Color _topVertexColor = Color.Black;

    [Authored]
    private Color _bottomVertexColor = Color.Black;

    [Authored]
    private Color _leftVertexColor = Color.Black;

    [Authored]
    private Color _rightVertexColor = Color.Black;

    /// <summary>Bends with the end transforms, and locks the movers that carry them while someone stands here.</summary>
    [Authored]
    private bool _updateAtRuntime;

    [Authored]
    private bool _drawBezier;

    [Authored]
    private bool _drawPoints;

    /// <summary>Quarter turns between these strips and the next segment's: with 1, its top continues this one's right.</summary>
    [Authored]
    private int _twistIndex;

    [Authored]
    private bool _snapEdgesOnStartup = true;

    // In their order round the beam, which is what a twist counts along.
    private readonly NavStrip[] _navFaces =
    [
        new(SplineNavSide.Top),
        new(SplineNavSide.Right),
        new(SplineNavSide.Bottom),
        new(SplineNavSide.Left),
    ];

    private readonly List<NavFace> _navFaceCache = [];
    private readonly ArcLengthTable _lengthLookup = new();
    private readonly Mesh _mesh = new("GeneratedBezier3dSegment");
    private readonly Sweep _sweep = new();
    private (uint Start, uint End) _builtFor;
    private bool _firstFrame = true;

    public Transform? Start => _startPoint;
    public Transform? End => _endPoint;

    [MemberNotNullWhen(true, nameof(_startPoint), nameof(_endPoint))]
    public bool HasValidPoints => _startPoint.IsAlive() && _endPoint.IsAlive();

    /// <summary>The strips: top, right, bottom, left.</summary>
    public IReadOnlyList<NavStrip> NavFaces => _navFaces;

    private CubicBezier Curve => new(GetPoint(0), GetPoint(1), GetPoint(2), GetPoint(3));

    private Matrix4x4 ToMeshSpace =>
        _allowMeshScaling
            ? new OrientedPoint(Transform.Position, Transform.Rotation).Frame.Inverted
            : Transform.ToLocal;

    /// <summary>The strips in the order in which their faces are handed out: top, bottom, left, right.</summary>
    private static ReadOnlySpan<int> ListedOrder => [0, 2, 3, 1];

    public void Init(Transform start, Transform end, Mesh2d shape) =>
        (_startPoint, _endPoint, _shape2d) = (start, end, shape);

    public IReadOnlyList<NavFace> GetNavFaces() => _navFaceCache;

    /// <summary>Every face of the strips, top, bottom, left, right, as they are when each pass reads them.</summary>
    public IEnumerable<SplineNavFace> AllNavFaces()
    {
        for (var i = 0; i < _navFaces.Length; i++)
        {
            foreach (var face in _navFaces[ListedOrder[i]].Faces)
                yield return face;
        }
    }

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    public Bezier3dSegment? GetNextSegment()
    {
        if (Transform.Parent is not { } chain)
            return null;
        var next = Transform.SiblingIndex + 1;
        return next < chain.Children.Length || _looped
            ? chain.Children[next % chain.Children.Length].Get<Bezier3dSegment>()
            : null;
    }

    /// <summary>A control point in the world, 0 to 3. An end's scale along z acts twice on the length of its handle.</summary>
    public Vector3 GetPoint(int index) =>
        !HasValidPoints
            ? Vector3.Zero
            : index switch
            {
                0 => _startPoint.Position,
                1 => _startPoint.TransformPoint(Vector3.Forward * _startPoint.LocalScale.Z),
                2 => _endPoint.TransformPoint(Vector3.Back * _endPoint.LocalScale.Z),
                3 => _endPoint.Position,
                _ => Vector3.Zero,
            };

    public OrientedPoint GetBezierOrientedPoint(float t)
    {
        t = Scalar.Clamp01(t);
        var curve = Curve;
        var up = HasValidPoints ? Vectors.LerpUnclamped(_startPoint.Up, _endPoint.Up, t) : Vector3.Up;
        return new OrientedPoint(curve.PointAt(t), Rotations.Look(curve.DerivativeAt(t), up));
    }

    public void UpdateLengthLookup()
    {
        var curve = Curve;
        _lengthLookup.Clear();
        for (var i = 0; i <= LengthSteps; i++)
            _lengthLookup.Add(curve.PointAt(i * _lengthLookupStep));
    }

    /// <summary>The curve's parameter at a distance along it; 1 for a distance that is not on it.</summary>
    public float GetTForLength(float length)
    {
        if (_lengthLookup.IsEmpty)
            UpdateLengthLookup();
        return _lengthLookup.TryLocate(length, out var index, out var fraction)
            ? _lengthLookupStep * (index + fraction)
            : 1;
    }

    /// <summary>Builds the mesh and lays the faces for where the end transforms are now.</summary>
    public void GenerateMesh()
    {
        if (!HasValidPoints)
        {
            D.Error("Check that StartPoint and EndPoint references are set up correctly", this);
            return;
        }
        _builtFor = (_startPoint.ChangeStamp, _endPoint.ChangeStamp);

        var toMesh = ToMeshSpace;
        _sweep.Begin(_shape2d, new(_topVertexColor, _bottomVertexColor, _leftVertexColor, _rightVertexColor));
        for (var ring = 0; ring < _edgeRingCount; ring++)
        {
            var t = ring / (_edgeRingCount - 1f);
            _sweep.AddRing(GetBezierOrientedPoint(t).Frame * toMesh, t);
        }
        _sweep.WriteTo(_mesh);
        Get<MeshRenderer>()?.Mesh = _mesh;

        UpdateLengthLookup();
        GenerateSplineNavFaces();
        AssignMeshCollider();
    }

    /// <summary>Lays the four strips along the curve as last measured, and joins their faces.</summary>
    public void GenerateSplineNavFaces()
    {
        var toMesh = ToMeshSpace;
        foreach (var strip in _navFaces)
            GenerateNavStrip(strip, toMesh);
        RequestRecomputeNavFaces();
    }

    /// <summary>Gives the mesh to the collider on this object, if it has one, so that rays meet the beam.</summary>
    public void AssignMeshCollider() => Get<MeshCollider>()?.Mesh = _mesh;

    /// <summary>Sets the edges of all faces again, with the joins to both neighbours, and tells navigation.</summary>
    public void RequestRecomputeNavFaces()
    {
        if (!HasValidPoints)
            return;
        UpdateNavFacePositionsAndRotations();
        _navFaceCache.Clear();
        foreach (var index in ListedOrder)
        {
            var strip = _navFaces[index];
            strip.Stitch(_startPoint, _endPoint);
            for (var i = 0; i < strip.Faces.Count; i++)
                _navFaceCache.Add(strip.Faces[i].navFace);
        }

        Rejoin();
        GetPreviousSegment()?.Rejoin();
        NavService.InstanceOrNull?.RequestNavRecalculation();
    }

    /// <summary>Joins the next segment's strips to these, and places the edges at the ends of the chain.</summary>
    public void SnapSegmentEdges()
    {
        UpdateNavFacePositionsAndRotations();
        if (GetNextSegment() is { } next)
        {
            next.UpdateNavFacePositionsAndRotations();
            for (var i = 0; i < _navFaces.Length; i++)
            {
                if (HasNavOn(_navFaces[i].Side))
                    next._navFaces[i].Continue(_navFaces[MathUtil.Modulo(i + _twistIndex, _navFaces.Length)]);
            }
        }
        SnapFirstLastEdges();
    }

    public void UpdateNavFacePositionsAndRotations()
    {
        foreach (var strip in _navFaces)
            strip.Follow(Transform);
    }

    public void DrawGizmos()
    {
        var curve = Curve;
        for (var i = 0; _drawBezier && i < LengthSteps; i++)
        {
            var t = i * _lengthLookupStep;
            DebugOverlay.Line(curve.PointAt(t), curve.PointAt(t + _lengthLookupStep), Color.White);
        }
        for (var i = 0; _drawPoints && i < 4; i++)
            DebugOverlay.Sphere(GetPoint(i), 0.1f, Color.Yellow);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(_edgeRingCount >= 2, "edgeRingCount must be at least 2");

    protected override void OnCreate()
    {
        if (HasValidPoints)
            GenerateMesh();
    }

    protected override void OnEnable()
    {
        this.RegisterDiscoverable();
        UpdateNavFacePositionsAndRotations();
        if (!_updateAtRuntime)
            return;
        _startPoint?.FindInParents<Mover>()?.ConsiderSplineAsChild(this);
        _endPoint?.FindInParents<Mover>()?.ConsiderSplineAsChild(this);
    }

    protected override void OnUpdate()
    {
        if (_updateAtRuntime && HasValidPoints && _builtFor != (_startPoint.ChangeStamp, _endPoint.ChangeStamp))
            GenerateMesh();
        if (_firstFrame)
        {
            _firstFrame = false;
            Rejoin();
        }
        UpdateNavFacePositionsAndRotations();
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    private bool HasNavOn(SplineNavSide side) =>
        side switch
        {
            SplineNavSide.Bottom => _generateNavOnBottom,
            SplineNavSide.Left => _generateNavOnLeft,
            SplineNavSide.Right => _generateNavOnRight,
            _ => _generateNavOnTop,
        };

    // The outer faces are centred half a unit from the ends, and the rest evenly between, about one unit apart.
    private void GenerateNavStrip(NavStrip strip, in Matrix4x4 toLocal)
    {
        var span = _lengthLookup.Total - 1;
        var gaps = Scalar.RoundToInt(span);
        strip.Resize(HasNavOn(strip.Side) && span >= 0 ? gaps + 1 : 0, _generateSideEdges, SceneObject);
        for (var i = 0; i < strip.Faces.Count; i++)
        {
            var distance = 0.5f + span * i / Math.Max(gaps, 1);
            strip.Place(i, GetBezierOrientedPoint(GetTForLength(distance)), toLocal, Transform.Rotation);
        }
    }

    private Bezier3dSegment? GetPreviousSegment() =>
        Transform.Parent is { } chain
            ? chain.Children[MathUtil.Modulo(Transform.SiblingIndex - 1, chain.Children.Length)].Get<Bezier3dSegment>()
            : null;

    private void Rejoin()
    {
        if (_snapEdgesOnStartup && !_firstFrame)
            SnapSegmentEdges();
    }

    private void SnapFirstLastEdges()
    {
        if (_looped || !HasValidPoints)
            return;
        foreach (var strip in _navFaces)
        {
            if (Transform.Parent is null || Transform.SiblingIndex == 0)
                strip.SnapStart(_startPoint);
            if (Transform.Parent is { } chain && chain.Children[^1] == Transform)
                strip.SnapEnd(_endPoint);
        }
    }
}
