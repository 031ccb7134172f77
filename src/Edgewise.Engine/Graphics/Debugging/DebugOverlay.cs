/*
 * Collects coloured lines and labels in world space during a frame, then turns them into one mesh
 * of screen-space strokes. Circles, spheres and boxes all break down into Line, and labels into
 * the strokes of StrokeFont. Both lists are static and are filled through Current, which empties
 * them on the first access in a new frame. GatherGizmos has to run before Record for gizmos to
 * show in that frame, and Record reuses the list it returns.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>A component with authoring aids to show while <see cref="DebugOverlay.ShowGizmos"/> is on.</summary>
public interface IGizmoSource
{
    /// <summary>Draws into the <see cref="DebugOverlay"/>.</summary>
    void DrawGizmos();
}

/// <summary>Lines and labels at points of the world, drawn over everything as the main camera sees them, for one frame.</summary>
public static class DebugOverlay
{
    private const float LineWidth = 1.5f;
    private const int CircleSegments = 24;

    private static readonly List<(Vector3 From, Vector3 To, Color Color)> LineList = [];
    private static readonly List<(Vector3 At, string Text, Color Color)> LabelList = [];
    private static readonly MeshBuilder Builder = new();
    private static readonly Mesh Strokes = new("debug lines");
    private static readonly CommandList Commands = new();
    private static int _frame;

    /// <summary>Asks every <see cref="IGizmoSource"/> to draw in each frame.</summary>
    public static bool ShowGizmos { get; set; }

    /// <summary>This frame's lines.</summary>
    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines => Current.Lines;

    /// <summary>This frame's labels.</summary>
    public static IReadOnlyList<(Vector3 At, string Text, Color Color)> Labels => Current.Labels;

    private static (List<(Vector3, Vector3, Color)> Lines, List<(Vector3, string, Color)> Labels) Current
    {
        get
        {
            // Emptying happens on demand, so no caller has to announce a new frame; code that
            // reads LineList or LabelList directly must first go through Current.
            if (_frame != Time.Frame)
                BeginFrame();
            return (LineList, LabelList);
        }
    }

    public static void Line(Vector3 from, Vector3 to, Color color) => Current.Lines.Add((from, to, color));

    public static void Label(Vector3 at, string text, Color color) => Current.Labels.Add((at, text, color));

    public static void Circle(Vector3 centre, Vector3 normal, float radius, Color color)
    {
        var spoke = Vectors.AnyPerpendicular(normal).Normalized * radius;
        var step = Rotations.AngleAxis(360f / CircleSegments, normal);
        // Arguments are evaluated left to right, so each chord starts at the old spoke and ends at
        // the one just turned by 360 / 24 = 15 degrees.
        for (var i = 0; i < CircleSegments; i++)
            Line(centre + spoke, centre + (spoke = step * spoke), color);
    }

    public static void Sphere(Vector3 centre, float radius, Color color)
    {
        Circle(centre, Vector3.UnitX, radius, color);
        Circle(centre, Vector3.UnitY, radius, color);
        Circle(centre, Vector3.UnitZ, radius, color);
    }

    /// <summary>The edges of a box, moved by a matrix if one is given.</summary>
    public static void Box(Bounds box, Color color, Matrix4x4? toWorld = null)
    {
        var matrix = toWorld ?? Matrix4x4.Identity;
        // Bits 0, 1 and 2 of a corner choose the maximum on X, Y and Z. Joining a corner only to
        // those with one more bit set draws each of the 12 edges once: corner 5 (binary 101) joins
        // only to 7.
        for (var corner = 0; corner < 8; corner++)
        {
            for (var axis = 1; axis < 8; axis <<= 1)
                if ((corner & axis) == 0)
                    Line(Corner(corner), Corner(corner | axis), color);
        }

        Vector3 Corner(int bits) =>
            matrix.TransformPoint(box.Min + box.Size * new Vector3(bits & 1, bits >> 1 & 1, bits >> 2));
    }

    internal static void GatherGizmos()
    {
        if (!ShowGizmos)
            return;
        foreach (var source in World.FindAll<IGizmoSource>())
            Guarded.Call(source, static source => source.DrawGizmos());
    }

    /// <summary>Records this frame's lines and labels in screen pixels.</summary>
    internal static CommandList Record()
    {
        Commands.Clear();
        // Reading Lines here drops what an earlier frame left, which lets the loops below use the
        // lists directly.
        if (Lines.Count + Labels.Count == 0 || Camera.Main is not { } camera)
            return Commands;

        Builder.Clear();
        foreach (var (from, to, color) in LineList)
            AddStroke(camera.WorldToScreen(from).XY, camera.WorldToScreen(to).XY, color);
        foreach (var (at, text, color) in LabelList)
            StrokeFont.Write(text, camera.WorldToScreen(at).XY, color, AddStroke);
        Builder.WriteTo(Strokes);
        Commands.DrawMesh(Strokes, Matrix4x4.Identity, BuiltInMaterials.Sprite);
        return Commands;
    }

    private static void AddStroke(Vector2 from, Vector2 to, Color color)
    {
        // Half the width is added at both ends too, so strokes that meet overlap at the joint: one
        // of 10 pixels becomes a quad of 11.5 by 1.5.
        var along = new Vector3((to - from).Normalized * (LineWidth / 2), 0);
        var across = new Vector3(-along.Y, along.X, 0);
        var (start, end) = (new Vector3(from, 0) - along, new Vector3(to, 0) + along);
        Builder.AddQuad(start - across, start + across, end + across, end - across, color);
    }

    private static void BeginFrame()
    {
        _frame = Time.Frame;
        LineList.Clear();
        LabelList.Clear();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        // Clears even when the frame number has not moved, which Current would not do.
        BeginFrame();
        ShowGizmos = false;
    }
}
