namespace Edgewise.Desktop;

/// <summary>The game cannot start on this machine. The message is one sentence, meant for the player.</summary>
/// <param name="isForThePlayer">
/// Whether the player, who may have started the game from a menu with no terminal, is shown the message in a box.
/// </param>
public sealed class StartupException(string problem, string? detail = null, bool isForThePlayer = false)
    : Exception($"Edgewise {problem}{(string.IsNullOrWhiteSpace(detail) ? "" : $" ({OneLine(detail)})")}.")
{
    public bool IsForThePlayer { get; } = isForThePlayer;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
