namespace Edgewise.Game.GameLogic;

/// <summary>One graph of a scene. <see cref="SequencerService"/> runs the nodes of all of them.</summary>
[RunOrder(Phase.Start, -800)]
public sealed class Sequencer : Component
{
    public List<Node> nodes = [];

    public bool hasInvalidNodes => nodes.Exists(node => node.hasInvalidData);

    /// <summary>False until the graph's object has been active for a start.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Initialises every graph of the scene again, after their nodes were changed.</summary>
    public static void FixMergedSequencers() => World.FindAll<Sequencer>().ForEach(graph => graph.InitNodes());

    public void InitNodes()
    {
        IsInitialised = true;
        nodes.ForEach(node => node.OnInit());
    }

    public Node? GetNode(string name) => nodes.Find(node => node.name == name);

    /// <summary>Puts a node into the graph. A task node gets its two sockets.</summary>
    public T AddNode<T>(T node)
        where T : Node
    {
        node.sequencer = this;
        nodes.Add(node.SceneObject is null ? SceneObject.Add(node) : node);
        if (node is TaskNode)
        {
            node.inputs.Add(SceneObject.Add(new Socket { socketType = Socket.SocketType.Input, parent = node }));
            node.outputs.Add(SceneObject.Add(new Socket { socketType = Socket.SocketType.Output, parent = node }));
        }
        return node;
    }

    /// <summary>Makes one node follow another. False when it follows some node already, or either has no socket.</summary>
    public bool Connect(Node upstream, Node downstream)
    {
        if (
            upstream.firstOutputSocket is not { } output
            || downstream.firstInputSocket is not { canCreateNoodle: true } input
        )
            return false;
        var noodle = SceneObject.Add(new Noodle { outputSocket = output, inputSocket = input });
        foreach (var socket in (Socket[])[output, input])
        {
            socket.noodles.Add(noodle);
            socket.SetConnectedNodes();
        }
        return true;
    }

    /// <summary>The nearest bookmark upstream, or the node itself when it is a bookmark at the top.</summary>
    public Bookmark? GetFirstBookmarkForNode(Node node) =>
        Upstream(node) is [_, ..] above ? above.OfType<Bookmark>().FirstOrDefault() : node as Bookmark;

    /// <summary>The farthest bookmark upstream, or the node itself when it is a bookmark at the top.</summary>
    public Bookmark? GetTopMostBookmarkForNode(Node node) =>
        Upstream(node) is [_, ..] above ? above.OfType<Bookmark>().LastOrDefault() : node as Bookmark;

    protected override void OnStart() => InitNodes();

    private static List<Node> Upstream(Node node)
    {
        List<Node> above = [];
        while (node.firstInputSocket?.getFirstOtherSocketConnected?.parent is { } parent && !above.Contains(parent))
            above.Add(node = parent);
        return above;
    }
}
