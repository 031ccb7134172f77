using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>
/// Heads the part of the chapter select's script for a player who has completed every chapter there is to enter: she
/// walks out of its door, home. What stands before the heading plays on every other visit.
/// </summary>
internal sealed class StorySection : InputEmulator
{
    public override bool IsGesture => false;

    /// <summary>In the chapter select, with no further chapter to enter.</summary>
    public static bool IsAtTheStorysEnd =>
        Systems.GameFlowSystem?.IsCurrentSceneAChapterSelectScene() == true
        && !ChapterMap.Current.IsChapterAvailable(Systems.GameFlowSystem.GetNumberOfChaptersCompleted());

    /// <summary>At the story's end, with the door open: the chapter select opens it once there is a village.</summary>
    public static bool IsTold =>
        IsAtTheStorysEnd
        && (
            Systems.GameFlowSystem.DoesCurrentChapterHaveVillage()
            || Systems.SaveDataSystem.SaveData?.GameProgressData.IsFinalSceneCompleted == true
        );

    /// <summary>Keeps the part of the script that fits the story's state, and drops the other.</summary>
    public static void Choose(List<IInputEmulator> script)
    {
        int heading = script.FindIndex(command => command is StorySection);
        if (heading < 0)
            return;
        if (IsTold)
            script.RemoveRange(0, heading + 1);
        else
            script.RemoveRange(heading, script.Count - heading);
    }

    public override void Tick() => Complete();

    [ScriptCommand("StoryTold")]
    private static StorySection Parse(ScriptLine line) => new();
}
