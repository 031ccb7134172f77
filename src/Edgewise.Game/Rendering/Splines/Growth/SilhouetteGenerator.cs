using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Fills an outline, such as a leaf's, that changes from each of up to four splines into the next.</summary>
public sealed class SilhouetteGenerator : ProgressMeshGenerator
{
    private readonly Mesh _mesh = new("GeneratedSilhouette");
    private readonly GenerateMeshJob _meshJob = new();

    /// <summary>Pairs of vertices, from the outline's two ends toward its middle.</summary>
    [Authored]
    private int _resolution;

    /// <summary>One key to a spline, at the progress that shows it.</summary>
    [Authored]
    private Curve? _splineKeyCurve;
    private bool _shouldRebuildMesh;

    private Curve KeyCurve => _splineKeyCurve is { Keys.Length: > 0 } curve ? curve : _splineKeyCurve = Curve.Linear();

    public override void Generate() => _shouldRebuildMesh = true;

    public override void Check(ContentReport report)
    {
        int outlines = Get<SplineContainer>()?.Splines.Count ?? 0;
        report.Require(outlines <= NativeSplineContainer.Capacity, "it takes four outlines at most", this);
        report.Require(KeyCurve.Keys.Length <= outlines, "it needs an outline for each key of its curve", this);
    }

    internal void ScheduleMeshJob()
    {
        if (!_shouldRebuildMesh)
            return;
        _shouldRebuildMesh = false;
        _meshJob.Schedule(Container.Splines, KeyCurve, _resolution, Progress);
    }

    internal void ApplyMeshJob()
    {
        if (_meshJob.Complete())
            _meshJob.WriteTo(_mesh);
    }

    protected override void InitializeResources()
    {
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = _mesh;
        Generate();
    }

    protected override void DeinitializeResources() => _mesh.Release();

    protected override void OnEnable() => PlantMeshUpdater.SilhouetteGenerators.Add(this);

    protected override void OnDisable() => PlantMeshUpdater.SilhouetteGenerators.Remove(this);
}
