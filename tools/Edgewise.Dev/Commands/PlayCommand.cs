/*
 * Plays one scene, or the whole game when none is named, by its scripts, and prints a result for
 * each scene. The constructor declares the options and the rules on combining them; Run packs the
 * values into a PlayOptions, hands it to Player and counts the verdicts. The exit code is 0 when
 * no scene failed.
 */
using System.CommandLine;
using Edgewise.Dev.Play;

namespace Edgewise.Dev.Commands;

internal sealed class PlayCommand : Command
{
    private readonly Argument<string?> _scene = new("SCENE")
    {
        Description = "The scene's name. Without one, the whole game is played from an empty save.",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<bool> _pointer = new("--pointer")
    {
        Description =
            "Walk, drag and tap by mouse events alone, as a player must: press only where a handle shows, drag once.",
    };
    private readonly Option<bool> _sweeping = new("--sweeping-hand")
    {
        Description =
            "With --pointer, drag movers as the old hand did, correcting a piece that lags. For diagnosis only.",
    };
    private readonly Option<bool> _window = new("--window") { Description = "Play in a window, in real time." };
    private readonly Option<bool> _resume = new("--resume")
    {
        Description = "Then restart the scene at each of its checkpoints, and play the rest of the script.",
    };
    private readonly Option<DirectoryInfo> _shots = new("--shots")
    {
        Description = "Save a picture after each command, named by its line.",
        HelpName = "DIR",
    };
    private readonly Option<FileInfo> _sound = new("--sound")
    {
        Description = "Save what a player would hear as a WAV file.",
        HelpName = "FILE",
    };

    public PlayCommand()
        : base("play", "Play a scene, or the whole game, by the scripts in content/scripts.")
    {
        Arguments.Add(_scene);
        // The options have different value types, so the cast to the common base gives the list
        // one element type to loop over.
        foreach (var option in (Option[])[_pointer, _sweeping, _window, _resume, _shots, _sound])
            Options.Add(option);
        // Refuses combinations that make no sense together before anything is played. The checks
        // are independent, so one command line can get several messages: "--resume --sound a.wav"
        // without a scene breaks both the second and the third.
        Validators.Add(result =>
        {
            if (result.GetValue(_sweeping) && !result.GetValue(_pointer))
                result.AddError("--sweeping-hand is a way of using the pointer: add --pointer.");
            if (result.GetValue(_resume) && result.GetValue(_scene) is null)
                result.AddError("--resume needs a SCENE.");
            if (result.GetValue(_sound) is not null && (result.GetValue(_resume) || result.GetValue(_window)))
                result.AddError("--sound records one run without a window: leave out --resume and --window.");
        });
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        // Options left out arrive as false or null, so Player sees null for no pictures and no
        // recording.
        var options = new PlayOptions
        {
            Pointer = arguments.GetValue(_pointer),
            SweepingHand = arguments.GetValue(_sweeping),
            Window = arguments.GetValue(_window),
            Resume = arguments.GetValue(_resume),
            Shots = arguments.GetValue(_shots),
            Sound = arguments.GetValue(_sound),
        };
        var results = arguments.GetValue(_scene) is { } scene
            ? Player.PlayScene(scene, options)
            : Player.PlayWholeGame(options);

        var (played, failed) = (0, 0);
        // Walked once and counted on the way. If the results are produced lazily, each one is
        // printed as its scene ends, and nothing is played a second time just to be counted.
        foreach (var result in results)
        {
            Console.WriteLine(result);
            played++;
            // Any verdict other than Passed counts as a failure.
            failed += result.Verdict == Verdict.Passed ? 0 : 1;
        }
        Console.WriteLine($"{played} scenes played, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
