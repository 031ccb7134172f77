using System.Reflection;
using Edgewise.Desktop.Windowing;
using Edgewise.Game.Flow;

namespace Edgewise.Desktop;

/// <summary>The game as a player starts it: a window, the user's own folders, and a log file.</summary>
public static class DesktopProgram
{
    /// <summary>Plays from a scene until the window is closed, and returns the exit code.</summary>
    /// <param name="extraAssemblies">Assemblies with components that the game itself does not have.</param>
    public static int Run(Func<Scene> buildFirstScene, params Assembly[] extraAssemblies)
    {
        string? logPath = null;
        try
        {
            using var network = new NetworkReachability(
                TimeProvider.System,
                System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable,
                hearChanges: true
            );
            var host = new Host
            {
                Assemblies = [typeof(Systems).Assembly, .. extraAssemblies],
                Language = System.Globalization.CultureInfo.CurrentUICulture.Name,
                Browser = static address => SDL.SDL3.SDL_OpenURL(address.AbsoluteUri),
                IsNetworkReachable = network.IsReachable,
                Seed = Random.Shared.Next(),
                ContentFolder = Folders.FindContent(),
                DataFolder = Folders.CreateData(),
                CacheFolder = Folders.CreateCache(),
                PicturesFolder = Folders.Pictures,
            };
            // Before anything is written there, the log included.
            using var folderLock = DataFolderLock.Take(host.DataFolder);
            logPath = Path.Combine(host.DataFolder, "edgewise.log");
            var loggedUntil = File.GetLastWriteTimeUtc(logPath);
            using var log = new LogFile(logPath);
            Log.Written += log.Write;
            // An exception that reaches the top of any thread ends the process before anything else could say why.
            AppDomain.CurrentDomain.UnhandledException += LogDeath;
            CrashReports.Review(host.DataFolder, loggedUntil);
            using var running = RunMarker.Leave(host.DataFolder);
            if (folderLock.Problem is { } problem)
                Log.Warning(
                    $"The data folder cannot be locked, so another copy of the game could write there too: {problem}"
                );
            using var window = new GameWindow();
            using var game = new DesktopHost(host, window);
            World.Enter(Build(buildFirstScene));
            game.Run();
            return 0;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine(failure.Message);
            ShowMessage(
                logPath is not null && File.Exists(logPath)
                    ? $"{failure.Message}\n\nThe log is {logPath}"
                    : failure.Message
            );
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= LogDeath;
        }
    }

    /// <summary>The start of the line that the log gets when an exception that nothing caught ends the game.</summary>
    public const string DeathLine = "The game ends in an exception that nothing caught: ";

    private static void LogDeath(object sender, UnhandledExceptionEventArgs death) =>
        Log.Error($"{DeathLine}{death.ExceptionObject}");

    /// <summary>The title of the box in which a start that failed says why.</summary>
    public const string MessageTitle = "Edgewise could not start";

    // Started from a menu, the game has no terminal to print to. Without a display this shows nothing.
    private static unsafe void ShowMessage(string message) =>
        SDL.SDL3.SDL_ShowSimpleMessageBox(
            SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
            MessageTitle,
            Wrap(message, MessageLineLength),
            null
        );

    // The box is as wide as its longest line, and a box wider than a small screen hides both ends of the sentence.
    private const int MessageLineLength = 48;

    /// <summary>The text with each of its lines broken at spaces into lines of at most the given length.</summary>
    /// <remarks>A word longer than a line, such as a path, keeps a line of its own.</remarks>
    public static string Wrap(string text, int lineLength)
    {
        var wrapped = new System.Text.StringBuilder();
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            int width = 0;
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (width > 0 && width + 1 + word.Length > lineLength)
                {
                    wrapped.Append('\n');
                    width = 0;
                }
                else if (width > 0)
                {
                    wrapped.Append(' ');
                    width++;
                }
                wrapped.Append(word);
                width += word.Length;
            }
            wrapped.Append('\n');
        }
        return wrapped.ToString().TrimEnd('\n');
    }

    private static Scene Build(Func<Scene> buildScene)
    {
        try
        {
            return buildScene();
        }
        catch (ContentException failure)
        {
            Log.Error(failure.Message);
            throw new StartupException("cannot load its first scene", $"{failure.Errors[0]}");
        }
    }
}
