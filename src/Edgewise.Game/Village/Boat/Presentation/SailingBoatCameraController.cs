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
        if (CameraUtil.GetCamera() is not { } camera)
            return;
        float size = Scalar.Lerp(_minOrthoSize, _maxOrthoSize, speed / _expectedTopBoatSpeed);
        camera.Size = Scalar.SmoothDamp(
            camera.Size,
            size,
            ref _orthoSizeVelocity,
            _orthoSizeSmoothTime,
            Time.FixedDelta
        );
    }
}
