using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using PixelFormat = Edgewise.Engine.Graphics.PixelFormat;

namespace Edgewise.Desktop.Graphics;

/// <summary>A texture that is drawn into, directly or by way of multisampled buffers.</summary>
internal sealed class GlTarget : GlTexture
{
    private readonly uint _multisampled;
    private readonly uint _colorSamples;

    /// <summary>Leaves the new target bound.</summary>
    public GlTarget(GlContext context, RenderTarget target)
        : base(context, target.Width, target.Height, target.Format)
    {
        if (target.Samples > 1)
        {
            Gl.BindFramebuffer(GLEnum.Framebuffer, _multisampled = Gl.GenFramebuffer());
            _colorSamples = AttachSamples(GLEnum.ColorAttachment0, target.Format, target.Samples);
            if (target.Depth is not null)
                DepthSamples = AttachDepthSamples(target.Samples);
        }
        else if (target.Depth is not null)
        {
            Depth = new GlTexture(context, Width, Height, PixelFormat.Depth);
            Gl.BindFramebuffer(GLEnum.Framebuffer, Framebuffer);
            Gl.FramebufferTexture2D(
                GLEnum.Framebuffer,
                GLEnum.DepthStencilAttachment,
                GLEnum.Texture2D,
                Depth.Handle,
                0
            );
        }
        Gl.BindFramebuffer(GLEnum.Framebuffer, DrawFramebuffer);
        IsComplete = Gl.CheckFramebufferStatus(GLEnum.Framebuffer) == GLEnum.FramebufferComplete;
    }

    public bool IsComplete { get; }

    public GlTexture? Depth { get; }

    /// <summary>The multisampled depth, as a texture, so that it can be brought to one value a pixel by drawing.</summary>
    public uint DepthSamples { get; }

    public uint DrawFramebuffer => _multisampled != 0 ? _multisampled : Framebuffer;

    /// <summary>Whether the texture lags behind the multisampled buffers.</summary>
    public bool NeedsResolve { get; private set; }

    public void MarkDrawn() => NeedsResolve = _multisampled != 0;

    public void MarkResolved() => NeedsResolve = false;

    public override void Delete()
    {
        base.Delete();
        Depth?.Dispose();
        Gl.DeleteFramebuffer(_multisampled);
        Gl.DeleteRenderbuffer(_colorSamples);
        Gl.DeleteTexture(DepthSamples);
    }

    private uint AttachDepthSamples(int samples)
    {
        var texture = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2DMultisample, texture);
        Gl.TexImage2DMultisample(
            TextureTarget.Texture2DMultisample,
            (uint)samples,
            Describe(PixelFormat.Depth).Storage,
            (uint)Width,
            (uint)Height,
            true
        );
        Gl.BindTexture(TextureTarget.Texture2DMultisample, 0);
        Gl.FramebufferTexture2D(
            GLEnum.Framebuffer,
            GLEnum.DepthStencilAttachment,
            GLEnum.Texture2DMultisample,
            texture,
            0
        );
        return texture;
    }

    private uint AttachSamples(GLEnum attachment, PixelFormat format, int samples)
    {
        var buffer = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(
            GLEnum.Renderbuffer,
            (uint)samples,
            Describe(format).Storage,
            (uint)Width,
            (uint)Height
        );
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
        return buffer;
    }
}
