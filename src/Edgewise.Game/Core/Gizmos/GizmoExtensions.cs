/*
 * Draws composite shapes such as spirals, arrows, arcs and mesh wires as lines, boxes and spheres
 * in the debug overlay. The class holds no state. Flat shapes go through DrawPlane to
 * GizmoUtils.DrawRectangle, and the points of spirals and arcs come from GizmoUtils.Spoke, which
 * turns a direction by degrees about a normal. Both arrows get their head from Cap. The mesh
 * methods first merge or pick a mesh, then DrawWires outlines its triangles under a placement
 * matrix.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Core;

/// <summary>The game's own authoring shapes, drawn into the debug overlay.</summary>
public static class GizmoExtensions
{
    private const float DegreesPerSegment = 10;

    /// <summary>An axle, and about its end a spiral that widens and yellows as the angle grows.</summary>
    public static void DrawSpiral(Vector3 centre, Vector3 normal, float fromAngle, float toAngle)
    {
        // One unit along the normal, whatever its length. The spiral turns about this point, not
        // about the centre.
        var hub = centre + normal.Normalized;
        DebugOverlay.Line(centre, hub, EditorStyle.Colour.PreviewBlue);

        var radial = Vectors.AnyPerpendicular(normal);
        // Rounded up, so no segment spans more than 10 degrees: 0 to 95 gives 10 segments of 9.5
        // degrees. Equal angles give none, so the divisions by segments are never reached.
        var segments = Scalar.CeilToInt(MathF.Abs(toAngle - fromAngle) / DegreesPerSegment);
        for (var i = 0; i < segments; i++)
            DebugOverlay.Line(
                Point(i),
                Point(i + 1),
                Color.Lerp(EditorStyle.Colour.PreviewBlue, ColorUtil.Yellow, (float)i / segments)
            );

        Vector3 Point(int index)
        {
            var angle = Scalar.Lerp(fromAngle, toAngle, (float)index / segments);
            // The radius follows the root of the angle itself, not of the progress: 0 at 0
            // degrees, about 0.57 at 360. A negative angle widens in the same way.
            return hub + GizmoUtils.Spoke(normal, radial, angle) * (0.03f * MathF.Sqrt(MathF.Abs(angle)));
        }
    }

    /// <summary>
    /// size1 runs along firstAxis and size2 across it. They are swapped in the call because
    /// DrawRectangle takes the width first and lays the height along the given axis.
    /// </summary>
    public static void DrawPlane(
        Vector3 origin,
        Vector3 normal,
        Vector3 firstAxis,
        float size1,
        float size2,
        Color color
    ) => GizmoUtils.DrawRectangle(origin, size2, size1, normal, firstAxis, color);

    /// <summary>A square with a handle along each of its axes.</summary>
    public static void DrawHandlePlane(Vector3 origin, Vector3 normal, Vector3 firstAxis, float size, Color color)
    {
        DrawPlane(origin, normal, firstAxis, size, size, color);
        Handle(firstAxis, EditorStyle.Colour.OrangeLink);
        // The same cross product gives DrawRectangle its width direction, so this handle stays in
        // line with the square's sides.
        Handle(Vector3.Cross(normal, firstAxis), EditorStyle.Colour.GreenLink);

        void Handle(Vector3 axis, Color tint)
        {
            // Half the size from the centre is the middle of an edge. The sphere there keeps its
            // radius of 0.5 however small the square is.
            var end = origin + axis.Normalized * size / 2;
            DebugOverlay.Line(origin, end, tint);
            DebugOverlay.Sphere(end, 0.5f, tint);
        }
    }

    public static void DrawArrow(
        Vector3 start,
        Vector3 end,
        float capHeight,
        float capWidth,
        Vector3 planeNormal,
        Color color
    )
    {
        // Each head stroke ends capWidth to one side of the neck, so the whole head is twice
        // capWidth wide.
        var (neck, side) = Cap(start, end, capHeight, planeNormal);
        DebugOverlay.Line(start, end, color);
        DebugOverlay.Line(end, neck + side * capWidth, color);
        DebugOverlay.Line(end, neck - side * capWidth, color);
    }

    /// <summary>An arrow whose three strokes have a width.</summary>
    public static void DrawArrow2D(
        Vector3 start,
        Vector3 end,
        float capHeight,
        float capWidth,
        float arrowWidth,
        Vector3 planeNormal,
        Color color
    )
    {
        var (neck, side) = Cap(start, end, capHeight, planeNormal);
        // Every stroke runs from its tail to the tip, as a rectangle centred halfway, as long as
        // their distance and arrowWidth across.
        foreach (var from in (ReadOnlySpan<Vector3>)[start, neck + side * capWidth, neck - side * capWidth])
            DrawPlane((from + end) / 2, planeNormal, end - from, Vector3.Distance(from, end), arrowWidth, color);
    }

    public static void DrawRotatedCube(Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        GizmoUtils.DrawCube(position, scale, rotation, color);

    /// <summary>
    /// The box is centred on the matrix's own origin, so its position and rotation come from the
    /// matrix alone.
    /// </summary>
    public static void DrawWireCube(in Matrix4x4 matrix, Vector3 scale, Color color) =>
        DebugOverlay.Box(new Bounds(Vector3.Zero, scale), color, matrix);

    /// <summary>An arc in the pose's horizontal plane; 0 degrees is its forward direction.</summary>
    public static void DrawExpandingCircleSegmentXZ(
        Vector3 position,
        Quaternion rotation,
        float startAngle,
        float endAngle,
        float radius,
        Color color
    )
    {
        // Rounded to the nearest count, so a span under 5 degrees draws nothing, and 94 degrees
        // gives 9 chords of about 10.4.
        var segments = Scalar.RoundToInt(MathF.Abs(endAngle - startAngle) / DegreesPerSegment);
        for (var i = 0; i < segments; i++)
            DebugOverlay.Line(Point(i), Point(i + 1), color);

        // Interpolating between the two angles puts the first and last points exactly on them. The
        // spoke is built in the pose's own axes, then rotated, scaled and moved.
        Vector3 Point(int index) =>
            position
            + rotation
                * GizmoUtils.Spoke(
                    Vector3.Up,
                    Vector3.Forward,
                    Scalar.Lerp(startAngle, endAngle, (float)index / segments)
                )
                * radius;
    }

    /// <summary>Every mesh under the object as one, in world space; the given mesh when there is none.</summary>
    public static Mesh? GetMeshOfSceneObject(SceneObject sceneObject, Mesh? mesh = null)
    {
        var builder = new MeshBuilder();
        foreach (var renderer in sceneObject.FindAllInChildren<MeshRenderer>())
        {
            // Baking in each renderer's placement puts all parts in one space, so
            // DrawMeshOfSceneObject only has to add the shift between two positions.
            if (renderer.Mesh is { } part)
                builder.Append(part, renderer.Transform.ToWorld);
        }
        // Without vertices a given mesh comes back untouched and a missing one stays null.
        // Otherwise the given mesh is filled and returned, or a new one is made.
        if (builder.VertexCount > 0)
            builder.WriteTo(mesh ??= new Mesh(sceneObject.Name));
        return mesh;
    }

    /// <summary>The object's meshes as wires, as if it stood at another position.</summary>
    public static void DrawMeshOfSceneObject(SceneObject sceneObject, Vector3 position, Color color) =>
        DrawWires(
            GetMeshOfSceneObject(sceneObject),
            Matrix4x4.CreateTranslation(position - sceneObject.Transform.Position),
            color
        );

    /// <summary>The body of a figure: the mesh with the most vertices under it.</summary>
    public static Mesh? GetMeshOfSkinnedSceneObject(SceneObject figure) =>
        figure.FindAllInChildren<MeshRenderer>().Select(renderer => renderer.Mesh).MaxBy(mesh => mesh?.VertexCount);

    /// <summary>
    /// The vertices are placed by the given position and rotation alone, at scale one. The
    /// transforms of the figure and its renderer play no part.
    /// </summary>
    public static void DrawSkinnedMesh(SceneObject figure, Vector3 position, Quaternion rotation, Color color) =>
        DrawWires(GetMeshOfSkinnedSceneObject(figure), Matrices.Compose(position, rotation, Vector3.One), color);

    /// <summary>A flat cell on a face, coloured by the sound of its surface.</summary>
    public static void DrawNavAudioGizmos(in Matrix4x4 matrix, NavFace.NavAudioType audioType) =>
        DebugOverlay.Box(
            new Bounds(new Vector3(0, 0.125f, 0), new Vector3(1, 0.25f, 1)),
            ColorUtil.GetColor((int)audioType) with
            {
                A = 0.75f,
            },
            matrix
        );

    /// <summary>
    /// The gap runs from the dot's centre to the bar's near end when the direction is vertical:
    /// with size 0.2, gap 0.3 and height 1 the bar covers 0.3 to 1.3. The direction moves the bar
    /// but does not tilt it, as its height stays on the Y axis.
    /// </summary>
    public static void DrawExclamationMark(
        Vector3 position,
        Vector3 direction,
        float size,
        float height,
        float gap,
        Color color
    )
    {
        DebugOverlay.Box(new Bounds(position, new Vector3(size)), color);
        DebugOverlay.Box(
            new Bounds(position + direction.Normalized * (gap + height / 2), new Vector3(size, height, size)),
            color
        );
    }

    /// <summary>
    /// The neck lies capHeight back from the tip, and the side is a unit vector across the arrow:
    /// from (0,0,0) to (0,0,4) with height 1 and normal (0,1,0) they are (0,0,3) and (1,0,0). The
    /// normal must not be parallel to the arrow, or the cross product vanishes.
    /// </summary>
    private static (Vector3 Neck, Vector3 Side) Cap(Vector3 start, Vector3 end, float capHeight, Vector3 planeNormal) =>
        (end - (end - start).Normalized * capHeight, Vector3.Cross(planeNormal, end - start).Normalized);

    private static void DrawWires(Mesh? mesh, Matrix4x4 placement, Color color)
    {
        // A null mesh makes the comparison false, so nothing is drawn and Corner never meets null.
        // Indices left over after the last full triangle are skipped: 7 indices give two
        // triangles.
        for (var i = 0; i + 2 < mesh?.Indices.Length; i += 3)
            GizmoUtils.DrawOutline(color, Corner(i), Corner(i + 1), Corner(i + 2));

        Vector3 Corner(int index) => placement.TransformPoint(mesh.Vertices[mesh.Indices[index]]);
    }
}
