/*
 * Gathers the assets that a library's files define or import, then answers lookups by name and
 * type. The constructor fills Sources from YAML definitions and importers, and only then builds
 * the name lookup that Find reads, so a source added later would not be found by name. No asset is
 * made here: a YAML source carries a step that reads its definition when the asset is loaded.
 * Flatten follows chains of "use" through the definition nodes kept beside the sources.
 */
namespace Edgewise.Engine.Content;

/// <summary>Every asset of a library by name. Assets of unrelated types may share a name.</summary>
internal sealed class AssetIndex
{
    private readonly ILookup<string, AssetSource> _byName;
    /// <summary>
    /// Holds only assets written in YAML; Flatten takes a source missing here to be imported.
    /// </summary>
    private readonly Dictionary<AssetSource, ContentNode> _definitions = [];

    public AssetIndex(ContentLibrary library)
    {
        var importers = library.Types.CreateAll<IAssetImporter>();
        foreach (var file in library.Files)
        {
            if (file.IsIn("assets", ".yaml"))
                Errors.Guard(file.Location, () => AddDefinitions(file, library.Types));
            foreach (var importer in importers)
                Errors.Guard(file.Location, () => Sources.AddRange(importer.Find(file)));
        }
        _byName = Sources.ToLookup(source => source.Name);
    }

    public List<AssetSource> Sources { get; } = [];

    /// <summary>Why some files could not be indexed. One broken file does not take the other assets with it.</summary>
    public ContentErrors Errors { get; } = new();

    public AssetSource? Find(Type type, string name)
    {
        // Two assets of one name clash only when the wanted type covers both, so a broad base type
        // can fail where an exact one succeeds.
        var found = _byName[name].Where(source => source.Type.IsAssignableTo(type)).ToList();
        return found.Count <= 1
            ? found.FirstOrDefault()
            : throw new ContentException(found[1].Location, $"'{name}' is already defined at {found[0].Location}");
    }

    /// <summary>
    /// The indexing errors are added because the missing name may belong to a file that failed.
    /// </summary>
    public AssetSource Require(Type type, ContentNode name) =>
        Find(type, name.Text)
        ?? throw new ContentException([.. name.Unknown(type.Name, NamesOf(type)).Errors, .. Errors]);

    public IEnumerable<string> NamesOf(Type type) =>
        Sources.Where(source => source.Type.IsAssignableTo(type)).Select(source => source.Name);

    /// <summary>Lays a definition over the one that its <c>use</c> names, which may make the type more exact.</summary>
    public (Type Type, ContentNode Definition) Flatten(Type type, ContentNode definition, ContentTypes types)
    {
        HashSet<AssetSource> seen = [];
        for (var wanted = type; definition["use"] is { } name; )
        {
            var source = Require(wanted, name);
            // With A on B and B on A, the walk from A sees B, then A, then B again and throws
            // here.
            if (!seen.Add(source))
                throw name.Error($"'{name.Text}' is based on itself");
            if (!_definitions.TryGetValue(source, out var basis))
                throw name.Error($"'{name.Text}' is imported from a file, so nothing can be based on it");

            // Only the nearest base sets the type; those further up add entries alone.
            type = seen.Count == 1 ? source.Type : type;
            // The definition's own "use" is dropped first, so one found after the merge came from
            // the basis and continues the chain.
            definition = NodeMerger.MergeEntries(
                basis,
                definition.Without("use"),
                (_, under, over) => new NodeMerger(types).Merge(under, over)
            );
        }
        return (type, definition);
    }

    private void AddDefinitions(ContentFile file, ContentTypes types)
    {
        foreach (var (typeName, group) in file.Root.Entries)
        {
            var type = types.Find(typeName, typeof(Asset));
            foreach (var (name, definition) in group.Entries)
            {
                AssetSource source = new(
                    name.Text,
                    type,
                    name.Location,
                    reader => reader.DefineAsset(type, definition)
                );
                Sources.Add(source);
                _definitions[source] = definition;
            }
        }
    }
}
