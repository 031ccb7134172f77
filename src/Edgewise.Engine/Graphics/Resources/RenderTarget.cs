namespace Edgewise.Engine.Graphics;

/// <summary>A texture that is drawn into. It starts clear, and loses its picture when resized or released.</summary>
public sealed class RenderTarget : Texture
{
    /// <param name="depth">Whether it has depth and stencil buffers.</param>
    /// <param name="samples">Samples to a pixel; they are resolved whenever the target is read.</param>
    public RenderTarget(
        int width,
        int height,
        PixelFormat format = PixelFormat.Rgba8,
        bool depth = false,
        int samples = 1
    )
        : base(width, height, format)
    {
        Samples = Math.Max(1, samples);
        Depth = depth ? new DepthTexture(this) : null;
    }

    public int Samples { get; }

    /// <summary>The depth buffer, if any. Shaders can sample it unless the target is multisampled.</summary>
    public DepthTexture? Depth { get; }

    /// <summary>Does nothing at the present size, so a screen-sized target can call this every frame.</summary>
    public void Resize(int width, int height)
    {
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        if ((width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Depth?.MatchOwner();
        Release();
    }

    /// <summary>Waits for the device and copies the picture into memory.</summary>
    public Bitmap ReadPixels()
    {
        var bitmap = new Bitmap(Width, Height);
        Drawing.Device.ReadPixels(this, bitmap.EditPixels());
        return bitmap;
    }
}

/// <summary>The depth buffer of a render target: 0 at the near plane, 1 at the far plane.</summary>
public sealed class DepthTexture(RenderTarget owner) : Texture(owner.Width, owner.Height, PixelFormat.Depth)
{
    public RenderTarget Owner { get; } = owner;

    internal void MatchOwner() => (Width, Height) = (Owner.Width, Owner.Height);
}
