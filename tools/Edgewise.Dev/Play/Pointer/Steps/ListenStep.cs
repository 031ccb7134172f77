/*
 * Finds a clickable storyteller button first, then clicks and passes frames until neither a
 * cutscene nor a visible screen remains.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.UI;

namespace Edgewise.Dev.Play;

/// <summary>Waits for a story, clicks through its pages, and waits until the player is free again.</summary>
internal sealed class ListenStep : PointerStep
{
    /// <summary>
    /// Without a screen manager both patterns fail, which counts as not interrupted.
    /// </summary>
    private static bool IsInterrupted =>
        UIScreenManager.InstanceOrNull is { InCutscene: true } or { NumberOfVisibleScreens: > 0 };

    protected override async Task Perform()
    {
        await Hand.Find(AimAtPage);
        while (IsInterrupted)
        {
            // The aim is taken anew for each pass; while no page can be clicked, the loop merely
            // lets a frame go by.
            if (AimAtPage().Pixel is { } pixel)
                await Hand.Click(pixel);
            await Hand.NextFrame();
        }
    }

    private static Aim AimAtPage() =>
        World.Find<StorytellerUI>()?.FindInChildren<Button>() is { } button
            ? ButtonStep.AimAt(button)
            : Aim.Nowhere("Nobody is telling a story.");

    [ScriptCommand("Listen")]
    private static ListenStep Parse(ScriptLine line) => new();
}
