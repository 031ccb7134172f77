using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>
/// An account's preference file. Above all it holds the change tags: for each save id, the cloud version that the
/// local file last agreed with.
/// </summary>
public sealed class CloudPreferences : KeyValueData, IComponentData
{
    public const string KEY_PREFIX = "ChangeTag_";

    /// <summary>A lost or stale tag hides or invents a conflict, so the file is written on every change.</summary>
    public event Action? ChangeTagChanged;

    /// <summary>An empty tag leaves the old one.</summary>
    public void SetChangeTag(string id, string? tag)
    {
        if (string.IsNullOrEmpty(tag) || tag == GetChangeTag(id))
            return;
        SetString(KEY_PREFIX + id, tag);
        ChangeTagChanged?.Invoke();
    }

    public string? GetChangeTag(string id) => GetString(KEY_PREFIX + id);

    public bool HasChangeTag(string id) => ContainsKey(KEY_PREFIX + id);

    public void RemoveChangeTag(string id)
    {
        if (!HasChangeTag(id))
            return;
        DeleteKey(KEY_PREFIX + id);
        ChangeTagChanged?.Invoke();
    }

    public string ToJson() => RecordJson.ToJson(this);

    /// <summary>Text that cannot be read leaves the record as it was.</summary>
    public void LoadFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return;
        try
        {
            RecordJson.Overwrite(json, this);
        }
        catch (JsonException error)
        {
            Log.Warning($"{CloudConstant.PREFERENCE_FILE_NAME} is unreadable and was ignored: {error.Message}");
        }
    }

    public void Reset() => ClearAll();
}
