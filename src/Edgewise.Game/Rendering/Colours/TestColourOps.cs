/*
 * Rebuilds a ring of colours on each update by stepping the hue of sourceColour round the wheel,
 * then scales them to a common lightness measured with the weights under trial. DrawGizmos shows
 * the latest ring as spheres about the object.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A rig for tuning lightness weights by eye: a wheel of hues, matched in how light they look.</summary>
public sealed class TestColourOps : Component, IGizmoSource
{
    private const int Steps = 12;

    public enum BrightnessMatch
    {
        None,
        Source,
        Min,
    }

    public Color sourceColour;
    public float saturation;
    public float brightness;
    public BrightnessMatch brightnessMatch = BrightnessMatch.Source;
    public float rVal = 0.32f;
    public float gVal = 0.5f;
    public float bVal = 0.26f;

    /// <summary>
    /// Measured with the fixed weights of ColorUtils, whereas GetLightness below uses those being
    /// tuned.
    /// </summary>
    public float sourceLightness => ColorUtils.GetLightness(sourceColour);

    /// <summary>
    /// Dividing by the sum keeps white at lightness 1. The starting values sum to 1.08 and give
    /// about 0.296, 0.463 and 0.241, the weights in ColorUtils.
    /// </summary>
    public Vector3 normalisedValues => new Vector3(rVal, gVal, bVal) / (rVal + gVal + bVal);

    /// <summary>Once round the wheel, ending where it began.</summary>
    public Color[] intermediateColors { get; } = new Color[Steps + 1];

    public float GetLightness(Color color) => ColorUtils.GetLightness(color, normalisedValues);

    public void DrawGizmos()
    {
        // Stops before the last colour, which has the hue of the first and would fall on the same
        // spot.
        for (int i = 0; i < Steps; i++)
            DebugOverlay.Sphere(
                Transform.Position + Rotations.Euler(0f, i * 360f / Steps, 0f) * Vector3.Forward,
                0.2f,
                intermediateColors[i] with
                {
                    A = 1f,
                }
            );
    }

    protected override void OnUpdate()
    {
        var source = ColorUtils.ConvertRGBToHSV(sourceColour);
        float darkest = 10f;
        for (int i = 0; i <= Steps; i++)
        {
            // The saturation is added to the source's own, not put in its place.
            intermediateColors[i] = ColorUtils.ConvertHSVToRGB(source + new Vector3((float)i / Steps, saturation, 0f));
            darkest = MathF.Min(darkest, GetLightness(intermediateColors[i]));
        }
        if (brightnessMatch == BrightnessMatch.None)
            return;
        // Here brightness is an offset from the lightness being matched, not a level in itself.
        float wanted = brightness + (brightnessMatch == BrightnessMatch.Min ? darkest : GetLightness(sourceColour));
        foreach (ref var colour in intermediateColors.AsSpan())
            colour *= GetLightness(colour) is > 0f and var own ? wanted / own : 1f;
    }
}
