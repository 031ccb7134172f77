/*
 * Turns a string into glyph clusters for layout. Shape resolves direction levels paragraph by
 * paragraph, cuts the text into runs sharing a level and a font, and passes each to ShapeRun,
 * which appends to two lists: clusters, and the glyphs they point to by first index and count.
 * Shape refills these lists each time, so spans from Clusters or GlyphsOf must not be kept across
 * a call.
 */
using System.Runtime.InteropServices;
using System.Text;
using Buffer = HarfBuzzSharp.Buffer;

namespace Edgewise.Engine.Text;

/// <summary>A glyph and its offset from its cluster's pen position, in font units, y up.</summary>
internal readonly record struct PlacedGlyph(ushort Id, int X, int Y);

/// <summary>What a reader sees as one character: a letter with its marks. The advance is in ems.</summary>
internal readonly record struct Cluster(
    int Index,
    Font Font,
    byte Level,
    float Advance,
    int FirstGlyph,
    int GlyphCount
);

/// <summary>Text cut into runs of one direction and one font, and shaped into clusters in reading order.</summary>
internal sealed class ShapedText
{
    private static readonly ThreadLocal<Buffer> SharedBuffer = new(() => new Buffer());

    private readonly List<Cluster> _clusters = [];
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<byte> _levels = [];

    public ReadOnlySpan<Cluster> Clusters => CollectionsMarshal.AsSpan(_clusters);

    public ReadOnlySpan<PlacedGlyph> GlyphsOf(in Cluster cluster) =>
        CollectionsMarshal.AsSpan(_glyphs).Slice(cluster.FirstGlyph, cluster.GlyphCount);

    public void Shape(ReadOnlySpan<char> text, ReadOnlySpan<Font> fonts, bool rightToLeft)
    {
        _clusters.Clear();
        _glyphs.Clear();
        CollectionsMarshal.SetCount(_levels, text.Length);
        var levels = CollectionsMarshal.AsSpan(_levels);
        foreach (var paragraph in text.Split('\n'))
            Bidi.Resolve(text[paragraph], rightToLeft, levels[paragraph]);

        for (int start = 0, end; start < text.Length; start = end)
        {
            end = start + 1;
            if (text[start] == '\n')
            {
                // Split leaves line ends out of its ranges, so no level is resolved for them. The
                // cluster has no glyphs but keeps its place, so that the layout can break there.
                _clusters.Add(new Cluster(start, fonts[0], 0, 0, 0, 0));
                continue;
            }
            var font = FontFor(text[start..], fonts);
            while (end < text.Length && levels[end] == levels[start] && ContinuesRun(text[end..], font, fonts))
                end++;
            ShapeRun(text, start, end, font, levels[start]);
        }
    }

    private static bool ContinuesRun(ReadOnlySpan<char> rest, Font font, ReadOnlySpan<Font> fonts)
    {
        char c = rest[0];
        // Half a surrogate pair cannot be decoded alone, so the low half stays with the high one.
        // A mark or blank stays if the run's font has it, even when an earlier font does too;
        // otherwise a space could split two words of a fallback font.
        bool clings = char.IsLowSurrogate(c) || ((Scripts.IsMark(c) || Scripts.IsBlank(c)) && font.Has(c));
        return c != '\n' && (clings || FontFor(rest, fonts) == font);
    }

    private static Font FontFor(ReadOnlySpan<char> rest, ReadOnlySpan<Font> fonts)
    {
        Rune.DecodeFromUtf16(rest, out var rune, out _);
        foreach (var font in fonts)
        {
            if (font.Has(rune.Value))
                return font;
        }
        // No font has the character, so the first one stands in; the list must therefore not be
        // empty.
        return fonts[0];
    }

    private void ShapeRun(ReadOnlySpan<char> text, int start, int end, Font font, byte level)
    {
        var buffer = SharedBuffer.Value!;
        bool rightToLeft = level % 2 == 1;
        font.Shape(buffer, text, start, end - start, rightToLeft);
        var glyphs = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int firstCluster = _clusters.Count;
        for (int i = 0; i < glyphs.Length; )
        {
            uint index = glyphs[i].Cluster;
            int firstGlyph = _glyphs.Count;
            // Offsets become relative to the cluster's start: after a letter advancing 600, a mark
            // with offset -250 is stored at X 350. At 1000 units per em, with no advance for the
            // mark, the cluster is 0.6 em wide.
            int pen = 0;
            for (; i < glyphs.Length && glyphs[i].Cluster == index; i++)
            {
                _glyphs.Add(
                    new PlacedGlyph((ushort)glyphs[i].Codepoint, pen + positions[i].XOffset, positions[i].YOffset)
                );
                pen += positions[i].XAdvance;
            }
            float advance = (float)pen / font.UnitsPerEm;
            _clusters.Add(new Cluster((int)index, font, level, advance, firstGlyph, _glyphs.Count - firstGlyph));
        }
        // HarfBuzz returns right-to-left glyphs in visual order, so clusters at 7, 6, 5 become 5,
        // 6, 7. The glyphs themselves stay put, which keeps FirstGlyph valid.
        if (rightToLeft)
            _clusters.Reverse(firstCluster, _clusters.Count - firstCluster);
    }
}
