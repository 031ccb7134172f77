namespace Edgewise.Engine.Graphics;

/// <summary>A rectangle of a texture with a pivot and a size in the world.</summary>
public sealed class Sprite : Asset
{
    private Mesh? _mesh;

    /// <param name="rect">In pixels from the bottom left; the whole texture by default.</param>
    public Sprite(Texture texture, Rect? rect = null)
    {
        Name = texture.Name;
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary>The point that sits on the object, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The edges that do not stretch when sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary><see cref="Rect"/> in texture coordinates.</summary>
    public Rect UVRect =>
        new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>A quad in the XY plane around the pivot.</summary>
    public Mesh Mesh => _mesh ??= BuildMesh();

    private Mesh BuildMesh()
    {
        var builder = new MeshBuilder();
        foreach (var corner in Primitives.Quad.UVs)
        {
            var position = new Vector3((corner - Pivot) * Size, 0);
            builder.AddVertex(position, -Vector3.UnitZ, UVRect.Min + corner * UVRect.Size);
        }
        builder.AddQuad(0, 1, 2, 3);
        return builder.ToMesh(Name);
    }
}
