using System.Runtime.InteropServices;

namespace Edgewise.Engine.Text;

/// <summary>Sets a text into a box: shaping, line breaking, alignment, and a quad per character.</summary>
public sealed class TextLayout
{
    // Lines are centred on the capitals, so one line sits in the middle of its box in any script.
    private const float CapitalHeight = 0.714f;

    // A box made exactly as wide as its text must not wrap it through rounding.
    private const float FitTolerance = 0.001f;

    // Halvings of the measure by which balanced lines are found: to within a thousandth of the box's width.
    private const int BalanceSteps = 10;

    private readonly MarkedUpText _text = new();
    private readonly ShapedText _shaped = new();
    private readonly List<Line> _lines = [];
    private readonly List<Rect> _extents = [];
    private readonly List<TextCharacter> _arranged = [];
    private readonly List<TextCharacter> _edited = [];
    private TextStyle _style;
    private (string? Text, Font[]? Fonts) _shapedFrom;
    private (Rect Box, int AtlasGeneration)? _arrangedFor;

    /// <summary>The last lines filled had a word too long for the measure, broken where it ran out.</summary>
    private bool _brokeWithinWord;

    /// <summary>Clusters from <c>Start</c> to <c>End</c>, without trailing spaces; the width is in ems.</summary>
    private readonly record struct Line(int Start, int End, int Next, float Width);

    /// <summary>The characters in reading order. Edits are drawn, and last until <see cref="Restore"/>.</summary>
    public Span<TextCharacter> Characters => CollectionsMarshal.AsSpan(_edited);

    /// <summary>The extent of each line, top line first.</summary>
    public ReadOnlySpan<Rect> Lines => CollectionsMarshal.AsSpan(_extents);

    /// <summary>Goes up each time the quads are laid afresh.</summary>
    internal int Revision { get; private set; }

    /// <summary>Takes a text in hand. It costs nothing when it is the same as last time.</summary>
    public void Shape(string? text, Font? font, in TextStyle style)
    {
        var fonts = Fonts.StartingWith(font);
        if (_shapedFrom == (text, fonts) && _style == style)
            return;
        (_shapedFrom, _style, _arrangedFor) = ((text, fonts), style, null);
        _text.Parse(text, style.Capitals);
        _shaped.Shape(_text.Characters, fonts, style.RightToLeft);
    }

    /// <summary>The room that the shaped text takes when its lines may be this wide.</summary>
    public Vector2 Measure(float maxWidth)
    {
        BreakLines(maxWidth);
        float width = 0;
        foreach (var line in _lines)
            width = MathF.Max(width, line.Width);
        return new Vector2(width, _lines.Count * _style.LineSpacing) * _style.Size;
    }

    /// <summary>Places the shaped text in a box, unless it is there already.</summary>
    public void Arrange(Rect box)
    {
        var atlas = Fonts.Atlas;
        if (_arrangedFor == (box, atlas.Generation))
            return;
        _arrangedFor = (box, atlas.Generation);
        float height = Measure(box.Width).Y;
        float lineHeight = _style.LineSpacing * _style.Size;
        float top = box.Y + box.Height - (box.Height - height) * (int)_style.VerticalAlignment / 2;
        CollectionsMarshal.SetCount(_arranged, _shaped.Clusters.Length);
        _extents.Clear();
        foreach (var line in _lines)
        {
            float width = line.Width * _style.Size;
            float left = box.X + (box.Width - width) * (int)_style.Alignment / 2;
            top -= lineHeight;
            PlaceLine(line, new Vector2(left, top + (lineHeight - CapitalHeight * _style.Size) / 2), atlas);
            _extents.Add(new Rect(left, top, width, lineHeight));
        }
        Restore();
    }

    /// <summary>Undoes every edit of <see cref="Characters"/>.</summary>
    public void Restore()
    {
        Revision++;
        _edited.Clear();
        _edited.AddRange(_arranged);
    }

