using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using PixelFormat = Edgewise.Engine.Graphics.PixelFormat;
using Shader = Edgewise.Engine.Graphics.Shader;
using Texture = Edgewise.Engine.Graphics.Texture;

namespace Edgewise.Desktop.Graphics;

/// <summary>Draws with the OpenGL 3.3 core context that is current on the calling thread.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "software",
        "basic render",
    ];

    private readonly GL _gl;
    private readonly GlContext _context;
    private readonly GlState _state;
    private readonly GlFrameTimer _timer;
    private GlTarget? _target;
    private bool _scissored;
    private bool? _resolvesStraight;

    /// <param name="getProcAddress">Finds an OpenGL function by name.</param>
    public GlDevice(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        (_context, _state, _timer) = (new GlContext(_gl), new GlState(_gl), new GlFrameTimer(_gl));
        var name = _gl.GetStringS(StringName.Renderer);
        Facts = new DeviceFacts(
            name,
            _gl.GetStringS(StringName.Vendor),
            _gl.GetStringS(StringName.Version),
            SampleCounts(),
            SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase))
        );
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.Disable(EnableCap.Dither);
        // What a mesh without colours is drawn with.
        _gl.VertexAttrib4((uint)VertexChannel.Color, 1f, 1f, 1f, 1f);
    }

    public DeviceFacts Facts { get; }

    public float? FrameMilliseconds => _timer.Milliseconds;

    /// <summary>The meshes, textures and shaders that the driver holds for the game.</summary>
    public int LiveObjects => _context.LiveObjects;

    public void BeginFrame()
    {
        _target = null;
        _context.DeleteRetired();
        _timer.Begin();
    }

    public void EndFrame()
    {
        _timer.End();
        _context.Check();
    }

    public void Finish() => _gl.Finish();

    public bool CanRenderTo(PixelFormat format)
    {
        using var trial = new GlTarget(_context, new RenderTarget(1, 1, format));
        Rebind();
        return trial.IsComplete;
    }

    public bool Compile(Shader shader, int pass, KeywordSet keywords) => Program(shader, pass, keywords) is not null;

    public void SetTarget(RenderTarget? target)
    {
        _scissored = false;
        _target = target is null ? null : Target(target);
        Rebind();
        _gl.Viewport(0, 0, (uint)(target?.Width ?? Screen.Width), (uint)(target?.Height ?? Screen.Height));
    }

    public void SetScissor(Rect? pixels)
    {
        _state.Toggle(EnableCap.ScissorTest, _scissored = pixels is not null);
        if (pixels is not { } rect)
            return;
        var (min, max) = (Vector2.Round(rect.Min), Vector2.Round(Vector2.Max(rect.Min, rect.Max)));
        _gl.Scissor((int)min.X, (int)min.Y, (uint)(max.X - min.X), (uint)(max.Y - min.Y));
    }

    public void Clear(Color? color, bool depthAndStencil)
    {
        _state.Clear(color, depthAndStencil);
        _target?.MarkDrawn();
    }

    public void Draw(in DrawCall call)
    {
        var mesh = _context.CopyOf<GlMesh>(call.Mesh) ?? GlContext.Keep(call.Mesh, new GlMesh(_context));
        if (Program(call.Shader, call.Pass, call.Keywords) is not { } program || !mesh.Bind(call.Mesh))
            return;

        _gl.UseProgram(program.Handle);
        program.SetUniforms(call.Transform, call.Properties);
        for (var unit = 0; unit < program.Samplers.Length; unit++)
        {
            var texture = Readable(program.TextureFor(unit, call.Properties));
            _gl.ActiveTexture(TextureUnit.Texture0 + unit);
            _gl.BindTexture(TextureTarget.Texture2D, texture.Handle);
        }
        _state.Apply(call.Shader.Passes[call.Pass].State, call.Stencil, call.Mirrored);
        if (!call.Instances.IsEmpty)
            mesh.SetInstances(call.Instances);

        _gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)call.SubMesh.Count,
            DrawElementsType.UnsignedInt,
            (void*)(call.SubMesh.Start * sizeof(int)),
            (uint)Math.Max(1, call.Instances.Length)
        );
        _target?.MarkDrawn();

        // Asking after every draw stalls a threaded driver, so it starts only when there is a culprit to find.
        if (_context.HasFailed)
            _context.Check(call.Shader);
    }

    public void Copy(Texture source, RenderTarget? destination)
    {
        if (source is RenderTarget { Samples: > 1 } picture && ResolvesInto(picture, destination))
            return;
        var from = Readable(source);
        var framebuffer = from.Framebuffer;
        SetTarget(destination);
        Blit(framebuffer, from, destination?.Width ?? Screen.Width, destination?.Height ?? Screen.Height);
        _target?.MarkDrawn();
    }

    public void CopyDepth(RenderTarget source, RenderTarget destination)
    {
        var (from, to) = (Target(source), Target(destination));
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, from.DrawFramebuffer);
        _gl.BindFramebuffer(GLEnum.DrawFramebuffer, to.Framebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            from.Width,
            from.Height,
            0,
            0,
            to.Width,
            to.Height,
            // Depth and stencil share one buffer, and a copy of the whole of it is a plain copy of memory; a copy of
            // the depth alone is drawn, pixel by pixel, on a software rasteriser.
            (uint)(GLEnum.DepthBufferBit | GLEnum.StencilBufferBit),
            GLEnum.Nearest
        );
        Rebind();
    }

    public void ReadPixels(RenderTarget source, Span<byte> pixels)
    {
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, Readable(source).Framebuffer);
        fixed (byte* start = pixels[..(source.Width * source.Height * 4)])
            _gl.ReadPixels(0, 0, (uint)source.Width, (uint)source.Height, GLEnum.Rgba, GLEnum.UnsignedByte, start);
        Rebind();
        _context.Check(source);
    }

    /// <summary>What is still alive goes with the context.</summary>
    public void Dispose()
    {
        _context.DeleteRetired();
        _timer.Dispose();
    }

    /// <summary>
    /// The counts that the driver lists for both the scene's colour and its depth. Without the query, which came with
    /// OpenGL 4.2, every power of two up to the most samples is taken to be offered.
    /// </summary>
    private int[] SampleCounts()
    {
        int most = _gl.GetInteger(GLEnum.MaxSamples);
        bool canAsk =
            (_gl.GetInteger(GLEnum.MajorVersion), _gl.GetInteger(GLEnum.MinorVersion)) is (> 4, _) or (4, >= 2)
            || _gl.IsExtensionPresent("GL_ARB_internalformat_query");
        if (!canAsk)
            return [.. Enumerable.Range(1, 6).Select(power => 1 << power).Where(count => count <= most)];
        var colour = Listed(GlTexture.Describe(PixelFormat.Rgba8).Storage);
        var depth = Listed(GlTexture.Describe(PixelFormat.Depth).Storage);
        return [.. colour.Intersect(depth).Where(count => count > 1).Order()];
    }

    private int[] Listed(GLEnum storage)
    {
        _gl.GetInternalformat(GLEnum.Renderbuffer, storage, GLEnum.NumSampleCounts, 1, out int count);
        var counts = new int[Math.Max(0, count)];
        if (counts.Length > 0)
            _gl.GetInternalformat(GLEnum.Renderbuffer, storage, GLEnum.Samples, (uint)counts.Length, counts);
        return counts;
    }

    private GlProgram? Program(Shader shader, int pass, KeywordSet keywords) =>
        (_context.CopyOf<GlShader>(shader) ?? GlContext.Keep(shader, new GlShader(_context))).Variant(
            shader,
            pass,
            keywords
        );

    private GlTarget Target(RenderTarget target)
    {
        if (_context.CopyOf<GlTarget>(target) is { } known)
            return known;

        var made = GlContext.Keep(target, new GlTarget(_context, target));
        _gl.Disable(EnableCap.ScissorTest);
        if (made.IsComplete)
            _state.Clear(Color.Clear, depthAndStencil: true);
        else
            _context.Report($"This device cannot draw into {target.Format} with {target.Samples} samples.", target);
        made.MarkDrawn();
        _context.Check(target);
        Rebind();
        return made;
    }

    /// <summary>The texture as shaders can sample it: uploaded, or resolved.</summary>
    private GlTexture Readable(Texture texture)
    {
        var copy = texture switch
        {
            RenderTarget target => Resolved(Target(target)),
            DepthTexture depth => Target(depth.Owner).Depth
                ?? throw new InvalidOperationException("Multisampled depth cannot be sampled."),
            _ => _context.CopyOf<GlTexture>(texture)
                ?? GlContext.Keep(texture, new GlTexture(_context, texture.Width, texture.Height, texture.Format)),
        };
        copy.Update(texture);
        return copy;
    }

    /// <summary>
    /// Resolves unread samples straight into a single-sampled destination of the same size: one pass over the
    /// picture instead of a resolve and then a copy. Its own texture is left to be resolved if it is ever read.
    /// </summary>
    private bool ResolvesInto(RenderTarget source, RenderTarget? destination)
    {
        var (width, height) = (destination?.Width ?? Screen.Width, destination?.Height ?? Screen.Height);
        var from = Target(source);
        if (_resolvesStraight == false || !from.NeedsResolve || (from.Width, from.Height) != (width, height))
            return false;
        if (destination is { Samples: > 1 })
            return false;

        // A driver that resolves only between like formats refuses, which the first try finds out; the two steps then
        // do it from then on. Errors from before are logged first, so that none is taken for the refusal.
        if (_resolvesStraight is null)
            _context.Check();
        SetTarget(destination);
        Blit(from.DrawFramebuffer, from, width, height);
        if (_resolvesStraight is null && (_resolvesStraight = _gl.GetError() == GLEnum.NoError) == false)
        {
            Rebind();
            return false;
        }
        _target?.MarkDrawn();
        Rebind();
        return true;
    }

    private GlTarget Resolved(GlTarget target)
    {
        if (!target.NeedsResolve)
            return target;
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(GLEnum.DrawFramebuffer, target.Framebuffer);
        Blit(target.DrawFramebuffer, target, target.Width, target.Height);
        target.MarkResolved();
        Rebind();
        return target;
    }

    private void Blit(uint framebuffer, GlTexture source, int width, int height)
    {
        var filter = (source.Width, source.Height) == (width, height) ? GLEnum.Nearest : GLEnum.Linear;
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, framebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            source.Width,
            source.Height,
            0,
            0,
            width,
            height,
            (uint)GLEnum.ColorBufferBit,
            filter
        );
    }

    private void Rebind()
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, _target?.DrawFramebuffer ?? 0);
        _state.Toggle(EnableCap.ScissorTest, _scissored);
    }
}
