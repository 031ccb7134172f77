using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>
/// As its story closes, the screen goes on from the story's dusk into the stage's, and the character has moved on when
/// it lifts. Gone to only once the view had eased back from the talk, the dusk came a second time after the screen had
/// brightened, and was taken for a flash.
/// </summary>
public sealed class IntroStageComponent : BaseStageComponent
{
    [Authored(Required = true)]
    private Transform _teleportNPCTarget = null!;

    protected override IEnumerator<Wait> NPCEncounterEndRoutine()
    {
        // Hearing that the stage is still locked must not complete it.
        if (StageAsset.IsUnlocked())
            yield return Wait.For(SendNPCAhead());
        yield return Wait.For(base.NPCEncounterEndRoutine());
    }

    protected override void NPCEncounterComplete()
    {
        if (StageAsset.IsUnlocked())
            StartRoutine(Complete());
    }

    // The story's screen holds its own dusk while this one deepens over it, so that the picture never lifts between.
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
    }

    private IEnumerator<Wait> Complete()
    {
        yield return Wait.For(Staging.PlayAlone(_stageCompleteBookmark));
        yield return Wait.For(WalkCharactersToExitLocations());

        Runner.StageComplete();
    }
}
