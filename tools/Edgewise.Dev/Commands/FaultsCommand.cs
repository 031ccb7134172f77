/*
 * Groups the fault tests under one command: killing the game while it saves, damaging its files,
 * and storming it with random input. Each builder method declares a subcommand's options and sets
 * an action that passes the parsed values to the class doing the work. A hidden fourth subcommand
 * runs the saving process that the kill test starts. Randomness comes from a seed, so a failure
 * can be repeated, and an exit code of 0 means that the whole run finished and passed.
 */
using System.CommandLine;
using Edgewise.Dev.Faults;

namespace Edgewise.Dev.Commands;

internal sealed class FaultsCommand : Command
{
    public FaultsCommand()
        : base("faults", "Put the game through faults that a player's machine can have.")
    {
        Subcommands.Add(Kills());
        Subcommands.Add(SaverCommand());
        Subcommands.Add(Files());
        Subcommands.Add(Input());
    }

    private static Command Kills()
    {
        var count = new Option<int>("--count")
        {
            Description = "How many times to kill the game.",
            DefaultValueFactory = _ => 200,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Chooses the moments of the kills.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "kills",
            "Kill the game while it saves and start it again, each time on the same folder: every start must load the "
                + "save under way or the one before it, and never begin a new game."
        )
        {
            count,
            seed,
        };
        command.SetAction(arguments =>
        {
            using var stop = new StopSignal();
            var summary = new SaveKills(Console.Out).Run(
                arguments.GetValue(count),
                arguments.GetValue(seed),
                stop.Token
            );
            // A run stopped early fails even if every kill so far went well, because it did not do
            // the number asked for.
            return summary.Passed && !stop.Token.IsCancellationRequested ? 0 : 1;
        });
        return command;
    }

