using Edgewise.Engine.Animation;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>A chain of walkable faces along a spline, switched on as far as it has grown. It draws nothing.</summary>
public sealed class NoodleNav : ProgressMeshGenerator, INavFaceProvider, IDiscoverable<INavFaceProvider>, IAfterLoad
{
    private const float SideEdgeOffset = 0.05f;

    /// <summary>The growth at each time of the timeline, for <see cref="NooodleNavLockingSetup"/> to invert.</summary>
    public Curve? LockingCurve;

    /// <summary>The earliest time of the timeline allowed for each place of the player along the vine.</summary>
    public Curve? InverseLockingCurve;

    /// <summary>The player of the timeline that grows this vine.</summary>
    public TimelinePlayer? PlayableDirector;

    /// <summary>A stem may go on growing under the player; any other vine locks the mover that grows it.</summary>
    public bool IsStem;
    public bool useSideEdges;

    private readonly List<NavFace> _navFaces = [];

    [Authored]
    private int _sampleCount;

    /// <summary>When given, the number of faces is worked out at load so that each is about this long.</summary>
    [Authored]
    private float _faceLength;

    /// <summary>The first knot follows it, and the first edge looks along its -x, or with targetLeft its +x.</summary>
    [Authored]
    private Transform? _startTarget;

    [Authored]
    private bool _targetLeft;

    /// <summary>The last knot follows it, and the last edge looks along its -z.</summary>
    [Authored]
    private Transform? _endTarget;

    /// <summary>Along the vine: at 0 a face looks at the camera, at 1 straight up.</summary>
    [Authored]
    private Curve _endUpBlendCurve = Curve.Constant(0f);

    [Authored]
    private NoodleNavJunction[] _navJunctions = [];
    private ComputeNavPositionsJob _job = null!;
    private CharacterController? _currentCharacter;

    /// <summary>The share of the vine up to the end of the face on which the player last stood.</summary>
    public float CharacterT { get; private set; }

    /// <summary>The earliest time of the timeline that leaves that face in place.</summary>
    public float LockingValue { get; private set; }

    bool INavFaceProvider.LocksMover => false;

    public IReadOnlyList<NavFace> GetNavFaces() => _navFaces;

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    public void OnAfterLoad()
    {
        if (_faceLength > 0f)
            _sampleCount = Scalar.CeilToInt(Container.Spline.Measured.GetLength() / _faceLength);
    }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(InverseLockingCurve is not null, "it needs an inverseLockingCurve to be stood on", this);
    }

    internal void ScheduleJob()
    {
        var spline = Container.Spline;
        (_job.StartEdge, _job.EndEdge) = (null, null);
        if (_startTarget.IsAlive())
        {
            spline.MoveKnot(0, Transform.InverseTransformPoint(_startTarget.Position));
            _job.StartEdge = Rotations.Look(_targetLeft ? _startTarget.Right : -_startTarget.Right, _startTarget.Up);
        }
        if (_endTarget.IsAlive())
        {
            spline.MoveKnot(spline.Knots.Length - 1, Transform.InverseTransformPoint(_endTarget.Position));
            _job.EndEdge = Rotations.Look(-_endTarget.Forward, _endTarget.Up);
        }
        _job.Schedule(spline.Measured, Transform.ToWorld);
    }

    internal void ApplyJobResults()
    {
        _job.Complete();
        _currentCharacter ??= CharacterController.GetPlayer();
        var playersFace = _currentCharacter.IsAlive() ? _currentCharacter.GetCurrentFace() : null;
        for (int i = 0; i < _navFaces.Count; i++)
        {
            var face = _navFaces[i];
            if (face == playersFace)
                RecordPlayerOn(i);
            face.enable = Progress > _job.ShareOf(i);
            _job.Pose(face, i);
        }
        foreach (var junction in _navJunctions)
            Place(junction);
        NavService.Instance?.RequestNavRecalculation();
    }

    protected override void InitializeResources()
    {
        _job = new(_sampleCount, _endUpBlendCurve);
        for (int i = 0; i < _sampleCount; i++)
            _navFaces.Add(CreateFace());

        // Posed now, so that a character restored onto the vine in the first frame finds it.
        ScheduleJob();
        _job.Complete();
        for (int i = 0; i < _sampleCount; i++)
            _job.Pose(_navFaces[i], i);
    }

    protected override void DeinitializeResources() => _navFaces.Clear();

    protected override void OnEnable()
    {
        this.RegisterDiscoverable();
        NoodleNavUpdater.NoodleNavs.Add(this);
    }

    protected override void OnDisable()
    {
        this.DeregisterDiscoverable();
        NoodleNavUpdater.NoodleNavs.Remove(this);
    }

    private NavFace CreateFace()
    {
        var face = new NavFace { Creator = SceneObject, navAudioType = NavFace.NavAudioType.Leaves };
        NavEdge[] ends = [Edge(Vector3.Forward, 0.5f), Edge(Vector3.Back, 0.5f)];
        face.edges = new(
            useSideEdges ? [.. ends, Edge(Vector3.Left, SideEdgeOffset), Edge(Vector3.Right, SideEdgeOffset)] : ends
        );
        return face;

        NavEdge Edge(Vector3 outward, float distance) => new(face, outward * distance, Rotations.Look(outward));
    }

    private void RecordPlayerOn(int index)
    {
        NoodleNavManager.Instance?.CharacterNoodle = this;
        CharacterT = (index + 1f) / _navFaces.Count;
        LockingValue = InverseLockingCurve?.Evaluate(CharacterT) ?? 0f;
    }

    /// <summary>Puts a joiner on the first face past its place, or beyond the last face on the one before it.</summary>
    private void Place(NoodleNavJunction junction)
    {
        if (!junction.Joiner.IsAlive())
            return;
        float share = junction.splinePosition;
        for (int i = 0; i < _navFaces.Count; i++)
        {
            bool isJustBefore = _job.ShareOf(Math.Max(0, i - 1)) < share && share < _job.ShareOf(i);
            if (isJustBefore || (i == _navFaces.Count - 2 && _job.ShareOf(i) < share))
                junction.Joiner.Transform.SetPose(_navFaces[i].worldPosition, _navFaces[i].worldRotation);
        }
    }
}
