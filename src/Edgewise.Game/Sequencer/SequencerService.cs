using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Runs the task nodes of all the scene's graphs: when a node finishes, its children start.</summary>
public sealed class SequencerService : Service<SequencerService>
{
    // Far more than any scene finishes in a frame, and reached at once by a ring of nodes that never wait.
    private const int MaxFinishesPerFrame = 10_000;

    public bool paused;

    /// <summary>The nodes started and not yet finished, oldest first.</summary>
    private readonly List<TaskNode> nodesRunning = new(100);

    /// <summary>The nodes whose start is still on the call stack.</summary>
    private readonly HashSet<TaskNode> _beginning = [];

    public bool isPlaying { get; private set; }

    public void PlayFromBookmark(Bookmark? bookmark) => PlayFromNode(bookmark);

    /// <summary>Starts a node unless it is running. Nodes that finish at once start their children within this call.</summary>
    public void PlayFromNode(TaskNode? node)
    {
        if (!node.IsAlive())
            return;
        if (!nodesRunning.Contains(node))
            Begin(node);
        isPlaying = nodesRunning.Count > 0;
    }

    /// <summary>Plays a node; if it finishes within this call, its children do not start.</summary>
    public void PlayNodeIsolated(TaskNode node)
    {
        node.isolated = true;
        PlayFromNode(node);
        node.isolated = false;
    }

    public void PlayAllNodesOfType<T>()
        where T : TaskNode => World.FindAll<T>().ForEach(PlayFromNode);

    /// <summary>Plays a bookmark and waits until its branch has finished.</summary>
    public IEnumerator<Wait> RunBookmark(Bookmark? bookmark)
    {
        PlayFromNode(bookmark);
        while (bookmark.IsAlive() && !bookmark.HasFinishedPlaying())
            yield return Wait.Frame;
    }

    /// <summary>Forgets every running node. Routines that they started go on, but start no children.</summary>
    public void Stop()
    {
        if (!isPlaying)
            return;
        var stopped = nodesRunning.ToArray();
        nodesRunning.Clear();
        isPlaying = false;
        foreach (var node in stopped)
        {
            node.OnStop();
            node.status = Node.Status.Idle;
        }
    }

    public void StopAndContinueFromBookmark(Bookmark? bookmark)
    {
        Stop();
        PlayFromBookmark(bookmark);
    }

    /// <summary>The oldest node that still runs.</summary>
    public TaskNode? GetCurrentRunningNode()
    {
        if (nodesRunning.Count > 0)
            return nodesRunning[0];
        D.Error("GetCurrentRunningNode :: This sequencer is not running!", this);
        return null;
    }

    /// <summary>Notes in the log which nodes are still running.</summary>
    public void DebugOutRunningNodes() => nodesRunning.ForEach(node => Log.Info("Still running", node));

    protected override void OnStart() => paused = false;

    protected override void OnUpdate()
    {
        if (!isPlaying || paused)
            return;

        // Newest first, and from the end again after each finish, so a child is ticked in the frame that starts it.
        int finishes = 0;
        for (int i = nodesRunning.Count - 1; i >= 0; i = Math.Min(i, nodesRunning.Count) - 1)
        {
            var node = nodesRunning[i];
            node.ExecuteTask();
            if (!node.hasFinished || !nodesRunning.Remove(node))
                continue;
            if (++finishes > MaxFinishesPerFrame)
                ReportRing(node);
            else
                StartChildren(node);
            i = nodesRunning.Count;
        }
        isPlaying = nodesRunning.Count > 0;
    }

    private static void ReportRing(TaskNode node) =>
        D.Error("Sequencer", "A ring of nodes that never wait was cut at", node);

    private void Begin(TaskNode node)
    {
        if (!_beginning.Add(node))
        {
            ReportRing(node);
            return;
        }
        try
        {
            // A graph that was activated a moment ago has not had its start yet.
            if (node.sequencer is { IsInitialised: false })
                World.RunPendingStarts();
            nodesRunning.Add(node);
            isPlaying = true;
            node.BeginExecute();
            if (node.hasFinished)
            {
                nodesRunning.Remove(node);
                StartChildren(node);
            }
        }
        finally
        {
            _beginning.Remove(node);
        }
    }

    private void StartChildren(TaskNode node)
    {
        if (node.status == Node.Status.Stop || node.isolated || node.GetChildNodes() is not { } children)
            return;
        foreach (var child in children)
            PlayFromNode(child as TaskNode);
    }
}
