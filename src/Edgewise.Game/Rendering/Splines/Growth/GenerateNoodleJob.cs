using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Lays the rings of a tube, and of the dome that closes its growing end.</summary>
internal sealed class GenerateNoodleJob : GrowthJob
{
    private const float MinProgress = 0.01f;

    private readonly MeshBuilder _builder = new();
    private NoodleGenerator _tube = null!;
    private JobSpline _spline = null!;
    private int? _capSegments;

    /// <summary>Starts on a tube, which is left open when it has no cap segments.</summary>
    public void Schedule(NoodleGenerator tube, JobSpline spline, int? capSegments)
    {
        (_tube, _spline, _capSegments) = (tube, spline, capSegments);
        Schedule();
    }

    /// <summary>
    /// Makes room for the whole tube and its dome. Its size does not change as it grows, so it allocates only here,
    /// not in the frame it first shows.
    /// </summary>
    public void Reserve(Mesh mesh, NoodleGenerator tube, int capSegments)
    {
        int rings = Math.Max(tube.resolution, 0) + capSegments;
        int spans = Math.Max(tube.spans, 0);
        _builder.ReserveFor(mesh, rings * spans + 1, 6 * rings * spans + 3 * spans);
    }

    public void WriteTo(Mesh mesh)
    {
        _builder.WriteTo(mesh);
        mesh.RecalculateNormals();
    }

    protected override void Execute()
    {
        _builder.Clear();
        if (_tube.resolution < 1 || _tube.spans < 1 || _tube.Progress < MinProgress)
            return;

        var (point, radius) = (default(SplinePoint), 0f);
        for (int i = 0; i < _tube.resolution; i++)
        {
            float share = (float)i / _tube.resolution;
            (point, radius) = (_spline.Evaluate(share * _tube.Progress), _tube.RadiusAt(share));
            AddRing(point.Position, point.Rotation, radius, share);
        }
        if (_capSegments is { } segments)
            AddCap(point, radius, segments);
    }

    private void AddCap(SplinePoint end, float radius, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 2 / segments);
            // Each ring of the dome takes the texture's row of the tube's ring of the same number.
            AddRing(
                end.Position + end.Tangent * (radius * sin),
                end.Rotation,
                radius * cos,
                (float)i / _tube.resolution
            );
        }

        int spans = _tube.spans;
        int tip = _builder.AddVertex(end.Position + end.Tangent * radius, uv: Vector2.One);
        for (int k = 0; k < spans; k++)
            _builder.AddTriangle(tip - spans + k, tip, tip - spans + (k + 1) % spans);
    }

    /// <summary>Adds a ring that starts at the top and runs to the right, and joins it to the one before.</summary>
    private void AddRing(Vector3 centre, Quaternion rotation, float radius, float v)
    {
        var (spans, ring) = (_tube.spans, _builder.VertexCount);
        for (int k = 0; k < spans; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / spans);
            _builder.AddVertex(centre + rotation * new Vector3(sin, cos, 0f) * radius, uv: new((float)k / spans, v));
            if (ring == 0)
                continue;
            var (previous, next) = (ring - spans, (k + 1) % spans);
            _builder.AddTriangle(previous + k, ring + k, previous + next);
            _builder.AddTriangle(ring + k, ring + next, previous + next);
        }
    }
}
