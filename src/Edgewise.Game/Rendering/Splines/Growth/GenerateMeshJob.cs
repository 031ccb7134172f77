/*
 * Builds a silhouette's mesh data on a pool thread, or on the caller's if Complete finds the work
 * not yet begun. Schedule stores the inputs, Execute fills the builder from them, and WriteTo may
 * copy the builder to a mesh only after Complete.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Fills a silhouette with a strip that closes its outline from both ends toward the middle.</summary>
internal sealed class GenerateMeshJob : GrowthJob
{
    private readonly MeshBuilder _builder = new();
    private readonly NativeSplineContainer _splines = new();
    private Curve _splineKeyCurve = null!;
    private int _resolution;
    private float _progress;

    public void Schedule(IReadOnlyList<BezierSpline> splines, Curve splineKeyCurve, int resolution, float progress)
    {
        _splines.Reload(splines);
        (_splineKeyCurve, _resolution, _progress) = (splineKeyCurve, resolution, progress);
        // Comes last because a worker may begin Execute at once and reads the fields set above.
        Schedule();
    }

    public void WriteTo(Mesh mesh)
    {
        _builder.WriteTo(mesh);
        mesh.RecalculateNormals();
    }

    protected override void Execute()
    {
        _builder.Clear();
        for (int i = 0; i < _resolution; i++)
        {
            // Stays below one half: a resolution of 4 gives 0, 0.125, 0.25 and 0.375, paired with
            // 1, 0.875, 0.75 and 0.625, which makes 8 vertices and 6 triangles.
            float share = 0.5f * i / _resolution;
            int pair = _builder.AddVertex(GetInterpolatedPoint(1f - share));
            _builder.AddVertex(GetInterpolatedPoint(share));
            if (i == 0)
                continue;
            _builder.AddTriangle(pair - 2, pair - 1, pair);
            _builder.AddTriangle(pair, pair - 1, pair + 1);
        }
    }

    /// <summary>A point of the outline as it now is; the origin where the keys do not cover the progress.</summary>
    private Vector3 GetInterpolatedPoint(float share)
    {
        var keys = _splineKeyCurve.Keys;
        if (keys.Length > 1 && _progress >= 1f)
            return _splines[keys.Length - 1].EvaluatePosition(share);

        for (int i = 0; i + 1 < keys.Length; i++)
        {
            if (_progress < keys[i].Time || _progress > keys[i + 1].Time)
                continue;
            // Key i stands for spline i, so each key needs a spline. The curve's value sets the
            // blend, not the time: between keys valued 0 and 2, a value of 0.5 blends by 0.25.
            float blend = Scalar.InverseLerp(keys[i].Value, keys[i + 1].Value, _splineKeyCurve.Evaluate(_progress));
            return Vectors.Lerp(_splines[i].EvaluatePosition(share), _splines[i + 1].EvaluatePosition(share), blend);
        }
        return Vector3.Zero;
    }
}
