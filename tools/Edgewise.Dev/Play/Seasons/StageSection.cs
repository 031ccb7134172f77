using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>Heads the part of a village's script that plays one stage, and waits until the season has come that far.</summary>
/// <param name="isTaskDone">The section for after the stage's task.</param>
/// <param name="isLocked">The section for while the stage waits for its date.</param>
internal sealed class StageSection(string stageName, bool isTaskDone, bool isLocked) : InputEmulator
{
    private const string DoneSuffix = ", done";
    private const string LockedSuffix = ", locked";

    public override bool IsGesture => false;

    private bool IsCurrent =>
        SeasonPlace.Saved is { } place
        && (place.Stage.Name, place.IsTaskDone, place.IsLocked) == (stageName, isTaskDone, isLocked);

    /// <summary>Drops the sections that the save has left behind. What stands before the first section always runs.</summary>
    public static void DropPassed(List<IInputEmulator> script)
    {
        int first = script.FindIndex(command => command is StageSection);
        int current = script.FindIndex(command => command is StageSection { IsCurrentOnceEntered: true });
        // Its own heading goes too: a stage may complete on entry, before the script has begun.
        if (current >= 0)
            script.RemoveRange(first, current - first + 1);
    }

    /// <summary>
    /// Also the section of the stage after a chapter's unlock that the chapter select has shown: that stage completes
    /// as the village enters it, so its section would lead the player where there is no longer anything to do.
    /// </summary>
    private bool IsCurrentOnceEntered =>
        SeasonPlace.Saved is { Stage: ChapterUnlockStage { UnlockPostLaunchChapterNumber: var number } } unlocking
        && Systems.SaveDataSystem.SaveData?.GameProgressData is { UnlockAnimationPending: false } progress
        && progress.LiveOpsChaptersUnlocked >= number
            ? SeasonPlace.Next(unlocking.Stage) is { } next
                && (next.Name, isTaskDone, isLocked) == (stageName, false, !next.IsUnlocked())
            : IsCurrent;

    public override void Tick()
    {
        if (IsCurrent)
            Complete();
    }

    [ScriptCommand("Stage:")]
    private static StageSection Parse(ScriptLine line) =>
        new(
            line.Text.Replace(DoneSuffix, "").Replace(LockedSuffix, ""),
            line.Text.EndsWith(DoneSuffix, StringComparison.Ordinal),
            line.Text.EndsWith(LockedSuffix, StringComparison.Ordinal)
        );
}
