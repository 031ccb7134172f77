/*
 * Rests for the emulator's reading time, and only then looks for a card; with none shown the step
 * ends. Otherwise it clicks the largest usable button, checks that the card has gone, and leaves
 * the rest of the closing to the emulator.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Reads the title card, if there is one, and clicks it away.</summary>
internal sealed class TitleCardStep(WaitForTitleScreenEmulator command) : PointerStep
{
    private const float SecondsToAnswer = 0.5f;

    protected override async Task Perform()
    {
        await Hand.Rest(WaitForTitleScreenEmulator.SecondsBeforeClosing);
        if (!WaitForTitleScreenEmulator.IsCardShown)
            return;

        await Hand.Click(await Hand.Find(AimAtLargestButton));
        await Hand.Rest(SecondsToAnswer);
        if (WaitForTitleScreenEmulator.IsCardShown)
            throw new PointerException("A click on the title card does not close it.");
        command.WatchClosing();
        await Finish(command);
    }

    /// <summary>
    /// Size is the diagonal of the world bounds. Aims are computed lazily in that order, so a large
    /// but blocked button gives way to the next one.
    /// </summary>
    private static Aim AimAtLargestButton() =>
        World
            .FindAll<Button>()
            .OrderByDescending(button => button.Rect.WorldBounds.Size.Length())
            .Select(ButtonStep.AimAt)
            .FirstOrDefault(
                aim => aim.Pixel is not null,
                Aim.Nowhere("The title card has no button that can be clicked.")
            );
}
