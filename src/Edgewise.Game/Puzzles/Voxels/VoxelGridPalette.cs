using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Puzzles;

/// <summary>The look of a voxel build: its material, the sprites of its faces and the pieces that dress it.</summary>
public sealed class VoxelGridPalette : Component, IPaletteUIColors
{
    public const string KEY_Y_COLOR = "_YColor";
    public const string KEY_Y2_COLOR = "_Y2Color";
    public const string KEY_Y_GRADIENT_ON = "Y_GRADIENT_ON";

    [Authored(Required = true)]
    public Material Material { get; private set; } = null!;

    /// <summary>The chunk's sprite for faces that have none of their own.</summary>
    [Authored]
    public Sprite? DefaultWhite { get; private set; }

    [Authored]
    public Sprite? NormalFloor { get; private set; }

    [Authored]
    public Sprite? NormalTrim { get; private set; }

    [Authored]
    public Sprite? TowerFloor { get; private set; }

    [Authored]
    public Sprite? TowerTrim { get; private set; }

    [Authored]
    public SceneObject? ArchTemplate { get; private set; }

    /// <summary>Without one, no roofs.</summary>
    [Authored]
    public SceneObject? RoofTemplate { get; private set; }

    /// <summary>Without one, no crenelations.</summary>
    [Authored]
    public SceneObject? CrenelationsTemplate { get; private set; }

    /// <summary>Without one, stairs have no foot.</summary>
    [Authored]
    public SceneObject? StairsBottomTemplate { get; private set; }

    /// <summary>The camera's background while the palette is in use.</summary>
    [Authored]
    public Color BackgroundColor { get; private set; } = Color.White;

    /// <summary>Runs a pillar down from the lowest voxel of every screen column.</summary>
    [Authored]
    public bool ExtrudeDownwards { get; private set; }

    /// <summary>Blocks in each of those pillars.</summary>
    [Authored]
    public int ExtrudeHeight { get; private set; } = 20;

    [Authored]
    public Color LeftColor { get; private set; } = Color.White;

    [Authored]
    public Color RightColor { get; private set; } = Color.White;

    /// <summary>Takes the swatch from the background and from the colour of the material's tops.</summary>
    public void PopulateColours()
    {
        LeftColor = BackgroundColor with { A = 1 };
        if (Material.HasKeyword(KEY_Y_GRADIENT_ON))
            RightColor = Color.Lerp(Material.GetColor(KEY_Y_COLOR), Material.GetColor(KEY_Y2_COLOR), 0.5f) with
            {
                A = 1,
            };
        else if (Material.HasProperty(KEY_Y_COLOR))
            RightColor = Material.GetColor(KEY_Y_COLOR) with { A = 1 };
        else
            RightColor = Material.Color with { A = 1 };
    }
}
