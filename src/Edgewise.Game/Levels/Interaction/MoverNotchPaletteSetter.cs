/*
 * Turns each notch that the base class counts into one palette step, so a mover that passes three
 * notches in a frame cycles three times.
 */
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Levels;

/// <summary>Changes a building's dress at each notch.</summary>
public sealed class MoverNotchPaletteSetter : MoverNotchActions
{
    [Authored(Required = true)]
    private PaletteGroupsSetter _paletteGroupsSetter = null!;

    protected override void ExecuteNextAction() => _paletteGroupsSetter.CycleToNextPalette();

    protected override void ExecutePreviousAction() => _paletteGroupsSetter.CycleToPreviousPalette();
}
