using Edgewise.Game.Core;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Keeps one object on the mandala, and another in front of the staff.</summary>
public sealed class MandalaAnimations : Component
{
    [Authored(Required = true)]
    private Transform _createdMandalaVFX = null!;

    [Authored(Required = true)]
    private Transform _staffObjects = null!;

    [Authored]
    private float _staffOffsetTowardsCamera;

    private Vector3 _cameraForward;

    protected override void OnStart() => _cameraForward = CameraUtil.GetCameraTransform()?.Forward ?? Vector3.Zero;

    protected override void OnUpdate()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is { } mandala)
            _createdMandalaVFX.Position = mandala.Transform.Position;
        if (DiscoverableManager.Instance.GetDiscoverable<StaffPositionLocator>() is { } staff)
            _staffObjects.Position = staff.Transform.Position - _cameraForward * _staffOffsetTowardsCamera;
    }
}
