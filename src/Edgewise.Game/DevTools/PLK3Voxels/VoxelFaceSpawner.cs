namespace Edgewise.Game.DevTools.PLK3Voxels;

/// <summary>
/// One face of a prototype cube, whose forward axis points out of the cube. It adds a cube on its outer side, takes
/// away its own cube, and shows its guide while the pointer is on it.
/// </summary>
public sealed class VoxelFaceSpawner : Component
{
    [Authored]
    private SceneObject? _guide;

    /// <summary>Whether the pointer is on this face, as its driver last saw.</summary>
    [NotAuthored]
    public bool Targeted { get; set; }

    /// <summary>Adds a cube in the cell just outside this face.</summary>
    public void Spawn() =>
        VoxelWorld.Instance?.TrySpawnAt(Int3.Round(Transform.Position + 0.5f * Transform.Forward), out _);

    /// <summary>Takes away the cube that this face belongs to.</summary>
    public void Delete() => VoxelWorld.Instance?.TryDeleteAt(Int3.Round(Transform.Position - 0.5f * Transform.Forward));

    protected override void OnUpdate()
    {
        if (_guide.IsAlive() && _guide.Active != Targeted)
            _guide.Active = Targeted;
    }
}
