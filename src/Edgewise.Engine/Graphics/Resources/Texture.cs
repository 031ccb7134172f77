namespace Edgewise.Engine.Graphics;

/// <summary>Channels, and bits to a channel: 8 is a byte from 0 to 1, 16F and 32F are floats.</summary>
public enum PixelFormat
{
    Rgba8,
    R8,
    R16F,
    R32F,
    Rg16F,
    Rg32F,
    Rgba16F,
    Rgba32F,
    Depth,
}

public enum TextureFilter
{
    Linear,
    Point,

    /// <summary>Linear, and between reduced copies, for art that is often drawn small.</summary>
    Mipmapped,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>Anything that a shader can sample. Texture coordinates start bottom left.</summary>
public abstract class Texture(int width, int height, PixelFormat format) : GraphicsResource
{
    public static Bitmap White { get; } = Bitmap.Solid(Color.White);
    public static Bitmap Black { get; } = Bitmap.Solid(Color.Black);
    public static Bitmap Transparent { get; } = Bitmap.Solid(Color.Clear);

    public int Width { get; protected set; } = Math.Max(1, width);
    public int Height { get; protected set; } = Math.Max(1, height);
    public Vector2 Size => new(Width, Height);
    public PixelFormat Format { get; } = format;
    public TextureFilter Filter { get; set; }
    public TextureWrap Wrap { get; set; }
}
