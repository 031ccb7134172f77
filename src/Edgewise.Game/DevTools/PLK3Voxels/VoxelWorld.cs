using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools.PLK3Voxels;

/// <summary>
/// The cubes of the building prototype, by cell. The cells are whole points of this object's space, and every cube is
/// a copy of one template whose faces add and remove cubes under the mouse.
/// </summary>
public sealed class VoxelWorld : Service<VoxelWorld>
{
    [Authored(Required = true)]
    private SceneObject _voxelTemplate = null!;

    private readonly Dictionary<Int3, Voxel> _voxels = [];

    public IReadOnlyDictionary<Int3, Voxel> Voxels => _voxels;

    /// <summary>Puts a new cube in a free cell; a taken cell is left as it is, with a warning.</summary>
    public bool TrySpawnAt(Int3 cell, [NotNullWhen(true)] out Voxel? voxel)
    {
        if (_voxels.ContainsKey(cell))
        {
            Log.Warning($"Couldn't spawn at position: {cell}", this);
            voxel = null;
            return false;
        }
        voxel = Voxel.Spawn(_voxelTemplate, Transform, cell);
        _voxels[cell] = voxel;
        Log.Info($"Spawned at position: {cell}, Voxel: {voxel}", voxel.gameObject);
        return true;
    }

    /// <summary>Takes away the cube in a cell; an empty cell is reported with a warning.</summary>
    public bool TryDeleteAt(Int3 cell)
    {
        if (!_voxels.Remove(cell, out var voxel))
        {
            Log.Warning($"Couldn't delete at position: {cell}", this);
            return false;
        }
        voxel.Destroy();
        return true;
    }
}
