using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>
/// Flat lines and boxes over the picture, with the screen running from 0 to 1 on both axes. They are collected
/// between <see cref="Setup2DGL"/> and <see cref="End"/>, and show until the next set-up.
/// </summary>
public sealed class GLUtility : IDisposable
{
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new("screen shapes");
    private readonly CommandList _commands = new();
    private readonly Material _material = new(Shader.Get("Unlit/Sprite"));

    public GLUtility() => Drawing.AddOverlay(_commands, order: int.MaxValue);

    /// <summary>Forgets the shapes drawn so far.</summary>
    public void Setup2DGL()
    {
        _builder.Clear();
        _commands.Clear();
    }

    /// <summary>A line one pixel wide.</summary>
    public void GLRenderLine(Vector2 from, Vector2 to, Color color)
    {
        var (start, end) = (Pixels(from), Pixels(to));
        var across = Vector3.Cross((end - start).Normalized, Vector3.UnitZ) / 2;
        _builder.AddQuad(start - across, end - across, end + across, start + across, color);
    }

    /// <summary>The outline of a box.</summary>
    public void GLAddBoxAsLineVerts(Vector2 min, Vector2 max, Color color)
    {
        var (topLeft, bottomRight) = (new Vector2(min.X, max.Y), new Vector2(max.X, min.Y));
        GLRenderLine(topLeft, min, color);
        GLRenderLine(min, bottomRight, color);
        GLRenderLine(bottomRight, max, color);
        GLRenderLine(max, topLeft, color);
    }

    /// <summary>A filled box.</summary>
    public void GLRenderBox(Vector2 min, Vector2 max, Color color) =>
        _builder.AddQuad(Pixels(min), Pixels(new(min.X, max.Y)), Pixels(max), Pixels(new(max.X, min.Y)), color);

    /// <summary>Shows what has been collected.</summary>
    public void End()
    {
        _builder.WriteTo(_mesh);
        _commands.DrawMesh(_mesh, Matrix4x4.Identity, _material);
    }

    public void Dispose()
    {
        Drawing.RemoveOverlay(_commands);
        _mesh.Release();
    }

    private static Vector3 Pixels(Vector2 point) => new(point * Screen.Size, 0);
}
