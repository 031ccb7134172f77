namespace Edgewise.Engine.Content;

/// <summary>
/// Rewrites the description of a scene or an object so that no <c>use</c>, <c>remove</c> or path to a deep child is
/// left in it. This is pure work on nodes, so the result can be kept and built any number of times.
/// </summary>
internal sealed class TemplateExpander(ContentLibrary library)
{
    public const string Objects = "objects";
    public const string Children = "children";
    public const string Standalone = "standalone";

    private readonly NodeMerger _merger = new(library.Types);
    private readonly Stack<string> _open = [];

    public ContentNode ExpandScene(ContentNode scene) => Apply(ContentNode.Absent(scene.Location), scene, Objects);

    public ContentNode ExpandObject(ContentNode item) => Apply(ContentNode.Absent(item.Location), item, Children);

    /// <summary>Components are named after their type, and every other key of an object starts in lower case.</summary>
    public static bool IsComponentKey(string key) => key.Length > 0 && char.IsUpper(key[0]);

    private ContentNode Apply(ContentNode under, ContentNode over, string childrenKey)
    {
        List<string> parameterNames = [];
        foreach (var name in over["use"]?.Items ?? [])
        {
            var template = library.FindTemplate(name).Root;
            if (_open.Contains(name.Text))
                throw name.Error($"template '{name.Text}' uses itself");

            var parameters = new TemplateParameters(template["params"], over);
            parameterNames.AddRange(parameters.Names);
            _open.Push(name.Text);
            under = Apply(under, parameters.Substitute(template.Without("params", Standalone)), childrenKey);
            _open.Pop();
        }

        foreach (var name in over["remove"]?.Items ?? [])
            under = Remove(under, name, childrenKey);

        var own = over.Without([.. parameterNames, "use", "remove", childrenKey]);
        if (parameterNames.Count > 0)
            RejectUnknownKeys(own, [.. parameterNames, .. SceneBuilder.KnownKeys(library.Types, childrenKey)]);
        var merged = NodeMerger.MergeEntries(under, own, Settle);
        if (over[childrenKey] is not { } additions)
            return merged;

        var children = under[childrenKey] ?? ContentNode.Absent(additions.Location);
        foreach (var (path, child) in additions.Entries)
            children = ApplyChild(children, path, path.Text, child);
        return With(merged, ContentNode.Scalar(childrenKey, additions.Location), children);
    }

    // The builder would reject these too, but could no longer suggest the parameter that was meant.
    private static void RejectUnknownKeys(ContentNode description, string[] known)
    {
        foreach (var (key, _) in description.Entries)
        {
            if (!IsComponentKey(key.Text) && !known.Contains(key.Text))
                throw key.Unknown("key", known);
        }
    }

    // A component named with nothing after it keeps what the template gave it.
    private ContentNode Settle(string key, ContentNode under, ContentNode over) =>
        IsComponentKey(key) && over.IsAbsent ? under : _merger.Merge(under, over);

    private ContentNode ApplyChild(ContentNode children, ContentNode key, string path, ContentNode over)
    {
        if (path.Split('/', 2) is not [var first, var rest])
        {
            var child = Apply(children[path] ?? ContentNode.Absent(key.Location), over, Children);
            return With(children, ContentNode.Scalar(path, key.Location), child);
        }

        var parent =
            children[first] ?? throw key.Error(Spelling.Unknown("object", first, children.Entries.Select(e => e.Name)));
        var inner = ApplyChild(parent[Children] ?? ContentNode.Absent(key.Location), key, rest, over);
        parent = With(parent, ContentNode.Scalar(Children, key.Location), inner);
        return With(children, ContentNode.Scalar(first, key.Location), parent);
    }

    private static ContentNode Remove(ContentNode node, ContentNode name, string childrenKey)
    {
        if (node[name.Text] is not null)
            return node.Without(name.Text);

        var children = node[childrenKey] ?? ContentNode.Absent(node.Location);
        if (children[name.Text] is null)
            throw name.Unknown("component or child", node.Entries.Concat(children.Entries).Select(e => e.Name));
        return With(node, ContentNode.Scalar(childrenKey, name.Location), children.Without(name.Text));
    }

    private static ContentNode With(ContentNode map, ContentNode key, ContentNode value) =>
        NodeMerger.MergeEntries(
            map,
            ContentNode.Map([new ContentEntry(key, value)], map.Location),
            (_, _, over) => over
        );
}
