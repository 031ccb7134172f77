namespace Edgewise.Desktop;

/// <summary>The game cannot start on this machine. The message is one sentence, meant for the player.</summary>
public sealed class StartupException(string problem, string? detail = null)
    : Exception($"Edgewise {problem}{(string.IsNullOrWhiteSpace(detail) ? "" : $" ({OneLine(detail)})")}.")
{
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
