/*
 * Sets up the framebuffer that a render target is drawn through. With more than one sample,
 * drawing goes into renderbuffers under a separate framebuffer, and the texture has the picture
 * only once it has been copied over; MarkDrawn and MarkResolved record whether that copy is due.
 * Otherwise drawing reaches the texture directly, with depth in a second texture.
 */
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using PixelFormat = Edgewise.Engine.Graphics.PixelFormat;

namespace Edgewise.Desktop.Graphics;

/// <summary>A texture that is drawn into, directly or by way of multisampled buffers.</summary>
internal sealed class GlTarget : GlTexture
{
    private readonly uint _multisampled;
    private readonly uint _colorSamples;
    private readonly uint _depthSamples;

    /// <summary>Leaves the new target bound.</summary>
    public GlTarget(GlContext context, RenderTarget target)
        : base(context, target.Width, target.Height, target.Format)
    {
        if (target.Samples > 1)
        {
            // Bound before AttachSamples runs, because that attaches to whichever framebuffer is
            // bound.
            Gl.BindFramebuffer(GLEnum.Framebuffer, _multisampled = Gl.GenFramebuffer());
            _colorSamples = AttachSamples(GLEnum.ColorAttachment0, target.Format, target.Samples);
            if (target.Depth is not null)
                _depthSamples = AttachSamples(GLEnum.DepthStencilAttachment, PixelFormat.Depth, target.Samples);
        }
        else if (target.Depth is not null)
        {
            Depth = new GlTexture(context, Width, Height, PixelFormat.Depth);
            // The Framebuffer getter binds only when it creates, so the binding is made explicit
            // before depth is attached.
            Gl.BindFramebuffer(GLEnum.Framebuffer, Framebuffer);
            Gl.FramebufferTexture2D(
                GLEnum.Framebuffer,
                GLEnum.DepthStencilAttachment,
                GLEnum.Texture2D,
                Depth.Handle,
                0
            );
        }
        // For a single-sampled target without depth, this is where the framebuffer gets created.
        // The status check below reads the one bound here.
        Gl.BindFramebuffer(GLEnum.Framebuffer, DrawFramebuffer);
        IsComplete = Gl.CheckFramebufferStatus(GLEnum.Framebuffer) == GLEnum.FramebufferComplete;
    }

    public bool IsComplete { get; }

    /// <summary>
    /// Null for a multisampled target even when depth was asked for, since its depth lives in a
    /// renderbuffer.
    /// </summary>
    public GlTexture? Depth { get; }

    public uint DrawFramebuffer => _multisampled != 0 ? _multisampled : Framebuffer;

    /// <summary>Whether the texture lags behind the multisampled buffers.</summary>
    public bool NeedsResolve { get; private set; }

    /// <summary>
    /// A single-sampled target never needs resolving, as its texture was drawn into directly.
    /// </summary>
    public void MarkDrawn() => NeedsResolve = _multisampled != 0;

    public void MarkResolved() => NeedsResolve = false;

    public override void Delete()
    {
        base.Delete();
        Depth?.Dispose();
        // Names that were never generated are 0 here and below, which OpenGL ignores when
        // deleting.
        Gl.DeleteFramebuffer(_multisampled);
        Gl.DeleteRenderbuffers([_colorSamples, _depthSamples]);
    }

    /// <summary>
    /// Expects the multisampled framebuffer to be bound. Colour and depth get the same size and
    /// sample count, which a complete framebuffer requires.
    /// </summary>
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
