using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Edgewise.Benchmarks;

namespace Edgewise.Dev.Play;

/// <summary>
/// The whole game played headless from an empty save, by <c>./dev play</c> in a process of its own: how much faster
/// than real time it runs, start-up included, and the most memory that the process held on the way.
/// </summary>
internal sealed partial class WholeGameBenchmark : IBenchmark
{
    private const double LeastSpeedUp = 20;
    private const double MostResidentBytes = 400 * 1024 * 1024;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(30);

    public string Name => "game";

    public IEnumerable<Figure> Run()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["play"]) { RedirectStandardOutput = true };
        var clock = Stopwatch.StartNew();
        using var play = Process.Start(start)!;
        var output = play.StandardOutput.ReadToEndAsync();
        long peak = ProcessWatch.AwaitExit(play, Limit);
        double wall = clock.Elapsed.TotalSeconds;
        if (play.ExitCode != 0)
            Console.Error.WriteLine($"The whole game did not pass:\n{output.Result}");

        double played = GamePlayed()
            .Matches(output.Result)
            .Sum(match => double.Parse(match.Groups[1].Value.Replace(',', '.'), CultureInfo.InvariantCulture));
        yield return new("passed", play.ExitCode == 0 ? 1 : 0, "", AtLeast: 1);
        yield return new("game time played", played, "s");
        yield return new("wall time, start-up included", wall, "s");
        yield return new("faster than real time", played / wall, "x", AtLeast: LeastSpeedUp);
        yield return Figure.Bytes("peak resident memory, headless", peak, MostResidentBytes);
    }

    [GeneratedRegex(@" ([0-9]+[.,][0-9]+) s of play ")]
    private static partial Regex GamePlayed();
}
