using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>
/// The remote configuration: the file that ships with the game, under an optional one of the same name in the
/// platform's folder. There, a key whose value is null counts as absent.
/// </summary>
public sealed class LocalRemoteConfig
{
    public const string FileName = "remote-config.json";

    private Dictionary<string, JsonElement> _shipped = [];
    private Dictionary<string, JsonElement> _overrides = [];

    public event Action? FetchCompleted;

    public static string OverridePath => Path.Combine(PlatformSettings.Folder, FileName);

    /// <summary>What every player gets, whatever this machine overrides.</summary>
    public static LocalRemoteConfig Shipped() => new() { _shipped = ReadShipped() ?? [] };

    /// <summary>Reads both files again. One that is malformed is logged, and its earlier values stay.</summary>
    public void Fetch()
    {
        _shipped = ReadShipped() ?? _shipped;
        _overrides = ReadOverrides() ?? _overrides;
        FetchCompleted?.Invoke();
    }

    public bool HasKey(string key) => Find(key).ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Null);

    public string GetString(string key) => Find(key).ToString();

    public int GetInt(string key, int defaultValue) =>
        Find(key) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out int number)
            ? number
            : defaultValue;

    private static Dictionary<string, JsonElement>? ReadShipped() =>
        Assets.Library.FindFile(FileName) is { } file ? Parse(file.ReadText(), file.Location.File) : null;

    private static Dictionary<string, JsonElement>? ReadOverrides() =>
        !Files.Exists(OverridePath) ? []
        : Files.TryReadText(OverridePath, out string? json) ? Parse(json, OverridePath)
        : null;

    private static Dictionary<string, JsonElement>? Parse(string json, string path)
    {
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json);
            // A text that cannot be read back, such as half of a surrogate pair, makes the whole file malformed.
            foreach (var value in values?.Values ?? Enumerable.Empty<JsonElement>())
                _ = value.ToString();
            return values;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            Log.Error($"{path} cannot be read and is ignored: {failure.Message}");
            return null;
        }
    }

    private JsonElement Find(string key) =>
        _overrides.TryGetValue(key, out var value) ? value : _shipped.GetValueOrDefault(key);
}
