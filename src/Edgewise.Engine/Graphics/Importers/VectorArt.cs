/*
 * Rasterises a content node into a bitmap with Skia. Paint scales the canvas from view units to
 * pixels, lets BeginGroup open an optional layer for the whole picture, and runs PaintLayer on
 * each item in written order. PaintShape joins the outline from Shape with the colours from Ink.
 * Once the group is closed, the pixels are copied out and turned from premultiplied to straight
 * alpha. The shared canvas carries matrix and layer state between these steps, so their order
 * matters.
 */
using SkiaSharp;

namespace Edgewise.Engine.Graphics;

/// <summary>Paints <c>{ size, view, layers }</c>: shapes, gradients and noise, with y running down as in SVG.</summary>
internal sealed class VectorArt
{
    private const int MaxSide = 4096;
    private const float ShadowSpread = 0.025f;

    private readonly ContentReader _reader;
    private readonly SKCanvas _canvas;
    private readonly Vector2 _view;

    private VectorArt(ContentReader reader, SKCanvas canvas, Vector2 view) =>
        (_reader, _canvas, _view) = (reader, canvas, view);

    public static Bitmap Paint(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("size", "view", "layers", "shift", "opacity", "shadow");
        var size = reader.Read<Vector2>(node.Require("size"));
        if (size is not { X: >= 1 and <= MaxSide, Y: >= 1 and <= MaxSide })
            throw node.Require("size").Expected($"a size from 1 to {MaxSide} pixels");
        var view = node["view"] is { } written ? reader.Read<Vector2>(written) : size;

        using var picture = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(picture);
        canvas.Clear();
        // Everything after this is in view units: with a view 100 wide on 512 pixels, one unit
        // covers 5.12 pixels.
        canvas.Scale(size.X / view.X, size.Y / view.Y);
        var art = new VectorArt(reader, canvas, view);
        art.BeginGroup(node);
        foreach (var layer in node.Require("layers").Items)
            art.PaintLayer(layer);
        // Closes the layer that BeginGroup may have left open; only then do its opacity and shadow
        // reach the picture, so this must precede the reading of pixels.
        canvas.RestoreToCount(1);

        var bitmap = new Bitmap(picture.Width, picture.Height);
        Bitmap.CopyFlipped(picture.GetPixelSpan(), bitmap.EditPixels(), bitmap.Height);
        Unpremultiply(bitmap.EditPixels());
        return bitmap;
    }

    /// <summary>Applies what holds for the picture as a whole: its shift, its opacity and a soft shadow behind it.</summary>
    private void BeginGroup(ContentNode art)
    {
        if (art["shift"]?.Floats(2) is [var x, var y])
            _canvas.Translate(x, y);
        if (art["opacity"] is null && art["shadow"] is null)
            return;
        // The blur of the shadow in view units, so it keeps its proportion at any pixel size: a
        // view 200 high gives 5.
        float spread = _view.Y * ShadowSpread;
        using var shadow = art["shadow"] is { } colour
            ? SKImageFilter.CreateDropShadow(0, 0, spread, spread, ToSkia(_reader.Read<Color>(colour)))
            : null;
        // Opacity acts on the finished group, so overlapping shapes do not show through one
        // another as they would if each were faded.
        using var paint = new SKPaint { ColorF = new(1, 1, 1, art["opacity"]?.Float ?? 1), ImageFilter = shadow };
        _canvas.SaveLayer(paint);
    }

    private void PaintLayer(ContentNode layer)
    {
        layer.AllowOnly("path", "circle", "rect", "round", "fill", "stroke", "width", "blur", "blend", "around");
        using var shape = Shape(layer);
        // With neither key the shape is filled in white; with a stroke alone there is no fill;
        // with both the stroke goes on top.
        if (layer["fill"] is not null || layer["stroke"] is null)
            PaintShape(shape, layer, layer["fill"], SKPaintStyle.Fill);
        if (layer["stroke"] is { } stroke)
            PaintShape(shape, layer, stroke, SKPaintStyle.Stroke);
    }

    /// <summary>
    /// The first of path, circle and rect that is present wins; with none of them the shape is the
    /// whole view.
    /// </summary>
    private SKPath Shape(ContentNode layer)
    {
        if (layer["path"] is { } path)
            return SKPath.ParseSvgPathData(path.Text) ?? throw path.Expected("SVG path data");

        using var builder = new SKPathBuilder();
        float round = layer["round"]?.Float ?? 0;
        if (layer["circle"]?.Floats(3) is [var centreX, var centreY, var radius])
            builder.AddCircle(centreX, centreY, radius);
        else if ((layer["rect"]?.Floats(4) ?? [0, 0, _view.X, _view.Y]) is [var x, var y, var width, var height])
            builder.AddRoundRect(SKRect.Create(x, y, width, height), round, round);
        return builder.Detach();
    }

