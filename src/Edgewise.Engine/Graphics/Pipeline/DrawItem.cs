using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>A sub-mesh with its material and place, waiting to be drawn.</summary>
internal readonly record struct DrawItem(
    Mesh Mesh,
    int SubMesh,
    Matrix4x4 Transform,
    Material Material,
    PropertyBlock? Properties
)
{
    public KeywordSet Keywords { get; init; } = Material.Keywords;

    /// <summary>
    /// Drawn in the picture in place of <see cref="Mesh"/>, once a pre-pass holds the whole mesh, or always when
    /// <see cref="PictureIsBehindOnly"/>.
    /// </summary>
    public Mesh? PictureMesh { get; init; }

    /// <summary>Whether <see cref="PictureMesh"/> leaves out only what lies behind the picture's own opaque surfaces.</summary>
    public bool PictureIsBehindOnly { get; init; }

    /// <summary>
    /// The run of the mesh's <see cref="Mesh.Pieces"/>, all of <see cref="SubMesh"/>, that is drawn in place of the
    /// whole sub-mesh; empty for the whole. The picture mesh's pieces stand for the mesh's one for one.
    /// </summary>
    public Range Pieces { get; init; }

    public List<MeshInstance>? InstanceStore { get; init; }
    public Range InstanceRange { get; init; }

    public ReadOnlySpan<MeshInstance> Instances => CollectionsMarshal.AsSpan(InstanceStore)[InstanceRange];
}
