using System.Buffers;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Edgewise.Engine.Text;

/// <summary>
/// Turns an outline into a signed distance field. Distances are measured to the outline itself,
/// not to a picture of it, and only within the spread of each piece: exact and quick.
/// </summary>
internal sealed class DistanceField
{
    /// <summary>Texels on either side of the edge over which the value goes from 0.5 to 0 or 1.</summary>
    public const int Spread = 6;

    private const float CurveTolerance = 0.04f;

    private readonly List<(Vector2 From, Vector2 To)> _segments = [];

    /// <summary>Draws a path, given in texels, into rows that lie <paramref name="stride"/> bytes apart.</summary>
    // Its busiest moments are the first frames, before the runtime would have optimised it by itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(SKPath path, int width, int height, Span<byte> target, int stride)
    {
        Flatten(path);
        float[] squared = ArrayPool<float>.Shared.Rent(width * height);
        int[] crossings = ArrayPool<int>.Shared.Rent(width * height);
        Array.Fill(squared, Spread * Spread);
        Array.Clear(crossings);
        foreach (var (from, to) in _segments)
        {
            MeasureDistances(from, to, width, height, squared);
            CountCrossings(from, to, width, crossings);
        }
        for (int y = 0; y < height; y++)
        {
            int winding = 0;
            for (int x = 0; x < width; x++)
            {
                winding += crossings[y * width + x];
                float distance = MathF.Sqrt(squared[y * width + x]) * (winding == 0 ? -1 : 1);
                target[y * stride + x] = (byte)(127.5f + 127.5f * distance / Spread + 0.49f);
            }
        }
        ArrayPool<float>.Shared.Return(squared);
        ArrayPool<int>.Shared.Return(crossings);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MeasureDistances(Vector2 from, Vector2 to, int width, int height, float[] squared)
    {
        var low = Vector2.Max(Vector2.Min(from, to) - new Vector2(Spread), Vector2.Zero);
        var high = Vector2.Min(Vector2.Max(from, to) + new Vector2(Spread), new Vector2(width - 1, height - 1));
        var (dx, dy) = (to.X - from.X, to.Y - from.Y);
        float inverseLength = 1 / MathF.Max(dx * dx + dy * dy, 1e-9f);
        for (int y = (int)low.Y; y <= (int)high.Y; y++)
        {
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                var (px, py) = (x + 0.5f - from.X, y + 0.5f - from.Y);
                float along = Math.Clamp((px * dx + py * dy) * inverseLength, 0, 1);
                (px, py) = (px - dx * along, py - dy * along);
                ref float nearest = ref squared[y * width + x];
                nearest = float.MinNative(nearest, px * px + py * py);
            }
        }
    }

    // Notes, for each row that the segment crosses, the first texel whose centre lies beyond it.
    private static void CountCrossings(Vector2 from, Vector2 to, int width, int[] crossings)
    {
        int end = (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) - 0.5f);
        for (int y = (int)MathF.Ceiling(MathF.Min(from.Y, to.Y) - 0.5f); y < end; y++)
        {
            float x = float.Lerp(from.X, to.X, (y + 0.5f - from.Y) / (to.Y - from.Y));
            crossings[y * width + (int)MathF.Ceiling(x - 0.5f)] += to.Y > from.Y ? 1 : -1;
        }
    }

    private void Flatten(SKPath path)
    {
        _segments.Clear();
        Span<SKPoint> points = stackalloc SKPoint[4];
        using var verbs = path.CreateIterator(forceClose: true);
        for (var verb = verbs.Next(points); verb != SKPathVerb.Done; verb = verbs.Next(points))
        {
            var (a, b, c, d) = ((Vector2)points[0], (Vector2)points[1], (Vector2)points[2], (Vector2)points[3]);
            if (verb == SKPathVerb.Line)
                _segments.Add((a, b));
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic)
                AddCurve(a, Vector2.Lerp(a, b, 2 / 3f), Vector2.Lerp(c, b, 2 / 3f), c);
            else if (verb == SKPathVerb.Cubic)
                AddCurve(a, b, c, d);
        }
    }

    private void AddCurve(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float bend = MathF.Max((a - 2 * b + c).Length(), (b - 2 * c + d).Length());
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(0.75f * bend / CurveTolerance)));
        var previous = a;
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            float u = 1 - t;
            var point = u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
            _segments.Add((previous, point));
            previous = point;
        }
    }
}
