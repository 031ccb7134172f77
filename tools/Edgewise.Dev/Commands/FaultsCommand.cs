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
            new SaveKills(Console.Out).Run(arguments.GetValue(count), arguments.GetValue(seed)).Passed ? 0 : 1
        );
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
        command.Validators.Add(result =>
        {
            if (result.GetValue(frames) < 1)
                result.AddError("--frames must be at least 1.");
        });
        command.SetAction(arguments =>
            RunInput(arguments.GetValue(scene), arguments.GetValue(frames), arguments.GetValue(seed))
        );
        return command;
    }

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
        var stopAfter = new Option<int?>("--stop-after");
        var command = new Command(Saver.Command, "Save again and again on a data folder until stopped.")
        {
            data,
            cache,
            stopAfter,
        };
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
}
