using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A piece of a building that changes with the dress of the group above it.</summary>
public sealed class PaletteObject : Component
{
    [Authored]
    private PaletteObjectType _paletteObjectType;

    public void UpdateObject(VisualPalette? palette)
    {
        if (palette is null || Get<MeshRenderer>() is not { } renderer)
            return;
        var info = palette.GetMeshInfoByType(_paletteObjectType);
        renderer.Mesh = info?.Mesh ?? renderer.Mesh;
        renderer.Material = info?.Material ?? palette.MainMaterial;
    }
}
