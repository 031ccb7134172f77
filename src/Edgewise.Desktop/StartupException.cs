namespace Edgewise.Desktop;

/// <summary>
/// The game cannot start on this machine. The message is one sentence, meant for the player, who is also shown it in
/// a box where there is a display: started from a menu, the game has no terminal to print to.
/// </summary>
public sealed class StartupException(string problem, string? detail = null)
    : Exception($"Edgewise {problem}{(string.IsNullOrWhiteSpace(detail) ? "" : $" ({OneLine(detail)})")}.")
{
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
