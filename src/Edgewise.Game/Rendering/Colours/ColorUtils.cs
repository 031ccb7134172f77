/*
 * Converts colours between RGB and HSV, and builds on that the changes of hue and saturation that
 * hold lightness. Those take the HSV form, alter it, convert back and scale the result to the
 * lightness of the colour they began with, so a channel may pass 1 and alpha comes back as 1. The
 * methods share no state.
 */
namespace Edgewise.Game.Rendering;

/// <summary>Colour operations that keep, or set, how light a colour looks. Hue, saturation and value run from 0 to 1.</summary>
public static class ColorUtils
{
    private const float Blue = 2f / 3f;

    /// <summary>
    /// The weights sum to 1, so white has lightness 1 and a grey has that of its own channels.
    /// </summary>
    private static readonly Vector3 LightnessWeights = new(0.296f, 0.463f, 0.241f);

    public static float GetLightness(Color col) => GetLightness(col, LightnessWeights);

    /// <summary>
    /// The root undoes the squares, so doubling a colour doubles its lightness. SetLightness relies
    /// on this to reach its value with one multiplication.
    /// </summary>
    public static float GetLightness(Color col, Vector3 weights) =>
        MathF.Sqrt(Vector3.Dot(Rgb(col) * Rgb(col), weights));

    /// <summary>Scales all four channels. Black, which no scaling brightens, stays as it is.</summary>
    public static Color SetLightness(Color col, float value) =>
        GetLightness(col) is > 0f and var now ? col * (value / now) : col;

    public static Color BrightenColour(Color col, float amount) => SetLightness(col, GetLightness(col) + amount);

    public static Color GetComplementary(Color col) => GetAnalagous(col, 0.5f);

    /// <summary>
    /// The hue may leave 0 to 1 here: ConvertHSVToRGB takes 0.8 + 0.5 = 1.3 as 0.3.
    /// </summary>
    public static Color GetAnalagous(Color col, float hueDelta) =>
        AsLightAs(col, ConvertRGBToHSV(col) + new Vector3(hueDelta, 0f, 0f));

    /// <summary>Turns the hue toward red: onward from purples, back from everything else.</summary>
    public static Color WarmColour(Color col, float amount) =>
        GetAnalagous(col, ConvertRGBToHSV(col).X > Blue ? amount / 2f : -amount);

    public static Color SaturateColour(Color col, float amount)
    {
        var hsv = ConvertRGBToHSV(col);
        return AsLightAs(col, hsv with { Y = Scalar.Clamp01(hsv.Y + amount) });
    }

    public static Vector3 ConvertRGBToHSV(Color col)
    {
        // Step gives 0 or 1, so these lerps choose rather than blend: the larger of green and
        // blue, then the larger of that and red, which lands in q.X. Pure blue gives q = (1, 0,
        // 2/3, 0), hence hue 2/3.
        var p = Vector4.Lerp(new(col.B, col.G, -1f, Blue), new(col.G, col.B, 0f, -1f / 3f), Step(col.B, col.G));
        var q = Vector4.Lerp(new(p.X, p.Y, p.W, col.R), new(col.R, p.Y, p.Z, p.X), Step(p.X, col.R));
        float chroma = q.X - MathF.Min(q.W, q.Y);
        // The tiny terms keep greys and black from dividing by zero; both get hue 0 and saturation
        // 0.
        return new(MathF.Abs(q.Z + (q.W - q.Y) / (6f * chroma + 1e-10f)), chroma / (q.X + 1e-10f), q.X);
    }

    /// <summary>The hue wraps, and the value may exceed 1.</summary>
    public static Color ConvertHSVToRGB(Vector3 hsv)
    {
        var ramps = Vector3.Abs(Frac(new Vector3(hsv.X) + new Vector3(1f, Blue, 1f / 3f)) * 6f - new Vector3(3f));
        var pure = Vector3.Clamp(ramps - Vector3.One, Vector3.Zero, Vector3.One);
        return (Color)new Vector4(hsv.Z * Vectors.LerpUnclamped(Vector3.One, pure, hsv.Y), 1f);
    }

    public static float Step(float a, float x) => a <= x ? 1f : 0f;

    public static float Frac(float x) => x - MathF.Floor(x);

    public static Vector3 Frac(Vector3 x) => new(Frac(x.X), Frac(x.Y), Frac(x.Z));

    public static Color AdjustLevels(Color col, float blackLevel, float whiteLevel, float midtoneLevel)
    {
        // A midtone of 0.5 gives gamma 1, no change; 0.25 gives 5.5, which brightens, and 0.75
        // gives 0.5, which darkens.
        float gamma =
            midtoneLevel < 0.5f
                ? MathF.Min((1f - 2f * midtoneLevel) * 9f + 1f, 9.99f)
                : MathF.Max(2f - 2f * midtoneLevel, 0.01f);
        float range = MathF.Max(whiteLevel - blackLevel, float.Epsilon);
        return new(Adjust(col.R), Adjust(col.G), Adjust(col.B), col.A);

        float Adjust(float channel) => Scalar.Clamp01((MathF.Pow(channel, 1f / gamma) - blackLevel) / range);
    }

    private static Vector3 Rgb(Color col) => new(col.R, col.G, col.B);

    private static Color AsLightAs(Color model, Vector3 hsv) =>
        SetLightness(ConvertHSVToRGB(hsv), GetLightness(model)) with
        {
            A = 1f,
        };
}
