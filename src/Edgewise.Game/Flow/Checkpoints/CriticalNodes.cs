/*
 * Collects the bookmarks and nodes reachable from checkpoint triggers and entry nodes, then
 * answers from their live status whether all have finished. SceneSaveSystem gathers them when a
 * scene starts, asks before a write while the sequencer plays, and clears them on cleanup.
 */
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Flow;

/// <summary>The nodes that a resume replays. A checkpoint is not written while the sequencer is still at work on them.</summary>
internal sealed class CriticalNodes
{
    private readonly HashSet<Node> _nodes = [];

    public bool AllFinished
    {
        get
        {
            foreach (var node in _nodes)
            {
                if (node.status != Node.Status.Finish)
                    return false;
            }
            return true;
        }
    }

    public void Clear() => _nodes.Clear();

    public void Gather(SceneCheckpoints scene)
    {
        Clear();
        foreach (var entry in scene.Checkpoints.SelectMany(checkpoint => checkpoint.TriggerEntries))
            PopulateCriticalNodesFromBookmark(
                entry.TriggerAction == BaseTrigger.TriggerAction.On ? entry.Trigger.OnAction : entry.Trigger.OffAction
            );
        World.FindAll<EntryNode>().ForEach(PopulateCriticalNodesFromNode);
    }

    private void PopulateCriticalNodesFromBookmark(Bookmark? bookmark)
    {
        // Add returns false for a bookmark already gathered, which ends the recursion when
        // bookmarks play each other in a circle.
        if (bookmark is null || !_nodes.Add(bookmark))
            return;
        foreach (var node in bookmark.AllConnectedNodes)
        {
            // The bookmark it plays is followed instead; the PlayBookmark node itself is not added
            // here.
            if (node is PlayBookmark play)
                PopulateCriticalNodesFromBookmark(play.bookmark);
            else
                _nodes.Add(node);
        }
    }

    private void PopulateCriticalNodesFromNode(Node node)
    {
        if (_nodes.Add(node))
            node.GetChildNodes()?.ForEach(PopulateCriticalNodesFromNode);
    }
}
