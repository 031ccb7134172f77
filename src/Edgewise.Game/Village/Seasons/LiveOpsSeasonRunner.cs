using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Brings the village to the saved stage of its season, and moves on when a stage is complete.</summary>
// Created first, so that every stage component has registered by the time it starts.
[RunOrder(Phase.Create, -10)]
public sealed class LiveOpsSeasonRunner : Service<LiveOpsSeasonRunner>, IChecked
{
    private readonly Dictionary<LiveOpsStage, BaseStageComponent> _stageMap = [];

    /// <summary>Shared by all runners, so a subscriber must remove itself.</summary>
    public static event Action<LiveOpsStage>? StageReached;

    /// <summary>When left empty, the season of the content map whose village this scene is.</summary>
    public LiveOpsSeason? Season { get; set; }

    public SailingBoatMoverPhysical? Boat { get; set; }

    /// <summary>Null while the saved position is not one of the season's.</summary>
    public LiveOpsStage? CurrentStage => GetStageAsset(SavedPosition.Phase, SavedPosition.Stage);

    private static (int Phase, int Stage) SavedPosition =>
        (VillageProgress.Game.CurrentLiveOpsPhase, VillageProgress.Game.CurrentLiveOpsStage);

    public void RegisterStageComponent(BaseStageComponent component)
    {
        if (!_stageMap.TryAdd(component.StageAsset, component))
            D.Error("Another component already serves the stage", component.StageAsset.Name, component);
    }

    public bool TryGetCurrentStageComponent([NotNullWhen(true)] out BaseStageComponent? component)
    {
        component = CurrentStage is { } stage ? _stageMap.GetValueOrDefault(stage) : null;
        return component is not null;
    }

    public LiveOpsStage? GetStageAsset(int phase, int stage) =>
        Season?.Phases.ElementAtOrDefault(phase)?.Stages.ElementAtOrDefault(stage);

    /// <summary>False at the season's last stage.</summary>
    public bool GetNextStageIndices(out int phase, out int stage)
    {
        (phase, stage) = (SavedPosition.Phase, SavedPosition.Stage + 1);
        if (GetStageAsset(phase, stage) is null)
            (phase, stage) = (phase + 1, 0);
        return GetStageAsset(phase, stage) is not null;
    }

    public bool IsNextStageUnlocked() =>
        GetNextStageIndices(out int phase, out int stage) && GetStageAsset(phase, stage)!.IsUnlocked();

    /// <summary>Saves the next stage as the current one and enters it. After the last, the season is complete.</summary>
    public void StageComplete()
    {
        bool goesOn = GetNextStageIndices(out int phase, out int stage);
        if (goesOn)
            MoveTo(phase, stage);
        else
            VillageProgress.Game.LiveOpsSeasonComplete();

        VillageProgress.Save();
        if (goesOn)
            StartRoutine(EnterStage(GetStageAsset(phase, stage)!));
    }

    public void Check(ContentReport report)
    {
        var season = Season ?? SeasonOf(SceneObject.Scene);
        report.Require(season?.GeneralSettings is not null, "the runner needs a season that has general settings");

        var components = report.All<BaseStageComponent>();
        foreach (var stage in season?.Phases.SelectMany(phase => phase.Stages) ?? [])
        {
            report.Require(
                components.Count(component => component.StageAsset == stage) == 1,
                $"the stage '{stage.Name}' needs exactly one stage component"
            );
            if (stage is MiniPuzzleStage { MiniPuzzleNumber: var number })
            {
                report.Require(Boat is not null, "a season with mini puzzles needs its boat");
                report.Require(
                    season!.MiniPuzzles.ElementAtOrDefault(number - 1) is not null,
                    $"the season has no mini puzzle {number} for the stage '{stage.Name}'"
                );
            }
        }
    }

    protected override void OnStart() => StartRoutine(Resume());

    private static LiveOpsSeason? SeasonOf(Scene village) =>
        ChapterMap.Current.LiveOpsSeasons.LastOrDefault(season => season.VillageScene.ScenePath == village.Path);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => StageReached = null;

    private IEnumerator<Wait> Resume()
    {
        yield return Wait.Until(() => _stageMap.Count > 0);

        Season ??= SeasonOf(World.ActiveScene);
        if (Season is not { } season || (CurrentStage is null && !TryClampSavedPosition(season)))
            yield break;

        bool isPassed = true;
        var current = CurrentStage!;
        foreach (var stage in season.Phases.SelectMany(phase => phase.Stages))
        {
            if (stage == current)
                isPassed = false;
            else if (isPassed)
                _stageMap.GetValueOrDefault(stage)?.FastForwardPlayable();
            else
                _stageMap.GetValueOrDefault(stage)?.RewindPlayable();
        }
        yield return Wait.For(EnterStage(current));
    }

    private IEnumerator<Wait> EnterStage(LiveOpsStage stage)
    {
        if (stage is LimboStage && VillageProgress.Game.UnlockAnimationPending)
            yield break;

        StageReached?.Invoke(stage);
        if (!_stageMap.TryGetValue(stage, out var component))
            yield break;

        // A dated stage counts its days from the first time that the season comes to it.
        if (stage.NoteReached())
            VillageProgress.Save();
        VillagePose.LoadVillageBoatData();
        yield return Wait.Frame;

        component.SetupStage();
        component.SetupStageAudio();
        VillagePose.LoadVillagePlayerData();
        if (stage.IsUnlocked())
            component.EnterStage();
    }

    // The position is kept when a new season begins, and that season may be a shorter one. The pair goes back to the
    // last stage at or before it, and one before the first stage goes to the first.
    private bool TryClampSavedPosition(LiveOpsSeason season)
    {
        var saved = SavedPosition;
        (int Phase, int Stage)? first = null,
            clamped = null;
        for (int phase = 0; phase < season.Phases.Count; phase++)
        {
            for (int stage = 0; stage < season.Phases[phase].Stages.Count; stage++)
            {
                first ??= (phase, stage);
                if (phase < saved.Phase || (phase == saved.Phase && stage <= saved.Stage))
                    clamped = (phase, stage);
            }
        }

        if ((clamped ?? first) is not { } target)
        {
            Log.Error($"The season '{season.Name}' has no stages.", this);
            return false;
        }

        Log.Warning($"The saved stage {saved} is not part of '{season.Name}'; going on from {target}.", this);
        MoveTo(target.Phase, target.Stage);
        return true;
    }

    private void MoveTo(int phase, int stage)
    {
        VillageProgress.Game.LiveOpsStageComplete(phase, stage);
        if (GetStageAsset(phase, stage) is LimboStage)
            VillageProgress.Game.LiveOpsSeasonComplete();
    }
}
