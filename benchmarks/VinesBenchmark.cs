/*
 * Measures the allocation and time of a frame in two levels that one game loads in turn: Trellis,
 * where Grow moves the sliders before each step, and then Meadow, which is only stepped.
 */
using Edgewise.Desktop;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Benchmarks;

/// <summary>A garden of vines, a ribbon and fronds that grow and shrink in every frame, and a field of wheat.</summary>
public sealed class VinesBenchmark : IBenchmark
{
    public string Name => "vines";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        DirectStart.Boot(() => game.Step());
        DirectStart.Load("Trellis");
        game.RunFor(3f);
        var sliders = World.FindAll<Mover>();
        var stem = World.FindObject("Stem")!.FindInChildren<MeshRenderer>()!.Mesh!;
        int versionBefore = stem.ShapeVersion;
        yield return Figure.Bytes("allocated by a frame of growth", Measure.Bytes(Grow, warmUp: 200));
        yield return Figure.Milliseconds("that frame", Measure.Milliseconds(Grow), atMost: 2);
        // Read after both measurements; a stem whose mesh stood still would give 0.
        yield return new("changes to the stem's mesh meanwhile", stem.ShapeVersion - versionBefore, "", AtLeast: 600);

        DirectStart.Load("Meadow");
        game.RunFor(8f);
        yield return Figure.Bytes("allocated by a frame of waving wheat", Measure.Bytes(() => game.Step()));
        yield return Figure.Milliseconds("that frame", Measure.Milliseconds(() => game.Step()), atMost: 1);

        void Grow()
        {
            // At 0.04 a frame and a length of 2, a slider takes 50 frames out and 50 back, so 200
            // warm-up frames cover two full cycles.
            foreach (var slider in sliders)
                slider.translator.SetDisplacement(Scalar.PingPong(Time.Frame * 0.04f, 2f));
            game.Step();
        }
    }
}
