/*
 * Checks that there is a current camera and that the target carries one, then gives the tween from
 * TweenSystem to FinishAfter of the base class.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Blends the camera's projection into that of another camera. Without the two cameras it fails.</summary>
[ShortForm(nameof(target))]
public sealed class CameraTween : RoutineNode
{
    [ValidateObject]
    public SceneObject? target;
    public float duration = 1f;

    public override string info => "DEPRECATED Camera Tween";
    public override string icon => "\uf030";
    public override ExecutionType executionType => ExecutionType.Unknown;

    private bool CanBlend => CameraUtil.GetCamera() is not null && target.IfAlive()?.Get<Camera>() is not null;

    public override void OnExecute() => Blend(duration);

    /// <summary>
    /// The same blend over zero seconds, so fast-forward makes the same camera check.
    /// </summary>
    public override void FastForwardExecute() => Blend(0f);

    /// <summary>
    /// Without both cameras TweenCamera is not called, and FinishAfter gets null.
    /// </summary>
    private void Blend(float seconds) =>
        FinishAfter(CanBlend ? Systems.TweenSystem.TweenCamera(target, seconds) : null);
}
