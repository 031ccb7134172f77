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
