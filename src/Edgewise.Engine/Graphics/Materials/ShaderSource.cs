using System.Text;
using System.Text.RegularExpressions;

namespace Edgewise.Engine.Graphics;

public enum ShaderStage
{
    Vertex,
    Fragment,
}

/// <summary>A line of GLSL and where it was written. Without a stage it belongs to both.</summary>
internal readonly record struct SourceLine(string Text, SourceLocation Location, ShaderStage? Stage);

/// <summary>The GLSL of a shader with its includes expanded, able to say where each line came from.</summary>
public sealed class ShaderSource
{
    // Drivers write "0:12(3): error", "ERROR: 0:12:" or "0(12) : error".
    private static readonly Regex DriverLocation = new(@"\b0[:(](\d+)\)?(\(\d+\))?\s?:");

    private readonly IReadOnlyList<SourceLine> _lines;

    internal ShaderSource(IReadOnlyList<SourceLine> lines) => _lines = lines;

    /// <summary>The text to compile for one stage of one variant.</summary>
    public string Compose(ShaderStage stage, ShaderPass pass, KeywordSet keywords)
    {
        var text = new StringBuilder("#version 330 core\n");
        foreach (var symbol in keywords.Names.Append($"PASS_{pass.Name}").Append(stage.ToString().ToUpperInvariant()))
            text.Append($"#define {symbol}\n");

        // The other stage's lines are left blank, so that a line's number is its place in the list.
        text.Append("#line 1\n");
        foreach (var line in _lines)
            text.Append(line.Stage is null || line.Stage == stage ? line.Text : "").Append('\n');
        return text.ToString();
    }

    /// <summary>Rewrites the line numbers in a compiler's log as file and line.</summary>
    public string Locate(string log) =>
        DriverLocation.Replace(
            log.Trim(),
            match =>
                _lines.ElementAtOrDefault(int.Parse(match.Groups[1].ValueSpan) - 1) is { Text: not null } line
                    ? $"{line.Location}:"
                    : match.Value
        );
}
