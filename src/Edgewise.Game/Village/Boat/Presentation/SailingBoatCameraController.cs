using Edgewise.Engine.Physics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Looks farther ahead, and widens the view, the faster the boat goes.</summary>
public sealed class SailingBoatCameraController : Component
{
    [Authored(Required = true)]
    private RigidBody _rigidbody = null!;

    /// <summary>The boat's child that the camera follows.</summary>
    [Authored(Required = true)]
    private Transform _target = null!;

    [Authored]
    private float _lookAheadScale = 1;

    [Authored]
    private float _minOrthoSize = 10;

    [Authored]
    private float _maxOrthoSize = 15;

    [Authored]
    private float _orthoSizeSmoothTime = 1;

    [Authored]
    private float _expectedTopBoatSpeed = 6.4f;

    private float _orthoSizeVelocity;

    protected override void OnFixedUpdate()
    {
        float speed = _rigidbody.Velocity.Length();
        _target.LocalPosition = new(0, 0, speed * _lookAheadScale);
        float size = Scalar.Lerp(_minOrthoSize, _maxOrthoSize, speed / _expectedTopBoatSpeed);
        // The rig gives the camera its size every frame, so the widening goes to the rig's own size, and only while
        // the rig frames this boat: an island's view keeps the size it asks for.
        if (CameraControlManager.InstanceOrNull is { } rig)
        {
            if (rig.IsInTransition || rig.CurrentTarget?.Transform.IsWithin(_target) != true)
                _orthoSizeVelocity = 0;
            else
                rig.BaseSize = Smooth(rig.BaseSize, size);
        }
        else if (CameraUtil.GetCamera() is { } camera)
            camera.Size = Smooth(camera.Size, size);
    }

    private float Smooth(float from, float to) =>
        Scalar.SmoothDamp(from, to, ref _orthoSizeVelocity, _orthoSizeSmoothTime, Time.FixedDelta);
}
