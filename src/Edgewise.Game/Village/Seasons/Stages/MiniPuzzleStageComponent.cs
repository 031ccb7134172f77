/*
 * Sends the player from a talk into a mini puzzle and picks the stage up again on return. The end
 * of the talk runs EnterMiniPuzzle, which moves the camera, fades the screen out and plays the
 * bookmark that leads into the puzzle. On the way back exitingMiniPuzzleFlag tells
 * EnterStageOverridable that this is a return: a solved puzzle goes straight to the closing talk,
 * whose end completes the stage, while an unsolved one leads to an ordinary entry.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Village;

/// <summary>A character sends the player into a mini puzzle, and is waiting in the same place afterwards.</summary>
public sealed class MiniPuzzleStageComponent : BaseStageComponent
{
    private const float SecondsBeforeTheFade = 1;

    /// <summary>The last view before the puzzle, and the first after it.</summary>
    [Authored(Required = true)]
    private CameraTarget _enterMiniPuzzleCameraTarget = null!;

    /// <summary>The graph's way into the puzzle: a <see cref="LoadMiniPuzzleNode"/> with this stage's number.</summary>
    /// <remarks>Given the player and the boat, it keeps their places for the way back.</remarks>
    [Authored(Required = true)]
    private Bookmark _enterMiniPuzzleBookmark = null!;

    protected override GenericBubbleIconController? TaskReadyBubbleIconTemplate =>
        GeneralSettings.MiniPuzzleBubbleIconTemplate;

    protected override CharacterBubbleController? TaskReadySpeechBubbleTemplate =>
        GeneralSettings.MiniPuzzleSpeechBubbleTemplate;

    protected override void EnterStageOverridable()
    {
        var flow = Systems.GameFlowSystem;
        if (flow.exitingMiniPuzzleFlag)
        {
            // Cleared at once, so that a later entry is not taken for another return from the
            // puzzle.
            flow.exitingMiniPuzzleFlag = false;
            // The view is set without a transition, so the scene opens on the same target that was
            // framed before the puzzle.
            CameraControlManager.Instance?.FastForwardApplyCameraTarget(
                _enterMiniPuzzleCameraTarget,
                ZoomLevels.Default
            );
            if (StageTaskComplete)
            {
                // The closing talk starts by itself here, and the return skips the base entry.
                StartRoutine(NPCEncounterRoutine(StageAsset.TaskCompleteStoryTellerConfig));
                return;
            }
            StepBackFromUnsolvedPuzzle();
        }
        base.EnterStageOverridable();
    }

    protected override IEnumerator<Wait> NPCEncounterEndRoutine()
    {
        if (!StageAsset.IsUnlocked())
            StartRoutine(base.NPCEncounterEndRoutine());
        else if (StageTaskComplete)
        {
            // The completion bookmark plays to its end before the stage is passed, and
            // StageComplete waits for the base ending as well.
            yield return Wait.For(Staging.PlayAlone(_stageCompleteBookmark));
            Runner.PassStage();
            yield return Wait.For(base.NPCEncounterEndRoutine());
            Runner.StageComplete();
        }
        else if (StageAs<MiniPuzzleStage>() is { } stage)
            yield return Wait.For(EnterMiniPuzzle(stage));
    }

    private void StepBackFromUnsolvedPuzzle()
    {
        if (_playerExitLocation is not null)
            PlayerCharacter?.Teleport(Staging.FaceAt(_playerExitLocation));
        // Eases from the view just restored back to the character, reusing the transition of the
        // way in.
        if (StageAs<MiniPuzzleStage>() is { } stage)
            Staging.Frame(CurrentNpcSettings.IslandCameraTarget, stage.EnterMiniPuzzleCameraTransition);
    }

    private IEnumerator<Wait> EnterMiniPuzzle(MiniPuzzleStage stage)
    {
        Staging.Frame(_enterMiniPuzzleCameraTarget, stage.EnterMiniPuzzleCameraTransition);
        // Lets the camera move be seen for a moment before the fade covers it; the move itself is
        // not waited for.
        yield return Wait.Seconds(SecondsBeforeTheFade);

        // Stage numbers count from 1 and the lookup from 0, so mini puzzle 3 is fetched with index
        // 2.
        var (season, index) = (VillageProgress.Game.CurrentLiveOpSeasonIndex, stage.MiniPuzzleNumber - 1);
        var puzzle = ChapterMap.Current.GetMiniPuzzle(season, index);
        ScreenFadeController.Instance?.FadeToSolidColor(puzzle.ExitFadeColor, puzzle.EntryFadeTime);
        // The bookmark must not play until the screen is covered, or the change to the puzzle
        // would show.
        yield return Staging.FadeEnd;

        Systems.InputActionManager.Enable();
        SequencerService.Instance?.PlayFromBookmark(_enterMiniPuzzleBookmark);
    }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        if (StageAsset is not MiniPuzzleStage stage)
            return;
        var entries = new NodeIterator(_enterMiniPuzzleBookmark, new VisitorAnyTypeYield<LoadMiniPuzzleNode>())
            .Cast<LoadMiniPuzzleNode>()
            .ToList();
        // The list pattern accepts exactly one entry node, so none or two fail the check as surely
        // as a missing player or boat. The number is compared as authored, without the shift to an
        // index.
        report.Require(
            entries is [{ player: not null, boat: not null } entry] && entry.miniPuzzleNumber == stage.MiniPuzzleNumber,
            $"the way into the puzzle must hold one LoadMiniPuzzleNode for mini puzzle {stage.MiniPuzzleNumber}, "
                + "given the player and the boat, whose places it keeps for the way back",
            this
        );
    }
}
