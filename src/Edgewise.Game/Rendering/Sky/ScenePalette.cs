using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>What a material is for. Each has a material of the same name, and "_Role" holds the number.</summary>
public enum PaletteRole
{
    None,
    Stone,
    Wall,
    Trim,
    Roof,
    Accent,
    Dark,
    Foliage,
    Glow,
}

/// <summary>A chapter's sky and its few colours, from which the face tints of every role are derived.</summary>
public sealed class ScenePalette : Asset
{
    private static readonly PropertyId RoleId = "_Role";
    private static readonly PropertyId XColorId = "_XColor";
    private static readonly PropertyId YColorId = "_YColor";
    private static readonly PropertyId ZColorId = "_ZColor";
    private static readonly PropertyId GradeColorId = "_GradeColor";
    private static readonly PropertyId AOColorId = "_AOColor";

    [Authored(Required = true)]
    public SkyStyle Sky { get; set; } = null!;

    public Color Stone { get; set; }
    public Color Wall { get; set; }
    public Color Roof { get; set; }
    public Color Accent { get; set; }
    public Color Foliage { get; set; }

    /// <summary>What white becomes in shadow.</summary>
    public Color Shade { get; set; }

    /// <summary>What faces that look up are lifted toward.</summary>
    public Color Light { get; set; } = new(1f, 0.985f, 0.94f);

    public Color Glow { get; set; } = new(1f, 0.88f, 0.58f);

    /// <summary>The hue of the wall and the shade together at full brightness, which deepens without turning grey.</summary>
    private Color Tinge
    {
        get
        {
            var mixed = Wall * Shade;
            float peak = MathF.Max(0.01f, MathF.Max(mixed.R, MathF.Max(mixed.G, mixed.B)));
            return new(mixed.R / peak, mixed.G / peak, mixed.B / peak);
        }
    }

    /// <summary>The role's own colour, which its -z faces show.</summary>
    public Color ColorOf(PaletteRole role) =>
        role switch
        {
            PaletteRole.Stone => Stone,
            PaletteRole.Wall => Wall,
            PaletteRole.Trim => Color.Lerp(Stone, Light, 0.8f),
            PaletteRole.Roof => Roof,
            PaletteRole.Accent => Accent,
            PaletteRole.Dark => Color.Lerp(Shade * Shade * Shade, Roof * Shade, 0.4f),
            PaletteRole.Foliage => Foliage,
            PaletteRole.Glow => Glow,
            _ => Color.White,
        };

    /// <summary>Gives a material the tints of its role. One without a role is left alone.</summary>
    public void Paint(Material material)
    {
        var role = (PaletteRole)material.GetInt(RoleId);
        if (role == PaletteRole.None)
            return;

        var (lift, shadow, grade) = role switch
        {
            PaletteRole.Stone => (0.85f, 0.7f, 0.3f),
            PaletteRole.Wall => (0.5f, 0.7f, 0.3f),
            PaletteRole.Trim => (1f, 0.5f, 0.2f),
            PaletteRole.Accent => (0.36f, 0.65f, 0f),
            PaletteRole.Dark => (0.08f, 0.3f, 0f),
            PaletteRole.Glow => (0.4f, 0f, 0f),
            _ => (0.26f, 0.85f, 0.3f),
        };
        var color = ColorOf(role);
        material.SetColor(XColorId, color * Shadow(shadow));
        material.SetColor(YColorId, Color.Lerp(color, Light, lift));
        material.SetColor(ZColorId, color);
        material.SetColor(GradeColorId, Color.Lerp(Color.White, Tinge, grade));
        material.SetColor(AOColorId, Shadow(role == PaletteRole.Glow ? 0 : 1));
    }

    private Color Shadow(float depth) => Color.Lerp(Color.White, Shade, depth);
}
