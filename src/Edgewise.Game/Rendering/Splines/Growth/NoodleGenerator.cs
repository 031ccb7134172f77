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
    private readonly UpdateConstraintsJob _constraintJob = new();
    private readonly List<Transform?> _constraintTransforms = [];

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
    private NativeConstraint[] _nativeConstraints = [];
    private UpdateFlags _updateFlags;

    /// <summary>What the next pass is asked to do.</summary>
    [Flags]
    public enum UpdateFlags
    {
        None = 0,
        RebuildMesh = 1,

        /// <summary>Copy the constraints again, after their settings were changed in play.</summary>
        ReloadConstraints = 2,
    }

    /// <summary>The tube's radius at a share of its grown part.</summary>
    public float RadiusAt(float share) =>
        radius
        * _widthOverTotalGrowth.Evaluate(share * Progress)
        * _widthOverCurrentGrowth.Evaluate(share)
        * _scaleOverProgress.Evaluate(Progress);

    public override void Generate() => _updateFlags |= UpdateFlags.RebuildMesh;

    public override void ForceRegenerate() => _updateFlags |= UpdateFlags.RebuildMesh | UpdateFlags.ReloadConstraints;

    /// <summary>Whether the flag was set; it is cleared either way.</summary>
    public bool CheckFlagAndClear(UpdateFlags flag)
    {
        bool wasSet = (_updateFlags & flag) != 0;
        _updateFlags &= ~flag;
        return wasSet;
    }

    /// <summary>Copies the constraints for the job that poses them, which reads only the copies.</summary>
    public void LoadConstraintData()
    {
        _constraintTransforms.Clear();
        _nativeConstraints = new NativeConstraint[_constraints.Length];
        for (int i = 0; i < _constraints.Length; i++)
        {
            _constraintTransforms.Add(_constraints[i].transform);
            _nativeConstraints[i] = NativeConstraint.Of(_constraints[i]);
        }
    }

    /// <summary>Starts the mesh when it is due, and the pinned objects' poses in every pass, so that they follow the spline.</summary>
    internal void ScheduleMeshJob()
    {
        if (CheckFlagAndClear(UpdateFlags.ReloadConstraints))
            LoadConstraintData();
        var spline = Container.Spline.Measured;
        if (CheckFlagAndClear(UpdateFlags.RebuildMesh))
            _meshJob.Schedule(this, spline, _useCaps ? _capSegments : null);
        if (_nativeConstraints.Length > 0)
            _constraintJob.Schedule(_nativeConstraints, spline, Container.Transform, Progress, _camera);
    }

    internal void ApplyMeshJob()
    {
        if (_meshJob.Complete())
            _meshJob.WriteTo(_mesh);
        _constraintJob.Apply(_constraintTransforms);
    }

    protected override void InitializeResources()
    {
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = _mesh;
        _meshJob.Reserve(_mesh, this, _useCaps ? _capSegments : 0);
        LoadConstraintData();
        Generate();
    }

    protected override void DeinitializeResources()
    {
        _meshJob.Complete();
        _constraintJob.Complete();
        _mesh.Release();
    }

    protected override void OnEnable() => PlantMeshUpdater.NoodleGenerators.Add(this);

    protected override void OnDisable() => PlantMeshUpdater.NoodleGenerators.Remove(this);
}
