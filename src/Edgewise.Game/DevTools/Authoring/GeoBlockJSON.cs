using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// One block of a chunk as text: the block's record, and its six faces in face order (up, down, left, right, forward,
/// back). Each text is the record's JSON, with a face's mesh and texture as asset references and without its inner
/// flag, which the chunk works out again.
/// </summary>
public sealed class GeoBlockJSON
{
    public string block = "";
    public string[] faces = [];

    /// <summary>Some face refers to an asset that only this run can find again.</summary>
    public bool IsOnlyForThisRun => faces.Any(AssetReferences.IsLocal);

    public static GeoBlockJSON Of(GeoBlockData data) =>
        new() { block = BlockText(data), faces = [.. data.faces.Select(face => FaceText(face).ToJsonString())] };

    /// <summary>The block that the texts describe, with faces of its own.</summary>
    /// <exception cref="JsonException">A text is not its record, or names an asset that cannot be found.</exception>
    public GeoBlockData Read()
    {
        if (faces is not { Length: GeoBlockData.FaceCount })
            throw new JsonException($"A block needs {GeoBlockData.FaceCount} faces, not {faces?.Length ?? 0}.");
        var data = RecordJson.FromJson<GeoBlockData>(block);
        data.faces = [.. faces.Select(ReadFace)];
        return data;
    }

    private static string BlockText(GeoBlockData data)
    {
        var json = JsonNode.Parse(RecordJson.ToJson(data))!.AsObject();
        json["faces"] = new JsonArray([.. data.faces.Select(face => (JsonNode)FaceText(face))]);
        return json.ToJsonString();
    }

    // The record's members in their order, with the two asset references after the face's up direction.
    private static JsonObject FaceText(GeoFaceData face)
    {
        var written = JsonNode.Parse(RecordJson.ToJson(face))!.AsObject();
        var json = new JsonObject();
        foreach (var (key, value) in written)
        {
            if (key == nameof(GeoFaceData.isInner))
                continue;
            json[key] = value?.DeepClone();
            if (key == nameof(GeoFaceData.up))
            {
                json[nameof(GeoFaceData.mesh)] = AssetReferences.Write(face.mesh);
                json[nameof(GeoFaceData.texture)] = AssetReferences.Write(face.texture);
            }
        }
        return json;
    }

    private static GeoFaceData ReadFace(string text)
    {
        var face = RecordJson.FromJson<GeoFaceData>(text);
        var json = JsonNode.Parse(text)!.AsObject();
        face.mesh = AssetReferences.Read<Mesh>(json[nameof(GeoFaceData.mesh)]);
        face.texture = AssetReferences.Read<Sprite>(json[nameof(GeoFaceData.texture)]);
        return face;
    }
}

/// <summary>
/// Asset references in authoring texts: <c>{"name": "Stairs"}</c> for an asset that loads by its name, and
/// <c>{"instanceID": 3}</c> for one made while the content was read, such as a shaped block's mesh, which only this
/// run can find again; <c>null</c> for none.
/// </summary>
internal static class AssetReferences
{
    private const string NameKey = "name";
    private const string InstanceKey = "instanceID";

    private static readonly Dictionary<int, WeakReference<Asset>> ById = [];
    private static ConditionalWeakTable<Asset, StrongBox<int>> _ids = [];

    public static bool IsLocal(string faceText) =>
        JsonNode.Parse(faceText) is JsonObject face
        && ((JsonNode?[])[face[nameof(GeoFaceData.mesh)], face[nameof(GeoFaceData.texture)]]).Any(reference =>
            reference is JsonObject json && json.ContainsKey(InstanceKey)
        );

    public static JsonNode? Write<T>(T? asset)
        where T : Asset
    {
        if (asset is null)
            return null;
        if (asset.Name != "" && Assets.TryLoad<T>(asset.Name, out var named) && named == asset)
            return new JsonObject { [NameKey] = asset.Name };
        var id = _ids.GetValue(asset, Register).Value;
        return new JsonObject { [InstanceKey] = id };
    }

    /// <exception cref="JsonException">The reference is malformed or finds nothing.</exception>
    public static T? Read<T>(JsonNode? json)
        where T : Asset
    {
        if (json is null)
            return null;
        try
        {
            if (json[NameKey] is { } name)
            {
                return Assets.TryLoad<T>(name.GetValue<string>(), out var asset)
                    ? asset
                    : throw new JsonException($"There is no {typeof(T).Name} called {name}.");
            }
            if (json[InstanceKey] is { } id)
            {
                return
                    ById.TryGetValue(id.GetValue<int>(), out var weak)
                    && weak.TryGetTarget(out var made)
                    && made is T asset
                    ? asset
                    : throw new JsonException($"No {typeof(T).Name} of this run has the id {id}.");
            }
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException)
        {
            throw new JsonException($"{json.ToJsonString()} is not a reference to a {typeof(T).Name}.", error);
        }
        throw new JsonException($"{json.ToJsonString()} is not a reference to a {typeof(T).Name}.");
    }

    private static StrongBox<int> Register(Asset asset)
    {
        var id = ById.Count + 1;
        ById[id] = new(asset);
        return new(id);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        ById.Clear();
        _ids = [];
    }
}
