namespace Edgewise.Game.DevTools.PLK3Voxels;

/// <summary>One cube of the prototype, and the cell that it fills.</summary>
public sealed record Voxel(Int3 position, SceneObject gameObject)
{
    /// <summary>Copies the cube template under a parent, squarely in a cell of the parent's space.</summary>
    public static Voxel Spawn(SceneObject template, Transform? parent, Int3 cell)
    {
        var copy = template.Clone(parent);
        copy.Name = $"Voxel_{cell}";
        copy.Transform.LocalPosition = cell;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        return new Voxel(cell, copy);
    }

    /// <summary>Takes the cube away at the end of the frame.</summary>
    public void Destroy() => gameObject.Destroy();
}
