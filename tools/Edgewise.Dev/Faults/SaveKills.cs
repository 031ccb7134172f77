using System.Diagnostics;

namespace Edgewise.Dev.Faults;

/// <summary>
/// Kills a saving game at random moments and starts it again on the same folder, which must then load the last save
/// that it began or the one before, never a new game.
/// </summary>
public sealed class SaveKills(TextWriter output)
{
    // The longest wait between a save and the kill; the game saves many times within it.
    private const int LongestWaitMs = 400;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(2);

    /// <param name="BetweenSaves">Kills after a save was written and before the next began, after which it loaded.</param>
    /// <param name="LoadedUnderWay">Kills in a save, after which that save loaded.</param>
    /// <param name="LoadedPrevious">Kills in a save, after which the one before it loaded.</param>
    public sealed record Summary(
        int Kills,
        int BetweenSaves,
        int LoadedUnderWay,
        int LoadedPrevious,
        int Conflicts,
        List<string> Failures
    )
    {
        public bool Passed => Failures.Count == 0;
    }

    /// <summary>The program that runs a <see cref="Saver"/>: this tool, beside whichever program runs this.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Edgewise.Dev");

    /// <summary>Starts a saver on the folders, with its standard output read line by line.</summary>
    public static SaverProcess Start(string dataFolder, string cacheFolder, int? stopAfter = null)
    {
        List<string> arguments = ["faults", Saver.Command, "--data", dataFolder, "--cache", cacheFolder];
        if (stopAfter is { } count)
            arguments.AddRange(["--stop-after", $"{count}"]);
        var start = new ProcessStartInfo(Program, arguments) { RedirectStandardOutput = true };
        // As in the shipped game: a killed runtime would leave its debugging pipes in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return new(Process.Start(start)!);
    }

    /// <summary>Kills the game that many times, or fewer when asked to stop.</summary>
    public Summary Run(int kills, int seed, CancellationToken stopping = default)
    {
        var random = new Random(seed);
        var scratch = Directory.CreateTempSubdirectory("edgewise-kills-");
        string data = scratch.CreateSubdirectory("data").FullName;
        string cache = scratch.CreateSubdirectory("cache").FullName;
        int betweenSaves = 0,
            loadedUnderWay = 0,
            loadedPrevious = 0,
            conflicts = 0,
            savedAgain = 0,
            made = 0;
        List<string> failures = [];
        // What the game that was killed had begun and finished saving.
        (int Begun, int Finished) killed = (0, 0);
        SaverProcess? running = null;
        // A harness that is stopped takes its game with it.
        EventHandler stop = (_, _) => running?.Dispose();
        AppDomain.CurrentDomain.ProcessExit += stop;
        try
        {
            for (int round = 0; round <= kills; round++)
            {
                using var saver = running = Start(data, cache);
                if (saver.AwaitLoaded(StartTimeout) is not { } loaded)
                {
                    failures.Add($"Start {round} never loaded a save: {saver.Describe()}");
                    break;
                }
                conflicts += loaded.Conflict ? 1 : 0;
                if (round > 0 && loaded.Number == killed.Finished && killed.Begun == killed.Finished)
                    betweenSaves++;
                else if (round > 0 && loaded.Number == killed.Begun)
                    loadedUnderWay++;
                else if (round > 0 && loaded.Number == killed.Finished)
                    loadedPrevious++;
                else if (round > 0)
                    failures.Add(
                        loaded.Number == 0
                            ? $"Start {round} began a new game, after save {killed.Finished} had finished."
                            : $"Start {round} loaded save {loaded.Number}, after save {killed.Begun} was begun and {killed.Finished} finished."
                    );
                if (round == kills || stopping.IsCancellationRequested)
                    break;

                // Some way into the saves: at least one more has finished by then, so there is one to lose. Every
                // save after a kill must be stored: a kill may not leave the folder in a state that refuses one.
                if (!saver.AwaitFinished(loaded.Number + 1, StartTimeout))
                {
                    failures.Add($"Start {round} did not save: {saver.Describe()}");
                    break;
                }
                savedAgain++;
                Thread.Sleep(random.Next(LongestWaitMs));
                killed = saver.Kill();
                made++;
                output.WriteLine(
                    killed.Begun == killed.Finished
                        ? $"Kill {round + 1}: loaded {loaded.Number}, killed after save {killed.Finished}."
                        : $"Kill {round + 1}: loaded {loaded.Number}, killed in save {killed.Begun}."
                );
            }
        }
        finally
        {
            AppDomain.CurrentDomain.ProcessExit -= stop;
            scratch.Delete(recursive: true);
        }
        output.WriteLine(
            $"{made} kills{(made < kills ? $" of {kills}, stopped early" : "")}: {betweenSaves} after a save was written, while its upload ran, each followed by that save; "
                + $"{loadedUnderWay + loadedPrevious} "
                + $"in a save, followed by that save {loadedUnderWay} times and by the one before it {loadedPrevious} "
                + $"times. {savedAgain} starts stored their first save; {conflicts} found a conflict; "
                + $"{failures.Count} failed."
        );
        failures.ForEach(output.WriteLine);
        return new(made, betweenSaves, loadedUnderWay, loadedPrevious, conflicts, failures);
    }
}

