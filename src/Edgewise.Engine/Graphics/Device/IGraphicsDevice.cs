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
    /// Copies the depth (with the stencil that shares its buffer) of one picture into another of the same size, one
    /// sample to a pixel, and leaves the current target as it was.
    /// </summary>
    void CopyDepth(RenderTarget source, RenderTarget destination);

    /// <summary>Reads four bytes to a pixel, rows from the bottom up.</summary>
    void ReadPixels(RenderTarget source, Span<byte> pixels);
}

/// <param name="SampleCounts">
/// The samples to a pixel, above one, that the scene's colour and depth can both be drawn with, from few to many. A
/// driver may take a count that it lacks and draw the next one up, so a count not listed here is never asked for.
/// </param>
/// <param name="IsSoftware">The "GPU" is a program running on the processor.</param>
public sealed record DeviceFacts(
    string Name,
    string Vendor,
    string Version,
    IReadOnlyList<int> SampleCounts,
    bool IsSoftware
)
{
    /// <summary>The most samples that the device draws a pixel with; 1 when it cannot multisample.</summary>
    public int MaxSamples => SampleCounts.Count == 0 ? 1 : SampleCounts[^1];

    /// <summary>Whether a pixel can be drawn with so many samples; 1 or less, which is none, always can.</summary>
    public bool Offers(int samples) => samples <= 1 || SampleCounts.Contains(samples);

    /// <summary>The most samples that the device offers without going above those asked for: 1 when it offers none.</summary>
    public int OfferedSamples(int asked)
    {
        // Asked every frame: indexed, since enumerating the list through its interface would allocate.
        var offered = 1;
        for (var i = 0; i < SampleCounts.Count; i++)
            if (SampleCounts[i] <= asked)
                offered = Math.Max(offered, SampleCounts[i]);
        return offered;
    }
}
