/*
 * Plays the whole game and tours its screens under a TypeCensus, then reports which counted types
 * of the game's assembly were not met, taking the exemptions file into account. Failed scenes,
 * problems in the exemptions and problems in the report are printed last, and any one of them
 * makes the exit code 1.
 */
using System.CommandLine;
using Edgewise.Dev.Census;
using Edgewise.Dev.Play;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Commands;

internal sealed class CensusCommand : Command
{
    private readonly Option<bool> _all = new("--all")
    {
        Description = "Also list the exempt types, with their reasons, and the types that were met.",
    };
    private readonly Option<FileInfo> _pending = new("--pending")
    {
        Description =
            "Pass while the unused types are exactly those of this file: none may fall out of use, and each one that "
            + "the game comes to use must leave the file.",
        HelpName = "FILE",
    };

    public CensusCommand()
        : base(
            "census",
            "Play the whole game, open every screen, and list the components, nodes and steps that it never used."
        )
    {
        Options.Add(_all);
        Options.Add(_pending);
        SetAction(arguments => Run(arguments.GetValue(_all), arguments.GetValue(_pending)));
    }

    private static int Run(bool all, FileInfo? pending)
    {
        string root = DevHost.RepositoryRoot;
        using var census = new TypeCensus();
        // ToList forces the whole play to finish here, before the tour begins and the report is
        // made.
        var failures = Player.PlayWholeGame(new()).Where(result => result.Verdict != Verdict.Passed).ToList();
        failures.AddRange(ScreenTour.Run());

        var counted = TypeCensus.Counted(typeof(GameFlowSystem).Assembly).ToList();
        var exemptions = Exemptions.Read(Path.Combine(root, CensusReport.ExemptionsPath));
        exemptions.CheckAgainst(counted);
        var report = new CensusReport(census, counted, exemptions, root);
        report.Print(all);
        if (pending is not null)
            report.CompareWith(pending);

        foreach (var failure in failures)
            Console.WriteLine($"not played through: {failure}");
        // Read only now, after CheckAgainst and CompareWith have both run.
        foreach (string problem in exemptions.Problems.Concat(report.Problems))
            Console.WriteLine(problem);
        // Unmet types fail the command only without --pending. With a file, the comparison judges
        // them instead, so three unmet types that the file expects can still pass.
        return
            (pending is not null || report.Unmet.Count == 0)
            && failures.Count == 0
            && exemptions.Problems.Count == 0
            && report.Problems.Count == 0
            ? 0
            : 1;
    }
}
