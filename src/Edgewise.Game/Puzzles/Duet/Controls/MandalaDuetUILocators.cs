/*
 * Holds the authored references to two sliders and a toggle, which MandalaDuetUI presets at the
 * start and reads on each change.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>The duet's controls for one shape of screen.</summary>
public sealed class MandalaDuetUILocators : PaletteUILocators
{
    [Authored(Required = true)]
    public Slider ReflectionCountSlider { get; private set; } = null!;

    [Authored(Required = true)]
    public Slider ThicknessSlider { get; private set; } = null!;

    [Authored(Required = true)]
    public Toggle MirroringToggle { get; private set; } = null!;
}
