using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Sends the camera to a target, and by default waits until it has arrived or been sent elsewhere.</summary>
public sealed class TrackCameraTarget : CameraTargetNode
{
    public CameraTransitionParameters transitionParameters = new();
    public CameraTransitionParameters transitionParametersLandscape = new();
    public bool useLandscapeParameter;

    /// <summary>When false, the branch goes on in the next frame.</summary>
    public bool WaitForFinish = true;

    private CameraTransitionParameters CurrentTransitionParameters =>
        UsesLandscape && useLandscapeParameter ? transitionParametersLandscape : transitionParameters;

    public override void OnExecute()
    {
        if (CurrentCameraTarget is not { } target || CameraControlManager.Instance is not { } rig)
            return;
        rig.TrackCameraTarget(target, CurrentTransitionParameters);
        FinishAfter(WaitForFinish ? WaitWhileHeadingFor(rig, target) : OneFrame());
    }

    public override void FastForwardExecute()
    {
        if (CurrentCameraTarget is not { } target || CameraControlManager.Instance is not { } rig)
            return;
        var atOnce = CurrentTransitionParameters.Clone();
        atOnce.duration = 0f;
        rig.FastForwardTrackCameraTarget(target, CurrentTransitionParameters, atOnce);
        Finish();
    }

    private static IEnumerator<Wait> OneFrame()
    {
        yield return Wait.Frame;
    }
}
