namespace Edgewise.Engine.Graphics;

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    private Mesh? _picture;
    private Camera? _pictureCamera;
    private Matrix4x4 _picturePlacement;
    private int _pictureShape;

    /// <summary>
    /// Gives one camera's picture a mesh to draw instead of <see cref="Mesh"/> when that camera draws a depth-and-normals
    /// pre-pass, which keeps the whole mesh: the mesh less the triangles that something drawn later is known to hide in
    /// that view, by what it reads of the pre-pass. It must have the same sub-meshes, and holds only while the mesh keeps
    /// its shape and the object its place; null gives the picture the whole mesh again.
    /// </summary>
    public void SetPictureMesh(Mesh? picture, Camera? camera)
    {
        (_picture, _pictureCamera) = picture is null ? (null, null) : (picture, camera);
        _picturePlacement = Placement;
        _pictureShape = Mesh?.ShapeVersion ?? 0;
    }

    internal Mesh? PictureMeshFor(Camera camera, in Matrix4x4 placement) =>
        _picture is not null
        && camera == _pictureCamera
        && Mesh?.ShapeVersion == _pictureShape
        && placement == _picturePlacement
            ? _picture
            : null;

    protected override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
