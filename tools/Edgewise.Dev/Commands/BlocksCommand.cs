/*
 * Loads a scene in a hosted game, reads the blocks of one object's chunk through a
 * GeoChunkBlockPopulator and prints them as YAML. With --into, Paste writes the copy into a second
 * chunk, reads that chunk back and compares the two. The YAML alone goes to standard output, so it
 * can be redirected into a file; messages go to standard error. The exit code is 0 only if the
 * chunks were found, no copied block is tied to this run, the paste matched and the game logged no
 * errors.
 */
using System.CommandLine;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Dev.Commands;

/// <summary>Copies a chunk's blocks as text, to write into a scene, and tries pasting them into another chunk.</summary>
internal sealed class BlocksCommand : Command
{
    private readonly Argument<string> _scene = new("SCENE") { Description = "The scene's name; see ./dev scenes." };
    private readonly Argument<string> _from = new("OBJECT") { Description = "The object whose chunk is copied." };
    private readonly Option<string?> _into = new("--into")
    {
        Description = "Also paste the copy into this object's chunk, and compare the two.",
        HelpName = "OBJECT",
    };

    public BlocksCommand()
        : base(
            "blocks",
            "Copy the blocks of an object's chunk as a block copier's values, printed as YAML for a scene's object."
        )
    {
        Arguments.Add(_scene);
        Arguments.Add(_from);
        Options.Add(_into);
        SetAction(Run);
    }

    private int Run(ParseResult arguments)
    {
        using var host = new DevHost();
        // The host must exist before Boot can step its game, and the scene gets two steps before
        // its chunk is looked up.
        DirectStart.Boot(() => host.Game.Step());
        DirectStart.Load(arguments.GetRequiredValue(_scene));
        host.Game.Step(2);

        var ok = true;
        if (Populator(arguments.GetRequiredValue(_from)) is { } source)
        {
            source.CopyFromGeoChunk();
            // One such copy fails the command in the end, but the YAML is still printed and the
            // paste still tried, since a paste in this run can find those meshes.
            var local = source.Blocks.Any(copy => copy.IsOnlyForThisRun);
            if (local)
            {
                Console.Error.WriteLine(
                    "Some faces have meshes made while the content was read, such as those of shapes and stairs: "
                        + "only a paste in the same run finds them."
                );
            }
            Console.WriteLine(Yaml(source.Blocks));
            if (arguments.GetValue(_into) is { } into)
                ok &= Paste(source, into);
            ok &= !local;
        }
        else
        {
            ok = false;
        }

        // Taken last, so that errors logged during the copy and the paste count too.
        var errors = host.Game.TakeErrors();
        errors.ForEach(error => Console.Error.WriteLine(error));
        return ok && errors.Count == 0 ? 0 : 1;
    }

    private static bool Paste(GeoChunkBlockPopulator source, string into)
    {
        if (Populator(into) is not { } target)
            return false;
        target.TakeValuesOf(source);
        target.PasteIntoGeoChunk();
        var (from, to) = (source.Get<GeoChunk>()!, target.Get<GeoChunk>()!);
        Console.Error.WriteLine($"{from.SceneObject.Path}: {Summary(from)}");
        Console.Error.WriteLine($"{to.SceneObject.Path}: {Summary(to)}");
        // Reads the pasted chunk back over the values taken from the source. Without this, the
        // comparison would set the source's values against themselves. It compares the block
        // strings in order, not the faces.
        target.CopyFromGeoChunk();
        var same = target.Blocks.Select(copy => copy.block).SequenceEqual(source.Blocks.Select(copy => copy.block));
        Console.Error.WriteLine(same ? "The pasted blocks are the same." : "The pasted blocks differ.");
        return same;
    }

    private static string Summary(GeoChunk chunk) =>
        $"{chunk.blocks.Count} blocks, {chunk.blocks.Sum(b => b.faces.Count(f => f.enabled && !f.isInner))} faces drawn, "
        + $"{chunk.GetNavFaces().Count} walkable";

    /// <summary>
    /// Gives the named object's populator, adding one if its chunk has none, so the scene need not
    /// be prepared. On null the message has already been printed, and callers need only fail.
    /// </summary>
    private static GeoChunkBlockPopulator? Populator(string name)
    {
        if (World.FindObject(name) is not { } found || found.Get<GeoChunk>() is null)
        {
            Console.Error.WriteLine($"There is no chunk called {name}.");
            return null;
        }
        return found.Get<GeoChunkBlockPopulator>() ?? found.Add(new GeoChunkBlockPopulator());
    }

    // Single quotes keep the JSON's double quotes as they are.
    private static string Yaml(IEnumerable<GeoBlockJSON> blocks)
    {
        List<string> lines = ["GeoChunkBlockPopulator:", "  blocks:"];
        foreach (var copy in blocks)
        {
            lines.Add($"    - block: {Quoted(copy.block)}");
            lines.Add("      faces:");
            lines.AddRange(copy.faces.Select(face => $"        - {Quoted(face)}"));
        }
        // Still just the two heading lines, so nothing was copied. A bare "blocks:" would read as
        // null in YAML, hence the explicit empty list.
        if (lines.Count == 2)
            lines[1] = "  blocks: []";
        return string.Join('\n', lines);

        // YAML writes a single quote inside single quotes as two: it's becomes 'it''s'.
        static string Quoted(string text) => $"'{text.Replace("'", "''", StringComparison.Ordinal)}'";
    }
}
