using Edgewise.Game.Flow;
using Edgewise.Game.Levels;

namespace Edgewise.Game.GameLogic;

/// <summary>Wakes the scene's <see cref="LighthousePowering"/> and waits for the tap. It leaves input disabled.</summary>
public sealed class LighthousePoweringNode : RoutineNode
{
    public override string info => "";
    public override string icon => "";

    public override void OnExecute() =>
        FinishAfter(World.Find<LighthousePowering>(includeInactive: true) is { } lighthouse ? Power(lighthouse) : null);

    public override void FastForwardExecute() => Finish();

    private static IEnumerator<Wait> Power(LighthousePowering lighthouse)
    {
        Systems.InputActionManager.Enable();
        lighthouse.SceneObject.Active = true;
        yield return Wait.Until(() => lighthouse.Tapped);
        Systems.InputActionManager.Disable();
    }
}
