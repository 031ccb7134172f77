using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>How far a save has come in its season.</summary>
internal sealed record SeasonPlace(LiveOpsStage Stage, bool IsTaskDone)
{
    /// <summary>The stage waits for its date.</summary>
    public bool IsLocked => !Stage.IsUnlocked();

    public static SeasonPlace? Saved =>
        Systems.SaveDataSystem?.SaveData?.GameProgressData is { } progress
        && ChapterMap
            .Current.LiveOpsSeasons.ElementAtOrDefault(progress.CurrentLiveOpSeasonIndex)
            ?.Phases.ElementAtOrDefault(progress.CurrentLiveOpsPhase)
            ?.Stages.ElementAtOrDefault(progress.CurrentLiveOpsStage)
            is { } stage
            ? new(stage, progress.CurrentLiveOpsStageTaskComplete)
            : null;
}
