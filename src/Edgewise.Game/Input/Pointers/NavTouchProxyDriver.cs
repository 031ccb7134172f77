using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>A collider, such as a doorway's, that sends the characters to one face when it is tapped.</summary>
public sealed class NavTouchProxyDriver : Component, ITappable
{
    /// <summary>Whose face to go to; without it, the face nearest to this object.</summary>
    public NavFaceHolder? navfaceHolder;

    /// <summary>Whether taps count only while this object faces the camera.</summary>
    public bool directional;

    [Authored]
    private Collider? _touchColliderLandscape;

    private Collider? _touchCollider;
    private NavFace? _navFace;

    private bool FacesCamera =>
        CameraUtil.GetCamera() is { } camera && Vector3.Dot(Transform.Forward, camera.Transform.Forward) < 0f;

    public NavFace? GetNavFace() => _navFace;

    public void SetNavFace(NavFace? navFace) => _navFace = navFace;

    public void SetNavFaceHolder(NavFaceHolder holder) => (navfaceHolder, _navFace) = (holder, holder.navFace);

    public bool HasCollider(Collider collider) => collider == _touchCollider;

    public void Tap()
    {
        _navFace ??= navfaceHolder.IfAlive()?.navFace;
        if (_navFace is not null && (!directional || FacesCamera))
            NavInput.Instance?.BroadcastNavigateToAllCharacters(_navFace);
    }

    protected override void OnCreate() =>
        _touchCollider = InputUtils.ChooseTouchCollider(Get<Collider>(), _touchColliderLandscape);

    protected override void OnEnable() => DiscoverableManager.Instance.Register<ITappable>(this);

    protected override void OnStart() =>
        _navFace = navfaceHolder.IsAlive()
            ? navfaceHolder.navFace
            : NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<ITappable>(this);
}
