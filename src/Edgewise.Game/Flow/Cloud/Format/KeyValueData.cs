/*
 * Stores values in one dictionary per type, and serves as the base of the save metadata and the
 * account preferences.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Floats, integers and texts by key. The three are independent: one key may have a value of each.</summary>
public class KeyValueData
{
    /// <summary>
    /// Private fields are left out of the JSON without this attribute. The names in the JSON come
    /// from the field names, so renaming one loses the values already saved.
    /// </summary>
    [JsonInclude]
    private SerializableDictionary_string_float _floatValues = new();

    [JsonInclude]
    private SerializableDictionary_string_int _intValues = new();

    [JsonInclude]
    private SerializableDictionary_string_string _stringValues = new();

    public void SetInt(string id, int newValue) => _intValues.Add(id, newValue);

    public void SetFloat(string id, float newValue) => _floatValues.Add(id, newValue);

    /// <summary>
    /// Stamp sets the same keys on each write, so callers rely on Add replacing the old value.
    /// </summary>
    public void SetString(string id, string newValue) => _stringValues.Add(id, newValue);

    public int GetInt(string id, int defaultValue = 0) =>
        _intValues.TryGetValue(id, out var value) ? value : defaultValue;

    public float GetFloat(string id, float defaultValue = 0) =>
        _floatValues.TryGetValue(id, out var value) ? value : defaultValue;

    /// <summary>
    /// Only null falls back to the default; a stored empty text is returned as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string id, string? defaultValue = null) => _stringValues[id] ?? defaultValue;

    /// <summary>
    /// After SetInt("a", 1) this is true for "a", though GetFloat("a") still gives its default.
    /// </summary>
    public bool ContainsKey(string id) =>
        _stringValues.ContainsKey(id) || _intValues.ContainsKey(id) || _floatValues.ContainsKey(id);

    public void DeleteKey(string id)
    {
        _floatValues.Remove(id);
        _intValues.Remove(id);
        _stringValues.Remove(id);
    }

    public void ClearAll()
    {
        _floatValues.Clear();
        _intValues.Clear();
        _stringValues.Clear();
    }
}
