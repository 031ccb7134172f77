/*
 * Boots the game with the real renderer, loads a dressed scene and times full frames while effects
 * are taken away. Low quality comes first and a single sample is added to it, so the last figure
 * lacks both occlusion and multisampling. The allocation figure belongs to the full look, before
 * either change.
 */
using Edgewise.Desktop;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Benchmarks;

/// <summary>A whole frame of a dressed scene, with sky and occlusion, on this machine's OpenGL.</summary>
public sealed class LookBenchmark : IBenchmark
{
    private const double FrameBudget = 16.7;

    public string Name => "look";

    public IEnumerable<Figure> Run()
    {
        using var graphics = new OffscreenGraphics(Screen.Width, Screen.Height);
        using var game = BenchGame.Start(graphics);
        DirectStart.Boot(() => game.Step());
        // Left on, it could change the resolution between samples, and the figures would no longer
        // be for the size in the label. Boot has to come first, as the instance is used without a
        // null check.
        DynamicResolutionScaler.Instance!.CHEATChangeActiveState(false);
        DirectStart.Load("Belvedere");
        game.RunFor(2);
        void Frame()
        {
            game.Step();
            // Makes the sample last until the drawing is done, not just until it is requested.
            graphics.Device.Finish();
        }

        string scene = $"Belvedere at {Screen.Width} x {Screen.Height} on {graphics.Device.Facts.Name}";
        yield return Figure.Milliseconds(scene, Measure.Milliseconds(Frame), FrameBudget);
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Frame));
        GraphicsConfig.Apply(GraphicsConfig.CurrentUserConfig with { Quality = GraphicsConfig.Quality.Low }, false);
        yield return Figure.Milliseconds("without occlusion", Measure.Milliseconds(Frame), FrameBudget);
        Drawing.Samples = 1;
        yield return Figure.Milliseconds("and without multisampling", Measure.Milliseconds(Frame), FrameBudget);
    }
}