    private static Command Input()
    {
        var scene = new Argument<string?>("SCENE")
        {
            Description = "The scene's name; every scene but those of the boot when left out.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var frames = new Option<int>("--frames")
        {
            Description = "How many frames of random input each scene gets.",
            DefaultValueFactory = _ => 20000,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the input, and the game's own random numbers.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "input",
            "Taps, drags, two fingers, the wheel, Escape, gamepads, resizing, minimising and focus loss at random in "
                + "each scene, then checks that the game comes back to play and that the menu opens."
        )
        {
            scene,
            frames,
            seed,
        };
        // On the option: a command's validator sees a value left out as 0, not as the default.
        frames.Validators.Add(result =>
        {
            // Zero or a negative number is refused while parsing, so RunInput never starts with
            // it.
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--frames must be at least 1.");
        });
        command.SetAction(arguments =>
            RunInput(arguments.GetValue(scene), arguments.GetValue(frames), arguments.GetValue(seed))
        );
        return command;
    }

    /// <summary>
    /// Checks the name against the list before any scene runs. A failing scene does not end the
    /// loop: the rest still run, and the failures are listed again at the end with the frame where
    /// each first failed.
    /// </summary>
    private static int RunInput(string? scene, int frames, int seed)
    {
        var all = Scenes();
        if (scene is not null && !all.Contains(scene))
        {
            Console.Error.WriteLine(Spelling.Unknown("scene", scene, all));
            return 1;
        }

        List<StormResult> failed = [];
        foreach (string name in scene is null ? all : [scene])
        {
            // Each scene gets the same frames and seed, so one that failed in a full run can be
            // run alone with the same values.
            var result = InputFaults.Run(name, frames, seed);
            Console.WriteLine(result);
            if (!result.Passed)
                failed.Add(result);
        }
        int count = scene is null ? all.Count : 1;
        Console.WriteLine($"{count} scenes, {frames} frames each, seed {seed}: {failed.Count} failed");
        foreach (var result in failed)
            Console.WriteLine($"  {result.Scene} first failed at frame {result.FailedAt}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The host is up only while the names are read, and is disposed before any input test starts.
    /// The names are copied into a list first, since a lazy query would reach the library after
    /// that.
    /// </summary>
    private static List<string> Scenes()
    {
        using var host = new DevHost();
        return [.. Assets.Library.Scenes.Where(file => !file.IsIn("scenes/boot", ".yaml")).Select(file => file.Name)];
    }

    // What the kills start, once for each life of the game.
    private static Command SaverCommand()
    {
        var data = new Option<string>("--data") { Required = true };
        var cache = new Option<string>("--cache") { Required = true };
        // Nullable, so that leaving it out reaches Saver.Run as null rather than as 0.
        var stopAfter = new Option<int?>("--stop-after");
        // The name comes from Saver's own constant, so code that starts this process can use the
        // same one and not drift from it.
        var command = new Command(Saver.Command, "Save again and again on a data folder until stopped.")
        {
            data,
            cache,
            stopAfter,
        };
        // Left out of the help, but it still parses and runs.
        command.Hidden = true;
        command.SetAction(arguments =>
            Saver.Run(
                arguments.GetRequiredValue(data),
                arguments.GetRequiredValue(cache),
                arguments.GetValue(stopAfter)
            )
        );
        return command;
    }

    private static Command Files()
    {
        var count = new Option<int>("--count")
        {
            Description = "How many cases to run.",
            DefaultValueFactory = _ => 10_000,
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Chooses the damage; the same seed damages alike.",
            DefaultValueFactory = _ => 1,
        };
        // Nullable because 0 is a real case, the first one: "--case 0" must differ from no case at
        // all.
        var only = new Option<int?>("--case")
        {
            Description = "Run only this case of the seed, as a failure's report names it, and print what was logged.",
            HelpName = "N",
        };
        var command = new Command(
            "files",
            "Start the game on damaged saves, preferences, profiles and configuration files in its data folder."
        )
        {
            count,
            seed,
            only,
        };
        command.SetAction(arguments =>
            RunFiles(arguments.GetValue(seed), arguments.GetValue(count), arguments.GetValue(only))
        );
        return command;
    }

    private static int RunFiles(int seed, int count, int? only)
    {
        // Disposed after the fuzzer, which empties its scratch folder when it is.
        using var stop = new StopSignal();
        using var fuzzer = new FileFuzzer();
        Console.WriteLine(
            $"Damaging {fuzzer.Corpus.Count} files the game made: {string.Join(", ", fuzzer.Corpus.Keys.Order())}"
        );
        // Case numbers start at 0. With "--case 37" the count becomes 1 and the first case 37, so
        // that case runs alone whatever --count says; otherwise the run covers cases 0 to count -
        // 1.
        var summary = fuzzer.Run(
            seed,
            only is null ? count : 1,
            first: only ?? 0,
            report: result =>
            {
                // A full run prints only its failures, while a single case is printed even if it
                // passed.
                if (!result.Passed || only is not null)
                    Console.WriteLine(result);
                // A single case also shows its log. A full run instead prints its progress every
                // hundred cases: index 99 gives "100 cases".
                if (only is not null)
                    result.Log.ForEach(line => Console.WriteLine($"  logged {line}"));
                else if ((result.Index + 1) % 100 == 0)
                    Console.WriteLine($"{result.Index + 1} cases");
            },
            stop.Token
        );
        // Counts are right-aligned in six columns, so the names after them line up.
        foreach (var (name, times) in summary.Damaged)
            Console.WriteLine($"  {times, 6}  {name}");
        Console.WriteLine($"{summary.UnreadableSaves} cases began on a save that could not be read");
        // Each entry pairs a fault with how many cases ran under it and how many of those failed.
        foreach (var (fault, (run, failed)) in summary.Faults)
            Console.WriteLine($"  {run, 6}  {fault}, {failed} failed");
        Console.WriteLine(
            $"{summary.Faults.Values.Sum(counts => counts.Run)} cases changed the folder instead of a file's contents: "
                + "each must find its progress, report a save that cannot be stored, and save once the fault is lifted"
        );
        Console.WriteLine($"{summary.Run} cases of seed {seed}, {summary.Failed.Count} failed");
        // Seed and case number together pick out the damage, so case 37 of seed 1 is repeated with
        // "--seed 1 --case 37".
        foreach (var failure in summary.Failed)
            Console.WriteLine($"  again: ./dev faults files --seed {seed} --case {failure.Index}");
        // The figures above then cover only the cases that ran, and the exit code is 1 even if
        // none of them failed.
        if (stop.Token.IsCancellationRequested)
            Console.WriteLine("Stopped before the last case.");
        return summary.Failed.Count == 0 && !stop.Token.IsCancellationRequested ? 0 : 1;
    }
}
