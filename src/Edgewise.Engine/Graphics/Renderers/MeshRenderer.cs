namespace Edgewise.Engine.Graphics;

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected override Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
