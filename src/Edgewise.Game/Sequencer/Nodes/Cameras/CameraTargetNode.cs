using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that pushes or drops a target of the camera rig. Without either it stays running.</summary>
[ShortForm(nameof(cameraTarget))]
public abstract class CameraTargetNode : RoutineNode
{
    [ValidateObject]
    public CameraTarget? cameraTarget;

    /// <summary>Takes the other's place in a landscape build.</summary>
    public CameraTarget? cameraTargetLandscape;

    public override string info =>
        UsesLandscape ? $"{CurrentCameraTarget?.Name} (Landscape Override)" : cameraTarget.GetNameOrNull();
    public override string icon => "\uf03d";

    protected bool UsesLandscape => OrientationManager.IsLandscape && cameraTargetLandscape.IsAlive();

    protected CameraTarget? CurrentCameraTarget => UsesLandscape ? cameraTargetLandscape : cameraTarget.IfAlive();

    protected static IEnumerator<Wait> WaitWhileHeadingFor(CameraControlManager rig, CameraTarget target)
    {
        while (rig.IsInTransition && rig.CurrentTarget == target)
            yield return Wait.Frame;
    }
}
