using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>Small JSON files that each hold one record.</summary>
public static class RecordFile
{
    /// <summary>Null when there is no file. One that is malformed is logged, kept aside and counts as absent.</summary>
    public static T? Read<T>(string path)
        where T : class
    {
        if (!Files.Exists(path) || !Files.TryReadText(path, out string? json))
            return null;
        try
        {
            return RecordJson.FromJson<T>(json);
        }
        catch (JsonException failure)
        {
            Log.Error($"{path} cannot be read and is set aside: {failure.Message}");
            if (Files.TryKeepAside(path, $"{path}.kept", out _))
                Files.TryDelete(path);
            return null;
        }
    }

    public static bool TryWrite(string path, object record) =>
        Files.TryCreateFolder(Path.GetDirectoryName(path)!)
        && Files.TryReplace(path, RecordJson.ToUtf8(record, indented: true));
}
