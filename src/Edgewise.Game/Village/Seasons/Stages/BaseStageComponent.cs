using System.Globalization;
using Edgewise.Engine.Animation;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>
/// Plays one stage of the season: a character calls the player over, a story is told, and the two part. By itself it
/// never completes the stage; its kinds do, or an <see cref="EndStageNode"/>.
/// </summary>
public class BaseStageComponent : Component, ICharacterBubbleAnimationFinishedListener, IChecked
{
    [Authored]
    protected StageNPCSettings _npcSettings = new();

    /// <summary>Played by some kinds of stage just before they complete.</summary>
    [Authored]
    protected Bookmark? _stageCompleteBookmark;

    /// <summary>Where the two walk after an encounter; each then faces its place's forward.</summary>
    [Authored]
    protected Transform? _playerExitLocation,
        _NPCExitLocation;

    [Authored]
    protected bool _playOffScreenMarkerIntroAnim;

    private readonly ScreenWatch _story = new();
    private readonly StoryWater _water;

    /// <summary>Switched as soon as the stage is reached.</summary>
    [Authored]
    private SceneObject?[] _preTriggerObjectsToActivate = [],
        _preTriggerObjectsToDeactivate = [];

    /// <summary>Switched when the stage is reached, unless it waits for its date.</summary>
    [Authored]
    private SceneObject?[] _postTriggerObjectsToActivate = [],
        _postTriggerObjectsToDeactivate = [];

    /// <summary>While the task is not done, the character calls only once this has played.</summary>
    [Authored]
    private Bookmark? _stageEnteredBookmark;

    /// <summary>Played on entry while the task is not done, and not waited for.</summary>
    [Authored]
    private Bookmark?[] _stageEnteredParallelBookmarks = [];

    /// <summary>What the stage leaves behind in the village.</summary>
    [Authored]
    private SceneObject? _stagePassedRoot;

    /// <summary>Held at its end in a passed stage, and at its start in one that is still to come.</summary>
    [Authored]
    private TimelinePlayer? _stagePassedPlayable;

    /// <summary>Opens the encounter that follows a finished task.</summary>
    [Authored]
    private Bookmark? _stagePassedBookmark;

    private StageNPCSettings? _currentNpcSettings;

    public BaseStageComponent() => _water = new(this);

    [Authored(Required = true)]
    public LiveOpsStage StageAsset { get; set; } = null!;

    public StoodBySensor.SenseMode Mode { get; set; } = StoodBySensor.SenseMode.WithinDistance;
    public float Distance { get; set; } = 1.5f;

    /// <summary>The story has been told and the two have parted: what a graph waits for to end a plain talk.</summary>
    public bool HasBeenMet { get; private set; }

    protected static LiveOpsGeneralSettings GeneralSettings =>
        Runner.Season?.GeneralSettings ?? throw new InvalidOperationException("The season has no general settings.");

    protected static LiveOpsSeasonRunner Runner =>
        LiveOpsSeasonRunner.InstanceOrNull ?? throw new InvalidOperationException("The scene has no season runner.");

    protected static bool StageTaskComplete => VillageProgress.Game.CurrentLiveOpsStageTaskComplete;

    protected CharacterController? PlayerCharacter { get; private set; }

    protected StageNPCSettings CurrentNpcSettings
    {
        get => _currentNpcSettings ?? _npcSettings;
        set => _currentNpcSettings = value;
    }

    protected virtual GenericBubbleIconController? TaskReadyBubbleIconTemplate =>
        GeneralSettings.NarrativeBubbleIconTemplate;

    protected virtual GenericBubbleIconController? TaskCompleteBubbleIconTemplate =>
        GeneralSettings.NarrativeBubbleIconTemplate;

    protected virtual CharacterBubbleController? TaskReadySpeechBubbleTemplate => null;
    protected virtual CharacterBubbleController? TaskCompleteSpeechBubbleTemplate => null;

    /// <summary>False for the kinds that have no story to tell.</summary>
    protected virtual bool HasEncounter => true;

    void ICharacterBubbleAnimationFinishedListener.OnAnimationCompleted() { }

    /// <summary>Gives the village the look of having passed this stage.</summary>
    public void FastForwardPlayable() => ShowPassedLook(isShown: true, progress: 1);

    /// <summary>Gives the village the look of not having come to this stage.</summary>
    public void RewindPlayable() => ShowPassedLook(isShown: false, progress: 0);

    /// <summary>Puts things in their places. In a stage that waits for its date, the character says how long.</summary>
    public void SetupStage() => SetupStage(beckons: true);

