/*
 * Turns rectangles, circles, arcs, angles, arrows and labels into calls on the debug overlay.
 * Round shapes rest on Spoke, which gives a unit direction at an angle, and on DrawCircleArc,
 * which joins such points by chords; closed outlines go through DrawOutline. These draw at once,
 * whereas DrawSphere and DrawLine hand their shape to GizmoUtilsService, which holds it until its
 * own DrawGizmos runs, and do nothing without an instance.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Shapes for the debug overlay, for use in <see cref="IGizmoSource.DrawGizmos"/>. Angles are degrees about the normal.</summary>
public static class GizmoUtils
{
    private const int AngleSides = 32;

    /// <summary>
    /// Edges of length one about the origin, so the scale given to DrawCube is the box's edge
    /// lengths.
    /// </summary>
    private static readonly Bounds UnitCube = new(Vector3.Zero, Vector3.One);

    /// <summary>
    /// The position is the centre. Only the directions of normal and heightDirection count, and
    /// they must not be parallel, since the width runs along their cross product.
    /// </summary>
    public static void DrawRectangle(
        Vector3 position,
        float width,
        float height,
        Vector3 normal,
        Vector3 heightDirection,
        Color color
    )
    {
        var up = heightDirection.Normalized * height;
        var across = Vector3.Cross(normal, heightDirection).Normalized * width;
        DrawRectangle(position - (across + up) / 2, across, up, color);
    }

    /// <summary>
    /// Width and height are whole edge vectors from the corner. They need not be perpendicular; a
    /// slanted pair gives a parallelogram.
    /// </summary>
    public static void DrawRectangle(Vector3 bottomLeft, Vector3 width, Vector3 height, Color color) =>
        DrawOutline(color, bottomLeft, bottomLeft + width, bottomLeft + width + height, bottomLeft + height);

    public static void DrawCircle(Vector3 position, Vector3 normal, float radius, int numberOfSides, Color color)
    {
        // Any direction across the normal will do as the start. Left fails when the normal lies
        // along it, because the cross product is then zero, and up takes its place.
        var radial = Vector3.Cross(normal.Normalized, Vector3.Left).Normalized;
        DrawCircle(
            position,
            normal,
            radial == Vector3.Zero ? Vector3.Cross(normal, Vector3.Up) : radial,
            radius,
            numberOfSides,
            color
        );
    }

    public static void DrawCircle(
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        int numberOfSides,
        Color color
    )
    {
        // Fewer than three sides enclose no area, so they are logged and nothing is drawn.
        // DrawCircleArc itself would accept them.
        if (numberOfSides < 3)
            Log.Warning("Attempt to call DrawCircle with less than 2 sides.");
        else
            DrawCircleArc(numberOfSides, position, normal, radialDir, radius, 360, color);
    }

    /// <param name="numberOfSides">Of the whole circle; the chords span whole degrees.</param>
    public static void DrawCircleArc(
        int numberOfSides,
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        float angle,
        Color color
    )
    {
        // Integer division keeps the step in whole degrees, and the clamp keeps it between 1 and
        // 360. The sign makes the chords follow a negative angle. With 16 sides the step is 22, so
        // a full circle takes 17 chords, the last of 8 degrees.
        var step = 360 / Math.Clamp(numberOfSides, 1, 360) * Scalar.Sign(angle);
        var previous = position + Spoke(normal, radialDir, 0) * radius;
        // Angle and step share a sign, so the quotient is positive and rounding up counts a
        // shorter last chord. An angle of zero draws nothing.
        for (var chord = 1; chord <= MathF.Ceiling(angle / step); chord++)
        {
            // The last chord ends on the angle itself, not on a multiple of the step: 90 degrees
            // in steps of 22 ends at 88, then 90.
            var next = position + Spoke(normal, radialDir, chord < angle / step ? chord * step : angle) * radius;
            DebugOverlay.Line(previous, next, color);
            previous = next;
        }
    }

    /// <summary>The two radii that bound an angle.</summary>
    public static void DrawAngleLines(
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        float angle,
        Color color
    )
    {
        DebugOverlay.Line(position, position + Spoke(normal, radialDir, 0) * radius, color);
        DebugOverlay.Line(position, position + Spoke(normal, radialDir, angle) * radius, color);
    }

    public static void DrawCircleSegment(
        int numberOfSides,
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        float angle,
        Color color
    )
    {
        DrawCircleArc(numberOfSides, position, normal, radialDir, radius, angle, color);
        DrawAngleLines(position, normal, radialDir, radius, angle, color);
    }

    /// <summary>An angle with a curved arrow across it, whose radius and head are shares of <paramref name="radius"/>.</summary>
    public static void DrawAngle(
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        float angle,
        float arrowRadius,
        float arrowHeadLength,
        Color color
    )
    {
        DrawAngleLines(position, normal, radialDir, radius, angle, color);
        DrawCircleArc(AngleSides, position, normal, radialDir, radius * arrowRadius, angle, color);

        var tip = position + Spoke(normal, radialDir, angle) * (radius * arrowRadius);
        // The direction at the tip that leads back along the arc, a quarter turn from the radius
        // there. The head's strokes lie 45 degrees to either side: for an angle of 90 this is 0,
        // and they point to -45 and 45.
        var backwards = angle - 90 * Scalar.Sign(angle);
        DrawAngleLines(tip, normal, Spoke(normal, radialDir, backwards - 45), radius * arrowHeadLength, 90, color);
    }

    /// <summary>An angle that lies evenly about the radial direction.</summary>
    public static void DrawCenteredAngle(
        Vector3 position,
        Vector3 normal,
        Vector3 radialDir,
        float radius,
        float angle,
        float arrowRadius,
        float arrowHeadLength,
        Color color
    ) =>
        DrawAngle(
            position,
            normal,
            Spoke(normal, radialDir, -angle / 2),
            radius,
            angle,
            arrowRadius,
            arrowHeadLength,
            color
        );

    /// <summary>
    /// The head reaches arrowHeadLength back and as far to each side, so each stroke is about 1.41
    /// times that long.
    /// </summary>
    public static void DrawArrowFromTo(Vector3 from, Vector3 to, Vector3 normal, float arrowHeadLength, Color color)
    {
        var direction = (to - from).Normalized;
        var side = Vector3.Cross(normal, direction).Normalized;
        DebugOverlay.Line(from, to, color);
        DebugOverlay.Line(to, to + (side - direction) * arrowHeadLength, color);
        DebugOverlay.Line(to, to + (-side - direction) * arrowHeadLength, color);
    }

    public static void DrawArrowFrom(
        Vector3 from,
        Vector3 offset,
        Vector3 normal,
        float arrowHeadLength,
        Color color
    ) => DrawArrowFromTo(from, from + offset, normal, arrowHeadLength, color);

    /// <summary>
    /// The offset points towards the target, so the arrow starts at the target minus the offset.
    /// </summary>
    public static void DrawArrowTo(Vector3 to, Vector3 offset, Vector3 normal, float arrowHeadLength, Color color) =>
        DrawArrowFromTo(to - offset, to, normal, arrowHeadLength, color);

    /// <summary>
    /// A matrix carries the placement because bounds alone cannot be rotated.
    /// </summary>
    public static void DrawCube(Vector3 position, Vector3 scale, Quaternion rotation, Color color) =>
        DebugOverlay.Box(UnitCube, color, Matrices.Compose(position, rotation, scale));

    /// <summary>A green cross around a small, faint cube.</summary>
    public static void DrawLocator(Vector3 position, float size, Color color)
    {
        // The cross has arms on the vertical and sideways axes only, each of the full size. The
        // given colour affects just the cube.
        DebugOverlay.Line(position + Vector3.Down * size / 2, position + Vector3.Up * size / 2, Color.Green);
        DebugOverlay.Line(position + Vector3.Left * size / 2, position + Vector3.Right * size / 2, Color.Green);
        DebugOverlay.Box(new Bounds(position, new Vector3(size / 4)), color with { A = color.A / 2 });
    }

    public static void DrawText(Vector3 position, string text, Color color) =>
        DebugOverlay.Label(position, text, color);

    public static void DrawTextScreenSpace(Vector2 pixel, string text, Color color)
    {
        // Without a main camera nothing is drawn. The near distance serves as depth, which puts
        // the text at the front of the view.
        if (Camera.Main is { } camera)
            DrawText(camera.ScreenToWorld(new Vector3(pixel, camera.Near)), text, color);
    }

    /// <summary>Queues a sphere from anywhere in the frame; needs a <see cref="GizmoUtilsService"/>.</summary>
    public static void DrawSphere(Vector3 centre, float radius, Color color) =>
        GizmoUtilsService.Instance?.DrawSphere(centre, radius, color);

    /// <summary>Queues a line from anywhere in the frame; needs a <see cref="GizmoUtilsService"/>.</summary>
    public static void DrawLine(Vector3 from, Vector3 to, Color color) =>
        GizmoUtilsService.Instance?.DrawLine(from, to, color);

    /// <summary>
    /// The remainder joins the last corner to the first, so four corners give four lines; an empty
    /// span gives none.
    /// </summary>
    internal static void DrawOutline(Color color, params ReadOnlySpan<Vector3> corners)
    {
        for (var i = 0; i < corners.Length; i++)
            DebugOverlay.Line(corners[i], corners[(i + 1) % corners.Length], color);
    }

    /// <summary>
    /// 0 degrees is radialDir itself. The result has length one, so callers multiply by a radius.
    /// radialDir should be perpendicular to the normal, or the spokes sweep a cone instead of a
    /// flat circle.
    /// </summary>
    internal static Vector3 Spoke(Vector3 normal, Vector3 radialDir, float angle) =>
        Rotations.AngleAxis(angle, normal) * radialDir.Normalized;
}
