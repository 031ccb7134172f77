using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>
/// The area in front of the carousel where a tap enters the chapter that it shows. A shuttered window refuses it, with
/// the ring over its middle.
/// </summary>
public sealed class ChapterLaunchTouchInput : Component, ITappable
{
    private Collider? _currentTouchCollider;

    public void Tap()
    {
        if (ChapterSelectController.Current is { CanEnterFront: false } && Camera.Main is { } camera)
            NavService
                .InstanceOrNull?.navIndicator.IfAlive()
                ?.PlayRefusedPingAt(camera.WorldToScreen(Transform.Position).XY);
        else
            Systems.InputActionManager.ActionDefinitions.EnterCurrentlyHighlightedChapter.Invoke();
    }

    public bool HasCollider(Collider collider) => collider == _currentTouchCollider;

    protected override void OnEnable() => DiscoverableManager.Instance.Register<ITappable>(this);

    protected override void OnStart() => _currentTouchCollider = Get<Collider>();

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<ITappable>(this);
}
