/*
 * Requires both a launch window and a current carousel, clicks the window by TapStep's aim, and
 * judges success by the carousel's own flag.
 */
using Edgewise.Game.DevTools;
using Edgewise.Game.UI;

namespace Edgewise.Dev.Play;

/// <summary>Clicks the carousel's front window.</summary>
internal sealed class ChapterSelectStep : PointerStep
{
    public ChapterSelectStep(ChapterSelectEmulator command) => _ = command;

    protected override async Task Perform()
    {
        if (
            World.Find<ChapterLaunchTouchInput>() is not { } window
            || ChapterSelectController.Current is not { } carousel
        )
            throw new PointerException("The scene has no carousel.");
        await Hand.Click(await Hand.Find(() => TapStep.AimAt(window)));
        // The flag is read a frame later, so a carousel that reacts just after the click still
        // passes.
        await Hand.NextFrame();
        if (!carousel.IsChapterEnterFlowInProgress)
            throw new PointerException($"A click on {carousel.ClosestElement.SceneObject.Path} enters no chapter.");
    }
}
