using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Draws a stem or a vine as a tube along the grown part of a spline, and carries objects pinned to it.</summary>
public sealed class NoodleGenerator : ProgressMeshGenerator
{
    public float radius;

    /// <summary>Rings along the grown part.</summary>
    public int resolution;

    /// <summary>Vertices to a ring.</summary>
    public int spans;

    private readonly Mesh _mesh = new("GeneratedNoodle");
    private readonly GenerateNoodleJob _meshJob = new();

    [Authored]
    private Curve _scaleOverProgress = Curve.Constant(1f);

    [Authored]
    private Curve _widthOverTotalGrowth = Curve.Constant(1f);

    [Authored]
    private Curve _widthOverCurrentGrowth = Curve.Constant(1f);

    [Authored]
    private bool _useCaps;

    [Authored]
    private int _capSegments = 8;

    /// <summary>The camera that billboarded constraints face.</summary>
    [Authored]
    private Camera? _camera;

    [Authored]
    private NoodleConstraint[] _constraints = [];
    private bool _shouldRebuildMesh;

    /// <summary>The tube's radius at a share of its grown part.</summary>
    public float RadiusAt(float share) =>
        radius
        * _widthOverTotalGrowth.Evaluate(share * Progress)
        * _widthOverCurrentGrowth.Evaluate(share)
        * _scaleOverProgress.Evaluate(Progress);

    public override void Generate() => _shouldRebuildMesh = true;

    internal void ScheduleMeshJob()
    {
        if (!_shouldRebuildMesh)
            return;
        _shouldRebuildMesh = false;
        _meshJob.Schedule(this, Container.Spline.Measured, _useCaps ? _capSegments : null);
    }

    internal void ApplyMeshJob()
    {
        if (_meshJob.Complete())
            _meshJob.WriteTo(_mesh);
        foreach (var constraint in _constraints)
            constraint.Pose(Container, Progress, _camera);
    }

    protected override void InitializeResources()
    {
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = _mesh;
        Generate();
    }

    protected override void DeinitializeResources() => _mesh.Release();

    protected override void OnEnable() => PlantMeshUpdater.NoodleGenerators.Add(this);

    protected override void OnDisable() => PlantMeshUpdater.NoodleGenerators.Remove(this);
}
