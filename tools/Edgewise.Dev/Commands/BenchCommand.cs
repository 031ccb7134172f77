/*
 * Runs performance benchmarks and prints a table that sets each measured figure beside its budget.
 * The constructor declares the arguments and passes their parsed values to Run, which gathers the
 * benchmarks, filters them by name, runs them in turn and fills the table. Progress and the
 * unknown-name message go to standard error, which keeps standard output to the table and its
 * closing count. The exit code is 1 for an unknown name or a missed budget.
 */
using System.CommandLine;
using Edgewise.Benchmarks;
using Spectre.Console;

namespace Edgewise.Dev.Commands;

internal sealed class BenchCommand : Command
{
    public BenchCommand()
        : base("bench", "Run benchmarks and print each figure beside its budget.")
    {
        var name = new Argument<string?>("NAME")
        {
            Description = "The benchmark to run; all of them when left out.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var scenes = new Option<string[]>("--scene")
        {
            Description = "Measure frames in these scenes only (the option may be given again).",
            AllowMultipleArgumentsPerToken = true,
        };
        Arguments.Add(name);
        Options.Add(scenes);
        SetAction(result => Run(result.GetValue(name), result.GetValue(scenes) ?? []));
    }

    private static int Run(string? name, string[] scenes)
    {
        // The scene filter reaches FramesBenchmark alone, so --scene does not change what the
        // others measure.
        var all = Discovery
            .CreateAll<IBenchmark>(typeof(IBenchmark).Assembly)
            .Concat<IBenchmark>([
                new Play.FramesBenchmark(scenes),
                new Play.SceneChangesBenchmark(),
                new Play.WholeGameBenchmark(),
                new Play.StartupBenchmark(),
            ])
            .ToList();
        // Names must match exactly, case included. A null name matches everything, so an empty
        // result can only mean an unknown name.
        var chosen = all.FindAll(benchmark => name is null || benchmark.Name == name);
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine(Spelling.Unknown("benchmark", name ?? "", all.Select(benchmark => benchmark.Name)));
            return 1;
        }

        var table = new Table().Border(TableBorder.Simple).AddColumns("Benchmark", "Figure", "Measured", "Budget");
        int missed = 0;
        foreach (var benchmark in chosen)
        {
            Console.Error.WriteLine($"Running {benchmark.GetType().Name}");
            foreach (var figure in benchmark.Run())
            {
                // Escaped before the red tags go on: escaping afterwards would print the tags as
                // text.
                string measured = Markup.Escape($"{figure.Value:0.###} {figure.Unit}");
                if (!figure.IsWithinBudget)
                {
                    measured = $"[red]{measured} (missed)[/]";
                    missed++;
                }
                table.AddRow(benchmark.Name, Markup.Escape(figure.Label), measured, Markup.Escape(Budget(figure)));
            }
        }

        // Redirected output has no terminal width to go by, and a narrower default could fold the
        // rows.
        if (Console.IsOutputRedirected)
            AnsiConsole.Profile.Width = 140;
        AnsiConsole.Write(table);
        Console.WriteLine($"{table.Rows.Count} figures, {missed} missed their budget");
        return missed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Words whichever bounds are set: only an AtMost of 16 gives "at most 16" and the unit, while
    /// 30 and 60 give "30 to 60". The arms are tried in order, so the last one sees both bounds
    /// set.
    /// </summary>
    private static string Budget(Figure figure) =>
        (figure.AtLeast, figure.AtMost) switch
        {
            (null, null) => "",
            (null, var most) => $"at most {most} {figure.Unit}",
            (var least, null) => $"at least {least} {figure.Unit}",
            var (least, most) => $"{least} to {most} {figure.Unit}",
        };
}
