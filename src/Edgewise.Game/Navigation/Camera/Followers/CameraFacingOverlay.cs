namespace Edgewise.Game.Navigation;

/// <summary>Hangs just in front of another object, turned to face the camera.</summary>
public sealed class CameraFacingOverlay : Component
{
    [Authored]
    private Transform? _source;

    [Authored]
    private float _distanceOffset = 0.25f;

    protected override void OnUpdate()
    {
        if (_source.IsAlive() && CameraService.InstanceOrNull?.GetCurrentCamera()?.Transform is { } view)
            Transform.SetPose(
                _source.Position - view.Forward * _distanceOffset,
                Rotations.Look(-view.Forward, view.Up)
            );
    }
}
