using System.CommandLine;
using Edgewise.Dev.Faults;

namespace Edgewise.Dev.Commands;

/// <summary>Each way of trying to break the game is a subcommand.</summary>
internal sealed class FaultsCommand : Command
{
    private readonly Argument<string?> _scene = new("SCENE")
    {
        Description = "The scene's name; every scene but those of the boot when left out.",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<int> _frames = new("--frames")
    {
        Description = "How many frames of random input each scene gets.",
        DefaultValueFactory = _ => 20000,
    };
    private readonly Option<int> _seed = new("--seed")
    {
        Description = "Seeds the input, and the game's own random numbers.",
        DefaultValueFactory = _ => 1,
    };

    public FaultsCommand()
        : base("faults", "Try to break the game, and say where it broke.")
    {
        var input = new Command(
            "input",
            "Taps, drags, two fingers, the wheel, Escape, gamepads, resizing, minimising and focus loss at random in "
                + "each scene, then checks that the game comes back to play and that the menu opens."
        )
        {
            _scene,
            _frames,
            _seed,
        };
        input.Validators.Add(result =>
        {
            if (result.GetValue(_frames) < 1)
                result.AddError("--frames must be at least 1.");
        });
        input.SetAction(arguments =>
            RunInput(arguments.GetValue(_scene), arguments.GetValue(_frames), arguments.GetValue(_seed))
        );
        Subcommands.Add(input);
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
}
