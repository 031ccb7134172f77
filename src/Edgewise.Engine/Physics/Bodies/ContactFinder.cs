using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Edgewise.Engine.Physics;

/// <summary>
/// Finds what the bodies touch and gives the solver its contacts. It reads the colliders as they are, so the solver
/// keeps no copy of them that could go stale. Every pair is tried, which suits a few dozen bodies.
/// </summary>
internal sealed class ContactFinder(Jitter2.World world)
{
    /// <summary>A touch lasts until the gap is this wide, so that scraping along a wall is one collision.</summary>
    private const float Cling = 0.05f;

    private readonly List<Touch.Party> _parties = [];
    private List<Touch> _touches = [];
    private List<Touch> _earlier = [];

    public bool HasTouches => _touches.Count > 0;

    public void Find()
    {
        (_earlier, _touches) = (_touches, _earlier);
        _touches.Clear();
        _parties.Clear();
        foreach (var collider in PhysicsWorld.Colliders)
        {
            if (collider is MeshCollider { Mesh: null or { VertexCount: 0 } })
                continue;
            var body = collider.FindInParents<RigidBody>();
            _parties.Add(new(collider, body is { Enabled: true } ? body : null, collider.Bounds));
        }

        for (int a = 0; a < _parties.Count; a++)
        {
            for (int b = 0; _parties[a].Body is not null && b < _parties.Count; b++)
            {
                if (Leads(a, b) && CanMeet(_parties[a], _parties[b]))
                    Test(_parties[a], _parties[b], b);
            }
        }

        // The solver would go on leaning on a collider that has been switched off or moved away.
        foreach (var touch in _earlier)
        {
            if (!touch.IsTrigger && !Holds(_touches, touch.First.Collider, touch.Second.Collider))
                touch.First.Body?.Solver?.ClearContactCache();
        }
        // The colliders are read afresh each step; holding them would keep an ended scene alive.
        _parties.Clear();
    }

    /// <summary>Tells listeners of the touches that have ended, and then of those that have begun.</summary>
    public void Announce()
    {
        AnnounceMissing(_earlier, _touches, begins: false);
        AnnounceMissing(_touches, _earlier, begins: true);
        // Only the touches of this step are compared with the next one's.
        _earlier.Clear();
    }

    private static void AnnounceMissing(List<Touch> touches, List<Touch> from, bool begins)
    {
        foreach (var touch in touches)
        {
            if (!Holds(from, touch.First.Collider, touch.Second.Collider))
                touch.Announce(begins);
        }
    }

    private static bool Holds(List<Touch> touches, Collider a, Collider b)
    {
        foreach (var touch in touches)
        {
            if (touch.IsBetween(a, b))
                return true;
        }
        return false;
    }

