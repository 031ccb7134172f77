using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Support;

/// <summary>How light a colour reads to the eye, for tests that hold a sign against what lies behind it.</summary>
public static class Luminance
{
    /// <summary>The relative luminance of an sRGB colour, 0 for black to 1 for white.</summary>
    public static float Of(Color c)
    {
        static float Channel(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }
}
