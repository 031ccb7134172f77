/*
 * Registers as an ITappable only while enabled, claims the colliders of its own scene object, and
 * logs each tap by name, so that WindowTests can await and count them.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Window;

/// <summary>Writes to the log that its object was tapped.</summary>
public sealed class TapWitness : Component, ITappable
{
    public bool HasCollider(Collider collider) => collider.SceneObject == SceneObject;

    public void Tap() => Log.Info($"tapped {Name}");

    protected override void OnEnable() => DiscoverableManager.Instance.Register<ITappable>(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<ITappable>(this);
}
