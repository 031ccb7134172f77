namespace Edgewise.Engine.Graphics;

/// <summary>What the frame pipeline needs from a GPU. A null target is the window.</summary>
public interface IGraphicsDevice : IDisposable
{
    DeviceFacts Facts { get; }

    /// <summary>The GPU time of the latest frame that has been measured: null before any is, and 0 if it cannot be.</summary>
    float? FrameMilliseconds { get; }

    void BeginFrame();

    void EndFrame();

    /// <summary>Waits until everything that has been sent is drawn, for measuring.</summary>
    void Finish();

    /// <summary>Whether targets of this format can be drawn into.</summary>
    bool CanRenderTo(PixelFormat format);

    /// <summary>Builds one variant of a shader. An error is logged once, and draws with that variant are skipped.</summary>
    bool Compile(Shader shader, int pass, KeywordSet keywords);

    /// <summary>Directs drawing to the whole of a target and lifts the scissor.</summary>
    void SetTarget(RenderTarget? target);

    /// <summary>Confines drawing to a rectangle of pixels, or lifts the limit.</summary>
    void SetScissor(Rect? pixels);

    void Clear(Color? color, bool depthAndStencil);

    void Draw(in DrawCall call);

    /// <summary>Stretches one picture over another, which becomes the current target.</summary>
    void Copy(Texture source, RenderTarget? destination);

    /// <summary>
    /// Copies the depth of one picture into another of the same size, one sample to a pixel, and leaves the current
    /// target as it was.
    /// </summary>
    void CopyDepth(RenderTarget source, RenderTarget destination);

    /// <summary>Reads four bytes to a pixel, rows from the bottom up.</summary>
    void ReadPixels(RenderTarget source, Span<byte> pixels);
}

/// <param name="IsSoftware">The "GPU" is a program running on the processor.</param>
public sealed record DeviceFacts(string Name, string Vendor, string Version, int MaxSamples, bool IsSoftware);
