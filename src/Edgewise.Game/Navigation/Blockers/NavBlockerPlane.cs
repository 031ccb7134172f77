/*
 * Takes both ends of a step into the plane's own space, where the rectangle lies at z = 0 about
 * the origin, then looks for a change of sign in z and a crossing point inside the sides.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Blocks steps that pass through a rectangle in its local x-y plane.</summary>
public sealed class NavBlockerPlane : NavBlocker, IGizmoSource
{
    private static readonly Color _planeColor = new(1, 0, 0, 0.3f);

    public float width = 1;
    public float height = 1;

    public override bool IsBlockingConnection(NavFace faceA, NavFace faceB) =>
        Separates(faceA.worldPosition, faceB.worldPosition);

    /// <summary>
    /// Edges are tested by their own positions, not by their faces' as in the base class.
    /// </summary>
    public override bool IsBlockingConnection(NavEdge edgeA, NavEdge edgeB) =>
        Separates(edgeA.worldPosition, edgeB.worldPosition);

    /// <summary>Whether the segment between two local points crosses the rectangle.</summary>
    public bool IsBlockedConnection(Vector3 a, Vector3 b)
    {
        if (a.Z * b.Z > 0 || MathF.Abs(a.Z) < Blocker.PlaneMargin || MathF.Abs(b.Z) < Blocker.PlaneMargin)
            return false;
        // The ends are on opposite sides here, so the divisor is not zero: z of 1 and -3 cross at
        // 0.25.
        var crossing = Vectors.LerpUnclamped(a, b, a.Z / (a.Z - b.Z));
        return MathF.Abs(crossing.X) < width / 2 && MathF.Abs(crossing.Y) < height / 2;
    }

    /// <summary>
    /// The depth of 1 keeps the division by size finite in z.
    /// </summary>
    public override Blocker? GetShape() =>
        new(BlockerType.Plane, Blocker.GetNormalizationMatrix(Transform.ToLocal, new(width, height, 1), Vector3.Zero));

    public void DrawGizmos() =>
        DebugOverlay.Box(new Bounds(Vector3.Zero, new(width, height, 0)), _planeColor, Transform.ToWorld);

    private bool Separates(Vector3 a, Vector3 b) =>
        IsActiveAndEnabled
        && IsBlockedConnection(Transform.InverseTransformPoint(a), Transform.InverseTransformPoint(b));
}
