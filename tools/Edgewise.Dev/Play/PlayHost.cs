using Edgewise.Desktop;
using Edgewise.Desktop.Graphics;
using Edgewise.Desktop.Windowing;
using Edgewise.Engine.Graphics;

namespace Edgewise.Dev.Play;

/// <summary>One run of the game on a throw-away save: headless, drawn off screen, or in a window.</summary>
internal sealed class PlayHost : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly ScratchFolders _folders = new();
    private readonly List<string> _errors = [];
    private readonly Stack<IDisposable> _parts = [];
    private readonly Action _step;

    /// <param name="save">The files that the data folder starts with.</param>
    /// <param name="startsAt">
    /// What the wall clock says at the start, off screen: a game resumed from a save goes on from when it was written,
    /// as a player's would, so that what counts real time (a calendar, an hour hand) does not go back.
    /// </param>
    public PlayHost(PlayOptions options, Dictionary<string, byte[]>? save = null, DateTimeOffset? startsAt = null)
    {
        // This assembly brings the script commands that only a pointer can carry out.
        var host = _folders.Host with
        {
            Assemblies = [.. _folders.Host.Assemblies, typeof(PlayHost).Assembly],
        };
        _parts.Push(_folders);
        foreach (var (name, bytes) in save ?? [])
        {
            var file = new FileInfo(Path.Combine(host.DataFolder, name));
            file.Directory?.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }

        Log.Written += NoteError;
        _step = options.Window ? StartInWindow(host) : StartHeadless(host, options, startsAt);
        if (options.ExtraContent.Length > 0)
            Assets.Library = Assets.Library.With(options.ExtraContent);
    }

    /// <exception cref="OperationCanceledException">The window was closed.</exception>
    public void Step() => _step();

    /// <summary>The errors logged since the last call, each once.</summary>
    public string[] TakeErrors()
    {
        string[] errors = [.. _errors.Distinct()];
        _errors.Clear();
        return errors;
    }

    /// <summary>What would be on the disk if the power failed now.</summary>
    public Dictionary<string, byte[]> CopySave()
    {
        string folder = _folders.Host.DataFolder;
        return Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetRelativePath(folder, file), File.ReadAllBytes);
    }

    public void Dispose()
    {
        while (_parts.TryPop(out var part))
            part.Dispose();
    }

    private Action StartHeadless(Host host, PlayOptions options, DateTimeOffset? startsAt)
    {
        if (startsAt is { } moment)
            host = host with { Clock = new ManualClock { UtcNow = moment } };
        bool draws = options.Shots is not null;
        if (draws)
            host = host with { Graphics = Own(new OffscreenGraphics(Width, Height)).Device };
        var game = Own(new HeadlessHost(host));
        Screen.Resize(Width, Height);
        Drawing.IsWatched = !draws;
        if (options.Sound is { } file)
            Own(new SoundRecorder(game.Audio, file));
        return () => game.Step();
    }

    private Action StartInWindow(Host host)
    {
        // A script may move the clock on by days, as the season asks of its player.
        var game = Own(new DesktopHost(host with { Clock = new MovableClock() }, Own(new GameWindow())));
        return () =>
        {
            if (game.IsQuitting)
                throw new OperationCanceledException("The window was closed.");
            game.Step(HeadlessHost.FrameTime);
        };
    }

    private T Own<T>(T part)
        where T : IDisposable
    {
        _parts.Push(part);
        return part;
    }

    private void NoteError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            _errors.Add(entry.ToString());
    }
}
