using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>After its story the screen goes to the stage's dusk for a moment, and the character has moved on.</summary>
public sealed class IntroStageComponent : BaseStageComponent
{
    [Authored(Required = true)]
    private Transform _teleportNPCTarget = null!;

    // Hearing that the stage is still locked must not complete it.
    protected override void NPCEncounterComplete()
    {
        if (StageAsset.IsUnlocked())
            StartRoutine(SendNPCAhead());
    }

    private IEnumerator<Wait> SendNPCAhead()
    {
        if (StageAsset is not IntroStage { FadeToBlackDuration: var duration, FadeColour: var colour })
        {
            D.Error($"StageAsset is of type {StageAsset.GetType().Name}. Expected type IntroStage", this);
            yield break;
        }

        var (solid, clear) = (colour with { A = 1 }, colour with { A = 0 });
        ScreenFadeController.Instance?.StartFade(clear, solid, duration);
        yield return Staging.FadeEnd;

        CurrentNpcSettings.NPC?.Teleport(Staging.FaceAt(_teleportNPCTarget));
        ScreenFadeController.Instance?.StartFade(solid, clear, duration);
        yield return Wait.For(Staging.PlayAlone(_stageCompleteBookmark));
        yield return Wait.For(WalkCharactersToExitLocations());

        Runner.StageComplete();
    }
}