    /// <param name="beckons">
    /// False once the character has said how long is left on this visit: it still says so again to one who comes up
    /// to it, but no longer calls her over with its bubble and its marker, whose errand is done. Left standing after
    /// "Come back tomorrow", the bubble read as something still to do, and its marker crowded the edge.
    /// </param>
    private void SetupStage(bool beckons)
    {
        Staging.SetActive(_preTriggerObjectsToActivate, true);
        Staging.SetActive(_preTriggerObjectsToDeactivate, false);
        CurrentNpcSettings.PlaceNPC();
        if (StageAsset.IsUnlocked())
            return;

        var (settings, days) = (GeneralSettings, StageAsset.GetDaysLeft());
        var story = days > 1 ? settings.UnlockedInDaysStoryTellerConfig : settings.UnlockedTomorrowStoryTellerConfig;
        if (days > 1 && story is StoryTellerScreenConfig countdown)
            countdown.firstReplacementString = days.ToString(CultureInfo.InvariantCulture);

        StartRoutine(
            LeadToEncounterRoutine(
                settings.StageLockedBubbleIconTemplate,
                settings.StageLockedSpeechBubbleTemplate,
                story,
                beckons
            )
        );
    }

    public void SetupStageAudio() => AudioEventManager.PostEvent(StageAsset.StageSetupEvent);

    public void EnterStage()
    {
        Staging.SetActive(_postTriggerObjectsToActivate, true);
        Staging.SetActive(_postTriggerObjectsToDeactivate, false);
        if (!StageTaskComplete)
        {
            foreach (var bookmark in _stageEnteredParallelBookmarks)
                SequencerService.Instance?.PlayFromBookmark(bookmark);
        }

        AnalyticsService.Instance?.SendLiveOpsStageEnter(
            VillageProgress.Game.CurrentLiveOpSeasonIndex,
            StageAsset.GetAnalyticsKey()
        );
        EnterStageOverridable();
    }

    public bool IsPlayerStoodByNPC() => Staging.StandTogether(PlayerCharacter, CurrentNpcSettings.NPC, Mode, Distance);

    public virtual void Check(ContentReport report)
    {
        if (HasEncounter || StageAsset.LockUntilDateInRemoteConfig)
            report.Require(_npcSettings.NPC is not null, "the stage needs a character to meet");
        if (HasEncounter)
            report.Require(StageAsset.StoryTellerConfig is not null, "the stage's asset needs a storyteller screen");
        if (HasEncounter && Mode == StoodBySensor.SenseMode.WithinDistance && _playerExitLocation is { } exit)
        {
            // Still beside the character after the talk, the player would be called straight back to it.
            var rest = _NPCExitLocation ?? _npcSettings.NPCStartPosition ?? _npcSettings.NPC?.Transform;
            report.Require(
                rest is null || Vector3.Distance(exit.Position, rest.Position) > Distance,
                $"the player's exit must lie more than {Distance} from where the character stands after the talk",
                exit
            );
        }
        if (GetType() == typeof(BaseStageComponent))
            report.Require(
                report.All<EndStageNode>().Count > 0,
                "a stage of plain talk completes only by an EndStageNode, and its scene's graph has none"
            );
        if (StageAsset is CollectionStage or MiniPuzzleStage)
            report.Require(
                StageAsset.TaskCompleteStoryTellerConfig is not null,
                "the stage's asset needs a storyteller screen for its finished task"
            );
    }

    protected override void OnCreate() => LiveOpsSeasonRunner.InstanceOrNull?.RegisterStageComponent(this);

    protected override void OnStart() => PlayerCharacter = CharacterController.GetPlayer();

    protected override void OnDestroy() => _story.Stop();

    /// <summary>The stage's asset as the kind that a component needs. Another kind is logged, and gives null.</summary>
    protected T? StageAs<T>()
        where T : LiveOpsStage
    {
        if (StageAsset is not T)
            D.Error("Stage asset was of wrong type", this);
        return StageAsset as T;
    }

    protected virtual void EnterStageOverridable() =>
        StartRoutine(
            StageTaskComplete
                ? LeadToEncounterRoutine(
                    TaskCompleteBubbleIconTemplate,
                    TaskCompleteSpeechBubbleTemplate,
                    StageAsset.TaskCompleteStoryTellerConfig
                )
                : LeadToEncounterRoutine(
                    TaskReadyBubbleIconTemplate,
                    TaskReadySpeechBubbleTemplate,
                    StageAsset.StoryTellerConfig
                )
        );

    /// <summary>Switches input off and tells the story. Giving input back is left to the encounter's end.</summary>
    protected IEnumerator<Wait> NPCEncounterRoutine(UIScreenConfig? story)
    {
        Systems.InputActionManager.Disable();
        if (StageTaskComplete)
        {
            ShowPassedLook(isShown: true, progress: 0);
            yield return Wait.For(Staging.PlayAlone(_stagePassedBookmark));
        }

        Staging.Frame(CurrentNpcSettings.NarrativeCameraTarget, StageAsset.NarrativeCameraTransitionParameters);
        _water.Calm();
        yield return Staging.CameraArrival;
        yield return Wait.For(Tell(story));

        _water.Restore();
        StartRoutine(NPCEncounterEndRoutine());
    }