    private void PaintShape(SKPath shape, ContentNode layer, ContentNode? ink, SKPaintStyle style)
    {
        using var shader = ink is null ? SKShader.CreateColor(SKColors.White) : Ink(ink);
        using var blur = layer["blur"] is { } sigma ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma.Float) : null;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = style,
            Shader = shader,
            MaskFilter = blur,
            StrokeWidth = layer["width"]?.Float ?? 1,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            BlendMode = layer["blend"] is { } blend ? _reader.Read<SKBlendMode>(blend) : SKBlendMode.SrcOver,
        };

        // Undoes the rotations below, so that the next layer starts from the same matrix without
        // their rounding.
        using var restore = new SKAutoCanvasRestore(_canvas);
        // Six copies are drawn at 0, 60, up to 300 degrees about the centre of the view, gradients
        // turning along; zero draws nothing and never reaches the division.
        for (int i = 0, copies = layer["around"]?.Int ?? 1; i < copies; i++)
        {
            _canvas.DrawPath(shape, paint);
            _canvas.RotateDegrees(360f / copies, _view.X / 2, _view.Y / 2);
        }
    }

    private SKShader Ink(ContentNode ink)
    {
        if (!ink.IsMap)
            return SKShader.CreateColor(ToSkia(_reader.Read<Color>(ink)));

        ink.AllowOnly("linear", "radial", "noise", "octaves", "seed", "colors");
        var gradient = _reader.Read<Gradient>(ink.Require("colors"));
        SKColor[] colors = [.. gradient.Keys.ToArray().Select(key => ToSkia(key.Color))];
        float[] stops = [.. gradient.Keys.ToArray().Select(key => key.Time)];
        if (ink["linear"]?.Floats(4) is [var x0, var y0, var x1, var y1])
            return SKShader.CreateLinearGradient(new(x0, y0), new(x1, y1), colors, stops, SKShaderTileMode.Clamp);
        if (ink["radial"]?.Floats(3) is [var x, var y, var radius])
            return SKShader.CreateRadialGradient(new(x, y), radius, colors, stops, SKShaderTileMode.Clamp);
        return Noise(ink, gradient.Evaluate(0), gradient.Evaluate(1));
    }

    /// <summary>Clouds between two colours, so many across the picture, that tile without a seam.</summary>
    private SKShader Noise(ContentNode ink, Color low, Color high)
    {
        // Turns cells per picture into cells per view unit: 4 across a view of 256 is 1/64.
        var frequency = _reader.Read<Vector2>(ink.Require("noise")) / _view;
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(
            frequency.X,
            frequency.Y,
            ink["octaves"]?.Int ?? 3,
            ink["seed"]?.Int ?? 0,
            new SKSizeI((int)_view.X, (int)_view.Y)
        );

        // Each output channel is a row: a slope times the noise's alpha, and an offset in the last column.
        var (slope, offset, matrix) = ((Vector4)(high - low), (Vector4)low, new float[20]);
        // Red fills places 3 and 4, green 8 and 9. With low 0.2 and high 0.8, a noise alpha of 0.5
        // gives 0.6 * 0.5 + 0.2 = 0.5.
        for (int channel = 0; channel < 4; channel++)
            (matrix[channel * 5 + 3], matrix[channel * 5 + 4]) = (slope[channel], offset[channel]);
        using var recolour = SKColorFilter.CreateColorMatrix(matrix);
        return noise.WithColorFilter(recolour);
    }

    private static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    /// <summary>Clear pixels take the picture's mean colour, or filtering would give every shape a dark fringe.</summary>
    private static void Unpremultiply(Span<byte> pixels)
    {
        // Colours are still premultiplied, so the sum weights each by its alpha: (255, 0, 0, 255)
        // and (0, 128, 0, 128) give a mean of 170, 85, 0. It must be complete before the loop
        // below overwrites them.
        var sum = Vector4.Zero;
        for (int i = 0; i < pixels.Length; i += 4)
            sum += Read(pixels, i);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var pixel = pixels[i + 3] > 0 ? Read(pixels, i) : sum;
            // Alpha is left as it is, so clear pixels stay clear. W is zero only when the whole
            // picture is clear, and then nothing is written, which avoids dividing by zero.
            for (int channel = 0; channel < 3 && pixel.W > 0; channel++)
                pixels[i + channel] = (byte)MathF.Min(255, MathF.Round(pixel[channel] / pixel.W * 255));
        }

        static Vector4 Read(Span<byte> pixels, int i) => new(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
