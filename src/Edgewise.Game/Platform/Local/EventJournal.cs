using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>A size-capped file of JSON lines that takes the place of a reporting service.</summary>
public sealed class EventJournal(string name)
{
    private readonly RollingFile _file = new(PathOf(name));

    public static string PathOf(string name) => Path.Combine(PlatformSettings.Folder, $"{name}.jsonl");

    /// <summary>Appends an event with the time. A report that cannot be kept is no reason to disturb the game.</summary>
    public void Record(string eventName, object? data = null)
    {
        try
        {
            _file.AppendLine(
                JsonSerializer.Serialize(
                    new
                    {
                        time = Time.UtcNow,
                        name = eventName,
                        data,
                    }
                )
            );
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            Log.Warning($"The event \"{eventName}\" was not recorded: {failure.Message}");
        }
    }
}
