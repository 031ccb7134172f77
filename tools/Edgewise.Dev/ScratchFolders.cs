/*
 * Makes one temporary folder on construction and deletes it on disposal, so a host must not
 * outlive it.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Dev;

/// <summary>The checkout's content, with data and cache folders that are thrown away.</summary>
internal sealed class ScratchFolders : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("edgewise-dev-");

    /// <summary>
    /// Each read builds a new Host over the same two folders, since CreateSubdirectory returns a
    /// folder that already exists.
    /// </summary>
    public Host Host =>
        new()
        {
            Assemblies = [typeof(Systems).Assembly],
            ContentFolder = Path.Combine(DevHost.RepositoryRoot, "content"),
            DataFolder = _scratch.CreateSubdirectory("data").FullName,
            CacheFolder = _scratch.CreateSubdirectory("cache").FullName,
        };

    public void Dispose() => _scratch.Delete(recursive: true);
}
