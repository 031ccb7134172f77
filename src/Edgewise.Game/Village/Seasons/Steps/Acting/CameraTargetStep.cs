using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Sends the camera to a target. It waits by the clock, whatever else moves the camera meanwhile.</summary>
public sealed class CameraTargetStep : ActivityStep
{
    [Authored]
    private CameraTarget? _cameraTarget;

    [Authored]
    private bool _waitForCameraToReachDestination = true;

    [Authored]
    private CameraTransitionParameters _cameraTransitionParams = new();

    protected override void OnEnter()
    {
        Staging.Frame(_cameraTarget, _cameraTransitionParams);
        if (_waitForCameraToReachDestination && _cameraTransitionParams.duration > 0)
            GoOnAfter(Wait.Seconds(_cameraTransitionParams.duration));
        else
            TriggerCurrentStep();
    }
}
