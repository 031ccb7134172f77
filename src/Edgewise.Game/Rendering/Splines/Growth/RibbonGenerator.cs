/*
 * Samples a spline at even steps from its start up to Progress, turns each sample into a pair of
 * vertices either side of the centre, and joins neighbouring pairs into a strip.
 * InitializeResources gives the renderer one mesh, which Generate then refills in place. The lists
 * are reused, so each run clears them first.
 */
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Lays a flat strip along the grown part of a spline, at once whenever its progress changes.</summary>
public sealed class RibbonGenerator : ProgressMeshGenerator
{
    private const float ClosingProgress = 0.99f;

    public float width = 0.2f;

    /// <summary>Cross-sections along the grown part.</summary>
    public int resolution = 18;

    private readonly Mesh _mesh = new("GeneratedRibbon");
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _triangles = [];

    [Authored]
    private float _splineSamplePerUnitLength = 10f;
    private SplineEvaluationCache? _splineEvaluationCache;

    public override void Generate()
    {
        _splineEvaluationCache ??= new(Container.Spline, _splineSamplePerUnitLength);
        _vertices.Clear();
        _triangles.Clear();
        for (int i = 0; i < resolution; i++)
        {
            // Progress scales the share, so the number of sections stays fixed: at progress 0.5
            // the last one samples 0.5.
            var point = _splineEvaluationCache.Evaluate(Scalar.InverseLerp(0, resolution - 1, i) * Progress);
            var (centre, half) = (point.Position, Vector3.Right * (width / 2f));
            _vertices.AddRange(
                Rotations.RotatePointAround(centre + half, centre, point.Rotation),
                Rotations.RotatePointAround(centre - half, centre, point.Rotation)
            );
            if (i > 0)
                Join(2 * i - 2, 2 * i);
        }
        if (Container.Spline.Closed && Progress > ClosingProgress && resolution > 0)
            Join(2 * Math.Max(0, resolution - 2), 0);

        _mesh.Clear();
        _mesh.SetVertices(CollectionsMarshal.AsSpan(_vertices));
        _mesh.SetTriangles(CollectionsMarshal.AsSpan(_triangles));
    }

    public override void ForceRegenerate()
    {
        // Generate builds a cache only when there is none, so dropping it makes the spline be
        // sampled afresh.
        _splineEvaluationCache = null;
        Generate();
    }

    protected override void InitializeResources()
    {
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = _mesh;
        Generate();
    }

    protected override void DeinitializeResources() => _mesh.Release();

    /// <summary>
    /// Join(0, 2) adds 0, 1, 2 and 3, 2, 1, both wound the same way.
    /// </summary>
    private void Join(int from, int to) => _triangles.AddRange(from, from + 1, to, to + 1, to, from + 1);
}
