using System.CommandLine;
using Edgewise.Dev;

var root = new RootCommand("Tools for working on Edgewise.");
foreach (var command in Discovery.CreateAll<Command>(typeof(Discovery).Assembly).OrderBy(command => command.Name))
    root.Subcommands.Add(command);

try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (ContentException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
