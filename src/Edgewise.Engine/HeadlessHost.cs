using Edgewise.Engine.Audio;
using Edgewise.Engine.Input;

namespace Edgewise.Engine;

/// <summary>Runs the application with no window, at a fixed step on its own clock, the same way every time.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>How many entries other than errors are kept: the latest, so that a long run does not fill memory.</summary>
    public const int MostNotesKept = 10_000;

    /// <summary>How many errors are kept until they are taken: the first, which say where a run went wrong.</summary>
    public const int MostErrorsKept = 1_000;

    private readonly List<LogEntry> _log = [];
    private int _errors;
    private readonly DirectoryInfo? _scratch;

    /// <summary>
    /// Starts the application. A host that names no <see cref="ManualClock"/> is given one, and a host that names no
    /// data folder is given folders that are thrown away.
    /// </summary>
    public HeadlessHost(Host host)
    {
        if (host.DataFolder.Length == 0)
        {
            _scratch = Directory.CreateTempSubdirectory("edgewise-");
            host = host with
            {
                DataFolder = _scratch.CreateSubdirectory("data").FullName,
                CacheFolder = _scratch.CreateSubdirectory("cache").FullName,
            };
        }
        Clock = host.Clock as ManualClock ?? new ManualClock();
        Input = host.Input as InputQueue ?? new InputQueue();
        Log.Written += Keep;
        Application.Start(host with { Clock = Clock, Input = Input });
    }

    public ManualClock Clock { get; }

    /// <summary>Injects device events; they arrive at the start of the next frame.</summary>
    public InputQueue Input { get; }

    /// <summary>What the game has asked to hear.</summary>
    public HeadlessAudioSink Audio => (HeadlessAudioSink)Application.Host.Audio;

    /// <summary>What is logged and not yet taken, oldest first, within <see cref="MostNotesKept"/> and <see cref="MostErrorsKept"/>.</summary>
    public IReadOnlyList<LogEntry> Logged => _log;

    /// <summary>Forgets what has been logged: the entries name the objects that they were about, and with them their scenes.</summary>
    public void ClearLog()
    {
        _log.Clear();
        _errors = 0;
    }

    /// <summary>Removes the errors logged so far and returns them.</summary>
    public List<LogEntry> TakeErrors()
    {
        var errors = _log.FindAll(entry => entry.Level == LogLevel.Error);
        _log.RemoveAll(entry => entry.Level == LogLevel.Error);
        _errors = 0;
        return errors;
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(frameTime));
            Application.RunFrame(frameTime);
        }
    }

    /// <summary>Steps through the given real seconds.</summary>
    public void RunFor(float seconds) => Step(Scalar.RoundToInt(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false when it still does not after the given real seconds.</summary>
    public bool RunUntil(Func<bool> condition, float timeout)
    {
        for (int left = Scalar.CeilToInt(timeout / FrameTime); !condition(); left--)
        {
            if (left <= 0)
                return false;
            Step();
        }
        return true;
    }

    private void Keep(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            if (_errors == MostErrorsKept)
                return;
            _errors++;
        }
        _log.Add(entry);
        // Half the notes go at once, so that trimming costs little for each entry.
        if (_log.Count - _errors > MostNotesKept)
        {
            int dropped = 0;
            _log.RemoveAll(kept => kept.Level != LogLevel.Error && dropped++ < MostNotesKept / 2);
        }
    }

    public void Dispose()
    {
        Application.Stop();
        _scratch?.Delete(recursive: true);
    }
}
