namespace Edgewise.Engine.Graphics;

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    private Mesh? _picture;
    private Camera? _pictureCamera;
    private Matrix4x4 _picturePlacement;
    private int _pictureShape;
    private bool _pictureBehindOnly;

    /// <summary>
    /// Gives one camera's picture a mesh to draw instead of <see cref="Mesh"/>: the mesh less the triangles that
    /// something else is known to hide in that view. It must have the same sub-meshes, and holds only while the mesh
    /// keeps its shape and the object its place; null gives the picture the whole mesh again. By default it is drawn
    /// only when that camera draws a depth-and-normals pre-pass, which keeps the whole mesh, for what reads the pre-pass
    /// may need the triangles left out. <paramref name="behindOnly"/> says that every triangle left out lies behind an
    /// opaque surface drawn in the same picture, so that the picture's own depth is the same without them, and any
    /// picture of that camera may draw the copy.
    /// </summary>
    public void SetPictureMesh(Mesh? picture, Camera? camera, bool behindOnly = false)
    {
        (_picture, _pictureCamera) = picture is null ? (null, null) : (picture, camera);
        _pictureBehindOnly = picture is not null && behindOnly;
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

    /// <summary>Whether the picture mesh may be drawn without a pre-pass; see <see cref="SetPictureMesh"/>.</summary>
    internal bool PictureIsBehindOnly => _pictureBehindOnly;

    protected override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
