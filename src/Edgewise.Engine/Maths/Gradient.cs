namespace Edgewise.Engine.Maths;

public record struct GradientKey(float Time, Color Color);

/// <summary>A colour that varies from time 0 to 1, holding its first and last keys beyond them.</summary>
/// <param name="keys">In order of time. The array is kept, so its owner can recolour the gradient in place.</param>
public sealed class Gradient(params GradientKey[] keys)
{
    public Span<GradientKey> Keys => keys;

    /// <summary>The colours spaced evenly from 0 to 1.</summary>
    public static Gradient Even(params Color[] colors) =>
        new([.. colors.Select((color, i) => new GradientKey(i / MathF.Max(1, colors.Length - 1), color))]);

    /// <summary>White when there are no keys.</summary>
    public Color Evaluate(float time)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Scalar.InverseLerp(from.Time, to.Time, time));
        }
        return keys.Length > 0 ? keys[^1].Color : Color.White;
    }
}
