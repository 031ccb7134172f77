using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A pair of targets for passes that feed one another: each reads one, writes the other, and swaps them.</summary>
public sealed class Surface(int width, int height, PixelFormat format, TextureFilter filter)
{
    public RenderTarget read { get; private set; } =
        new(width, height, format) { Filter = filter, Wrap = TextureWrap.Clamp };

    public RenderTarget write { get; private set; } =
        new(width, height, format) { Filter = filter, Wrap = TextureWrap.Clamp };

    public void Swap() => (read, write) = (write, read);

    public void Release()
    {
        read.Release();
        write.Release();
    }
}
