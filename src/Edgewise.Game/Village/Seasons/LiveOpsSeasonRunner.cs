using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Brings the village to the saved stage of its season, and moves on when a stage is complete.</summary>
// Created first, so that every stage component has registered by the time it starts.
[RunOrder(Phase.Create, -10)]
public sealed class LiveOpsSeasonRunner : Service<LiveOpsSeasonRunner>, IChecked
{
    private readonly Dictionary<LiveOpsStage, BaseStageComponent> _stageMap = [];

    /// <summary>Set from a stage's passing until the stage saved then is entered; null after the season's last.</summary>
    private LiveOpsStage? _passedTo;
    private bool _isPassed;

    /// <summary>The places in the save were kept as the game was put aside, and not for a mini puzzle.</summary>
    private bool _isPoseKeptForReturn;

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
        PassStage();
        var next = _passedTo;
        (_isPassed, _passedTo) = (false, null);
        if (next is not null)
            StartRoutine(EnterStage(next));
    }

    /// <summary>
    /// Saves the next stage as the current one, and starts its count of days, without entering it yet: a stage whose
    /// closing talk has been told is passed, and a game quit while the view goes back and the two walk to their places
    /// opens on the next stage, not on that talk again. <see cref="StageComplete"/> then enters the stage saved here.
    /// </summary>
    public void PassStage()
    {
        if (_isPassed)
            return;
        bool goesOn = GetNextStageIndices(out int phase, out int stage);
        if (goesOn)
            MoveTo(phase, stage);
        else
            VillageProgress.Game.LiveOpsSeasonComplete();

        (_isPassed, _passedTo) = (true, goesOn ? GetStageAsset(phase, stage) : null);
        _passedTo?.NoteReached();
        VillageProgress.Save();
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

    /// <summary>
    /// A game put aside or quit in the village keeps where she stands and where the boat lies, so that the next start
    /// opens on her there rather than on the home island. Aboard, nothing is kept: she would be put ashore away from
    /// the boat. A game taken up again goes on where it is, and the places are forgotten, in the stored record as well.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !VillageProgress.LiveOps.VillageSave.IsSet && IsPlayerAshore(out var player, out var boat))
        {
            VillagePose.Store(player.Transform, boat.Transform);
            _isPoseKeptForReturn = true;
            Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);
        }
        else if (!paused && _isPoseKeptForReturn)
        {
            // Forgotten in the stored record too: a game then quit aboard, which keeps nothing, would otherwise open
            // on her and the boat where she was put aside, and not where she sailed to since.
            VillageProgress.LiveOps.VillageSave = default;
            _isPoseKeptForReturn = false;
            Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);
        }
    }

    private bool IsPlayerAshore(
        [NotNullWhen(true)] out CharacterController? player,
        [NotNullWhen(true)] out SailingBoatMoverPhysical? boat
    )
    {
        (player, boat) = (
            CharacterController.GetPlayer().IfAlive(),
            (Boat ?? World.Find<SailingBoatMoverPhysical>()).IfAlive()
        );
        return Systems.IsInitialised && player is not null && boat is { IsPlayerOnboard: false };
    }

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
