using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>While enabled, stops characters from crossing between faces near it, whatever the links say.</summary>
public abstract class NavBlocker : Component, IDiscoverable<NavBlocker>
{
    /// <summary>The navigation layers whose characters find no path through; -1 is all of them.</summary>
    [NavLayer(GenericLayerAttributeType.Mask)]
    public int BlockingNavLayersMask = GenericLayerValueUtils.Everything;

    [Authored]
    private bool _breakNavConnections;

    /// <summary>The blockers that are enabled now.</summary>
    public static IReadOnlyList<NavBlocker> InForce => DiscoverableManager.Instance.GetDiscoverables<NavBlocker>();

    /// <summary>Also removes the links themselves, for characters of every layer.</summary>
    public bool BreaksNavConnections => _breakNavConnections;

    public void SetBreaksNavConnections(bool breaks) => _breakNavConnections = breaks;

    public virtual bool IsBlockingConnection(NavFace faceA, NavFace faceB) => false;

    public virtual bool IsBlockingConnection(NavEdge edgeA, NavEdge edgeB) =>
        IsBlockingConnection(edgeA.navFace, edgeB.navFace);

    /// <summary>The shape that cuts links, for kinds that have one.</summary>
    public virtual Blocker? GetShape() => null;

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
