using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools.PLK3Voxels;

/// <summary>
/// Reads the mouse for one face of a prototype cube: while the pointer is on the face and the face looks toward the
/// camera, the left button adds a cube beyond it and the right button takes its own cube away. A tap adds, too.
/// </summary>
public sealed class VoxelFaceTapDriver : Component, ITouchDriver
{
    // A face seen edge on, or nearly, does not count as facing the camera.
    private const float FacingLimit = -0.01f;

    private VoxelFaceSpawner? _face;
    private Collider? _collider;

    public void UpdateMouseInput()
    {
        if (_face is null)
            return;
        var camera = CameraService.InstanceOrNull?.GetCurrentCamera();
        var mouse = Devices.Mouse;
        if (
            camera is null
            || !IsFacingCamera()
            || !PhysicsWorld.Raycast(camera.ScreenToRay(mouse.Position), out var hit)
        )
        {
            _face.Targeted = false;
            return;
        }

        _face.Targeted = hit.Collider == _collider;
        if (!_face.Targeted)
            return;
        if (mouse.Left.WentDown)
            _face.Spawn();
        else if (mouse.Right.WentDown)
            _face.Delete();
    }

    public bool IsFacingCamera() =>
        CameraService.InstanceOrNull?.GetCurrentCamera() is { } camera
        && Vector3.Dot(camera.Transform.Forward, Transform.Forward) < FacingLimit;

    public void OnTap(GameTouch touch) => Get<VoxelFaceSpawner>()?.Spawn();

    bool ITouchDriver.Enabled()
    {
        bool facing = IsFacingCamera();
        Log.Info(facing ? "True" : "False", this);
        return facing;
    }

    public bool CanHandleTap(GameTouch touch) => true;

    public bool CanHandleDrag(GameTouch touch) => false;

    public string GetDriverName() => SceneObject.Name;

    public void TouchBegan(GameTouch touch) { }

    public void TouchStationary(GameTouch touch) { }

    public void TouchMoved(GameTouch touch) { }

    public void TouchEnded(GameTouch touch) { }

    protected override void OnStart()
    {
        _face = Get<VoxelFaceSpawner>();
        _collider = Get<Collider>();
    }

    protected override void OnUpdate() => UpdateMouseInput();
}
