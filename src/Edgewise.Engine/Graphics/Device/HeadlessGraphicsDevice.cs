namespace Edgewise.Engine.Graphics;

/// <summary>The device of a run without a window: it draws nothing, and what is read back is clear.</summary>
public class HeadlessGraphicsDevice : IGraphicsDevice
{
    public DeviceFacts Facts { get; set; } = new("Headless", "Edgewise", "", SampleCounts: [2, 4], IsSoftware: false);

    public float? FrameMilliseconds { get; set; }

    /// <summary>The draws made since the latest frame began.</summary>
    public int DrawCount { get; private set; }

    public virtual void BeginFrame() => DrawCount = 0;

    public void EndFrame() { }

    public void Finish() { }

    public bool CanRenderTo(PixelFormat format) => true;

    public virtual bool Compile(Shader shader, int pass, KeywordSet keywords) => true;

    public void SetTarget(RenderTarget? target) { }

    public void SetScissor(Rect? pixels) { }

    public void Clear(Color? color, bool depthAndStencil) { }

    public virtual void Draw(in DrawCall call) => DrawCount++;

    public void Copy(Texture source, RenderTarget? destination) { }

    public void CopyDepth(RenderTarget source, RenderTarget destination) { }

    public void ReadPixels(RenderTarget source, Span<byte> pixels) => pixels.Clear();

    public void Dispose() { }
}
