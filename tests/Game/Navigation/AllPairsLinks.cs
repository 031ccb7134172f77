/*
 * Works out by brute force which nav edges should be joined. Find sorts the edges and lets Search
 * compare each with those after it, while Classify names the kind of join from position and
 * direction alone. Search then accepts, refuses or cancels joins according to what both edges have
 * had before. That history builds up during the pass and is not reset, so use a new instance for
 * each Find and read Cancelled afterwards.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

/// <summary>The joining rules written out plainly, every edge against every later one, as a yardstick for the real pass.</summary>
internal sealed class AllPairsLinks(NavService nav)
{
    /// <summary>
    /// Holds joins of all kinds, though only facing ones are handed out.
    /// </summary>
    private readonly List<(NavEdge A, NavEdge B, ConnectionType Type)> _joins = [];
    /// <summary>
    /// Flags are only ever added: an edge whose facing join was cancelled still counts as having
    /// had one. The edges are taken at construction, so one added to the service later has no entry
    /// and makes Find throw.
    /// </summary>
    private readonly Dictionary<NavEdge, ConnectionType> _everHad = nav.AllNavEdges.ToDictionary(
        edge => edge,
        _ => ConnectionType.None
    );

    /// <summary>How many facing joins an inside corner took away again.</summary>
    public int Cancelled { get; private set; }

    public List<(NavEdge, NavEdge)> Find()
    {
        var edges = nav.AllNavEdges.Order(Comparer<NavEdge>.Create(NavEdge.CompareNavEdges)).ToArray();
        for (var i = 0; i < edges.Length; i++)
        {
            // A final edge starts no search of its own, but earlier edges can still join to it.
            if (!_everHad[edges[i]].HasFlag(ConnectionType.Final))
                Search(edges[i], edges[(i + 1)..]);
        }
        return [.. _joins.Where(join => join.Type == ConnectionType.Facing).Select(join => (join.A, join.B))];
    }

    private void Search(NavEdge edge, NavEdge[] later)
    {
        // Edges come in sorted order and most joins end the search, so the order decides which
        // partner wins.
        foreach (var other in later.Where(other => other.navFace != edge.navFace))
        {
            var type = Classify(edge, other);
            var had = _everHad[edge] | _everHad[other];
            switch (type)
            {
                case ConnectionType.None:
                    continue;
                // Returning here gives up on the edge altogether; later candidates are not tried.
                case ConnectionType.Facing when had.HasFlag(ConnectionType.Concave):
                case ConnectionType.Convex
                    when had.HasFlag(ConnectionType.Facing) || had.HasFlag(ConnectionType.Convex):
                    return;
                // An inside corner outranks facing joins, so those already made by either edge are
                // withdrawn.
                case ConnectionType.Concave:
                    Cancelled += _joins.RemoveAll(join =>
                        join.Type == ConnectionType.Facing && new[] { join.A, join.B }.Intersect([edge, other]).Any()
                    );
                    break;
            }

            _joins.Add((edge, other, type));
            _everHad[edge] |= type;
            _everHad[other] |= type;
            // An outside corner does not use the edge up; the search goes on.
            if (type == ConnectionType.Convex)
                continue;
            if (MathF.Abs(edge.worldPosition.Y - other.worldPosition.Y) < 0.001f)
                _everHad[other] |= ConnectionType.Final;
            // A flat edge may collect several joins as long as each is to a ladder whose up
            // direction points against the camera's view; any other join ends its search.
            var gathersLadders =
                edge.navFace.navFaceType == NavFace.NavFaceType.Flat
                && other.navFace.navFaceType == NavFace.NavFaceType.Ladder
                && Vector3.Dot(other.worldUp, nav.mainCamera!.Transform.Forward) < 0;
            if (!gathersLadders)
                return;
        }
    }

    private ConnectionType Classify(NavEdge a, NavEdge b)
    {
        // Only the distance across the screen counts, so edges far apart in depth can still meet.
        if (Vector2.Distance(a.cameraSpacePosition.XY, b.cameraSpacePosition.XY) > nav.flatSpaceTolerance)
            return ConnectionType.None;
        if (Along(-a.worldUp, b.worldUp) || NavBlocker.InForce.Any(blocker => blocker.IsBlockingConnection(a, b)))
            return ConnectionType.None;

        var near = a.cameraSpacePosition.Z < b.cameraSpacePosition.Z ? a : b;
        var apart = Vector3.Distance(a.worldPosition, b.worldPosition) > nav.worldSpaceTolerance;
        // A closed, camera-facing near edge hides the join only if the two are really apart in the
        // world; edges that touch still join.
        if (Along(-a.worldForward, b.worldForward) && !(near.isClosedEdge && near.isCameraFacing && apart))
            return ConnectionType.Facing;
        // Example: a floor edge with up +y and forward +x meets a wall edge with up -x and forward
        // -y. For the convex case below, the wall has up +x and forward +y.
        if (!near.isCameraFacing && Along(-a.worldUp, b.worldForward) && Along(-b.worldUp, a.worldForward))
            return ConnectionType.Concave;
        if (near.isUpCameraFacing && Along(a.worldUp, b.worldForward) && Along(b.worldUp, a.worldForward))
            return ConnectionType.Convex;
        return ConnectionType.None;
    }

    private bool Along(Vector3 a, Vector3 b) => Vectors.Angle(a, b) <= nav.angleTolerance;
}
