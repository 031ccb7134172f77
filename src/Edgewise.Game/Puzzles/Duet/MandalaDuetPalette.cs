namespace Edgewise.Game.Puzzles;

/// <summary>The look of a duet's lines and of what they are drawn on.</summary>
public sealed class MandalaDuetPalette : Asset, IPaletteUIColors
{
    private const float DefaultMinThickness = 0.1f;
    private const float DefaultMaxThickness = 8f;

    [Authored(Required = true)]
    public MandalaDuetLine LineTemplate { get; private set; } = null!;

    /// <summary>From the old end of a line to its tip.</summary>
    [Authored(Required = true)]
    public Gradient ColorGradient { get; private set; } = null!;

    [Authored]
    public float MinThickness { get; private set; } = DefaultMinThickness;

    [Authored]
    public float MaxThickness { get; private set; } = DefaultMaxThickness;

    [Authored]
    public Color BgGradientTop { get; private set; } = Color.White;

    [Authored]
    public Color BgGradientBottom { get; private set; } = Color.White;

    [Authored]
    public Color LeftColor { get; private set; } = Color.White;

    [Authored]
    public Color RightColor { get; private set; } = Color.White;

    /// <summary>The thickness at a share of the palette's range.</summary>
    public float ThicknessAt(float normalised) => Scalar.Lerp(MinThickness, MaxThickness, normalised);

    /// <summary>Draws new colours for all but the swatch.</summary>
    public void Randomise()
    {
        var random = Rng.Shared;
        (Name, MinThickness, MaxThickness) = ("RandomPalette", DefaultMinThickness, DefaultMaxThickness);
        ColorGradient = Gradient.Even(RandomColor(random.Value()), RandomColor(random.Value()));
        (BgGradientTop, BgGradientBottom) = (RandomColor(1f), RandomColor(1f));
    }

    // Even in hue, saturation and value.
    private static Color RandomColor(float alpha)
    {
        var (hue, saturation, value) = (Rng.Shared.Range(0f, 6f), Rng.Shared.Value(), Rng.Shared.Value());
        return new(Channel(0f), Channel(4f), Channel(2f), alpha);

        float Channel(float offset) =>
            value * Scalar.Lerp(1f, Scalar.Clamp01(MathF.Abs((hue + offset) % 6f - 3f) - 1f), saturation);
    }
}
