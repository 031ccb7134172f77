/*
 * Reads single pixels out of a raw screen dump and answers the questions that window tests ask of
 * them: whether anything is drawn, what colour a point has and where a colour lies. Every lookup
 * goes through the indexer with two integers, which turns the game's upward y into the dump's
 * downward rows.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Edgewise.Tests.Window;

/// <summary>A picture of the window. Positions are the game's: pixels from the bottom left.</summary>
public sealed class Screenshot(ReadOnlyMemory<byte> bgrx, int bytesPerRow, int width, int height)
{
    public bool IsBlank => Enumerable.Range(0, width * height).All(i => Alike(this[i % width, i / width], this[0, 0]));

    public Color this[Vector2 position] => this[(int)position.X, (int)position.Y];

    public Color this[int x, int y]
    {
        get
        {
            // In a picture 900 high, y = 0 reads row 899. The stride comes from the dump, since a
            // row may be longer than the picture is wide. Bytes run blue, green, red.
            var pixel = bgrx.Span[((height - 1 - y) * bytesPerRow + x * 4)..];
            return new(pixel[2] / 255f, pixel[1] / 255f, pixel[0] / 255f);
        }
    }

    /// <summary>
    /// With equal alpha, two colours that differ by 0.05 in red, green and blue are 0.087 apart and
    /// match; at 0.06 they are 0.104 apart and don't.
    /// </summary>
    public static bool Alike(Color a, Color b) => Vector4.Distance(a, b) < 0.1f;

    /// <summary>The smallest rectangle around every pixel of a colour; empty when there is none.</summary>
    public Rect BoundsOf(Color colour)
    {
        var (min, max) = (new Vector2(width, height), Vector2.Zero);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // The upper corner is exclusive, so one matching pixel gives a rectangle of 1 by 1,
            // and max stays zero only if nothing matched.
            if (Alike(this[x, y], colour))
                (min, max) = (Vector2.Min(min, new(x, y)), Vector2.Max(max, new(x + 1, y + 1)));
        }
        return max == Vector2.Zero ? default : new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void SavePng(string path)
    {
        // Works on a copy, as the loop sets the unused fourth byte to full alpha; the picture
        // itself keeps its bytes.
        byte[] pixels = bgrx.ToArray();
        foreach (ref uint pixel in MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()))
            pixel |= 0xFF000000;
        using var image = SKImage.FromPixelCopy(new(width, height, SKColorType.Bgra8888), pixels, bytesPerRow);
        using var png = image.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }
}
