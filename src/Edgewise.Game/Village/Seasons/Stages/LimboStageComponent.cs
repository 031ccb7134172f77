using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>The end of a season, which never completes. The village changes once more when its chapter is played.</summary>
public sealed class LimboStageComponent : BaseStageComponent
{
    [Authored(Required = true)]
    public ChapterUnlockStage ChapterUnlockStage = null!;

    public SceneObject?[] ActivateIfChapterComplete = [];
    public SceneObject?[] DeactivateIfChapterComplete = [];

    protected override bool HasEncounter => false;

    protected override void EnterStageOverridable()
    {
        int chapterNumber =
            ChapterMap.Current.InitialActiveChapterCount + ChapterUnlockStage.UnlockPostLaunchChapterNumber;
        if (!VillageProgress.Game.IsChapterCompleted(chapterNumber))
            return;

        Staging.SetActive(ActivateIfChapterComplete, true);
        Staging.SetActive(DeactivateIfChapterComplete, false);
    }
}