    protected virtual IEnumerator<Wait> NPCEncounterEndRoutine()
    {
        Staging.Frame(CurrentNpcSettings.IslandCameraTarget, StageAsset.NarrativeCameraTransitionParameters);
        yield return Staging.CameraArrival;
        yield return Wait.For(WalkCharactersToExitLocations());

        Systems.InputActionManager.Enable();
        HasBeenMet = StageAsset.IsUnlocked();
        NPCEncounterComplete();
        if (HasBeenMet)
            yield break;
        SetupStage(beckons: false);
        // Told to come back another day, the player is shown the ways that are open meanwhile.
        OutOfScreenBookmarkUI.ComeInAgainAll();
    }

    protected virtual void NPCEncounterComplete() { }

    protected IEnumerator<Wait> WalkCharactersToExitLocations()
    {
        var (player, npc) = (PlayerCharacter.IfAlive(), CurrentNpcSettings.NPC.IfAlive());
        if (_playerExitLocation is not null)
            player?.NavigateTo(Staging.FaceAt(_playerExitLocation));
        if (_NPCExitLocation is not null)
            npc?.NavigateTo(Staging.FaceAt(_NPCExitLocation));

        yield return Wait.While(() => IsUnderWay(player) || IsUnderWay(npc));

        if (_playerExitLocation is not null)
            player?.SetCharacterDirection(_playerExitLocation.Forward);
        if (_NPCExitLocation is not null)
            npc?.SetCharacterDirection(_NPCExitLocation.Forward);
    }

    private static bool IsUnderWay(CharacterController? character) =>
        character is not null && (character.IsMoving() || character.HasWaitingPath());

    private IEnumerator<Wait> LeadToEncounterRoutine(
        GenericBubbleIconController? marker,
        CharacterBubbleController? bubble,
        UIScreenConfig? story,
        bool beckons = true
    )
    {
        if (!StageTaskComplete && _stageEnteredBookmark.IsAlive() && SequencerService.Instance is { } sequencer)
            yield return Wait.For(sequencer.RunBookmark(_stageEnteredBookmark));

        var npc = CurrentNpcSettings.NPC ?? throw new InvalidOperationException("The stage has no character to meet.");
        var beckoning = new Beckoning(npc, this);
        if (beckons)
        {
            beckoning.ShowMarker(marker, _playOffScreenMarkerIntroAnim);
            yield return Wait.While(() => beckoning.IsMarkerVisible);
            yield return Wait.Seconds(StageAsset.SpeechBubbleDelay);

            beckoning.ShowBubble(
                bubble,
                StageAsset.SpeechBubbleAnchor,
                StageAsset.SpeechBubbleUpDisplacement,
                StageAsset.SpeechBubbleCustomColor
            );
        }
        // A tap on the bubble walks the player over; the talk itself waits until the two stand together.
        yield return Wait.Until(IsPlayerStoodByNPC);

        beckoning.End();
        StartRoutine(NPCEncounterRoutine(story));
    }

    private IEnumerator<Wait> Tell(UIScreenConfig? story)
    {
        var (stage, isDone) = (StageAsset, StageTaskComplete);
        _story.Open(story);
        if (stage.IsUnlocked())
            AudioEventManager.PostEvent(
                isDone ? stage.TaskCompleteStorytellerEvent : stage.TaskStartedStorytellerEvent
            );
        yield return _story.UntilClosed;

        if (!stage.IsUnlocked())
            yield break;
        AudioEventManager.PostEvent(
            isDone ? stage.TaskCompletePostStorytellerEvent : stage.TaskStartedPostStorytellerEvent
        );
        if (!isDone)
            yield break;

        _story.Open(
            Runner.IsNextStageUnlocked()
                ? stage.NextStageReadyStoryTellerConfig
                : stage.NextStageLockedStoryTellerConfig
        );
        yield return _story.UntilClosed;
    }

    private void ShowPassedLook(bool isShown, float progress)
    {
        _stagePassedRoot.IfAlive()?.Active = isShown;
        if (!_stagePassedPlayable.IsAlive())
            return;

        _stagePassedPlayable.Time = progress * _stagePassedPlayable.Duration;
        _stagePassedPlayable.Evaluate();
    }

    /// <summary>The character of a stage, and the views of meeting it.</summary>
    public sealed class StageNPCSettings
    {
        public CharacterController? NPC;
        public Transform? NPCStartPosition;

        /// <summary>Frames the conversation.</summary>
        public CameraTarget? NarrativeCameraTarget;

        /// <summary>Frames the island afterwards.</summary>
        public CameraTarget? IslandCameraTarget;

        /// <summary>Puts the character at its start position, if it has one.</summary>
        public void PlaceNPC()
        {
            if (NPCStartPosition is not null)
                NPC?.Teleport(Staging.FaceAt(NPCStartPosition), NPCStartPosition);
        }
    }
}
