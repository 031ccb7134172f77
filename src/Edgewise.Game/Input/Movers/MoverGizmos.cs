using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>Draws a mover's axis and the places its limits would take it to, for whoever lays out a level.</summary>
public static class MoverGizmos
{
    private const float AxisLength = 100f;

    // The disc that marks the plane of turning is 3 across.
    private const float DiscRadius = 1.5f;
    private const float DiscAlpha = 0.35f;
    private const float AxisAlpha = 0.85f;
    private const float GhostAlpha = 0.5f;

    private static readonly Color XAxis = new(1f, 0.5f, 0.5f, AxisAlpha);
    private static readonly Color YAxis = new(0.5f, 1f, 0.6f, AxisAlpha);
    private static readonly Color ZAxis = new(0.2f, 0.8f, 1f, AxisAlpha);

    /// <summary>The colour of a local axis: one for each of x, y and z, and white for any other.</summary>
    public static Color AxisColour(Vector3 axis) =>
        Vectors.Approximately(axis, Vector3.UnitX) ? XAxis
        : Vectors.Approximately(axis, Vector3.UnitY) ? YAxis
        : Vectors.Approximately(axis, Vector3.UnitZ) ? ZAxis
        : Color.White;

    /// <summary>Draws what the mover's limits ask for, at its present pose.</summary>
    public static void Draw(Mover mover)
    {
        var limits = mover.limits;
        var axis = mover.IsRotator ? limits.rotationAxis : limits.translateAxis;
        var colour = AxisColour(axis);
        var (centre, direction) = (mover.Transform.Position, mover.Transform.TransformDirection(axis).Normalized);
        if (limits.showAxisGizmo)
        {
            DebugOverlay.Line(centre - direction * (AxisLength / 2f), centre + direction * (AxisLength / 2f), colour);
            if (mover.IsRotator)
                DebugOverlay.Circle(centre, direction, DiscRadius, colour with { A = DiscAlpha });
        }

        // A piece that turns freely has no limits to show.
        if (mover.IsRotator && !limits.limitRotation)
            return;
        var ghost = colour with { A = GhostAlpha };
        if (limits.showMinGizmo)
            DrawGhost(mover, mover.IsRotator ? limits.minAngle : limits.minDisplacement, direction, ghost);
        if (limits.showMaxGizmo)
            DrawGhost(mover, mover.IsRotator ? limits.maxAngle : limits.maxDisplacement, direction, ghost);
    }

    /// <summary>The box round the piece's renderers, slid or turned from where it is to the limit.</summary>
    private static void DrawGhost(Mover mover, float limit, Vector3 worldAxis, Color colour)
    {
        var renderers = mover.FindAllInChildren<Renderer>();
        if (renderers.Count == 0)
            return;
        var box = renderers[0].Bounds;
        foreach (var renderer in renderers)
            box = box.Including(renderer.Bounds);

        var pivot = mover.Transform.Position;
        var turn = Rotations.AngleAxis(mover.IsRotator ? limit - mover.CurrentValue : 0f, worldAxis);
        var shift = mover.IsRotator ? Vector3.Zero : mover.translator.WorldPositionAt(limit) - pivot;
        for (int corner = 0; corner < 8; corner++)
        {
            for (int edge = 1; edge < 8; edge <<= 1)
            {
                if ((corner & edge) == 0)
                    DebugOverlay.Line(Place(corner), Place(corner | edge), colour);
            }
        }

        Vector3 Place(int bits) =>
            pivot + shift + turn * (box.Min + box.Size * new Vector3(bits & 1, bits >> 1 & 1, bits >> 2) - pivot);
    }
}