    private void PlaceLine(Line line, Vector2 pen, GlyphAtlas atlas)
    {
        var clusters = _shaped.Clusters;
        int count = line.End - line.Start;
        Span<byte> levels = count <= 512 ? stackalloc byte[count] : new byte[count];
        Span<int> order = count <= 512 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++)
            levels[i] = clusters[line.Start + i].Level;
        Bidi.Reorder(levels, order);

        foreach (int offset in order)
        {
            var cluster = clusters[line.Start + offset];
            bool blank = cluster.GlyphCount <= 1 && Scripts.IsBlank(CharacterOf(cluster));
            var picture = blank ? default : atlas.Find(cluster.Font, _shaped.GlyphsOf(cluster));
            _arranged[line.Start + offset] = Quad(picture, pen, _text.AlphaAt(cluster.Index));
            pen.X += (cluster.Advance + SpacingAfter(cluster)) * _style.Size;
        }
        for (int i = line.End; i < line.Next; i++)
            _arranged[i] = Quad(default, pen, 0);
    }

    private TextCharacter Quad(AtlasEntry picture, Vector2 pen, float alpha)
    {
        var min = pen + picture.Min * _style.Size;
        var max = pen + picture.Max * _style.Size;
        return new TextCharacter
        {
            BottomLeft = new(new(min.X, min.Y, 0), picture.MinUV),
            TopLeft = new(new(min.X, max.Y, 0), new(picture.MinUV.X, picture.MaxUV.Y)),
            TopRight = new(new(max.X, max.Y, 0), picture.MaxUV),
            BottomRight = new(new(max.X, min.Y, 0), new(picture.MaxUV.X, picture.MinUV.Y)),
            Alpha = alpha,
            Line = _extents.Count,
            IsVisible = picture != default,
        };
    }

    private void BreakLines(float maxWidth)
    {
        float room = _style.Wrap ? maxWidth / _style.Size + FitTolerance : float.PositiveInfinity;
        FillLines(room);
        if (!_style.Balance || _lines.Count < 2 || float.IsInfinity(room) || _brokeWithinWord)
            return;
        // The narrowest measure that needs no more lines, and breaks no word: the lines come out as even as their
        // number allows.
        int count = _lines.Count;
        var (narrow, wide) = (0f, room);
        for (int step = 0; step < BalanceSteps; step++)
        {
            float middle = (narrow + wide) / 2;
            FillLines(middle);
            if (_lines.Count <= count && !_brokeWithinWord)
                wide = middle;
            else
                narrow = middle;
        }
        FillLines(wide);
    }

    private void FillLines(float room)
    {
        _lines.Clear();
        _brokeWithinWord = false;
        for (int start = 0; start < _shaped.Clusters.Length; start = _lines[^1].Next)
            _lines.Add(FillLine(start, room));
    }

    private Line FillLine(int start, float room)
    {
        var clusters = _shaped.Clusters;
        var line = new Line(start, start, start, 0);
        Line? word = null;
        Line? syllable = null;
        float pen = 0;
        for (int i = start; i < clusters.Length; i++)
        {
            char c = CharacterOf(clusters[i]);
            if (c == '\n')
                return line with { Next = i + 1 };
            if (!LineBreaks.IsSpace(c))
            {
                if (line.End > start)
                {
                    var kind = LineBreaks.Between(_text.Characters[clusters[i].Index - 1], c);
                    if (kind == BreakKind.Word)
                        (word, syllable) = (line, null);
                    else if (kind == BreakKind.Syllable)
                        syllable = line;
                    if (pen + clusters[i].Advance > room)
                    {
                        _brokeWithinWord |= word is null && syllable is null;
                        return word?.Width > room / 2 ? word.Value : syllable ?? word ?? line;
                    }
                }
                line = line with { End = i + 1, Width = pen + clusters[i].Advance };
            }
            line = line with { Next = i + 1 };
            pen += clusters[i].Advance + SpacingAfter(clusters[i]);
        }
        return line;
    }

    private char CharacterOf(in Cluster cluster) => _text.Characters[cluster.Index];

    private float SpacingAfter(in Cluster cluster) =>
        cluster.Advance == 0 || Scripts.IsArabic(CharacterOf(cluster)) ? 0 : _style.LetterSpacing;
}
