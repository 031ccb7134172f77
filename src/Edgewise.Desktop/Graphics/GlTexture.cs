/*
 * Owns one OpenGL texture whose size and format are fixed at construction, and a framebuffer
 * around it that exists only once asked for. Update brings it in line with an engine texture: it
 * chooses a filter the texture can support, sends the sampling parameters if they differ from the
 * last ones, and uploads a bitmap's pixels when needed. Changes to the texture go through Edit,
 * which leaves the editing unit active, so code that binds textures afterwards must select its own
 * unit first.
 */
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using PixelFormat = Edgewise.Engine.Graphics.PixelFormat;
using Texture = Edgewise.Engine.Graphics.Texture;

namespace Edgewise.Desktop.Graphics;

/// <summary>A two-dimensional texture, with the framebuffer through which it is drawn into and copied from.</summary>
internal unsafe class GlTexture : GlObject
{
    /// <summary>Textures are edited on a unit that no shader samples, so that editing disturbs no draw.</summary>
    private const TextureUnit EditingUnit = TextureUnit.Texture31;

    private readonly PixelFormat _format;
    private uint _framebuffer;
    /// <summary>
    /// The bitmap version last uploaded, with -1 for none yet.
    /// </summary>
    private int _version = -1;
    private (TextureFilter, TextureWrap)? _sampling;

    public GlTexture(GlContext context, int width, int height, PixelFormat format)
        : base(context)
    {
        (Width, Height, _format) = (width, height, format);
        Handle = Gl.GenTexture();
        Edit();
        var (storage, channels, type) = Describe(format);
        // The null pointer reserves storage without filling it, so the contents are undefined
        // until something is uploaded or drawn.
        Gl.TexImage2D(GLEnum.Texture2D, 0, (int)storage, (uint)width, (uint)height, 0, channels, type, null);
        // OpenGL's initial minifying filter expects mipmaps, and without them the texture would be
        // incomplete; this replaces it at once.
        SetSampling(TextureFilter.Point, TextureWrap.Clamp);
    }

    public uint Handle { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Made on first use, which changes the framebuffer bindings.</summary>
    public uint Framebuffer
    {
        get
        {
            if (_framebuffer != 0)
                return _framebuffer;
            // The new framebuffer stays bound, so a caller that relies on another binding must
            // restore it.
            Gl.BindFramebuffer(GLEnum.Framebuffer, _framebuffer = Gl.GenFramebuffer());
            Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, Handle, 0);
            return _framebuffer;
        }
    }

    /// <summary>Follows a texture's filter and wrap and, for a bitmap, its pixels.</summary>
    public void Update(Texture texture)
    {
        var bitmap = texture as Bitmap;
        // Mipmaps are generated below for bitmaps only, so other textures fall back to Linear
        // instead of sampling levels that do not exist.
        var filter =
            texture.Filter == TextureFilter.Mipmapped && bitmap is null ? TextureFilter.Linear : texture.Filter;
        if (texture is DepthTexture)
            filter = TextureFilter.Point;
        // A sampling change also forces an upload, because the mipmaps may be missing: a bitmap
        // sent at version 3 as Linear and then switched to Mipmapped passes the check below and
        // gets its levels, though its version is still 3.
        var changed = SetSampling(filter, texture.Wrap);
        if (bitmap is null || (bitmap.Version == _version && !changed))
            return;

        _version = bitmap.Version;
        Edit();
        var (_, channels, type) = Describe(_format);
        // OpenGL reads Width times Height pixels from this bare pointer with no bounds check, so
        // the bitmap must match the texture's size and format.
        fixed (byte* pixels = bitmap.Pixels)
            Gl.TexSubImage2D(GLEnum.Texture2D, 0, 0, 0, (uint)Width, (uint)Height, channels, type, pixels);
        if (filter == TextureFilter.Mipmapped)
            Gl.GenerateMipmap(GLEnum.Texture2D);
        Context.Check(bitmap);
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffer(_framebuffer);
        Gl.DeleteTexture(Handle);
    }

    /// <summary>
    /// Gives the storage on the GPU, then the layout of the pixels handed over. The 16-bit formats
    /// still take 32-bit floats, which OpenGL converts. Whatever is not listed becomes packed
    /// 24-bit depth with 8-bit stencil.
    /// </summary>
    internal static (GLEnum Storage, GLEnum Channels, GLEnum Type) Describe(PixelFormat format) =>
        format switch
        {
            PixelFormat.Rgba8 => (GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte),
            PixelFormat.R8 => (GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte),
            PixelFormat.R16F => (GLEnum.R16f, GLEnum.Red, GLEnum.Float),
            PixelFormat.R32F => (GLEnum.R32f, GLEnum.Red, GLEnum.Float),
            PixelFormat.Rg16F => (GLEnum.RG16f, GLEnum.RG, GLEnum.Float),
            PixelFormat.Rg32F => (GLEnum.RG32f, GLEnum.RG, GLEnum.Float),
            PixelFormat.Rgba16F => (GLEnum.Rgba16f, GLEnum.Rgba, GLEnum.Float),
            PixelFormat.Rgba32F => (GLEnum.Rgba32f, GLEnum.Rgba, GLEnum.Float),
            _ => (GLEnum.Depth24Stencil8, GLEnum.DepthStencil, GLEnum.UnsignedInt248),
        };

    private bool SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        // Nothing is remembered at first, so the constructor's call always goes through.
        if (_sampling == (filter, wrap))
            return false;
        _sampling = (filter, wrap);
        // Enlarging never uses mipmaps, so Mipmapped counts as Linear here and differs only when
        // reducing.
        var enlarged = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var reduced = filter == TextureFilter.Mipmapped ? GLEnum.LinearMipmapLinear : enlarged;
        var edge = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Edit();
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)enlarged);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)reduced);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)edge);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)edge);
        return true;
    }

    private void Edit()
    {
        Gl.ActiveTexture(EditingUnit);
        Gl.BindTexture(GLEnum.Texture2D, Handle);
    }
}
