using Edgewise.Engine.Graphics;
using SkiaSharp;

namespace Edgewise.Engine.Text;

/// <summary>A character's picture: its corners in ems from the pen, and the same corners in the atlas.</summary>
internal readonly record struct AtlasEntry(Vector2 Min, Vector2 Max, Vector2 MinUV, Vector2 MaxUV);

/// <summary>
/// Distance fields of the characters shown so far, each drawn when first needed. A letter and its
/// marks share one picture, so that they stay together when an effect moves the quad.
/// </summary>
internal sealed class GlyphAtlas(int side = 2048)
{
    private const int TexelsPerEm = 64;

    private readonly Dictionary<(Font, ulong), AtlasEntry> _entries = [];
    private readonly DistanceField _field = new();
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public Bitmap Texture { get; } = new(side, side, PixelFormat.R8) { Name = "Glyphs" };

    /// <summary>Goes up when the atlas fills and starts afresh, which voids every entry given out.</summary>
    public int Generation { get; private set; }

    public AtlasEntry Find(Font font, ReadOnlySpan<PlacedGlyph> glyphs)
    {
        var key = (font, Fingerprint(glyphs));
        if (!_entries.TryGetValue(key, out var entry))
            _entries[key] = entry = Draw(font, glyphs);
        return entry;
    }

    private static ulong Fingerprint(ReadOnlySpan<PlacedGlyph> glyphs)
    {
        ulong hash = 0;
        foreach (var glyph in glyphs)
        {
            ulong packed = glyph.Id | (ulong)(ushort)glyph.X << 16 | (ulong)(ushort)glyph.Y << 32;
            hash = (BitOperations.RotateLeft(hash, 31) ^ packed) * 0x9E3779B97F4A7C15;
        }
        return hash;
    }

    private AtlasEntry Draw(Font font, ReadOnlySpan<PlacedGlyph> glyphs)
    {
        using var path = Outline(font, glyphs);
        if (path.IsEmpty)
            return default;
        var bounds = SKRectI.Ceiling(path.Bounds, outwards: true);
        bounds.Inflate(DistanceField.Spread, DistanceField.Spread);
        if (bounds.Width > side || bounds.Height > side)
            return default;
        var (x, y) = Reserve(bounds.Width, bounds.Height);
        path.Transform(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top));
        _field.Draw(path, bounds.Width, bounds.Height, Texture.EditPixels()[(y * side + x)..], side);

        // The quad stops a texel short, so that filtering never reads a neighbour.
        var size = new Vector2(bounds.Width - 2, bounds.Height - 2);
        var min = new Vector2(bounds.Left + 1, bounds.Top + 1);
        var corner = new Vector2(x + 1, y + 1);
        return new AtlasEntry(min / TexelsPerEm, (min + size) / TexelsPerEm, corner / side, (corner + size) / side);
    }

    // In texels, y up, with overlaps merged: an edge inside a letter would show in its field.
    private static SKPath Outline(Font font, ReadOnlySpan<PlacedGlyph> glyphs)
    {
        float scale = (float)TexelsPerEm / font.UnitsPerEm;
        using var builder = new SKPathBuilder();
        foreach (var glyph in glyphs)
        {
            using var outline = font.Outline(glyph.Id);
            if (outline is not null)
                builder.AddPath(
                    outline,
                    SKMatrix.CreateScaleTranslation(scale, -scale, glyph.X * scale, glyph.Y * scale)
                );
        }
        using var whole = builder.Detach();
        using var merged = whole.Simplify();
        return merged?.ToWinding() ?? new SKPath(whole);
    }

    private (int X, int Y) Reserve(int width, int height)
    {
        if (_shelfX + width > side)
            (_shelfX, _shelfY, _shelfHeight) = (0, _shelfY + _shelfHeight, 0);
        if (_shelfY + height > side)
        {
            (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
            _entries.Clear();
            Generation++;
        }
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return (_shelfX - width, _shelfY);
    }
}
