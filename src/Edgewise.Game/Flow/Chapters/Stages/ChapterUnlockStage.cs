namespace Edgewise.Game.Flow;

/// <summary>A stage that adds a chapter to the chapter select.</summary>
public sealed class ChapterUnlockStage : LiveOpsStage
{
    /// <summary>Counted from 1 for the first chapter after the initial ones.</summary>
    public int UnlockPostLaunchChapterNumber;
}
