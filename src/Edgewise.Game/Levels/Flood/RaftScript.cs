using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>A raft that drifts until a free mooring comes within reach, and is then pinned to it.</summary>
public sealed class RaftScript : Component
{
    private RaftAttractPoint? _currentAttractPoint;

    /// <summary>Where a rider stands: the raft's first walkable face.</summary>
    [NotAuthored]
    public NavFace? navFace { get; private set; }

    /// <summary>Claimed by the first character sent aboard, and never given up.</summary>
    [NotAuthored]
    public CharacterController? rider { get; set; }

    public bool HasRider => rider is not null;

    public RaftAttractPoint? CurrentAttractPoint => _currentAttractPoint;

    public void OccupyAttractPoint(RaftAttractPoint point)
    {
        _currentAttractPoint = point;
        point.Occupier = this;
    }

    public void VacateAttractPoint()
    {
        _currentAttractPoint?.Occupier = null;
        _currentAttractPoint = null;
    }

    /// <summary>
    /// Whether the ray passes through the raft as it is drawn, its hull, rails and lamp as well as its deck: a hand that
    /// presses any of it means the raft.
    /// </summary>
    public bool IsDrawnAlong(Ray ray)
    {
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
        {
            if (renderer.Enabled && renderer.Bounds.IsCrossedBy(ray))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Answers a hand that tried to move the raft: only its scene moves it, a bell or the tide, so the refused ring
    /// closes over the whole raft as it is drawn, with the refused sound.
    /// </summary>
    public void RefuseHand()
    {
        if (NavService.Instance?.navIndicator.IfAlive() is not { } indicator)
            return;
        Bounds? drawn = null;
        foreach (var renderer in FindAllInChildren<MeshRenderer>())
            drawn = drawn is { } box ? box.Including(renderer.Bounds) : renderer.Bounds;
        if (drawn is { } whole)
            indicator.PlayRefusedPingOver(whole);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);

    protected override void OnStart()
    {
        if (FindInChildren<GeoChunk>() is { geoFaceNavPairs: [var first, ..] })
            navFace = first.navFace;
    }

    protected override void OnUpdate()
    {
        var points = DiscoverableManager.Instance.GetDiscoverables<RaftAttractPoint>();
        var position = Transform.Position;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point.Occupier is not null)
                continue;
            if (Vector3.DistanceSquared(point.Transform.Position, position) >= point.RadiusSqr)
                continue;
            if (_currentAttractPoint is null)
                OccupyAttractPoint(point);
            else if (_currentAttractPoint.Priority < point.Priority)
            {
                VacateAttractPoint();
                OccupyAttractPoint(point);
            }
        }
        if (_currentAttractPoint is not { } current)
            return;
        var moored = current.Transform.Position;
        Transform.Position = new(moored.X, position.Y, moored.Z);
        if (current.SnapAngle)
            Transform.EulerAngles = current.Transform.EulerAngles;
    }
}
