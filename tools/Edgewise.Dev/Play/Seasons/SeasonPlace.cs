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

    /// <summary>The stage that follows one in its season, or null after the last.</summary>
    public static LiveOpsStage? Next(LiveOpsStage stage)
    {
        var stages = ChapterMap
            .Current.LiveOpsSeasons.SelectMany(season => season.Phases)
            .SelectMany(phase => phase.Stages)
            .ToList();
        int index = stages.IndexOf(stage);
        return index >= 0 ? stages.ElementAtOrDefault(index + 1) : null;
    }
}
