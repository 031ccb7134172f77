/*
 * Keeps a map in a form that serialises as plain lists, where a key and its value share an index.
 * Adding and removing find the key first and then change both lists in step, which is what keeps
 * the pairs matched. Deserialising fills the lists directly, so their counts are compared
 * afterwards. The closed subclasses give common string-keyed maps a non-generic type.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Edgewise.Game.Core;

/// <summary>A small map stored as two parallel lists, in insertion order. Every look-up is a linear search.</summary>
public class SerializableDictionary<K, V> : IJsonOnDeserialized
{
    [Authored]
    private List<K> _keys = [];

    [Authored]
    private List<V> _values = [];

    public int Count => _keys.Count;

    /// <summary>An absent key reads as the default; writing one appends it.</summary>
    public V? this[K key]
    {
        get => GetValue(key);
        [param: DisallowNull]
        set => Add(key, value!);
    }

    /// <summary>
    /// A missing key and a stored default look alike here: with int values both read 0. TryGetValue
    /// tells them apart.
    /// </summary>
    public V? GetValue(K key) => TryGetValue(key, out var value) ? value : default;

    /// <summary>
    /// Takes a position, not a key. When K is int, a caller's GetValue(5) binds to this overload,
    /// because C# prefers the parameter that is not a type parameter; the indexer still looks up by
    /// key.
    /// </summary>
    public V GetValue(int index) => _values[index];

    public K GetKey(int index) => _keys[index];

    /// <summary>
    /// A copy, so a caller can loop over it while adding or removing entries.
    /// </summary>
    public List<K> GetKeys() => [.. _keys];

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value)
    {
        var index = _keys.IndexOf(key);
        value = index >= 0 ? _values[index] : default;
        return index >= 0;
    }

    public bool ContainsKey(K key) => _keys.Contains(key);

    public bool ContainsValue(V value) => _values.Contains(value);

    /// <summary>Appends the entry, or replaces the value of a key that is present.</summary>
    public void Add(K key, V value)
    {
        var index = _keys.IndexOf(key);
        if (index >= 0)
        {
            // Replacing keeps the entry's position, so the insertion order does not change.
            _values[index] = value;
            return;
        }
        _keys.Add(key);
        _values.Add(value);
    }

    public void Remove(K key)
    {
        var index = _keys.IndexOf(key);
        if (index < 0)
            return;
        // Later entries move down by one, so positions held by a caller go stale: removing the
        // first of three keys puts the second at 0.
        _keys.RemoveAt(index);
        _values.RemoveAt(index);
    }

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
    }

    /// <summary>Enumerates the values.</summary>
    public List<V>.Enumerator GetEnumerator() => _values.GetEnumerator();

    /// <summary>
    /// Runs once the JSON has been read. A mismatch throws here, rather than surfacing later as a
    /// wrong index in a look-up.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (_keys.Count != _values.Count)
            throw new JsonException($"{_keys.Count} keys were stored with {_values.Count} values.");
    }
}

public sealed class SerializableDictionary_string_string : SerializableDictionary<string, string>;

public sealed class SerializableDictionary_string_float : SerializableDictionary<string, float>;

public sealed class SerializableDictionary_string_int : SerializableDictionary<string, int>;

public sealed class SerializableDictionary_string_bool : SerializableDictionary<string, bool>;
