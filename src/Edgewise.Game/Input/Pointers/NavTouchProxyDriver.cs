using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>A collider, such as a doorway's, that sends the characters to one face when it is tapped.</summary>
public sealed class NavTouchProxyDriver : Component, ITappable
{
    /// <summary>Whose face to go to; without it, the face nearest to this object.</summary>
    public NavFaceHolder? navfaceHolder;

    /// <summary>Whether taps count only while this object faces the camera.</summary>
    public bool directional;

    /// <summary>
    /// Whether it is drawn over the scene, as a walk pin is: a tap on it is then its own, whatever stands nearer the eye
    /// there, since nothing is seen in front of it.
    /// </summary>
    public bool drawnOver;

    /// <summary>
    /// Whether each tap means the face nearest it at that moment, where the pieces stand then, rather than the one found
    /// when it started: for a mark set where a moving piece comes to rest, or carried on one. Where that piece has gone,
    /// the tap means the face nearest the mark now, never one that lay nearest it when the scene began.
    /// </summary>
    public bool faceAtTap;

    [Authored]
    private Collider? _touchColliderLandscape;

    private Collider? _touchCollider;
    private NavFace? _navFace;

    private bool FacesCamera =>
        CameraUtil.GetCamera() is { } camera && Vector3.Dot(Transform.Forward, camera.Transform.Forward) < 0f;

    public NavFace? GetNavFace() => _navFace;

    /// <summary>The face that a tap sends the characters to, for a driver that always means the same one.</summary>
    public NavFace? Face =>
        faceAtTap || directional && !FacesCamera ? null : _navFace ??= navfaceHolder.IfAlive()?.navFace;

    public void SetNavFace(NavFace? navFace) => _navFace = navFace;

    public void SetNavFaceHolder(NavFaceHolder holder) => (navfaceHolder, _navFace) = (holder, holder.navFace);

    public bool HasCollider(Collider collider) => collider == _touchCollider;

    /// <summary>
    /// Sends the characters to the face. One that cannot be walked just now, as a stone sunk out of the floor, is marked
    /// refused, as a tap on a face that nobody can reach is, so that the tap is seen to be taken.
    /// </summary>
    public void Tap()
    {
        _navFace ??= navfaceHolder.IfAlive()?.navFace;
        if (faceAtTap && FaceNearest() is { } nearest)
            _navFace = nearest;
        if (_navFace is not { } face || directional && !FacesCamera)
            return;
        if (face.enable)
            NavInput.Instance?.BroadcastNavigateToAllCharacters(face);
        else
            NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPing(face);
    }

    private NavFace? FaceNearest() =>
        NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);

    protected override void OnCreate() =>
        _touchCollider = InputUtils.ChooseTouchCollider(Get<Collider>(), _touchColliderLandscape);

    protected override void OnEnable() => DiscoverableManager.Instance.Register<ITappable>(this);

    /// <summary>
    /// Takes the holder's face, or else the face nearest this object once the scene's graph is next built: a piece
    /// cloned as the scene runs, as a stone of a living floor, has no faces yet when it starts.
    /// </summary>
    protected override void OnStart()
    {
        if (navfaceHolder.IsAlive())
            _navFace = navfaceHolder.navFace;
        else
            FinalUpdateService.RegisterNextFinalUpdateCallback(FindNearestFace);
    }

    private void FindNearestFace()
    {
        if (this.IsAlive())
            _navFace ??= NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);
    }

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<ITappable>(this);
}
