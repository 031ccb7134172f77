/*
 * Turns a tap on its collider into the EndMandalaMode action, which MandalaSystem answers once its
 * drawing is complete. It can be tapped only while enabled, and MandalaSystem switches its object
 * on at completion and off after the tap.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>The target on the staff whose tap ends a finished mandala.</summary>
public sealed class EndMandalaModeTouchInput : Component, ITappable
{
    private Collider? _currentTouchCollider;

    public void Tap() => Systems.InputActionManager.ActionDefinitions.EndMandalaMode.Invoke();

    public bool HasCollider(Collider collider) => collider == _currentTouchCollider;

    protected override void OnEnable() => DiscoverableManager.Instance.Register<ITappable>(this);

    protected override void OnStart() => _currentTouchCollider = Get<Collider>();

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<ITappable>(this);
}
