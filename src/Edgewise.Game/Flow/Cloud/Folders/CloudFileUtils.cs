/*
 * Wraps the engine's Files calls for the save code and names the root and default account folders.
 * It keeps no state: single-file calls pass straight through, while FileCopy and DirectoryCopy are
 * built from the smaller methods here and stop at the first step that fails.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The save package's file access. Writes and copies are atomic, and failure is reported by the result.</summary>
public static class CloudFileUtils
{
    public static string GetRootPersistentData() =>
        Path.Combine(Application.Host.DataFolder, CloudConstant.CLOUD_PERSISTENT_FOLDER);

    public static string GetDefaultAccountPersistentData() =>
        Path.Combine(GetRootPersistentData(), CloudConstant.DEFAULT_ACCOUNT_FOLDER);

    public static bool FileExist([NotNullWhen(true)] string? filepath) => Files.Exists(filepath);

    public static bool FileReadBytes(string? filepath, [NotNullWhen(true)] out byte[]? bytes) =>
        Files.TryRead(filepath, out bytes);

    public static bool FileWriteBytes(string filepath, byte[] bytes) => Files.TryReplace(filepath, bytes);

    public static bool FileReadText(string? filepath, [NotNullWhen(true)] out string? text) =>
        Files.TryReadText(filepath, out text);

    public static bool FileWriteText(string filepath, string text) => Files.TryReplaceText(filepath, text);

    /// <summary>
    /// Reads the whole source into memory before it writes. With overwrite false, an existing
    /// target gives false and the source is not read.
    /// </summary>
    public static bool FileCopy(string? fromPath, string toPath, bool overwrite) =>
        (overwrite || !FileExist(toPath)) && FileReadBytes(fromPath, out var bytes) && FileWriteBytes(toPath, bytes);

    public static bool FileDelete(string? filepath) => !string.IsNullOrEmpty(filepath) && Files.TryDelete(filepath);

    /// <summary>
    /// The extension comes without its dot and case counts: "sav" finds "a.sav" but not "a.SAV".
    /// </summary>
    public static List<string> GetAllFileByExt(string path, string ext) =>
        [.. Files.List(path).Where(file => file.EndsWith("." + ext, StringComparison.Ordinal))];

    public static bool CreateFolder(string? path) => !string.IsNullOrEmpty(path) && Files.TryCreateFolder(path);

    public static bool DeleteFolder(string? path) => !string.IsNullOrEmpty(path) && Files.TryDeleteFolder(path);

    /// <summary>Replaces the target folder with a copy of the source's files, unless the source has none.</summary>
    public static bool DirectoryCopy(string fromPath, string toPath)
    {
        // Listed before the target is deleted, so an empty source returns true and leaves the
        // target alone. Once the target is gone, the first failed copy ends the work with false,
        // and the files copied so far remain.
        var files = Files.List(fromPath);
        return files.Length == 0
            || (
                DeleteFolder(toPath)
                && CreateFolder(toPath)
                && files.All(file => FileCopy(file, Path.Combine(toPath, Path.GetFileName(file)), overwrite: true))
            );
    }

    public static byte[] StringToByteArray(string texts) => Encoding.UTF8.GetBytes(texts);

    /// <summary>
    /// Malformed UTF-8 does not throw; the bad bytes become replacement characters.
    /// </summary>
    public static string ByteArrayToString(byte[] data) => Encoding.UTF8.GetString(data);
}
