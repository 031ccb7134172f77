/*
 * Runs a repeating talk between the player and one character while the season stands at a listed
 * stage. Stage changes arrive through a static event and start or stop a single routine, which
 * goes round from marker and bubble to the player's approach, the story screen and her departure.
 * The beckoning, story screen and water helper are fields rather than locals of the routine, so a
 * stage change can clear up after a talk it cuts short.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>A character with small talk for some stages of the season. It neither takes input away nor saves anything.</summary>
public sealed class NPCSeasonalDialogComponent : Component, ICharacterBubbleAnimationFinishedListener, IChecked
{
    private const float SettleSeconds = 0.25f;

    private readonly ScreenWatch _story = new();
    private readonly StoryWater _water;

    [Authored(Required = true)]
    private CharacterController _NPC = null!;

    /// <summary>One for each talk, round and round.</summary>
    [Authored]
    private StoryTellerScreenConfig[] _storyTellerConfigs = [];

    [Authored]
    private LiveOpsStage[] _activeForStages = [];

    /// <summary>
    /// Serves both ways: coming within it starts a talk, and going beyond it readies the next.
    /// </summary>
    [Authored]
    private float _triggerDistance = 1.5f;

    [Authored]
    private CameraTarget? _narrativeCameraTarget,
        _islandCameraTarget;

    [Authored]
    private CameraTransitionParameters _cameraTransitionParameters = new();

    [Authored]
    private bool _useOffscreenMarker,
        _playOffScreenMarkerIntroAnim;

    [Authored]
    private GenericBubbleIconController? _offscreenMarkerTemplate;

    [Authored]
    private CharacterBubbleController? _speechBubbleTemplate;

    [Authored]
    private CharacterBubbleController.BubbleAnchor _speechBubbleAnchor;

    [Authored]
    private float _speechBubbleDelay = 1,
        _speechBubbleUpDisplacement = 1;

    [Authored]
    private Color _speechBubbleCustomColor = Color.White;

    private CharacterController? _playerCharacter;
    private Beckoning? _beckoning;
    private Routine? _currentRoutine;
    private int _storyTellerIndex;

    /// <summary>
    /// Built here because a field initialiser cannot refer to this.
    /// </summary>
    public NPCSeasonalDialogComponent() => _water = new(this);

    void ICharacterBubbleAnimationFinishedListener.OnAnimationCompleted() { }

    /// <summary>
    /// The talk indexes this list and takes a remainder by its length, so an empty one would throw.
    /// </summary>
    public void Check(ContentReport report) =>
        report.Require(_storyTellerConfigs.Length > 0, "a dialog needs at least one storyteller screen");

    protected override void OnEnable()
    {
        LiveOpsSeasonRunner.StageReached += OnStageReached;
        // A stage reached before this was enabled raised its event unheard, so the current one is
        // handled here.
        if (LiveOpsSeasonRunner.InstanceOrNull is { } runner && runner.TryGetCurrentStageComponent(out var current))
            OnStageReached(current.StageAsset);
    }

    protected override void OnStart() => _playerCharacter = CharacterController.GetPlayer();

    protected override void OnDisable()
    {
        LiveOpsSeasonRunner.StageReached -= OnStageReached;
        _currentRoutine?.Stop();
        _story.Stop();
    }

    private void OnStageReached(LiveOpsStage stage)
    {
        if (!_activeForStages.Contains(stage))
        {
            // The routine stops first, so that it cannot open or show anything more while the rest
            // is cleared.
            _currentRoutine?.Stop();
            _story.Stop();
            _beckoning?.End();
            _water.Restore();
        }
        else if (_currentRoutine is not { IsRunning: true })
            _currentRoutine = StartRoutine(Converse());
    }

    private IEnumerator<Wait> Converse()
    {
        // Kept from one stage to the next; End empties it, ready to show again.
        _beckoning ??= new(_NPC, this);
        // A talk is had by coming up to the character: one who finds her beside him as the stage begins, put back
        // where she stood when the game was last left, steps away first.
        yield return Wait.While(() => VillageProgress.LiveOps.VillageSave.IsSet);
        yield return Wait.While(IsPlayerStoodByNPC);
        while (true)
        {
            if (_useOffscreenMarker)
                _beckoning.ShowMarker(_offscreenMarkerTemplate, _playOffScreenMarkerIntroAnim);
            yield return Wait.Seconds(SettleSeconds);
            yield return Wait.Until(IsNPCOnScreen);
            yield return Wait.Seconds(_speechBubbleDelay);

            _beckoning.ShowBubble(
                _speechBubbleTemplate,
                _speechBubbleAnchor,
                _speechBubbleUpDisplacement,
                _speechBubbleCustomColor
            );
            // A tap on the bubble sends her over, but arriving by any other means counts as well.
            yield return Wait.Until(IsPlayerStoodByNPC);

            _beckoning.End();
            Staging.Frame(_narrativeCameraTarget, _cameraTransitionParameters);
            _water.Calm();
            // The screen opens only once the camera has arrived.
            yield return Staging.CameraArrival;

            _story.Open(_storyTellerConfigs[_storyTellerIndex]);
            yield return _story.UntilClosed;
            // Three screens run 0, 1, 2, 0. The index moves on after the screen closes, so a talk
            // cut short by a stage change comes up again next time.
            _storyTellerIndex = (_storyTellerIndex + 1) % _storyTellerConfigs.Length;

            _water.Restore();
            Staging.Frame(_islandCameraTarget, _cameraTransitionParameters);
            // Without this wait she would still be within reach when the loop came round, and the
            // next talk would open without her having left.
            yield return Wait.While(IsPlayerStoodByNPC);
        }
    }

    /// <summary>
    /// The viewport runs from 0 to 1 across the screen, edges included. With no camera the pattern
    /// fails and the bubble keeps waiting.
    /// </summary>
    private bool IsNPCOnScreen() =>
        CameraUtil.GetCamera()?.WorldToViewport(_NPC.Transform.Position) is { X: >= 0 and <= 1, Y: >= 0 and <= 1 };

    private bool IsPlayerStoodByNPC() =>
        Staging.StandTogether(_playerCharacter, _NPC, StoodBySensor.SenseMode.WithinDistance, _triggerDistance);
}
