using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Makes its collider swallow taps and drags aimed at what lies behind it, even while disabled.</summary>
public sealed class TouchBlocker : Component, IOrientationInput
{
    private Collider? _touchCollider;

    public bool HasCollider(Collider collider) => collider == _touchCollider;

    protected override void OnCreate() => _touchCollider = Get<Collider>();

    protected override void OnStart() => DiscoverableManager.Instance.Register(this);

    protected override void OnDestroy() => DiscoverableManager.Instance.Deregister(this);
}
