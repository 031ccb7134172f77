/*
 * Draws a chosen set of GizmoUtils shapes at the object's own position, so that they can be
 * checked by eye. Each switch works alone, and shapes that are on together overlap. The object's
 * up axis serves as the normal and its forward axis as 0 degrees, so turning the object turns them
 * all.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Shows the shapes of <see cref="GizmoUtils"/> in its own horizontal plane.</summary>
public sealed class GizmoTestObject : Component, IGizmoSource
{
    public bool showRectangleCenter;
    public bool showRectangleBottomLeft;
    public bool showCircle;
    public bool showCircleSegment;
    public bool showArrow;
    public bool showAngle;
    public bool showCircleArc;
    public Color color = Color.Green;
    /// <summary>
    /// Must be at least 3 for the full circle, which otherwise only logs a warning; the arcs clamp
    /// it instead.
    /// </summary>
    public int circleSegments = 16;
    public float radius = 1;
    public float arcAngle = 90;
    public float width = 2;
    public float height = 2;
    /// <summary>
    /// A length for the straight arrow, but a share of the radius for the angle's arrow.
    /// </summary>
    public float arrowHeadLength = 0.5f;

    public void DrawGizmos()
    {
        var (at, normal, ahead) = (Transform.Position, Transform.Up, Transform.Forward);
        if (showRectangleCenter)
            GizmoUtils.DrawRectangle(at, width, height, normal, ahead, color);
        if (showRectangleBottomLeft)
            GizmoUtils.DrawRectangle(at, Transform.Right * width, ahead * height, color);
        if (showCircle)
            GizmoUtils.DrawCircle(at, normal, radius, circleSegments, color);
        if (showCircleSegment)
            GizmoUtils.DrawCircleSegment(circleSegments, at, normal, ahead, radius, arcAngle, color);
        if (showArrow)
            GizmoUtils.DrawArrowFrom(at, ahead * height, normal, arrowHeadLength, color);
        if (showAngle)
            GizmoUtils.DrawAngle(at, normal, ahead, radius, arcAngle, arrowRadius: 0.75f, arrowHeadLength, color);
        if (showCircleArc)
            GizmoUtils.DrawCircleArc(circleSegments, at, normal, ahead, radius, arcAngle, color);
    }
}