/// <summary>A saver's process, and what it has said.</summary>
public sealed class SaverProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Task _reading;

    public SaverProcess(Process process)
    {
        (_process, Id) = (process, process.Id);
        _reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
                lock (_lines)
                {
                    _lines.Add(line);
                    Monitor.PulseAll(_lines);
                }
        });
    }

    /// <summary>The process's id, which stays known after it ends.</summary>
    public int Id { get; }

    /// <summary>The save that it loaded when it started, and whether it met a conflict; null when it is busy or failed.</summary>
    public (int Number, bool Conflict)? AwaitLoaded(TimeSpan timeout)
    {
        string? line = Await(
            line => line.StartsWith(Saver.Loaded, StringComparison.Ordinal) || line == Saver.Busy,
            timeout
        );
        if (line is null || line == Saver.Busy)
            return null;
        var words = line.Split(' ');
        return (int.Parse(words[1]), words.Length > 2);
    }

    /// <summary>Whether it stored that save before it stopped; a save that it could not store ends the wait.</summary>
    public bool AwaitFinished(int number, TimeSpan timeout) =>
        Await(
            line => line == $"{Saver.Saved} {number}" || line.StartsWith(Saver.Unsaved + " ", StringComparison.Ordinal),
            timeout
        )
            is { } line
        && line.StartsWith(Saver.Saved + " ", StringComparison.Ordinal);

    /// <summary>Kills it at once, and returns the number of the last save that it had begun and of the last that it finished.</summary>
    public (int Begun, int Finished) Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        _reading.Wait();
        return (Last(Saver.Saving), Last(Saver.Saved));
    }

    /// <summary>Its exit code, once it has ended of its own accord.</summary>
    public int AwaitExit()
    {
        _process.WaitForExit();
        _reading.Wait();
        return _process.ExitCode;
    }

    /// <summary>The last few things that it said, for a failure's message.</summary>
    public string Describe()
    {
        lock (_lines)
            return _lines.Count == 0 ? "it said nothing" : string.Join(" | ", _lines.TakeLast(5));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private int Last(string word)
    {
        lock (_lines)
            return _lines
                .Where(line => line.StartsWith(word + " ", StringComparison.Ordinal))
                .Select(line => int.Parse(line[(word.Length + 1)..]))
                .LastOrDefault();
    }

    private string? Await(Func<string, bool> wanted, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_lines)
        {
            for (int seen = 0; ; )
            {
                for (; seen < _lines.Count; seen++)
                    if (wanted(_lines[seen]))
                        return _lines[seen];
                var left = until - DateTime.UtcNow;
                if (_reading.IsCompleted || left <= TimeSpan.Zero)
                    return null;
                Monitor.Wait(_lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }
}
