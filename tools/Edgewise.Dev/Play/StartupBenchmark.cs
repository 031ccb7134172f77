/*
 * Measures a cold start of the published game from outside its process. Run owns a scratch folder
 * that holds the build, its data, its cache and its log; Measure publishes there, starts the
 * launcher with a cleaned environment and samples its memory. The first frame's time comes from
 * the game's own log, which AwaitFirstFrame polls, so the log's path and the data folder given to
 * the game must agree.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Edgewise.Benchmarks;
using Edgewise.Desktop;
using Edgewise.Dev.Commands;

namespace Edgewise.Dev.Play;

/// <summary>
/// The published build as a player starts it: made afresh, started on an X server of its own from a working
/// directory away from it, timed to the first frame that it shows, and watched for the memory that it holds.
/// </summary>
internal sealed partial class StartupBenchmark : IBenchmark
{
    private const double FirstFrameBudget = 1000;
    private const double MostResidentBytes = 400 * 1024 * 1024;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>How long it runs on after its first frame: through the splash into the first scene.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(15);

    public string Name => "start";

    public IEnumerable<Figure> Run()
    {
        var scratch = Directory.CreateTempSubdirectory("edgewise-start-");
        try
        {
            // Measure returns a finished array rather than a lazy sequence, so the game has ended
            // and the figures are complete before the folder is deleted below.
            return Measure(scratch.FullName);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static Figure[] Measure(string scratch)
    {
        string published = Path.Combine(scratch, "Edgewise");
        Console.Error.WriteLine("Publishing");
        PublishCommand.Publish(published);

        string elsewhere = Directory.CreateDirectory(Path.Combine(scratch, "elsewhere")).FullName;
        using var display = new XServer("1280x1024x24");
        var start = new ProcessStartInfo(Path.Combine(published, PublishCommand.Launcher))
        {
            WorkingDirectory = elsewhere,
            RedirectStandardError = true,
        };
        // The child would inherit these runtime settings from the tool. The names are copied to a
        // list first because the loop removes from the collection it reads.
        foreach (string name in start.Environment.Keys.Where(name => name.StartsWith("DOTNET_")).ToList())
            start.Environment.Remove(name);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEO_DRIVER");
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
        start.Environment["XDG_RUNTIME_DIR"] = scratch;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        string log = Path.Combine(scratch, "data", "edgewise", "edgewise.log");

        using var game = Process.Start(start)!;
        // Read from the start, so that a full pipe can't block the game; the text is used only if
        // it ends before its first frame.
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            double firstFrame = AwaitFirstFrame(game, log, errors);
            var watching = Stopwatch.StartNew();
            long peak = 0;
            while (watching.Elapsed < Watched && !game.HasExited)
            {
                // A reading is 0 once the process is gone, so the maximum keeps the last real
                // peak.
                peak = Math.Max(peak, ProcessWatch.PeakResidentBytes(game));
                Thread.Sleep(100);
            }
            // An early exit also counts as a failed run below, even when the log holds no error.
            bool hasErred = File.ReadAllText(log).Contains($" {LogLevel.Error}: ", StringComparison.Ordinal);
            return
            [
                Figure.Milliseconds("first frame shown, from the process's start", firstFrame, FirstFrameBudget),
                Figure.Bytes(
                    $"peak resident memory over its first {Watched.TotalSeconds:0} s",
                    peak,
                    MostResidentBytes
                ),
                new("ran without an error logged", hasErred || game.HasExited ? 0 : 1, "", AtLeast: 1),
            ];
        }
        finally
        {
            // The game must be gone before its display is disposed and its folder deleted, also
            // when the wait for the first frame throws.
            if (!game.HasExited)
                game.Kill();
            game.WaitForExit();
        }
    }

    private static double AwaitFirstFrame(Process game, string log, Task<string> errors)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (game.HasExited)
                throw new InvalidOperationException($"The game ended with code {game.ExitCode}:\n{errors.Result}");
            // The figure is the number the game logged, so "812 ms" gives 812 and the polling
            // interval adds nothing to it; the clock here only limits the wait.
            if (File.Exists(log) && FirstFrame().Match(File.ReadAllText(log)) is { Success: true } shown)
                return double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture);
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The game showed no frame within {Patience}.");
    }

    [GeneratedRegex(DesktopHost.FirstFrameShown + "([0-9]+) ms")]
    private static partial Regex FirstFrame();
}
