using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

/// <summary>Shows a texture, such as a captured picture, stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RawImage() => BlocksPointer = true;

    public Texture? Texture
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>The part of the texture that is shown.</summary>
    public Rect UVRect
    {
        get;
        set => Repaint(ref field, value);
    } = new(0, 0, 1, 1);

    protected internal override Texture MainTexture => Texture ?? base.MainTexture;

    protected internal override void Paint(CanvasMesh mesh) => mesh.AddRect(Rect.Local, UVRect);
}
