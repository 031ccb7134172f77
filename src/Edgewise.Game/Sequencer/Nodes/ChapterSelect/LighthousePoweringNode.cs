using Edgewise.Game.Flow;
using Edgewise.Game.Levels;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// Wakes the scene's <see cref="LighthousePowering"/> and waits for the tap. It leaves input disabled. Without the set
/// piece it stays running.
/// </summary>
public sealed class LighthousePoweringNode : RoutineNode
{
    public override string info => "";
    public override string icon => "";

    public override void OnExecute()
    {
        if (World.Find<LighthousePowering>(includeInactive: true) is { } lighthouse)
            FinishAfter(Power(lighthouse));
    }

    public override void FastForwardExecute() => Finish();

    private static IEnumerator<Wait> Power(LighthousePowering lighthouse)
    {
        Systems.InputActionManager.Enable();
        lighthouse.SceneObject.Active = true;
        yield return Wait.Until(() => lighthouse.Tapped);
        Systems.InputActionManager.Disable();
    }
}
