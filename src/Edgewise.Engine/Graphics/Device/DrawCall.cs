namespace Edgewise.Engine.Graphics;

/// <summary>One copy of a mesh in an instanced draw. The tint multiplies its vertex colours.</summary>
public readonly record struct MeshInstance(Matrix4x4 Transform, Color Tint)
{
    public MeshInstance(Matrix4x4 transform)
        : this(transform, Color.White) { }
}

/// <summary>One pass of a shader over one sub-mesh, with everything decided.</summary>
public readonly ref struct DrawCall
{
    public required Mesh Mesh { get; init; }
    public required SubMesh SubMesh { get; init; }
    public required Matrix4x4 Transform { get; init; }
    public required Shader Shader { get; init; }
    public required int Pass { get; init; }
    public required KeywordSet Keywords { get; init; }
    public required StencilState Stencil { get; init; }

    /// <summary>Whether front faces run anticlockwise, because the object or the view is mirrored.</summary>
    public required bool Mirrored { get; init; }

    /// <summary>Where to look for each property, first to last.</summary>
    public required ReadOnlySpan<PropertyBlock> Properties { get; init; }

    /// <summary>The copies to draw, each placed within <see cref="Transform"/>; empty for a plain draw.</summary>
    public required ReadOnlySpan<MeshInstance> Instances { get; init; }
}
