using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>The kinds of piece that a <see cref="VisualPalette"/> dresses.</summary>
public enum PaletteObjectType
{
    Main = 0,
    Roof = 5,
    ArchTop = 10,
    ArchBottom = 15,
    WindowTop = 20,
    WindowBottom = 25,
    Crenelations = 30,
}

/// <summary>What a kind of piece wears. Without a mesh it keeps its own; without a material it takes the main one.</summary>
public sealed class MeshInfo
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }
}

/// <summary>One whole dress for a building.</summary>
public sealed class VisualPalette : Asset
{
    [Authored]
    private MeshInfo? _roof;

    [Authored]
    private MeshInfo? _archTop;

    [Authored]
    private MeshInfo? _archBottom;

    [Authored]
    private MeshInfo? _windowTop;

    [Authored]
    private MeshInfo? _windowBottom;

    [Authored]
    private MeshInfo? _crenelations;

    public Material? MainMaterial { get; set; }

    public MeshInfo? GetMeshInfoByType(PaletteObjectType type) =>
        type switch
        {
            PaletteObjectType.Roof => _roof,
            PaletteObjectType.ArchTop => _archTop,
            PaletteObjectType.ArchBottom => _archBottom,
            PaletteObjectType.WindowTop => _windowTop,
            PaletteObjectType.WindowBottom => _windowBottom,
            PaletteObjectType.Crenelations => _crenelations,
            _ => null,
        };
}
