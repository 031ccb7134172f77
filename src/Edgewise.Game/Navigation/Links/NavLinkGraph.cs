using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using static Edgewise.Game.Navigation.NavEdgeLink;

namespace Edgewise.Game.Navigation;

/// <summary>The links of one frame: a list, a map by edge pair, and each edge's connected edges.</summary>
internal sealed class NavLinkGraph
{
    private readonly List<NavEdgeLink> navLinks = new(2000);
    private readonly Dictionary<ulong, int> navLinkQueryMap = new(2000, new PairKeyComparer());
    private readonly EdgeSorter _sorter = new();
    private readonly FindEdgeConnectionsJob _job = new();
    private EdgeSample[] _samples = [];

    public IReadOnlyList<NavEdgeLink> Links => navLinks;

    public NavEdgeLink GetLink(NavEdge a, NavEdge b) =>
        navLinkQueryMap.TryGetValue(GetId(a, b), out var index) ? navLinks[index] : default;

    /// <summary>Drops every link, also from edges whose provider has left the scene since.</summary>
    public void Clear()
    {
        foreach (var link in navLinks)
        {
            link.a!.connectedEdges.Clear();
            link.b!.connectedEdges.Clear();
        }
        navLinks.Clear();
        navLinkQueryMap.Clear();
    }

    public void Add(NavEdge a, NavEdge b, NavLinkType type)
    {
        navLinkQueryMap[GetId(a, b)] = navLinks.Count;
        navLinks.Add(new NavEdgeLink(a, b, type));
        a.connectedEdges.Add(b);
        b.connectedEdges.Add(a);
    }

    /// <summary>Sorts the edges nearest face first, and replaces the links by those seen through a camera.</summary>
    public void RecalculateNavLinks(Span<NavEdge> edges, Camera camera, NavTolerances tolerances)
    {
        Clear();
        if (edges.Length > FindEdgeConnectionsJob.MAX_EDGE_COUNT)
        {
            Log.Error(
                "Too many NavEdge instances in scene. "
                    + $"Navigation system supports a maximum of {FindEdgeConnectionsJob.MAX_EDGE_COUNT} edges."
            );
            foreach (var edge in edges)
                edge.isOffscreen = false;
            return;
        }

        _sorter.Sort(edges);
        CollectBlockers();
        var samples = Sample(edges, camera.ViewProjection);

        // Connections come in ascending order of both indices, which leaves every connected-edge list sorted.
        foreach (var (a, b) in _job.Execute(samples, camera.Transform.Forward, tolerances))
            Add(edges[a], edges[b], LinkType(samples[a].Flags | samples[b].Flags));
    }

    private void CollectBlockers()
    {
        _job.Blockers.Clear();
        var blockers = NavBlocker.InForce;
        for (var i = 0; i < blockers.Count; i++)
        {
            if (Blocker.TryGetBlockerData(blockers[i], out var blocker))
                _job.Blockers.Add(blocker);
        }
    }

    private ReadOnlySpan<EdgeSample> Sample(ReadOnlySpan<NavEdge> edges, in Matrix4x4 cameraProjectionFromWorld)
    {
        if (_samples.Length < edges.Length)
            _samples = new EdgeSample[BitOperations.RoundUpToPowerOf2((uint)edges.Length)];
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[i];
            var clip = Vector4.Abs(Vector4.Transform(edge.worldPosition, cameraProjectionFromWorld));
            edge.isOffscreen = clip.X > clip.W || clip.Y > clip.W;
            _samples[i] = new EdgeSample(edge);
        }
        return _samples.AsSpan(0, edges.Length);
    }

    private static NavLinkType LinkType(EdgeFlags flags) =>
        (flags & (EdgeFlags.IsStairs | EdgeFlags.IsLadder)) switch
        {
            EdgeFlags.None => NavLinkType.Flat,
            EdgeFlags.IsStairs => NavLinkType.Stairs,
            EdgeFlags.IsLadder => NavLinkType.Ladder,
            _ => NavLinkType.Stairs | NavLinkType.Ladder,
        };

    // The default hash XORs the two ids, and on a regular floor nearly every pair would collide.
    private sealed class PairKeyComparer : IEqualityComparer<ulong>
    {
        public bool Equals(ulong a, ulong b) => a == b;

        public int GetHashCode(ulong key) => (int)(key >> 32) * 31 + (int)key;
    }
}
