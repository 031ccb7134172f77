using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Keeps its object at a fixed world offset from the camera.</summary>
// After the rig, or the object would trail the view by a frame.
[RunOrder(Phase.Update, 110)]
public sealed class FollowCamera : Component
{
    [Authored]
    private Vector3 _offSet;

    private Camera? _camera;

    protected override void OnStart() => _camera = CameraService.Instance?.GetCurrentCamera();

    protected override void OnUpdate()
    {
        if (_camera.IsAlive())
            Transform.Position = _camera.Transform.Position + _offSet;
    }
}
