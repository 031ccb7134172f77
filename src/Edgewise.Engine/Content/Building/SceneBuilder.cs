namespace Edgewise.Engine.Content;

/// <summary>Makes the objects and components of a dormant scene. Shorthands use it to add their own.</summary>
public sealed class SceneBuilder
{
    private static readonly Dictionary<string, Action<SceneObject, ContentNode, ContentReader>> ObjectKeys = new()
    {
        ["at"] = (target, value, reader) => target.Transform.LocalPosition = reader.Read<Vector3>(value),
        ["rotation"] = (target, value, reader) => target.Transform.LocalRotation = reader.Read<Quaternion>(value),
        ["scale"] = (target, value, reader) => target.Transform.LocalScale = reader.Read<Vector3>(value),
        ["active"] = (target, value, _) => target.Active = value.Bool,
        ["tag"] = (target, value, _) => target.Tag = value.Text,
        ["layer"] = (target, value, _) => target.Layer = LayerMaskReader.ReadLayer(value),
    };

    private readonly ContentLoad _load;
    private SourceLocation _shorthandLocation;

    internal SceneBuilder(Scene scene, ContentLoad load) => (Scene, _load) = (scene, load);

    public Scene Scene { get; }

    public ContentTypes Types => _load.Store.Library.Types;

    /// <summary>A reader whose references start at an object, or without one at the scene's roots.</summary>
    public ContentReader ReaderFor(SceneObject? owner = null) => new(_load, Scene, owner);

    /// <summary>Adds an object described as in a scene file: it may use templates and have components and children.</summary>
    public SceneObject AddObject(string name, ContentNode description, Transform? parent = null) =>
        AddExpanded(name, new TemplateExpander(_load.Store.Library).ExpandObject(description), parent);

    /// <summary>Adds a component now. Its fields are read once every object exists.</summary>
    public Component AddComponent(SceneObject target, Type type, ContentNode fields)
    {
        var component = target.Add((Component)Activator.CreateInstance(type, nonPublic: true)!);
        _load.Note(component, fields.Location);
        _load.ReadFieldsLater(fields.Location, () => ReaderFor(target).Populate(component, fields));
        return component;
    }

    /// <summary>Lets references find a component by a name of its own, as if it were a child of its object.</summary>
    public void Name(Component component, string name) => _load.References.Name(component, name);

    /// <summary>Runs a step after every field has been read, and before the after-load hooks.</summary>
    public void Later(Action step) => _load.Later(_shorthandLocation, step);

    /// <summary>The keys, besides components, of a scene or of an object, told apart by what they call their children.</summary>
    internal static string[] KnownKeys(ContentTypes types, string childrenKey) =>
        childrenKey == TemplateExpander.Objects
            ? [.. types.SceneShorthands.Keys, childrenKey, "use", "remove"]
            : [.. ObjectKeys.Keys, .. types.ObjectShorthands.Keys, childrenKey, "use", "remove"];

    internal void AddScene(ContentNode scene)
    {
        foreach (var (name, description) in scene[TemplateExpander.Objects]?.Entries ?? [])
            AddExpanded(name.Text, description, null);

        foreach (var (key, value) in scene.Without(TemplateExpander.Objects).Entries)
        {
            if (Types.SceneShorthands.TryGetValue(key.Text, out var shorthand))
                RunShorthand(key, () => shorthand.Apply(value, this));
            else
                Reject(key, TemplateExpander.Objects);
        }
    }

    private SceneObject AddExpanded(string name, ContentNode description, Transform? parent)
    {
        SceneObject target = parent is null ? new(name, Scene) : new(name, parent);
        _load.Note(target, description.Location);

        List<ContentEntry> shorthands = [];
        foreach (var (key, value) in description.Entries)
        {
            if (TemplateExpander.IsComponentKey(key.Text))
                _load.Errors.Guard(key.Location, () => AddWrittenComponent(target, key, value));
            else if (ObjectKeys.TryGetValue(key.Text, out var set))
                _load.Errors.Guard(key.Location, () => set(target, value, ReaderFor(target)));
            else if (Types.ObjectShorthands.ContainsKey(key.Text))
                shorthands.Add(new(key, value));
            else if (key.Text != TemplateExpander.Children)
                Reject(key, TemplateExpander.Children);
        }

        foreach (var (childName, child) in description[TemplateExpander.Children]?.Entries ?? [])
            AddExpanded(childName.Text, child, target.Transform);
        foreach (var (key, value) in shorthands)
            RunShorthand(key, () => Types.ObjectShorthands[key.Text].Apply(target, value, this));
        return target;
    }

    private void AddWrittenComponent(SceneObject target, ContentNode key, ContentNode fields)
    {
        var type = Types.Find(ContentNode.Scalar(key.Text.Split('#')[0], key.Location), typeof(Component));
        if (type == typeof(Transform))
            throw key.Error("every object has a transform; write 'at', 'rotation' and 'scale'");
        _load.References.Label(AddComponent(target, type, fields), key.Text);
    }

    private void RunShorthand(ContentNode key, Action apply)
    {
        _shorthandLocation = key.Location;
        _load.Errors.Guard(key.Location, apply);
    }

    private void Reject(ContentNode key, string childrenKey) =>
        _load.Errors.Add(new(key.Location, Spelling.Unknown("key", key.Text, KnownKeys(Types, childrenKey))));
}
