/*
 * Prints each scene's name in the library's own order, holding a DevHost open meanwhile but never
 * booting the game.
 */
using System.CommandLine;

namespace Edgewise.Dev.Commands;

internal sealed class ScenesCommand : Command
{
    public ScenesCommand()
        : base("scenes", "Print every scene's name, in build order.") => SetAction(_ => Run());

    private static void Run()
    {
        using var host = new DevHost();
        foreach (var scene in Assets.Library.Scenes)
            Console.WriteLine(scene.Name);
    }
}
