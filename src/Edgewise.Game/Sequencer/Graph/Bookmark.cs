namespace Edgewise.Game.GameLogic;

/// <summary>A named entry into a graph, played by triggers, scripts and other nodes.</summary>
public sealed class Bookmark : InstantNode
{
    public const string defaultBookmarkName = "Bookmark";

    public Color backgroundColor = new(0.14f, 0.14f, 0.14f);

    /// <summary>The branch below the bookmark, each node before its children.</summary>
    public List<TaskNode> AllConnectedNodes { get; } = [];

    public override string icon => "\uf02e";

    public override void OnInit()
    {
        if (name.Length == 0)
            name = defaultBookmarkName;
        PopulateConnectedNodes();
    }

    public override void OnExecute() => Finish();

    public void PopulateConnectedNodes()
    {
        AllConnectedNodes.Clear();
        HashSet<Node> path = [this];
        foreach (var socket in firstOutputSocket?.GetOtherConnectedSockets() ?? [])
            Collect(socket.parent, path);
    }

    /// <summary>True when the whole branch has finished, or some node has cut it short.</summary>
    public bool HasFinishedPlaying()
    {
        // A parent is met before its children, whose statuses may still be those of an earlier run.
        foreach (var node in AllConnectedNodes)
        {
            if (node.status is not (Status.Finish or Status.Error))
                return node.status == Status.Stop;
        }
        return true;
    }

    private void Collect(Node? node, HashSet<Node> path)
    {
        if (node is not TaskNode task || !path.Add(task))
            return;
        AllConnectedNodes.Add(task);
        foreach (var child in task.GetChildNodes() ?? [])
            Collect(child, path);
        path.Remove(task);
    }
}
