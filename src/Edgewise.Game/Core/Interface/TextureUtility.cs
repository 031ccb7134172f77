/*
 * Builds a bitmap pixel by pixel; the caller owns it and releases it, as DrawDebugCursor does.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

public static class TextureUtility
{
    /// <summary>A square picture of a disc on a transparent ground.</summary>
    public static Bitmap CreateCircleTexture(int width, Color color)
    {
        var bitmap = new Bitmap(width, width);
        var radius = width / 2f;
        for (var row = 0; row < width; row++)
        {
            for (var column = 0; column < width; column++)
            {
                // Strictly less, so with width 4 (radius 2) column 0 stays clear, while in row 2
                // columns 1 to 3 are filled.
                var inside = new Vector2(radius - column, radius - row).LengthSquared() < radius * radius;
                bitmap.SetPixel(column, row, inside ? color : Color.Clear);
            }
        }
        return bitmap;
    }
}
