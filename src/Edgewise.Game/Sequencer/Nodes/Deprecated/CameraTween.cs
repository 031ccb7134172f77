using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Blends the camera's projection into that of another camera.</summary>
[ShortForm(nameof(target))]
public sealed class CameraTween : RoutineNode
{
    [ValidateObject]
    public SceneObject? target;
    public float duration = 1f;

    public override string info => "DEPRECATED Camera Tween";
    public override string icon => "\uf030";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute() => FinishAfter(Systems.TweenSystem.TweenCamera(target, duration));

    public override void FastForwardExecute() => FinishAfter(Systems.TweenSystem.TweenCamera(target, 0f));
}
