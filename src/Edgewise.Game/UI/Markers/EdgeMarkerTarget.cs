using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>
/// While enabled, the scene's markers at the screen's edge lead to this object, or to another, as they lead to a
/// character who waits: for a way that stays open, such as a door, once there is no one else to go to.
/// </summary>
public sealed class EdgeMarkerTarget : Component
{
    /// <summary>Unset, the marker leads to this object.</summary>
    [Authored]
    private Transform? _target;

    /// <summary>The icon that the marker shows.</summary>
    [Authored(Required = true)]
    private GenericBubbleIconController _icon = null!;

    [Authored]
    private bool _playIntro = true;

    private OutOfScreenBookmarkUI? _markers;
    private GenericBubbleIconController? _shown;

    private Transform Target => _target.IfAlive() ?? Transform;

    /// <summary>Whether the marker stands at the edge now: it is shown, and what it leads to is out of view.</summary>
    public bool IsMarkerVisible => _markers.IsAlive() && _markers.IsOffscreenMarkerVisible(Target);

    protected override void OnEnable() => TryShow();

    // The markers' overlay may wake after this does.
    protected override void OnUpdate()
    {
        if (_markers is null)
            TryShow();
    }

    protected override void OnDisable()
    {
        _markers.IfAlive()?.RemoveTargetObject(Target);
        _shown.IfAlive()?.SceneObject.Destroy();
        (_markers, _shown) = (null, null);
    }

    private void TryShow()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<OutOfScreenBookmarkUI>() is not { } markers)
            return;
        _shown = _icon.Clone();
        _shown.Init(null);
        _markers = markers;
        markers.AddTargetObject(Target, _shown, _playIntro);
    }
}
