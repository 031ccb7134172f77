namespace Edgewise.Dev;

/// <summary>The game, started with no window on the checkout's content and on folders that are thrown away.</summary>
internal sealed class DevHost : IDisposable
{
    private readonly ScratchFolders _folders = new();

    public DevHost(Func<Host, Host>? change = null)
    {
        var host = _folders.Host;
        Game = new(change?.Invoke(host) ?? host);
    }

    public static string RepositoryRoot { get; } = FindRoot(AppContext.BaseDirectory);

    public HeadlessHost Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        _folders.Dispose();
    }

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Edgewise.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder)!);
}
