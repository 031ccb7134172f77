using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Unlocks a chapter, and completes on the first visit after the chapter select has shown that.</summary>
public sealed class ChapterUnlockStageComponent : BaseStageComponent
{
    protected override bool HasEncounter => false;

    protected override void EnterStageOverridable()
    {
        if (StageAs<ChapterUnlockStage>() is not { UnlockPostLaunchChapterNumber: var number })
            return;

        var progress = VillageProgress.Game;
        if (progress.LiveOpsChaptersUnlocked < number)
            progress.LiveOpsUnlockChapter(number);
        if (!progress.UnlockAnimationPending)
            Runner.StageComplete();
    }
}
