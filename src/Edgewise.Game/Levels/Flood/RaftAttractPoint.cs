using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>A mooring: the first raft to drift within its radius is held here, unless a better mooring takes it.</summary>
public sealed class RaftAttractPoint : Component
{
    public float Radius = 1;

    /// <summary>A raft leaves its mooring only for a free one of strictly higher priority.</summary>
    public int Priority;

    /// <summary>Also turns a moored raft to the mooring's heading.</summary>
    public bool SnapAngle;

    [NotAuthored]
    public RaftScript? Occupier { get; set; }

    public float RadiusSqr => Radius * Radius;

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);
}
