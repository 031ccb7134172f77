namespace Edgewise.Engine.Graphics;

/// <summary>A strip through a run of points, with a width and a colour that vary along it.</summary>
public abstract class RibbonRenderer : Renderer
{
    // A sharp corner is widened by no more than this, or its mitre would shoot off.
    private const float MaxMitre = 2;

    private static readonly MeshBuilder Builder = new();
    private static readonly List<Vector3> PointBuffer = [];

    private readonly Mesh _mesh = new("ribbon");

    /// <summary>In world units, whatever the object's scale. A negative width only turns the strip over.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Multiplies the width, from 0 at the start to 1 at the end.</summary>
    public Curve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour, from 0 at the start to 1 at the end.</summary>
    public Gradient? Gradient { get; set; }

    /// <summary>Lies square to the object's z axis instead of facing the camera.</summary>
    public bool Flat { get; set; }

    /// <summary>Makes room for a strip of this many points, so that it grows to that length without allocating.</summary>
    public virtual void Reserve(int points)
    {
        PointBuffer.EnsureCapacity(points + 1);
        Builder.ReserveFor(_mesh, 2 * points, 6 * points);
    }

    protected internal override Material DefaultMaterial => BuiltInMaterials.Sprite;

    protected internal override Matrix4x4 Placement => Matrix4x4.Identity;

    protected override Bounds LocalBounds => _mesh.Bounds;

    /// <summary>Fills the list with the points in the world, start first.</summary>
    protected abstract void GatherPoints(List<Vector3> points);

    /// <summary>A box in the world around the points, if one can be found more cheaply than by gathering them.</summary>
    protected virtual Bounds? PointBounds() => null;

    protected internal override Mesh? MeshFor(Camera camera) => Build(camera, Gather());

    protected internal override Mesh? MeshFor(Camera camera, in Matrix4x4 worldToClip)
    {
        if (PointBounds() is { } points)
        {
            var widest = MathF.Abs(Width) * (WidthCurve?.Greatest ?? 1);
            return IsOutOfView(worldToClip, Widened(points, widest)) ? null : MeshFor(camera);
        }
        var length = Gather();
        return PointBuffer.Count < 2 || IsOutOfView(worldToClip, Reach(PointBuffer, length))
            ? null
            : Build(camera, length);
    }

    protected override void OnDestroy() => _mesh.Release();

    /// <summary>Gathers the points into the buffer without repeats, and returns the length of the line.</summary>
    private float Gather()
    {
        var points = PointBuffer;
        points.Clear();
        GatherPoints(points);
        return DropRepeats(points);
    }

    private Mesh? Build(Camera camera, float length)
    {
        var points = PointBuffer;
        if (points.Count < 2)
            return null;

        var facing = Flat ? Transform.Forward : camera.Transform.Forward;
        var closed = points.Count > 3 && points[0] == points[^1];
        var travelled = 0f;
        Builder.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var before = i > 0 ? points[i - 1] : points[closed ? ^2 : 0];
            var after = i + 1 < points.Count ? points[i + 1] : points[closed ? 1 : i];
            travelled += i > 0 ? Vector3.Distance(before, points[i]) : 0;
            AddRung(points[i], Across(points[i] - before, after - points[i], facing), facing, travelled / length);
            if (i > 0)
                Builder.AddQuad(2 * i - 2, 2 * i - 1, 2 * i + 1, 2 * i);
        }
        Builder.WriteTo(_mesh);
        return _mesh;
    }

    /// <summary>
    /// A box that the strip through the gathered points lies in, whichever way it faces: each edge lies half the width
    /// out from its point, widened at a corner by no more than the mitre allows.
    /// </summary>
    private Bounds Reach(List<Vector3> points, float length)
    {
        var (min, max, widest, travelled) = (points[0], points[0], 0f, 0f);
        for (var i = 0; i < points.Count; i++)
        {
            travelled += i > 0 ? Vector3.Distance(points[i - 1], points[i]) : 0;
            widest = MathF.Max(widest, MathF.Abs(Width * (WidthCurve?.Evaluate(travelled / length) ?? 1)));
            (min, max) = (Vector3.Min(min, points[i]), Vector3.Max(max, points[i]));
        }
        return Widened(Bounds.FromMinMax(min, max), widest);
    }

    /// <summary>A box around the points grown by as far as a strip of this width can reach from them.</summary>
    private static Bounds Widened(Bounds points, float widest)
    {
        // A little more, for the rounding of the corners' sums.
        var reach = new Vector3(widest / 2 * MaxMitre * 1.01f + 1e-3f);
        return Bounds.FromMinMax(points.Min - reach, points.Max + reach);
    }

    private void AddRung(Vector3 point, Vector3 across, Vector3 facing, float t)
    {
        var half = across * (Width * (WidthCurve?.Evaluate(t) ?? 1) / 2);
        var color = Color.Lerp(StartColor, EndColor, t) * (Gradient?.Evaluate(t) ?? Color.White);
        Builder.AddVertex(point - half, -facing, new Vector2(t, 0), color);
        Builder.AddVertex(point + half, -facing, new Vector2(t, 1), color);
    }

    private static Vector3 Across(Vector3 incoming, Vector3 outgoing, Vector3 facing)
    {
        var (first, second) = (Vector3.Cross(facing, incoming).Normalized, Vector3.Cross(facing, outgoing).Normalized);
        var side = first == Vector3.Zero ? second : first;
        var mitre = (first + second).Normalized;
        return mitre == Vector3.Zero ? side : mitre / MathF.Max(Vector3.Dot(mitre, side), 1 / MaxMitre);
    }

    /// <summary>Removes points that repeat the one before, and returns the length of the line.</summary>
    private static float DropRepeats(List<Vector3> points)
    {
        var (kept, length) = (Math.Min(1, points.Count), 0f);
        for (var i = 1; i < points.Count; i++)
        {
            var step = Vector3.Distance(points[kept - 1], points[i]);
            if (step <= Vectors.Epsilon)
                continue;
            points[kept++] = points[i];
            length += step;
        }
        points.RemoveRange(kept, points.Count - kept);
        return length;
    }
}
