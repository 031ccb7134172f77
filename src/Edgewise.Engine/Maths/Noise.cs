namespace Edgewise.Engine.Maths;

/// <summary>Smooth, repeatable noise.</summary>
public static class Noise
{
    /// <summary>Gradient noise from 0 to 1; it is 0.5 wherever both coordinates are whole.</summary>
    public static float Perlin(float x, float y)
    {
        int cellX = Scalar.FloorToInt(x);
        int cellY = Scalar.FloorToInt(y);
        x -= cellX;
        y -= cellY;
        float bottom = Scalar.Lerp(Slope(cellX, cellY, x, y), Slope(cellX + 1, cellY, x - 1f, y), Fade(x));
        float top = Scalar.Lerp(
            Slope(cellX, cellY + 1, x, y - 1f),
            Slope(cellX + 1, cellY + 1, x - 1f, y - 1f),
            Fade(x)
        );
        // With unit gradients the extremes are plus and minus the root of a half.
        return 0.5f + Scalar.Lerp(bottom, top, Fade(y)) * MathF.Sqrt(0.5f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Slope(int cellX, int cellY, float x, float y)
    {
        uint hash = (uint)cellX * 0x9e3779b1u + (uint)cellY * 0x85ebca77u + 0x165667b1u;
        hash = (hash ^ hash >> 15) * 0xc2b2ae3du;
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / 65536f));
        return cos * x + sin * y;
    }
}
