using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Edgewise.Engine.Text;

/// <summary>One font file: shapes runs of characters and gives the outlines of its glyphs.</summary>
public sealed class Font : Asset
{
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga")];

    private readonly HarfBuzzSharp.Font _shaper;
    private readonly byte[] _file;
    private SKFont? _outlines;

    public unsafe Font(byte[] file)
    {
        _file = file;
        fixed (byte* bytes = file)
        {
            using var blob = new Blob((nint)bytes, file.Length, MemoryMode.Duplicate);
            using var font = new Face(blob, 0);
            if (font.GlyphCount == 0)
                throw new InvalidDataException("this is not a font file");
            UnitsPerEm = font.UnitsPerEm;
            _shaper = new HarfBuzzSharp.Font(font);
            _shaper.SetScale(UnitsPerEm, UnitsPerEm);
        }
    }

    public int UnitsPerEm { get; }

    public bool Has(int codePoint) => _shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>Fills the buffer with a run's glyphs, left to right; the rest of the text is context.</summary>
    internal void Shape(Buffer buffer, ReadOnlySpan<char> text, int start, int length, bool rightToLeft)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        // Optional ligatures would defeat letter spacing and per-letter effects.
        _shaper.Shape(buffer, NoLigatures);
    }

    /// <summary>A glyph's outline in font units, y down.</summary>
    internal SKPath? Outline(ushort glyph)
    {
        if (_outlines is null)
        {
            using var data = SKData.CreateCopy(_file);
            _outlines = new SKFont(SKTypeface.FromData(data), UnitsPerEm) { Hinting = SKFontHinting.None };
        }
        return _outlines.GetGlyphPath(glyph);
    }
}
