using System.ComponentModel;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.Levels;

/// <summary>
/// Lays out a hollow sphere of voxels in two halves, each a mover, whose slices across x are movers of their own:
/// the first half holds the slices below the centre, the second the centre and those above. It is built when its
/// scene loads, or by <c>./dev bake</c>, and does nothing while the game runs.
/// </summary>
public sealed class VoxelSphere : Component, IAfterLoad
{
    private const string Buttons = "Voxel sphere";

    public EditorButton createSphere = new("GenerateVoxelSphere");
    public EditorButton deleteSphere = new("DeleteVoxelSphere");

    [Authored]
    private int _radius = 5;

    public int cx;
    public int cy;
    public int cz;
    public int gridSize;

    [Authored(Required = true)]
    private SceneObject _voxelTemplate = null!;

    [Authored(Required = true)]
    private Transform _sphereParent = null!;

    private Transform? _oneHalf;
    private Transform? _secondHalf;

    [NotAuthored]
    public Transform[] oneHalfLayers = [];

    [NotAuthored]
    public Transform[] secondHalfLayers = [];

    private bool _isInitialized;

    void IAfterLoad.OnAfterLoad() => GenerateVoxelSphere();

    [Category(Buttons)]
    public void GenerateVoxelSphere()
    {
        if (_isInitialized || _voxelTemplate is null || _sphereParent is null)
            return;
        _isInitialized = true;
        cx = cy = cz = _radius;
        gridSize = 2 * _radius + 1;

        _oneHalf = Half("OneHalf");
        _secondHalf = Half("SecondHalf");
        oneHalfLayers = Layers("OneHalfLayer_", _radius, _oneHalf);
        secondHalfLayers = Layers("SecondHalfLayer_", _radius + 1, _secondHalf);

        for (int i = 0; i < gridSize; i++)
        for (int j = 0; j < gridSize; j++)
        for (int k = 0; k < gridSize; k++)
        {
            var d = new Vector3(i - cx, j - cy, k - cz);
            if (MathF.Abs(d.Length() - _radius) >= 0.5f)
                continue;
            var layer = i < cx ? oneHalfLayers[i] : secondHalfLayers[i - cx];
            var voxel = _voxelTemplate.Clone(d, Quaternion.Identity, layer);
            // The template may wait in the scene switched off, so that it takes no part itself.
            voxel.Active = true;
            // Voxels of one slice share their names across it: the slice tells them apart.
            voxel.Name = "voxel_" + j + "_" + k;
            Log.Info($"Instantiated voxel at {d}");
        }
        Log.Info("Finished instantiating all voxels.");
    }

    [Category(Buttons)]
    public void DeleteVoxelSphere()
    {
        if (_sphereParent is not null)
        {
            for (int i = _sphereParent.Children.Length - 1; i >= 0; i--)
                _sphereParent.Children[i].SceneObject.DestroyNow();
        }
        (_oneHalf, _secondHalf, oneHalfLayers, secondHalfLayers) = (null, null, [], []);
        _isInitialized = false;
    }

    private Transform Half(string name)
    {
        var half = new SceneObject(name, _sphereParent);
        half.Add<Mover>();
        return half.Transform;
    }

    private static Transform[] Layers(string prefix, int count, Transform half)
    {
        var layers = new Transform[count];
        for (int n = 0; n < count; n++)
        {
            var layer = new SceneObject(prefix + n, half);
            layer.Add<Mover>();
            layers[n] = layer.Transform;
        }
        return layers;
    }
}
