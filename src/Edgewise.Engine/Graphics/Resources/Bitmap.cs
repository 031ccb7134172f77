using SkiaSharp;

namespace Edgewise.Engine.Graphics;

/// <summary>A texture whose pixels are in memory: rows from the bottom up, alpha not premultiplied.</summary>
public sealed class Bitmap : Texture
{
    private readonly byte[] _pixels;

    /// <param name="format"><see cref="PixelFormat.Rgba8"/> or <see cref="PixelFormat.R8"/>.</param>
    public Bitmap(int width, int height, PixelFormat format = PixelFormat.Rgba8)
        : base(width, height, format)
    {
        if (format is not (PixelFormat.Rgba8 or PixelFormat.R8))
            throw new ArgumentException("A bitmap has one or four bytes to a pixel.", nameof(format));
        _pixels = new byte[Width * Height * BytesPerPixel];
    }

    public int BytesPerPixel => Format == PixelFormat.R8 ? 1 : 4;

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Changes whenever the pixels may have.</summary>
    public int Version { get; private set; }

    public static Bitmap Solid(Color color)
    {
        var bitmap = new Bitmap(1, 1);
        bitmap.SetPixel(0, 0, color);
        return bitmap;
    }

    /// <summary>The pixels, for writing. Ask again for each change: asking is what sends them to the device.</summary>
    public Span<byte> EditPixels()
    {
        Version++;
        return _pixels;
    }

    public Color GetPixel(int x, int y)
    {
        var pixel = _pixels.AsSpan(OffsetOf(x, y), BytesPerPixel);
        return pixel.Length == 1
            ? new Color(pixel[0] / 255f, 0, 0, 1)
            : new Color(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f, pixel[3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var pixel = EditPixels().Slice(OffsetOf(x, y), BytesPerPixel);
        Vector4 channels = color;
        for (var i = 0; i < pixel.Length; i++)
            pixel[i] = (byte)MathF.Round(Math.Clamp(channels[i], 0, 1) * 255);
    }

    public byte[] EncodePng()
    {
        var type = Format == PixelFormat.R8 ? SKColorType.Gray8 : SKColorType.Rgba8888;
        using var upright = new SKBitmap(new SKImageInfo(Width, Height, type, SKAlphaType.Unpremul));
        CopyFlipped(_pixels, upright.GetPixelSpan(), Height);
        using var png = upright.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Copies tightly packed rows in reverse order: between top-down images and textures.</summary>
    internal static void CopyFlipped(ReadOnlySpan<byte> source, Span<byte> destination, int rows)
    {
        var stride = source.Length / rows;
        for (var row = 0; row < rows; row++)
            source.Slice(row * stride, stride).CopyTo(destination[((rows - 1 - row) * stride)..]);
    }

    private int OffsetOf(int x, int y) =>
        (uint)x < Width && (uint)y < Height
            ? (y * Width + x) * BytesPerPixel
            : throw new ArgumentOutOfRangeException(null, $"({x}, {y}) is outside {Width} x {Height} pixels.");
}
