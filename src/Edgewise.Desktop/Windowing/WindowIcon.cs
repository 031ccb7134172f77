/*
 * Draws the window's icon in memory at run time and hands it to SDL, so no image file is needed.
 * SetOn makes the bitmap, has Draw paint the sky and then the two blocks, and wraps the finished
 * pixels in a short-lived SDL surface. Each block is three skewed unit squares that share one
 * corner.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Edgewise.Desktop.Windowing;

/// <summary>The game's icon: two blocks at different heights whose edges meet, against a dawn sky.</summary>
internal static class WindowIcon
{
    private const int Side = 128;

    /// <summary>The length of a block's edge on the icon, in pixels.</summary>
    private const float Edge = 30f;

    private static readonly SKColor[] Sky = [new(0xFF2F3C6E), new(0xFF8C6C9E)];
    private static readonly Faces Stone = new(new(0xFFFFF4E2), new(0xFFE3C9C0), new(0xFFAE93B0));
    private static readonly Faces Accent = new(new(0xFFFFB48C), new(0xFFF08268), new(0xFFC2576A));
    /// <summary>
    /// Y grows downwards, so both edges rise away from the near corner at 30 degrees: Right is
    /// about (26, -15), which is again 30 long.
    /// </summary>
    private static readonly SKPoint Right = new(Edge * MathF.Sqrt(3f) / 2f, -Edge / 2f);
    private static readonly SKPoint Left = new(-Right.X, Right.Y);

    public static unsafe void SetOn(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
            Draw(canvas);
        // SDL names the channels from the highest bits down, Skia in byte order; on a
        // little-endian machine both mean R, G, B, A in memory.
        var format = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;
        // The surface borrows the bitmap's pixels, so it has to be destroyed before the bitmap is
        // disposed.
        var surface = SDL_CreateSurfaceFrom(Side, Side, format, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }

    private static void Draw(SKCanvas canvas)
    {
        canvas.Clear();
        using var gradient = SKShader.CreateLinearGradient(new(0, 0), new(0, Side), Sky, SKShaderTileMode.Clamp);
        using var sky = new SKPaint { IsAntialias = true, Shader = gradient };
        canvas.DrawRoundRect(4, 4, Side - 8, Side - 8, 24, 24, sky);

        // Centres the pair: with near.X at about 51, the blocks reach from 25 to 103 on a side of
        // 128.
        var near = new SKPoint((Side - Right.X) / 2f, 64f);
        // The far block goes first, because the near one must cover its left face.
        DrawBlock(canvas, near + Right, Edge * 0.5f, Accent);
        DrawBlock(canvas, near, Edge * 1.5f, Stone);
    }

    /// <param name="corner">The nearest corner of the block's top.</param>
    private static void DrawBlock(SKCanvas canvas, SKPoint corner, float height, Faces faces)
    {
        var down = new SKPoint(0f, height);
        DrawFace(canvas, corner, Left, down, faces.Left);
        DrawFace(canvas, corner, Right, down, faces.Right);
        DrawFace(canvas, corner, Left, Right, faces.Top);
    }

    private static void DrawFace(SKCanvas canvas, SKPoint corner, SKPoint across, SKPoint along, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // Maps the unit square onto the face: (0, 0) lands on the corner, (1, 0) on corner +
        // across and (0, 1) on corner + along.
        canvas.SetMatrix(new SKMatrix(across.X, along.X, corner.X, across.Y, along.Y, corner.Y, 0f, 0f, 1f));
        canvas.DrawRect(0f, 0f, 1f, 1f, paint);
        canvas.ResetMatrix();
    }

    private readonly record struct Faces(SKColor Top, SKColor Left, SKColor Right);
}
