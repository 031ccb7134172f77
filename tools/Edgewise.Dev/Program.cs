/*
 * Runs the subcommand named in the arguments, out of those Discovery creates from this assembly,
 * and exits with its result.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Edgewise.Desktop;
using Edgewise.Dev;

var root = new Command("./dev", "Tools for working on Edgewise.") { new HelpOption() };
foreach (var command in Discovery.CreateAll<Command>(typeof(Discovery).Assembly).OrderBy(command => command.Name))
    root.Subcommands.Add(command);

try
{
    // With the default handler off, exceptions reach the catch below; types not listed there still
    // crash with their trace.
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e) when (e is ContentException or StartupException or OperationCanceledException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
