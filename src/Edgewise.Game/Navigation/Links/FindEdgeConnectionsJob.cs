using System.Runtime.InteropServices;

namespace Edgewise.Game.Navigation;

[Flags]
public enum ConnectionType : byte
{
    None = 0,

    /// <summary>The edges point at each other, in the world or only on the screen. No other kind becomes a link.</summary>
    Facing = 1,

    /// <summary>An outside corner. It gives way to a facing join.</summary>
    Convex = 2,

    /// <summary>An inside corner. It cancels every facing join of both edges: nobody walks through a wall.</summary>
    Concave = 4,

    /// <summary>Marks an edge that has been joined on its own level and needs no search of its own.</summary>
    Final = 8,
}

/// <summary>Two edges that face each other, by index, the smaller first.</summary>
public readonly record struct Connection(int EdgeIndex, int OtherEdgeIndex);

/// <summary>Decides which edges meet in the current view. It keeps its buffers, so a pass allocates nothing.</summary>
public sealed class FindEdgeConnectionsJob
{
    public const int MAX_EDGE_COUNT = 65534;

    private const float SameHeight = 0.001f;

    private readonly ScreenGrid _grid = new();
    private readonly List<int> _candidates = new(20);
    private readonly List<Connection> _facing = [];
    private ConnectionType[] _joined = [];
    private float screenSpaceToleranceSq;
    private float worldSpaceToleranceSq;
    private float angularToleranceCosine;
    private Vector3 _cameraViewDirection;

    /// <summary>The blockers that cut links. The caller fills the list before a pass.</summary>
    public List<Blocker> Blockers { get; } = [];

    /// <summary>Finds the joins among edges sorted nearest face first. The result lasts until the next pass.</summary>
    public ReadOnlySpan<Connection> Execute(
        ReadOnlySpan<EdgeSample> edges,
        Vector3 cameraViewDirection,
        NavTolerances tolerances
    )
    {
        screenSpaceToleranceSq = tolerances.ScreenSpaceTolerance * tolerances.ScreenSpaceTolerance;
        worldSpaceToleranceSq = tolerances.WorldSpaceTolerance * tolerances.WorldSpaceTolerance;
        angularToleranceCosine = (float)Math.Cos(float.DegreesToRadians(tolerances.AngularToleranceDegrees));
        _cameraViewDirection = cameraViewDirection;

        if (_joined.Length < edges.Length)
            _joined = new ConnectionType[BitOperations.RoundUpToPowerOf2((uint)edges.Length)];
        Array.Clear(_joined, 0, edges.Length);
        _facing.Clear();
        _grid.Fill(edges, tolerances.ScreenSpaceTolerance);

        for (var edge = 0; edge < edges.Length; edge++)
        {
            if ((_joined[edge] & ConnectionType.Final) == 0)
                Search(edges, edge);
        }
        return RemoveLinksAtInsideCorners();
    }

    /// <summary>Classifies one pair by the tolerances and blockers of the last pass.</summary>
    public ConnectionType CheckPair(in EdgeSample a, in EdgeSample b)
    {
        var onScreen = b.ScreenPosition - a.ScreenPosition;
        if (onScreen.X * onScreen.X + onScreen.Y * onScreen.Y > screenSpaceToleranceSq)
            return ConnectionType.None;
        if (Aligned(-a.Normal, b.Normal) || AreEdgesBlocked(a, b))
            return ConnectionType.None;

        ref readonly var nearer = ref a.ScreenPosition.Z < b.ScreenPosition.Z ? ref a : ref b;
        var rimFacesCamera = nearer.Has(EdgeFlags.DoesTangentFaceCamera);
        var walledOff =
            rimFacesCamera
            && nearer.Has(EdgeFlags.IsClosed)
            && Vector3.DistanceSquared(a.WorldPosition, b.WorldPosition) > worldSpaceToleranceSq;

        if (Aligned(-a.Tangent, b.Tangent) && !walledOff)
            return ConnectionType.Facing;
        if (!rimFacesCamera && Aligned(-a.Normal, b.Tangent) && Aligned(-b.Normal, a.Tangent))
            return ConnectionType.Concave;
        if (nearer.Has(EdgeFlags.DoesNormalFaceCamera) && Aligned(a.Normal, b.Tangent) && Aligned(b.Normal, a.Tangent))
            return ConnectionType.Convex;
        return ConnectionType.None;
    }

    private void Search(ReadOnlySpan<EdgeSample> edges, int index)
    {
        ref readonly var edge = ref edges[index];
        _grid.FindLaterNeighbours(index, _candidates);
        foreach (var otherIndex in CollectionsMarshal.AsSpan(_candidates))
        {
            ref readonly var other = ref edges[otherIndex];
            var type = other.ParentFace == edge.ParentFace ? ConnectionType.None : CheckPair(edge, other);
            if (type == ConnectionType.None)
                continue;
            if (((_joined[index] | _joined[otherIndex]) & RefusedBy(type)) != 0)
                return;

            _joined[index] |= type;
            _joined[otherIndex] |= type;
            if (type == ConnectionType.Convex)
                continue;
            if (type == ConnectionType.Facing)
                _facing.Add(new Connection(index, otherIndex));
            if (MathF.Abs(edge.WorldPosition.Y - other.WorldPosition.Y) < SameHeight)
                _joined[otherIndex] |= ConnectionType.Final;
            if (!MayGatherMore(edge, other))
                return;
        }
    }

    /// <summary>The joins which, once either edge has had one, end the search at a join of this type.</summary>
    private static ConnectionType RefusedBy(ConnectionType type) =>
        type switch
        {
            ConnectionType.Facing => ConnectionType.Concave,
            ConnectionType.Convex => ConnectionType.Facing | ConnectionType.Convex,
            _ => ConnectionType.None,
        };

    // An edge takes one join of its own, except that a plain edge gathers every upright ladder that meets it.
    private bool MayGatherMore(in EdgeSample edge, in EdgeSample joined) =>
        !edge.Has(EdgeFlags.IsLadder | EdgeFlags.IsStairs)
        && joined.Has(EdgeFlags.IsLadder)
        && Vector3.Dot(joined.Normal, _cameraViewDirection) < 0;

    // An inside corner can turn up after a facing join of the same edge, so those are weeded out at the end.
    private ReadOnlySpan<Connection> RemoveLinksAtInsideCorners()
    {
        var links = CollectionsMarshal.AsSpan(_facing);
        var kept = 0;
        foreach (var link in links)
        {
            if (((_joined[link.EdgeIndex] | _joined[link.OtherEdgeIndex]) & ConnectionType.Concave) == 0)
                links[kept++] = link;
        }
        return links[..kept];
    }

    private bool AreEdgesBlocked(in EdgeSample a, in EdgeSample b)
    {
        foreach (ref readonly var blocker in CollectionsMarshal.AsSpan(Blockers))
        {
            if (blocker.BlocksConnectionBetween(a.FaceWorldPosition, b.FaceWorldPosition))
                return true;
        }
        return false;
    }

    private bool Aligned(Vector3 a, Vector3 b) => Vector3.Dot(a, b) >= angularToleranceCosine;
}
