using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Pairs its object's collider with a face, and can be discovered while it is enabled.</summary>
public sealed class SplineFreeTapAttractor : Component, IDiscoverable<SplineFreeTapAttractor>
{
    public NavFaceHolder? Face { get; set; }

    public Collider? Collider { get; private set; }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnStart() => Collider = Get<Collider>();

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
