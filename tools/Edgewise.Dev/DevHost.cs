using Edgewise.Game.Flow;

namespace Edgewise.Dev;

/// <summary>The game, started with no window on the checkout's content and on folders that are thrown away.</summary>
internal sealed class DevHost : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("edgewise-dev-");

    public DevHost(Func<Host, Host>? change = null)
    {
        var host = new Host
        {
            Assemblies = [typeof(Systems).Assembly],
            ContentFolder = Path.Combine(RepositoryRoot, "content"),
            DataFolder = Path.Combine(_scratch.FullName, "data"),
            CacheFolder = Path.Combine(_scratch.FullName, "cache"),
        };
        Game = new(change?.Invoke(host) ?? host);
    }

    public static string RepositoryRoot { get; } = FindRoot(AppContext.BaseDirectory);

    public HeadlessHost Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        _scratch.Delete(recursive: true);
    }

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Edgewise.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder)!);
}
