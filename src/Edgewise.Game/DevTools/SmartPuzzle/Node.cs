namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>A walkable place of a puzzle, joined to others through the boundaries that it touches.</summary>
public sealed class Node : Component
{
    [Authored]
    private string _id = "";

    [Authored]
    private List<Boundary> _connectedBoundaries = [];

    public string Id => _id;

    public IReadOnlyList<Boundary> ConnectedBoundaries => _connectedBoundaries;

    /// <summary>Joins this node and a boundary on both sides, once.</summary>
    public void ConnectToBoundary(Boundary boundary)
    {
        if (!_connectedBoundaries.Contains(boundary))
            _connectedBoundaries.Add(boundary);
        boundary.ConnectToNode(this);
    }

    /// <summary>Takes this node off each of its boundaries, then forgets them.</summary>
    public void ClearBoundaries()
    {
        foreach (var boundary in _connectedBoundaries)
            boundary.RemoveNode(this);
        _connectedBoundaries.Clear();
    }

    internal void SetId(string id) => _id = id;

    // An author may write a join on either side; the walk reads both.
    protected override void OnCreate()
    {
        foreach (var boundary in _connectedBoundaries.ToList())
            boundary.ConnectToNode(this);
    }
}
