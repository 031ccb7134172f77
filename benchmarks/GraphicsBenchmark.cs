/*
 * Draws a scene with 400 added pillars through the real renderer and times complete frames under
 * growing demands. The settings pile up: 1 sample, then 4, then 4 with the pre-pass, and the
 * allocation figure belongs to the last of these. Each setting is made just before its figure is
 * taken, so moving a line changes what the figures after it mean.
 */
using Edgewise.Desktop;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;

namespace Edgewise.Benchmarks;

/// <summary>A whole frame of a crowded scene on this machine's OpenGL, waited for to its last pixel.</summary>
public sealed class GraphicsBenchmark : IBenchmark
{
    private const int Side = 20;
    private const double FrameBudget = 16.7;

    public string Name => "graphics";

    public IEnumerable<Figure> Run()
    {
        // Declared before the game and so disposed after it, since the game draws with this
        // device.
        using var graphics = new OffscreenGraphics(Screen.Width, Screen.Height);
        using var game = BenchGame.Start(graphics);
        World.Load("Drawing");
        game.RunFor(2);
        AddPillars();
        void Frame()
        {
            game.Step();
            // Waits for the graphics card; without it the time could end once the commands were
            // handed over.
            graphics.Device.Finish();
        }

        string scene = $"{Side * Side} renderers at {Screen.Width} x {Screen.Height}";
        Drawing.Samples = 1;
        yield return Figure.Milliseconds(
            $"{scene} on {graphics.Device.Facts.Name}",
            Measure.Milliseconds(Frame),
            FrameBudget
        );
        Drawing.Samples = 4;
        yield return Figure.Milliseconds("the same with 4 samples", Measure.Milliseconds(Frame), FrameBudget);
        Camera.Main!.NeedsDepthNormals = true;
        yield return Figure.Milliseconds("and with the pre-pass", Measure.Milliseconds(Frame), FrameBudget);
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Frame));
    }

    private static void AddPillars()
    {
        var stone = Assets.Load<Material>("WorkshopStone");
        for (int i = 0; i < Side * Side; i++)
        {
            var pillar = new SceneObject("Pillar").Add(new MeshRenderer { Mesh = Primitives.Cube, Material = stone });
            // Centres the grid near the origin, half a unit apart: pillar 0 stands at (-5, -3, -5)
            // and pillar 399 at (4.5, -3, 4.5). The heights cycle through scales of 1, 2 and 3.
            pillar.Transform.Position = new Vector3(i % Side - Side / 2, -6, i / Side - Side / 2) * 0.5f;
            pillar.Transform.LocalScale = new(0.4f, 1 + i % 3, 0.4f);
        }
    }
}
