namespace Edgewise.Engine.Content;

/// <summary>The assets and templates that one run has made from a library.</summary>
internal sealed class AssetStore(ContentLibrary library)
{
    private readonly Dictionary<AssetSource, Asset?> _assets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SceneObject> _templates = [];

    public ContentLibrary Library => library;

    /// <summary>Told of every object that a successful load has made, with the place that describes it.</summary>
    public Action<object, SourceLocation>? Observer { get; set; }

    public bool Exists(Type type, string name) =>
        LivesInScenes(type) ? library.HasTemplate(name) : library.AssetIndex.Find(type, name) is not null;

    public object Load(Type type, ContentNode name) =>
        LivesInScenes(type)
            ? References.Pick(LoadTemplate(name), type, null, name)
            : Load(library.AssetIndex.Require(type, name));

    public Asset Load(AssetSource source)
    {
        if (_assets.TryGetValue(source, out var known))
            return known ?? throw new ContentException(source.Location, $"'{source.Name}' refers to itself");

        // An asset is published before its fields are read, so that two may refer to each other.
        _assets[source] = null;
        var load = new ContentLoad(this) { AssetMade = asset => Publish(source, asset) };
        try
        {
            load.Errors.Guard(
                source.Location,
                () => load.Note(Publish(source, source.Create(new(load))), source.Location)
            );
            load.Finish();
            return _assets[source]!;
        }
        catch (ContentException)
        {
            _assets.Remove(source);
            throw;
        }
    }

    public SceneObject LoadTemplate(ContentNode name)
    {
        if (_templates.TryGetValue(name.Text, out var known))
            return known;

        var use = ContentNode.Map(
            [new(ContentNode.Scalar("use", name.Location), name)],
            library.FindTemplate(name).Root.Location
        );
        try
        {
            return BuildTemplate(name.Text, use, root => _templates[name.Text] = root);
        }
        catch (ContentException)
        {
            _templates.Remove(name.Text);
            throw;
        }
    }

    /// <summary>Builds an object in a dormant scene of its own, so that its references cannot stray outside it.</summary>
    public SceneObject BuildTemplate(string name, ContentNode description, Action<SceneObject>? publish = null)
    {
        var load = new ContentLoad(this);
        var root = new SceneBuilder(new(name), load).AddObject(name, description);
        publish?.Invoke(root);
        load.Finish();
        return root;
    }

    private static bool LivesInScenes(Type type) =>
        type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component));

    private Asset Publish(AssetSource source, Asset asset)
    {
        asset.Name = source.Name;
        return _assets[source] = asset;
    }
}
