using System.Runtime.InteropServices;

namespace Edgewise.Engine.Physics;

/// <summary>
/// Queries over every enabled collider, triggers included. They allocate nothing and see each collider where its
/// transform is at that moment, whatever the time scale.
/// </summary>
public static class PhysicsWorld
{
    private static readonly List<Collider> Enabled = [];

    /// <summary>The enabled colliders, in the order in which they were enabled.</summary>
    public static ReadOnlySpan<Collider> Colliders => CollectionsMarshal.AsSpan(Enabled);

    /// <summary>Finds the nearest collider along a ray, by default among the pickable layers.</summary>
    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    )
    {
        hit = default;
        return RaycastAll(ray, new Span<RayHit>(ref hit), maxDistance, layers) > 0;
    }

    /// <summary>
    /// Fills a buffer with one hit for each collider along a ray, nearest first, and returns how many there are in
    /// it. When the buffer is too short, it is the farthest hits that are lost.
    /// </summary>
    public static int RaycastAll(
        Ray ray,
        Span<RayHit> hits,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    ) => RaycastAll(ray, hits, out _, maxDistance, layers);

    /// <summary>The same, also telling how many colliders the ray met, whether or not they fitted.</summary>
    public static int RaycastAll(
        Ray ray,
        Span<RayHit> hits,
        out int total,
        float maxDistance = float.PositiveInfinity,
        LayerMask? layers = null
    )
    {
        var mask = layers ?? LayerMask.Pickable;
        total = 0;
        foreach (var collider in Colliders)
        {
            if (!mask.Contains(collider.SceneObject.Layer) || !collider.Raycast(ray, out var hit, maxDistance))
                continue;
            int place = Math.Min(total++, hits.Length);
            for (; place > 0 && hits[place - 1].Distance > hit.Distance; place--)
            {
                if (place < hits.Length)
                    hits[place] = hits[place - 1];
            }
            if (place < hits.Length)
                hits[place] = hit;
        }
        return Math.Min(total, hits.Length);
    }

    /// <summary>Fills a buffer with the colliders that touch a sphere, by default on any layer, and returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask? layers = null)
    {
        var mask = layers ?? LayerMask.All;
        int count = 0;
        foreach (var collider in Colliders)
        {
            if (count == results.Length)
                break;
            if (mask.Contains(collider.SceneObject.Layer) && collider.Touches(center, radius))
                results[count++] = collider;
        }
        return count;
    }

    internal static void Add(Collider collider) => Enabled.Add(collider);

    internal static void Remove(Collider collider) => Enabled.Remove(collider);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => Enabled.Clear();
}
