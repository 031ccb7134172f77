using Edgewise.Game.Navigation;

namespace Edgewise.Benchmarks;

/// <summary>A path from corner to corner of a floor of 4,000 faces, which looks at nearly all of them.</summary>
public sealed class PathsBenchmark : IBenchmark
{
    public string Name => "paths";

    public IEnumerable<Figure> Run()
    {
        using var floor = new NavFloor(80, 50);
        var pathfinder = new AStarPathfinder();

        yield return Figure.Milliseconds("a path across 4,000 faces", Measure.Milliseconds(Search), atMost: 2);
        yield return Figure.Bytes("allocated by it", Measure.Bytes(Search));
        yield return new Figure("its length", pathfinder.LastPath.Count, "steps", AtLeast: 79 + 49);

        void Search() => pathfinder.PathFromTo(floor.Faces[0], floor.Faces[^1], (int)NavEdgeLink.NavLinkType.Flat, 0);
    }
}
