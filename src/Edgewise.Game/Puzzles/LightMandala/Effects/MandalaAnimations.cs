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

    protected override void OnUpdate()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is { } mandala)
            _createdMandalaVFX.Position = mandala.Transform.Position;
        // Toward the view as it is now: a scene may still be turning it when the drawing is first shown.
        var forward = CameraUtil.GetCameraTransform()?.Forward ?? Vector3.Zero;
        if (DiscoverableManager.Instance.GetDiscoverable<StaffPositionLocator>() is { } staff)
            _staffObjects.Position = staff.Transform.Position - forward * _staffOffsetTowardsCamera;
    }
}
