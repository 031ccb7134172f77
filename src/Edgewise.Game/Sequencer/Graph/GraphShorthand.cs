using System.Reflection;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// The key <c>graph</c>, on a scene or an object: a map from bookmark names, or types of entry node, to chains. In a
/// chain each node follows the one before it, and a nested list is a side branch that starts from there as well.
/// </summary>
internal sealed class GraphShorthand : ISceneShorthand, IObjectShorthand
{
    public string Key => "graph";

    public void Apply(ContentNode value, SceneBuilder builder) =>
        Apply(new SceneObject("Graph", builder.Scene), value, builder);

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        var graph = target.GetOrAdd<Sequencer>();
        foreach (var (key, chain) in value.Entries)
        {
            var entryType = builder.Types.TryFind(key, typeof(EntryNode));
            var head = graph.AddNode(
                (Node)builder.AddComponent(target, entryType ?? typeof(Bookmark), ContentNode.Absent(key.Location))
            );
            head.name = key.Text;
            builder.Name(head, key.Text);
            AddChain(graph, head, chain, builder);
        }
    }

    private static void AddChain(Sequencer graph, Node upstream, ContentNode chain, SceneBuilder builder)
    {
        foreach (var item in chain.Items)
        {
            if (item.IsList)
            {
                AddChain(graph, upstream, item, builder);
                continue;
            }
            var node = graph.AddNode(ReadNode(graph, item, builder));
            // A comment has no sockets, and the chain passes it by.
            if (graph.Connect(upstream, node))
                upstream = node;
        }
    }

    private static Node ReadNode(Sequencer graph, ContentNode item, SceneBuilder builder)
    {
        if (!item.TryGetTagged(out var tagged))
            throw item.Expected("a node: 'Type', '{ Type: fields }' or a call such as 'Door.Open'");
        var (type, body) = tagged.Name.Contains('.')
            ? (typeof(CallMethod), item)
            : (builder.Types.Find(tagged.Key, typeof(Node)), tagged.Value);

        bool isShort = body == item || body.IsScalar || body.IsList;
        if (isShort && type.GetCustomAttribute<ShortFormAttribute>() is { } shortForm)
        {
            string field = shortForm.Field.TrimStart('_');
            body = ContentNode.Map(
                [new(ContentNode.Scalar(char.ToLowerInvariant(field[0]) + field[1..], item.Location), body)],
                item.Location
            );
        }
        return (Node)builder.AddComponent(graph.SceneObject, type, body);
    }
}
