/*
 * Times the same rebuild on floors of three sizes to show how its cost grows, then sets it against
 * a plain comparison of all pairs of edges. A face has four edges, so 40 x 25 faces give the 4,000
 * edges of the first label. Each floor is a running game of its own; Rebuild disposes its floor
 * before the next is made.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Benchmarks;

/// <summary>The whole rebuild of the walk graph while a bridge turns: refresh, sort, search and links.</summary>
public sealed class LinksBenchmark : IBenchmark
{
    public string Name => "links";

    public IEnumerable<Figure> Run()
    {
        var small = Rebuild(40, 25);
        var large = Rebuild(160, 100);
        yield return Figure.Milliseconds("rebuild, 4,000 edges", small);
        yield return Figure.Milliseconds("rebuild, 64,000 edges", large);
        // The large floor has 16 times the edges. With 0.5 ms and 12 ms this gives 12 / 16 / 0.5 =
        // 1.5; a cost in step with the edges gives 1, and one that grows with their square gives
        // 16.
        yield return Figure.Ratio("cost of an edge, 64,000 against 4,000", large / 16 / small, atMost: 2);

        using var floor = new NavFloor(80, 50);
        var rebuild = Measure.Milliseconds(floor.TurnAndRebuild);
        yield return Figure.Milliseconds("rebuild, 16,000 edges", rebuild, atMost: 2);
        // Each call turns the bridge by 3 degrees, so 120 warm-up calls make a full turn and
        // buffers have met every angle before counting starts.
        yield return Figure.Bytes("allocated by it", Measure.Bytes(floor.TurnAndRebuild, warmUp: 120));
        yield return new Figure("all pairs against it", AllPairs(floor.Nav) / rebuild, "x", AtLeast: 100);
    }

    private static double Rebuild(int width, int depth)
    {
        using var floor = new NavFloor(width, depth);
        return Measure.Milliseconds(floor.TurnAndRebuild);
    }

    // Only classifies the pairs, with none of the rest of a rebuild, so the comparison errs in its favour.
    private static double AllPairs(NavService nav)
    {
        var edges = nav.AllNavEdges.Select(edge => new EdgeSample(edge)).ToArray();
        var job = new FindEdgeConnectionsJob();
        // Has to come before CheckPair, which is passed two edges and neither the direction nor
        // the tolerances.
        job.Execute(edges, Vector3.Forward, new(nav.flatSpaceTolerance, nav.worldSpaceTolerance, nav.angleTolerance));
        List<Connection> found = [];
        return Measure.Milliseconds(Pass, samples: 3);

        void Pass()
        {
            found.Clear();
            for (var a = 0; a < edges.Length; a++)
            {
                // Starts after a, so each pair is checked once: about 128 million pairs for 16,000
                // edges, which is why three samples must do.
                for (var b = a + 1; b < edges.Length; b++)
                {
                    if (job.CheckPair(edges[a], edges[b]) == ConnectionType.Facing)
                        found.Add(new(a, b));
                }
            }
        }
    }
}
