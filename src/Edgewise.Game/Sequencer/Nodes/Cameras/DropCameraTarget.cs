using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Lets the camera return to the target that it had before this one. It does not wait for the way back.</summary>
public sealed class DropCameraTarget : CameraTargetNode
{
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        if (CurrentCameraTarget is not { } target || CameraControlManager.Instance is not { } rig)
            return;
        rig.DropCameraTarget(target);
        FinishAfter(WaitWhileHeadingFor(rig, target));
    }

    public override void FastForwardExecute() => OnExecute();
}
