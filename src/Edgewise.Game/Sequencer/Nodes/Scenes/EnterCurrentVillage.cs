using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades to black and goes to the village as it stands at this point of the story.</summary>
public sealed class EnterCurrentVillage : SceneExitNode
{
    public override string info => "Enter Current Village";

    public override void OnExecute() => StartRoutine(FadeAndLeave());

    public override void FastForwardExecute() => Finish();

    private IEnumerator<Wait> FadeAndLeave()
    {
        yield return Cover(Color.Black);
        Finish();
        Systems.GameFlowSystem.LaunchVillage();
    }
}
