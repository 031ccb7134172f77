using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Support;

/// <summary>An engine test that draws with the real renderer, off screen, and looks at the pixels.</summary>
public abstract class RenderTest : EngineTest
{
    private readonly OffscreenGraphics _graphics;

    protected RenderTest(int width = 100, int height = 100)
    {
        _graphics = new(width, height);
        Restart(host => host with { Graphics = Device });
        Screen.Resize(width, height);
    }

    protected GlDevice Device => _graphics.Device;

    /// <summary>Runs a frame and returns its picture.</summary>
    protected Bitmap Frame(bool withInterface = true)
    {
        Game.Step();
        return Drawing.Capture(withInterface);
    }

    /// <summary>
    /// Two pictures of one moment held still: as drawn, and with <paramref name="drawing"/> taken far off, so that they
    /// differ by it alone.
    /// </summary>
    protected (Bitmap With, Bitmap Without) FramesWithAndWithout(Transform drawing)
    {
        var far = new Vector3(0, 100_000, 0);
        Time.Scale = 0;
        var with = Frame();
        drawing.LocalPosition += far;
        var without = Frame();
        drawing.LocalPosition -= far;
        Time.Scale = 1;
        return (with, without);
    }

    /// <summary>
    /// How many pixels a sign makes plain against what lies behind it, three to one, the least asked of large print: at
    /// its fullest over a while, a moment every tenth of a second.
    /// </summary>
    protected int PlainestOver(Transform sign, float seconds)
    {
        int best = 0;
        for (float t = 0; t < seconds; t += 0.1f)
        {
            var (with, without) = FramesWithAndWithout(sign);
            int plain = 0;
            for (int y = 0; y < with.Height; y++)
            for (int x = 0; x < with.Width; x++)
            {
                float a = Luminance.Of(with.GetPixel(x, y)) + 0.05f;
                float b = Luminance.Of(without.GetPixel(x, y)) + 0.05f;
                if (MathF.Max(a / b, b / a) >= 3f)
                    plain++;
            }
            best = Math.Max(best, plain);
            Game.RunFor(0.1f);
        }
        return best;
    }

    /// <summary>Asserts the colour, alpha aside, where the main camera shows a point of the world.</summary>
    protected static void AssertColorAt(Vector3 world, Color expected, Bitmap picture, float tolerance = 0.02f)
    {
        var pixel = Camera.Main!.WorldToScreen(world);
        var actual = picture.GetPixel((int)pixel.X, (int)pixel.Y);
        var error = Vector3.Abs(((Vector4)(actual - expected)).AsVector3());
        Assert.True(Vector3.LessThanOrEqualAll(error, new(tolerance)), $"At {world}: {actual}, not {expected}");
    }

    public override void Dispose()
    {
        using (_graphics)
            base.Dispose();
    }
}
