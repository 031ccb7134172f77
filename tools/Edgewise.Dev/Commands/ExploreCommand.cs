/*
 * Explores every state that a scene's puzzle can reach and writes the resulting graph as text, to
 * the console or to a file. Run boots the game, loads the scene and relays the tools' warnings
 * while Explore presses the survey and flood-fill buttons and reads the findings back. An empty
 * list of lines stands for failure all the way through, and gives exit code 1.
 */
using System.CommandLine;
using Edgewise.Game.DevTools;
using Edgewise.Game.DevTools.SmartPuzzle;

namespace Edgewise.Dev.Commands;

internal sealed class ExploreCommand : Command
{
    private readonly Argument<string> _scene = new("SCENE") { Description = "The scene's name; see ./dev scenes." };
    private readonly Option<FileInfo?> _output = new("--out")
    {
        Description = "Write the graph to this file rather than to the console.",
        HelpName = "FILE",
    };

    public ExploreCommand()
        : base(
            "explore",
            "Find every state that a scene's puzzle can reach: where the player stands and each piece's notch, with "
                + "the walks and changes out of each. A scene with no puzzle of its own is surveyed as it stands."
        )
    {
        Arguments.Add(_scene);
        Options.Add(_output);
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        using var host = new DevHost();
        DirectStart.Boot(() => host.Game.Step());
        // Kept to tell whether the load worked: if this scene is still the active one afterwards,
        // there is nothing to explore.
        var empty = World.ActiveScene;
        string scene = arguments.GetRequiredValue(_scene);
        DirectStart.Load(scene);
        host.Game.Step(2);
        List<string> lines = [];
        // Why a puzzle could not be explored is a warning of the tool's.
        Action<LogEntry> warn = entry =>
        {
            // The "or" belongs to the type pattern, so the level test applies to all three kinds
            // of context.
            if (
                entry.Level == LogLevel.Warning
                && entry.Context is SpaceTimeGraphCreator or SpaceTimeState or PuzzleSurvey
            )
                Console.Error.WriteLine(entry.Message);
        };
        // Subscribed after the load, so earlier warnings are not relayed.
        Log.Written += warn;
        if (World.ActiveScene != empty)
            lines = Explore(scene);
        Log.Written -= warn;

        var errors = host.Game.TakeErrors();
        // An error repeated on many steps is printed once.
        foreach (string error in errors.Select(entry => entry.ToString()).Distinct())
            Console.Error.WriteLine(error);
        // Leaves before any writing, so a failed exploration does not overwrite an existing output
        // file.
        if (lines.Count == 0)
            return 1;
        if (arguments.GetValue(_output) is { } file)
        {
            File.WriteAllLines(file.FullName, lines);
            Console.WriteLine(file.FullName);
        }
        else
            lines.ForEach(Console.WriteLine);
        return errors.Count == 0 ? 0 : 1;
    }

    // Each of the scene's own explorers, surveyed first if it has a survey; or else one that surveys the level.
    private static List<string> Explore(string scene)
    {
        var creators = World.FindAll<SpaceTimeGraphCreator>();
        // The survey goes on the same object as the new creator because the loop below looks for
        // it there.
        if (creators.Count == 0)
        {
            var explorer = new SceneObject("StateExplorer", World.ActiveScene);
            explorer.Add<PuzzleSurvey>();
            creators.Add(explorer.Add<SpaceTimeGraphCreator>());
        }
        List<string> lines = [];
        foreach (var creator in creators)
        {
            if (creator.Get<PuzzleSurvey>() is { } survey)
                EditorButton.TryPress(survey, nameof(PuzzleSurvey.Survey));
            EditorButton.TryPress(creator, nameof(SpaceTimeGraphCreator.FloodFill));
            // One creator without findings drops the lines of those before it as well, so the
            // output is never a partial graph.
            if (StateGraphFindings.Of(creator) is not { } findings)
            {
                Console.Error.WriteLine($"{creator.SceneObject.Path} in {scene} has no puzzle to explore.");
                return [];
            }
            var found = findings.Lines().ToList();
            // The first line of the findings serves as the heading, so there must be at least one.
            // The creator's path is added only when several creators need telling apart.
            lines.Add($"{scene}{(creators.Count > 1 ? creator.SceneObject.Path : "")}: {found[0]}");
            lines.AddRange(found.Skip(1));
        }
        return lines;
    }
}
