using System.Globalization;
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Text;

/// <summary>A text with its <c>&lt;alpha=#xx&gt;</c> tags taken out and kept as an opacity per character.</summary>
internal sealed class MarkedUpText
{
    private const string TagStart = "<alpha=#";
    private const int TagLength = 11;

    private readonly List<char> _characters = [];
    private readonly List<byte> _alphas = [];

    public ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    public float AlphaAt(int index) => _alphas[index] / 255f;

    public void Parse(ReadOnlySpan<char> text, bool capitals)
    {
        _characters.Clear();
        _alphas.Clear();
        byte alpha = byte.MaxValue;
        for (int i = 0; i < text.Length; i++)
        {
            if (TryReadTag(text[i..], out byte tagged))
            {
                alpha = tagged;
                i += TagLength - 1;
            }
            else if (text[i] != '\r')
            {
                _characters.Add(capitals ? char.ToUpperInvariant(text[i]) : text[i]);
                _alphas.Add(alpha);
            }
        }
    }

    // Case is ignored so that a tag survives the upper-casing of the text around it.
    private static bool TryReadTag(ReadOnlySpan<char> text, out byte alpha)
    {
        alpha = 0;
        return text.Length >= TagLength
            && text.StartsWith(TagStart, StringComparison.OrdinalIgnoreCase)
            && text[TagLength - 1] == '>'
            && byte.TryParse(text.Slice(TagStart.Length, 2), NumberStyles.AllowHexSpecifier, null, out alpha);
    }
}
