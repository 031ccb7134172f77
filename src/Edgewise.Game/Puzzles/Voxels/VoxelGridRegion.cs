namespace Edgewise.Game.Puzzles;

/// <summary>A box, in its own space, whose cells at ground level a voxel grid allows.</summary>
public sealed class VoxelGridRegion : Component
{
    [Authored]
    private Bounds _bounds = new(Vector3.Zero, Vector3.One);

    private uint? _poseStamp;

    public Bounds Bounds => _bounds;

    /// <summary>Has the group above work out its grid's allowed cells again.</summary>
    public void UpdateRegions() => FindInParents<VoxelGridRegionGroup>(includeInactive: true)?.UpdateRegions();

    protected override void OnEnable()
    {
        _poseStamp = Transform.ChangeStamp;
        UpdateRegions();
    }

    protected override void OnUpdate()
    {
        if (_poseStamp == Transform.ChangeStamp)
            return;
        _poseStamp = Transform.ChangeStamp;
        UpdateRegions();
    }

    protected override void OnDisable() => UpdateRegions();
}
