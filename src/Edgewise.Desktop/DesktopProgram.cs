using System.Reflection;
using Edgewise.Desktop.Windowing;
using Edgewise.Game.Flow;

namespace Edgewise.Desktop;

/// <summary>The game as a player starts it: a window, the user's own folders, and a log file.</summary>
public static class DesktopProgram
{
    public const string BootScene = "GameStartScene";

    /// <summary>Plays from the given scene until the window is closed, and returns the exit code.</summary>
    /// <param name="extraAssemblies">Assemblies with components that the game itself does not have.</param>
    /// <param name="contentFolder">Where to read content from, when not from the game's own folder.</param>
    public static int Run(string firstScene, Assembly[]? extraAssemblies = null, string? contentFolder = null)
    {
        try
        {
            var host = new Host
            {
                Assemblies = [typeof(Systems).Assembly, .. extraAssemblies ?? []],
                Seed = Random.Shared.Next(),
                ContentFolder = contentFolder ?? Folders.FindContent(),
                DataFolder = Folders.CreateData(),
                CacheFolder = Folders.CreateCache(),
            };
            using var log = new LogFile(Path.Combine(host.DataFolder, "edgewise.log"));
            Log.Written += log.Write;
            using var window = new GameWindow();
            using var game = new DesktopHost(host, window);
            World.Load(firstScene);
            game.Run();
            return 0;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
