/*
 * Writes the console's log history to a text file in the data folder and shares it as an e-mail
 * attachment; it also clears the stored preferences.
 */
using System.ComponentModel;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.DevTools;

/// <summary>The actions of the console's options tab.</summary>
public sealed class DeveloperPanelOptions
{
    public const string CONSOLE_TEMP_FILENAME = "consoledump.txt";

    [Category("Debug")]
    public static void ClearPreferences() => Preferences.DeleteAll();

    [Category("Debug")]
    public static void EmailLogs()
    {
        string path = Path.Combine(Application.Host.DataFolder, CONSOLE_TEMP_FILENAME);
        if (!Files.TryReplaceText(path, BuildPlayerLogText()))
            Log.Error($"The log could not be written to {path}.");
        else
            DeveloperPanelNativeSharing.Share(
                DeveloperPanel.settings.emailLogRecipient,
                "Console Logs",
                "check attachment",
                path
            );
    }

    /// <summary>
    /// Gives an empty text when there is no panel.
    /// </summary>
    public static string BuildPlayerLogText() =>
        string.Concat((DeveloperPanel.Instance?.Console.History.Entries ?? []).Select(Describe));

    private static string Describe(LogEntry entry)
    {
        // The exception is tested first, so an entry that has one counts as EXCEPTION whatever its
        // level.
        string kind = entry switch
        {
            { Exception: not null } => "EXCEPTION",
            { Level: LogLevel.Error } => "ERROR",
            { Level: LogLevel.Warning } => "WARNING",
            _ => "LOG",
        };
        // Each further line of the stack trace is indented like the first; without an exception,
        // only a tab follows the message.
        return $"{kind}: {entry.Message}\n\t{entry.Exception?.StackTrace?.ReplaceLineEndings("\n\t")}\n";
    }
}
