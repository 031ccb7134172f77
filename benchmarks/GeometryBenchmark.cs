/*
 * Measures moving walkways through whole frames, then a large chunk through direct calls to its
 * methods. The bending frames come first, before thousands of blocks are added to the same scene.
 * The chunk is meshed before its faces are carried, and the game is not stepped for either.
 */
using Edgewise.Desktop;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Benchmarks;

/// <summary>What it costs to build a large chunk, to carry it, and to bend walkways in every frame.</summary>
public sealed class GeometryBenchmark : IBenchmark
{
    private const int Side = 64;

    public string Name => "geometry";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        DirectStart.Boot(() => game.Step());
        DirectStart.Load("Walkways");
        game.Step(2);

        var (knot, end) = (World.FindObject("Middle")!.Transform, World.FindObject("Head")!.Transform);
        var sway = 0.01f;
        void Bend()
        {
            // The sign flips on each call, so the points go down by 0.01, then back up. The shape
            // changes in every frame but does not drift away over hundreds of samples.
            sway = -sway;
            knot.Position += Vector3.Up * sway;
            end.Position += Vector3.Up * sway;
            game.Step();
        }
        yield return Figure.Milliseconds("a frame in which a spline and a segment bend", Measure.Milliseconds(Bend), 1);
        yield return Figure.Bytes("allocated in that frame", Measure.Bytes(Bend));

        var floor = World.FindObject("Towers")!.Get<GeoChunk>()!;
        // Taken once, before the loop, so that all the clones come from the same block.
        var top = floor.blocks[^1];
        // Makes 4,096 clones, with vectors from (1, 0, 0) to (64, 0, 63), no two alike. The label
        // counts these and leaves out the blocks that the chunk had before.
        for (var i = 0; i < Side * Side; i++)
            floor.GenerateNavForBlock(floor.CloneBlock(top, new Vector3(i % Side + 1, 0, i / Side)));
        Action carry = floor.UpdateNavPositionAndOrientation;
        yield return Figure.Milliseconds(
            $"meshing {Side * Side} blocks",
            Measure.Milliseconds(floor.UpdateChunk),
            16.7
        );
        yield return Figure.Milliseconds("carrying their faces", Measure.Milliseconds(carry), 1);
        yield return Figure.Bytes("allocated by that", Measure.Bytes(carry));
    }
}
