namespace Edgewise.Game.Core;

public static class StringExtensions
{
    /// <summary>Makes a name fit for analytics: a lower-case first letter, then underscores for stops and hyphens.</summary>
    public static string FixEventNameForUA(this string text) =>
        text.Length == 0 ? text : char.ToLowerInvariant(text[0]) + text[1..].Replace('.', '_').Replace('-', '_');
}
