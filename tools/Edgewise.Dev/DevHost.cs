using Edgewise.Game.DevTools;

namespace Edgewise.Dev;

/// <summary>The game, started with no window on the checkout's content and on folders that are thrown away.</summary>
internal sealed class DevHost : IDisposable
{
    private readonly ScratchFolders _folders = new();
    private bool _booted;

    public DevHost(Func<Host, Host>? change = null)
    {
        var host = _folders.Host;
        Game = new(change?.Invoke(host) ?? host);
    }

    public static string RepositoryRoot { get; } = FindRoot(AppContext.BaseDirectory);

    public HeadlessHost Game { get; }

    /// <summary>Starts the game past its splash, with the save loaded, unless it has started already.</summary>
    public void Boot()
    {
        if (_booted)
            return;
        DirectStart.Boot(() => Game.Step());
        _booted = true;
    }

    /// <summary>Loads a scene and runs so many frames of it; false when no scene of that name loaded.</summary>
    public bool Open(string scene, int frames = 2)
    {
        Boot();
        var before = World.ActiveScene;
        DirectStart.Load(scene);
        Game.Step(frames);
        return World.ActiveScene != before;
    }

    /// <summary>
    /// Presses an authoring tool's button in the open scene, written OBJECT.BUTTON; false, with the reason printed,
    /// when the object has no such button. A bake leaves out the buttons meant only for a running scene.
    /// </summary>
    public static bool Press(string press, bool baking = false)
    {
        int dot = press.LastIndexOf('.');
        var (objectName, button) = dot > 0 ? (press[..dot], press[(dot + 1)..]) : ("", press);
        var tools = World.FindObject(objectName)?.GetAll<Component>() ?? [];
        if (tools.Any(tool => EditorButton.TryPress(tool, button, baking)))
            return true;
        Console.Error.WriteLine($"{objectName} in {World.ActiveScene.Name} has no button {button}.");
        return false;
    }

    /// <summary>Prints the errors logged since the last call, each once; true when there were none.</summary>
    public bool ReportErrors()
    {
        var errors = Game.TakeErrors();
        foreach (string error in errors.Select(entry => entry.ToString()).Distinct())
            Console.Error.WriteLine(error);
        return errors.Count == 0;
    }

    public void Dispose()
    {
        Game.Dispose();
        _folders.Dispose();
    }

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Edgewise.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder)!);
}
