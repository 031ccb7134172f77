using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Finds the walkable face nearest a point, and the nearest point on that face's spokes: the lines from its centre to
/// those of its edges that are linked to another face. It samples its own position every frame.
/// </summary>
public sealed class NavGraphSampler : Component, IGizmoSource
{
    private const float ShortestSpoke = 1e-5f;

    private NavFace? _closestNavFace;
    private Vector3 _closestPoint;

    public NavFace? ClosestNavFace => _closestNavFace;

    public Vector3 ClosestPoint => _closestPoint;

    /// <summary>The nearest point on the nearest face's spokes; the last one found while that face has none.</summary>
    public Vector3 GetClosestPoint(Vector3 point)
    {
        _closestNavFace = NavService.InstanceOrNull?.GetNavClosestToWorldPoint(point, mustBeEnabled: false);
        if (_closestNavFace is not { } face)
            return _closestPoint;

        Vector3? best = null;
        float bestDistanceSq = float.MaxValue;
        foreach (var edge in face.edges)
        {
            if (edge.connectedEdges.Count == 0)
                continue;
            var candidate = face.worldPosition + Along(point, face.worldPosition, edge.worldPosition);
            float distanceSq = Vector3.DistanceSquared(point, candidate);
            if (distanceSq < bestDistanceSq)
                (best, bestDistanceSq) = (candidate, distanceSq);
        }
        if (best is { } found)
            _closestPoint = found;
        return _closestPoint;
    }

    /// <summary>The unit vector from a centre toward a point; zero when the two all but coincide.</summary>
    public static Vector3 SpokeDirection(Vector3 centre, Vector3 end)
    {
        var spoke = end - centre;
        return spoke.Length() < ShortestSpoke ? Vector3.Zero : spoke.Normalized;
    }

    public void DrawGizmos()
    {
        if (_closestNavFace is not null)
            DebugOverlay.Sphere(_closestNavFace.worldPosition, 0.4f, Color.White);
        DebugOverlay.Sphere(_closestPoint, 0.25f, Color.Blue);
    }

    protected override void OnUpdate() => GetClosestPoint(Transform.Position);

    // The point's projection on the spoke, kept between its two ends.
    private static Vector3 Along(Vector3 point, Vector3 centre, Vector3 end)
    {
        var direction = SpokeDirection(centre, end);
        return direction * Scalar.Clamp01(Vector3.Dot(point - centre, direction));
    }
}