    private static bool CanMeet(Touch.Party a, Touch.Party b) =>
        a.Body != b.Body
        && (a.IsDynamic || a.Collider.IsTrigger || b.Collider.IsTrigger)
        && Layers.Collide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer)
        && Reach(a).Intersects(b.Bounds);

    private static Bounds Reach(Touch.Party party) =>
        party.Bounds with
        {
            Size = party.Bounds.Size + new Vector3(2 * Cling),
        };

    /// <summary>Each pair is taken once, from the side of the one that is freer to move.</summary>
    private bool Leads(int a, int b)
    {
        static int Freedom(Touch.Party party) =>
            party.IsDynamic ? 2
            : party.Body is null ? 0
            : 1;
        int lead = Freedom(_parties[a]) - Freedom(_parties[b]);
        return lead > 0 || (lead == 0 && a < b);
    }

    private void Test(Touch.Party a, Touch.Party b, int indexOfB)
    {
        // The top bit keeps these apart from the solver's own numbers for bodies.
        ulong feature = 1UL << 63 | (ulong)indexOfB << 32;
        var shape = Convex.Of(a.Collider);
        Vector3? point = null;
        if (b is { IsDynamic: false, Collider: MeshCollider { Mesh: { } mesh } })
        {
            var toWorld = b.Collider.Transform.ToWorld;
            var reach = Reach(a);
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                var p = toWorld.TransformPoint(vertices[indices[i]]);
                var q = toWorld.TransformPoint(vertices[indices[i + 1]]);
                var r = toWorld.TransformPoint(vertices[indices[i + 2]]);
                if (new Bounds(p, default).Including(q).Including(r).Intersects(reach))
                    point = Meet(a, b, shape, Convex.Triangle(p, q, r), feature + (ulong)i) ?? point;
            }
        }
        else
        {
            point = Meet(a, b, shape, Convex.Of(b.Collider), feature);
        }
        if (point is { } where)
            _touches.Add(new(a, b, where, b.Velocity - a.Velocity));
    }

    private Vector3? Meet(Touch.Party a, Touch.Party b, Convex first, Convex second, ulong feature)
    {
        var (upright, origin) = (JQuaternion.Identity, JVector.Zero);
        if (
            !NarrowPhase.MprEpa(
                first,
                second,
                upright,
                origin,
                out var onFirst,
                out var onSecond,
                out var normal,
                out _
            )
        )
        {
            var grown = first with { Radius = first.Radius + Cling };
            bool clings =
                Holds(_earlier, a.Collider, b.Collider) && NarrowPhase.Overlap(grown, second, upright, origin);
            return clings ? a.Bounds.Center : null;
        }

        if (!a.Collider.IsTrigger && !b.Collider.IsTrigger && a.Body?.Solver is { } mover)
        {
            var other = b.Body?.Solver;
            Unlock(a, b, first, second, ref normal, ref onFirst, ref onSecond);
            var manifold = new CollisionManifold();
            manifold.BuildManifold(first, second, upright, upright, origin, origin, onFirst, onSecond, normal);
            world.RegisterContact(
                mover.RigidBodyId,
                other?.RigidBodyId ?? feature,
                mover,
                other ?? world.NullBody,
                normal,
                ref manifold
            );
        }
        return (Vector3)onSecond;
    }

    /// <summary>How many ways round the free plane are tried for the shallowest way out of a deep overlap.</summary>
    private const int WaysOut = 72;

    /// <summary>
    /// The shallowest way out of an overlap may run along an axis on which neither party can move: two hulls held at
    /// the water's height and laid one over the other part soonest upward. The solver, which can push them only across
    /// the water, then meets a contact that nothing can answer, and what little of its normal lies across the water
    /// takes a push without bound, flinging the body away in a single step. Such a contact is turned to the
    /// shallowest way out that the two can take.
    /// </summary>
    private static void Unlock(
        Touch.Party a,
        Touch.Party b,
        in Convex first,
        in Convex second,
        ref JVector normal,
        ref JVector onFirst,
        ref JVector onSecond
    )
    {
        var locked = Locked(a) & Locked(b);
        if (locked == 0)
            return;
        var free = Free((Vector3)normal, locked);
        if (free.LengthSquared() >= 0.25f)
            return;
        var (across, along) = Plane(locked);
        if (across == Vector3.Zero)
            return;

        float shallowest = float.MaxValue;
        int ways = along == Vector3.Zero ? 2 : WaysOut;
        for (int i = 0; i < ways; i++)
        {
            float angle = i * MathF.Tau / ways;
            var way = across * MathF.Cos(angle) + along * MathF.Sin(angle);
            var (deepestOfFirst, deepestOfSecond) = (Support(first, way), Support(second, -way));
            float depth = Vector3.Dot(deepestOfFirst - deepestOfSecond, way);
            if (depth < shallowest)
            {
                shallowest = depth;
                (normal, onFirst, onSecond) = (way, deepestOfFirst, deepestOfSecond);
            }
        }
    }

    /// <summary>The position axes along which a party cannot move; something fixed moves along none.</summary>
    private static FrozenAxes Locked(Touch.Party party) =>
        party.IsDynamic
            ? party.Body!.Constraints & (FrozenAxes.PositionX | FrozenAxes.PositionY | FrozenAxes.PositionZ)
            : FrozenAxes.PositionX | FrozenAxes.PositionY | FrozenAxes.PositionZ;

    private static Vector3 Free(Vector3 vector, FrozenAxes locked) =>
        new(
            locked.HasFlag(FrozenAxes.PositionX) ? 0 : vector.X,
            locked.HasFlag(FrozenAxes.PositionY) ? 0 : vector.Y,
            locked.HasFlag(FrozenAxes.PositionZ) ? 0 : vector.Z
        );

    /// <summary>Two ways at right angles that span the free axes; the second is zero when only one is free.</summary>
    private static (Vector3 Across, Vector3 Along) Plane(FrozenAxes locked)
    {
        var free = new List<Vector3>(3);
        if (!locked.HasFlag(FrozenAxes.PositionX))
            free.Add(Vector3.UnitX);
        if (!locked.HasFlag(FrozenAxes.PositionY))
            free.Add(Vector3.UnitY);
        if (!locked.HasFlag(FrozenAxes.PositionZ))
            free.Add(Vector3.UnitZ);
        return free.Count switch
        {
            1 => (free[0], Vector3.Zero),
            2 => (free[0], free[1]),
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    private static Vector3 Support(in Convex shape, Vector3 way)
    {
        shape.SupportMap((JVector)way, out var point);
        return (Vector3)point;
    }
}
