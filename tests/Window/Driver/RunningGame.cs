using System.Diagnostics;
using System.Text.RegularExpressions;
using Edgewise.Desktop;
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Window;

/// <summary>
/// The game in a process and on a display of its own, with throwaway user folders and its sound written to a file.
/// Positions are the game's: pixels from the bottom left of the window.
/// </summary>
public sealed class RunningGame : IDisposable
{
    public const string SceneOption = "--play-scene";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-window-");
    private readonly VirtualDisplay _display;
    private readonly Process _process;
    private readonly Task<string> _errorOutput;
    private long _window;

    /// <param name="scene">A scene's name or a file; without one, this is the very program that a player starts.</param>
    /// <param name="environment">Changes the process's variables.</param>
    /// <param name="program">Another build of the game to start, from this game's own folder as working directory.</param>
    public RunningGame(
        string? scene = null,
        Action<IDictionary<string, string?>>? environment = null,
        string? program = null
    )
    {
        _display = new(_folder.FullName);
        var start =
            program is not null ? new ProcessStartInfo(program) { WorkingDirectory = _folder.FullName }
            : scene is null ? new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Edgewise"))
            : new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Edgewise.Tests"), [SceneOption, scene]);
        start.RedirectStandardError = true;
        var variables = start.Environment;
        variables.Remove("WAYLAND_DISPLAY");
        variables.Remove("SDL_VIDEO_DRIVER");
        variables["DISPLAY"] = _display.Name;
        variables["XDG_RUNTIME_DIR"] = _folder.FullName;
        variables["XDG_DATA_HOME"] = PathTo("data");
        variables["XDG_CACHE_HOME"] = PathTo("cache");
        variables["SDL_AUDIO_DRIVER"] = "disk";
        variables["SDL_AUDIO_DISK_OUTPUT_FILE"] = PathTo("sound.raw");
        // As in the shipped game: a runtime that is killed at the end of a test would leave its pipes behind.
        variables["DOTNET_EnableDiagnostics"] = "0";
        environment?.Invoke(variables);
        _process = Process.Start(start)!;
        _errorOutput = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The process's id: the game's own, also when a launcher started it.</summary>
    public int ProcessId => _process.Id;

    /// <summary>Where the game keeps its saves, preferences and log.</summary>
    public string DataFolder => PathTo("data/edgewise");

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    /// <summary>What the sound card was given so far.</summary>
    public byte[] Sound => File.ReadAllBytes(PathTo("sound.raw"));

    /// <summary>Everything written to standard error. Waits for the process to end.</summary>
    public string ErrorOutput => _errorOutput.Result;

    /// <summary>The window's size. Like every use of the window, it first waits for the window to open.</summary>
    public Vector2 Size
    {
        get
        {
            var size = Match.Empty;
            Await(
                () => (size = Regex.Match(_display.Xdotool("getwindowgeometry", Window), @"(\d+)x(\d+)")).Success,
                () => "The window is gone."
            );
            return new(int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
        }
    }

    private string LogPath => Path.Combine(DataFolder, "edgewise.log");

    private long Window => _window != 0 ? _window : _window = AwaitWindow();

    /// <summary>Where a level shows a point that is measured from its focus, in an upright window of that size.</summary>
    /// <remarks>It shows ten blocks across, and a block is as wide as its diagonal.</remarks>
    public static Vector2 PixelOf(Vector3 p, Vector2 size) =>
        size / 2 + new Vector2(p.X - p.Z, (p.X + 2 * p.Y + p.Z) / MathF.Sqrt(3)) * size.X / 20;

    public void MoveMouse(Vector2 to) => _display.Xdotool("mousemove", (int)to.X, (int)Size.Y - 1 - (int)to.Y);

    public void PressMouse() => _display.Xdotool("mousedown", 1);

    public void ReleaseMouse() => _display.Xdotool("mouseup", 1);

    public void Click(Vector2 at)
    {
        MoveMouse(at);
        _display.Xdotool("click", 1);
    }

    /// <summary>Turns the wheel; positive notches go away from the player.</summary>
    public void Scroll(int notches) => _display.Xdotool("click", "--repeat", Math.Abs(notches), notches > 0 ? 4 : 5);

    /// <summary>Presses and releases a key by its X name, such as "Escape".</summary>
    public void Type(string key) => _display.Xdotool("key", key);

    public void Resize(int width, int height) => _display.Xdotool("windowsize", Window, width, height);

    public void Minimise() => _display.Xdotool("windowunmap", "--sync", Window);

    public void Restore() => _display.Xdotool("windowmap", "--sync", Window, "windowfocus", Window);

    public Screenshot Capture()
    {
        var size = Size;
        return _display.Capture((int)size.X, (int)size.Y);
    }

    /// <summary>Waits until the window shows something. If it never does, its last picture is kept to look at.</summary>
    public Screenshot AwaitPicture(Func<Screenshot, bool> shows, string what)
    {
        Screenshot picture = null!;
        Await(
            () => shows(picture = Capture()),
            () =>
            {
                string path = Path.Combine(Repository.Root, "artifacts", $"window-{_process.Id}.png");
                picture.SavePng(path);
                return $"The window never showed {what}: see {path}.";
            }
        );
        return picture;
    }

    /// <summary>Waits until the log has held the text the given number of times.</summary>
    public void AwaitLog(string text, int times = 1) =>
        Await(() => Log.AsSpan().Count(text) >= times, () => $"The game never logged \"{text}\".");

    /// <summary>Clicks the window's close button and returns the exit code.</summary>
    public int Close()
    {
        _display.AskToClose(Window);
        return AwaitExit();
    }

    /// <summary>Waits for the box in which a start that failed says why, and presses its button.</summary>
    public void DismissMessage()
    {
        long box = 0;
        Await(() => (box = _display.FindWindow(DesktopProgram.MessageTitle)) != 0, () => "No message box opened.");
        _display.Xdotool("windowmove", box, 0, 0, "windowfocus", box, "key", "Return");
    }

    /// <summary>Destroys the window under the game, as another program may, and returns the exit code.</summary>
    public int DestroyWindow()
    {
        _display.Xdotool("windowclose", Window);
        return AwaitExit();
    }

    /// <summary>Sends SIGTERM and returns the exit code.</summary>
    public int Terminate()
    {
        _process.Terminate();
        return AwaitExit();
    }

    /// <summary>Waits for the process to end and returns its exit code. An error in the log fails the test, unless expected.</summary>
    public int AwaitExit(bool errorExpected = false)
    {
        Assert.True(_process.WaitForExit(Patience.Limit), $"The game did not end.\n{Log}");
        Assert.Equal(errorExpected, Log.Contains($" {LogLevel.Error}: "));
        return _process.ExitCode;
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _display.Dispose();
        _folder.Delete(recursive: true);
    }

    private string PathTo(string name) => Path.Combine(_folder.FullName, name);

    // Placing and focusing a new window is a window manager's job, and there is none.
    private long AwaitWindow()
    {
        long window = 0;
        Await(
            () => long.TryParse(_display.Xdotool("search", "--onlyvisible", "--name", "^Edgewise$"), out window),
            () => "No window opened."
        );
        _display.Xdotool("windowmove", window, 0, 0, "windowfocus", window);
        return window;
    }

    private void Await(Func<bool> condition, Func<string> complaint) =>
        Patience.Until(
            () =>
            {
                if (_process.HasExited)
                    Assert.Fail($"The game ended with code {_process.ExitCode}.\n{ErrorOutput}\n{Log}");
                return condition();
            },
            () => $"{complaint()}\n{Log}"
        );
}
