/*
 * Keeps settings in one dictionary of boxed values, loaded from a JSON file on first use. The
 * typed getters and setters go through Get and Set, which tell int, float and string apart by the
 * boxed type. Changes touch only memory and raise _changed; Save, which Shutdown also calls,
 * splits the dictionary into one list per type and replaces the file. ResetStatics drops values
 * and flag without saving, so the next access loads the file again.
 */
using System.Text.Json;

namespace Edgewise.Engine.Storage;

/// <summary>
/// Small settings by key, kept in the data folder. A key holds one value of one type: reading it as another
/// type gives the default. Changes reach the disk on <see cref="Save"/>, on pause and on quit.
/// </summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    private static Dictionary<string, object>? _values;
    private static bool _changed;

    private static Dictionary<string, object> Values => _values ??= Load();
    private static string FilePath => Path.Combine(Application.Host.DataFolder, FileName);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    /// <summary>
    /// The |= keeps an earlier change pending when the key is absent and Remove returns false.
    /// </summary>
    public static void DeleteKey(string key) => _changed |= Values.Remove(key);

    public static void DeleteAll()
    {
        Values.Clear();
        _changed = true;
    }

    /// <summary>Writes pending changes. After a failure they stay pending for the next attempt.</summary>
    public static void Save()
    {
        if (!_changed)
            return;
        var record = new Record
        {
            Ints = Entries<int>(),
            Floats = Entries<float>(),
            Strings = Entries<string>(),
        };
        Files.TryCreateFolder(Application.Host.DataFolder);
        _changed = !Files.TryReplaceText(FilePath, RecordJson.ToJson(record, indented: true));
        if (_changed)
            Log.Warning($"The preferences could not be written to {FilePath}.");
    }

    private static T Get<T>(string key, T defaultValue) =>
        Values.GetValueOrDefault(key) is T value ? value : defaultValue;

    private static void Set<T>(string key, T value)
        where T : IEquatable<T>
    {
        // Storing an equal value of the same type leaves the flag alone and spares a write. A
        // different type never matches: after SetInt("a", 1), SetFloat("a", 1) replaces the int,
        // and GetInt("a") then returns its default.
        if (Values.GetValueOrDefault(key) is T current && current.Equals(value))
            return;
        Values[key] = value;
        _changed = true;
    }

    private static List<Entry<T>> Entries<T>() =>
        [
            .. Values
                .Where(pair => pair.Value is T)
                .Select(pair => new Entry<T> { Key = pair.Key, Value = (T)pair.Value }),
        ];

    private static Dictionary<string, object> Load()
    {
        var values = new Dictionary<string, object>();
        if (!Files.Exists(FilePath))
            return values;
        try
        {
            Files.TryReadText(FilePath, out var text);
            var record = RecordJson.FromJson<Record>(text ?? "");
            // Later lists overwrite earlier ones, so if a file names a key in several, a string
            // beats a float and a float beats an int.
            Take(record.Ints, values);
            Take(record.Floats, values);
            Take(record.Strings, values);
        }
        catch (JsonException)
        {
            // Nothing has been taken when parsing throws, so values is still empty. The next Save
            // with changes would replace the file, hence the attempt to keep it first.
            Files.TryKeepAside(FilePath, FilePath + ".unreadable", out var kept);
            Log.Warning($"The preferences were unreadable and start afresh; the old file is {kept}.");
        }
        return values;
    }

    // An entry written as null has no key, and is dropped rather than losing the others with it.
    private static void Take<T>(List<Entry<T>> entries, Dictionary<string, object> values)
        where T : notnull
    {
        foreach (var entry in entries)
        {
            if (entry.Key is not null)
                values[entry.Key] = entry.Value;
        }
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => (_values, _changed) = (null, false);

    [LifecycleHook(LifecycleStage.Shutdown)]
    private static void Shutdown() => Save();

    /// <summary>
    /// One list per type lets each value come back boxed as the type it was stored as: a 1 in
    /// Floats is a float again.
    /// </summary>
    private sealed class Record
    {
        public List<Entry<int>> Ints = [];
        public List<Entry<float>> Floats = [];
        public List<Entry<string>> Strings = [];
    }

    private struct Entry<T>
    {
        public string Key;
        public T Value;
    }
}
