/*
 * Builds small worlds of faces in code and checks which routes NavWorld.Path finds through them.
 * Each test lays its faces, calls Rebuild to connect them, and then asks for paths; a path leaves
 * out the face it starts from, and an empty one means there is no way or no need to move. The last
 * test compares the search with ScanningSearch, a plain reference version, over many random
 * layouts.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class PathTests : EngineTest
{
    private readonly NavWorld _world;

    public PathTests() => _world = new(blocksAcross: 12);

    /// <summary>
    /// The permissions add up: 4 on top of 1 opens the stairs and the flat beyond, two faces, and 8
    /// more opens the ladder and the top, four faces.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    [InlineData(13, 4)]
    public void PermissionsDecideHowFarUpAWalkerGets(int permissions, int reachable)
    {
        var start = _world.Flat(0, 0, 0);
        NavFace[] route =
        [
            _world.StairsUp(Vector3.Zero, Vector3.Right),
            _world.Flat(2, 1, 0),
            _world.LadderUp(new(2, 1, 0), Vector3.Right),
            _world.Flat(3, 2, 0),
        ];
        _world.Rebuild();

        // The path to a reachable face is the route up to and including it. With permissions 5, i
        // = 1 expects the first two faces and i = 2 expects nothing.
        for (var i = 0; i < route.Length; i++)
            Assert.Equal(i < reachable ? route[..(i + 1)] : [], NavWorld.Path(start, route[i], permissions));
    }

    [Fact]
    public void ThereIsNoPathToWhereOneStandsNorOverADisabledFace()
    {
        var row = _world.Row(3);
        _world.Rebuild();
        Assert.Empty(NavWorld.Path(row[0], row[0]));

        // Start, middle and end are shut in turn, and each is opened again so that one face at a
        // time is tested.
        foreach (var face in row)
        {
            face.enable = false;
            Assert.Empty(NavWorld.Path(row[0], row[2]));
            face.enable = true;
        }
    }

    [Fact]
    public void AnEdgeThatMeetsTwoFacesLeadsOntoTheNearer()
    {
        // Apart from one unit to the right, the faces differ by multiples of AlongView, so in the
        // picture both others adjoin start. The walk goes to seen although hidden lies closer to
        // start in space.
        var start = _world.Flat(2 * NavWorld.AlongView);
        var hidden = _world.Flat(Vector3.Right + NavWorld.AlongView);
        var seen = _world.Flat(Vector3.Right);
        _world.Rebuild();

        Assert.True(_world.Linked(start, hidden));
        Assert.Equal([seen], NavWorld.Path(start, seen));
        Assert.Empty(NavWorld.Path(start, hidden));
    }

    [Fact]
    public void TheHeapChoosesTheSameRoutesAsAScanOfTheOpenFaces()
    {
        var random = new Random(3);
        var faces = _world.Floor(18, 18, new Vector3(-9, 0, -9)).Cast<NavFace>().ToArray();
        _world.Rebuild();
        // Both kinds of edge must occur, or the difference in their cost would go untested.
        Assert.Contains(_world.Nav.AllNavEdges, edge => edge.isOffscreen);
        Assert.Contains(_world.Nav.AllNavEdges, edge => !edge.isOffscreen);

        for (var round = 0; round < 200; round++)
        {
            // The share of shut faces grows from none in round 0 to about 29 in a hundred in round
            // 29, then starts over.
            foreach (var face in faces)
                face.enable = random.Next(100) >= round % 30;
            var (from, to) = (faces[random.Next(faces.Length)], faces[random.Next(faces.Length)]);

            Assert.Equal(ScanningSearch(from, to), NavWorld.Path(from, to));
        }
    }

    private static List<NavFace> ScanningSearch(NavFace from, NavFace to)
    {
        Dictionary<NavFace, float> open = new() { [from] = 0 };
        Dictionary<NavFace, (float Cost, List<NavFace> Route)> reached = new() { [from] = (0, []) };
        while (from.enable && open.Count > 0)
        {
            var current = open.MinBy(entry => entry.Value).Key;
            if (current == to)
                return reached[to].Route;
            open.Remove(current);
            foreach (var entry in current.edges.AsSpan().ToArray().SelectMany(edge => edge.connectedEdges))
            {
                var cost = reached[current].Cost + (entry.isOffscreen ? 10 : 1);
                // TryAdd settles a face when it is first met, and a cheaper way found later does
                // not replace it. The routes under test must agree in this too.
                if (
                    entry.navFace.enable
                    && reached.TryAdd(entry.navFace, (cost, [.. reached[current].Route, entry.navFace]))
                )
                    open[entry.navFace] = cost + Vector3.Distance(entry.navFace.worldPosition, to.worldPosition);
            }
        }
        return [];
    }
}
