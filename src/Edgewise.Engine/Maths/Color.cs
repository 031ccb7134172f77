/*
 * Holds a colour as four floats and does its arithmetic by way of Vector4, so each operator treats
 * alpha like the other channels and clamps nothing. Results may therefore leave the range 0 to 1.
 */
using System.Globalization;

namespace Edgewise.Engine.Maths;

/// <summary>A display colour with straight alpha; channels usually run from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static explicit operator Color(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public static Color operator +(Color a, Color b) => (Color)((Vector4)a + (Vector4)b);

    public static Color operator -(Color a, Color b) => (Color)((Vector4)a - (Vector4)b);

    public static Color operator *(Color a, Color b) => (Color)((Vector4)a * (Vector4)b);

    public static Color operator *(Color color, float factor) => (Color)((Vector4)color * factor);

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));

    /// <summary>
    /// Goes past the ends when t does: from 0.2 to 0.6 at t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves all channels at 0, alpha included, since default bypasses the
        // constructor's alpha of 1.
        color = default;
        if (text is not ['#', .. { Length: 6 or 8 } digits])
            return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
            return false;
        // Six digits are moved up to make room for an opaque alpha, so both forms unpack alike:
        // "#ff8000" becomes 0xff8000ff, and then about (1, 0.502, 0, 1).
        if (digits.Length == 6)
            bits = bits << 8 | 0xff;
        color = (Color)(new Vector4(bits >> 24, bits >> 16 & 0xff, bits >> 8 & 0xff, bits & 0xff) / 255f);
        return true;
    }
}
