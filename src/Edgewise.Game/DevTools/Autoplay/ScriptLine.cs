using System.Globalization;

namespace Edgewise.Game.DevTools;

/// <summary>What follows a command's word. A value that is missing or malformed throws <see cref="FormatException"/>.</summary>
public sealed class ScriptLine(string parameters, Metadata metadata)
{
    private readonly string[] _values = parameters.Split(
        ',',
        StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
    );

    public Metadata Metadata => metadata;

    /// <summary>Everything after the word, commas included.</summary>
    public string Text => parameters.Length > 0 ? parameters : throw new FormatException("a value is missing");

    /// <summary>How many values the commas separate.</summary>
    public int Count => _values.Length;

    public string Value(int index) =>
        _values.ElementAtOrDefault(index)
        ?? throw new FormatException($"expected at least {index + 1} values, but found {Count}");

    /// <summary>The line's one number, so that a decimal comma is an error rather than a second value.</summary>
    public float Number() => ParseNumber(Text);

    public float Number(int index) => ParseNumber(Value(index));

    /// <summary>Three numbers, from the given value on.</summary>
    public Vector3 Position(int index = 0) => new(Number(index), Number(index + 1), Number(index + 2));

    private static float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        && float.IsFinite(number)
            ? number
            : throw new FormatException($"'{text}' is not a number");
}
