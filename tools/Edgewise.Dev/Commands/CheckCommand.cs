/*
 * Loads and validates all content in a hosted game, then prints the unused types, the errors and a
 * count of each; errors alone make the exit code 1, while unused types are only listed.
 */
using System.CommandLine;
using Spectre.Console;

namespace Edgewise.Dev.Commands;

internal sealed class CheckCommand : Command
{
    public CheckCommand()
        : base("check", "Load and validate all content, and list the types that no scene uses.") =>
        SetAction(_ => Run());

    private static int Run()
    {
        using var host = new DevHost();
        // The live status line is for a terminal only; redirected output gets no progress, which
        // keeps its lines plain.
        var result = Console.IsOutputRedirected
            ? ContentChecker.Run()
            : AnsiConsole
                .Status()
                .Start(
                    "Checking assets",
                    status => ContentChecker.Run(scene => status.Status(Markup.Escape($"Checking {scene}")))
                );

        string[] unused = [.. result.UnusedTypes.Select(type => $"unused: {type.FullName}")];
        // Joins the checker's findings with what the game logged, taken after the check has run.
        string[] errors =
        [
            .. result.Errors.Select(error => error.ToString()),
            .. host.Game.TakeErrors().Select(entry => entry.ToString()),
        ];
        foreach (string line in unused.Concat(errors))
            Console.WriteLine(line);
        Console.WriteLine(
            $"{Assets.Library.Scenes.Count} scenes, {errors.Length} errors, {unused.Length} unused types"
        );
        return errors.Length == 0 ? 0 : 1;
    }
}
