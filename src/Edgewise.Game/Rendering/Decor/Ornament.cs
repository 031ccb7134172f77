using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>How an ornament is laid on a box of blocks. Its origin goes to the middle of a face, its front is -z.</summary>
public enum OrnamentMount
{
    /// <summary>One stands on each block of the top layer.</summary>
    Top,

    /// <summary>One is fixed to each block of a side.</summary>
    Wall,

    /// <summary>One is fixed to each block along the upper edge of a side.</summary>
    Rim,

    /// <summary>One is stretched over the whole top, and is as high as the box is narrow.</summary>
    Over,

    /// <summary>One is stretched under the whole bottom, and is as deep as its front is long.</summary>
    Under,
}

/// <summary>A piece of architecture or a plant that <c>decor</c> lines place: one mesh for each of its materials.</summary>
public sealed class Ornament : Asset, IAfterLoad
{
    public OrnamentMount Mount { get; set; }

    /// <summary>The first is the main one, whose material a line can replace.</summary>
    [Authored(Required = true)]
    public Dictionary<Material, Mesh> Parts { get; set; } = [];

    /// <summary>The point that stays still when a material sways.</summary>
    public Vector3 SwayFrom { get; set; }

    /// <summary>How much looser it gets for each unit from there, along each axis.</summary>
    public Vector3 Sway { get; set; }

    void IAfterLoad.OnAfterLoad()
    {
        if (Sway != Vector3.Zero)
            Parts = Parts.ToDictionary(part => part.Key, part => Loosened(part.Value));
    }

    // The shader reads looseness from the vertices' alpha, which survives their being merged into one mesh.
    private Mesh Loosened(Mesh mesh)
    {
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var color = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            colors[i] = color with { A = 1 - ((mesh.Vertices[i] - SwayFrom) * Sway).Length() };
        }
        var loosened = mesh.Clone();
        loosened.SetColors(colors);
        return loosened;
    }
}
