/*
 * Tests the questions that other code asks NavService: which faces can be reached, which neighbour
 * lies in a direction or radius, which face is closest, and which character occupies a face. The
 * faces come from NavWorld and must be linked by a step or Rebuild before the reachability
 * queries. The occupancy tests use Puppet, which is put into a step directly, and they call
 * CaptureActors once the characters that should count have been spawned.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class NavQueryTests : EngineTest
{
    private readonly NavWorld _world;

    public NavQueryTests() => _world = new();

    private NavService Nav => _world.Nav;

    [Fact]
    public void AFloodListsEachReachableFaceOnce()
    {
        var floor = _world.Floor(12, 12);
        _world.StairsUp(new Vector3(11, 0, 0), Vector3.Right);
        Spawn(new NavBlockerVolume(), at: new Vector3(5, 0, 5));
        Game.Step();
        List<NavFace> breadthFirst = [],
            depthFirst = [];

        Nav.GetAllFacesConnectedToIterative(floor[0, 0], 1, 0, breadthFirst, [], []);
        Nav.GetAllFacesConnectedTo(floor[0, 0], 1, depthFirst, []);

        // The floor has 144 faces, and leaving out the start and the face at the blocker gives
        // 142, so the stairs are not counted. The depth-first list differs only by holding those
        // two faces as well.
        Assert.Equal(142, breadthFirst.Count);
        Assert.Equal([floor[0, 0], floor[5, 5]], depthFirst.Except(breadthFirst));
        // A breadth-first flood from one corner reaches the opposite corner last.
        Assert.Same(floor[11, 11], breadthFirst[^1]);
    }

    [Fact]
    public void NeighboursAreFoundByExactDirectionAndByRadius()
    {
        var row = _world.Row(6);
        _world.Rebuild();

        Assert.Same(row[3], Nav.GetConnectedFaceInDirection(row[2], Vector3.Right, 1));
        Assert.Null(Nav.GetConnectedFaceInDirection(row[2], Vector3.Right, 4));
        // A direction that is off by about 6 degrees finds nothing, so callers must pass the exact
        // one.
        Assert.Null(Nav.GetConnectedFaceInDirection(row[2], new Vector3(1, 0, 0.1f).Normalized, 1));
        Assert.Equal([row[1], row[3]], Nav.GetConnectedFacesInRadius(row[2], 0, 1, 0));
        // Radius 0 gives only the direct neighbours. Radius 1 also takes the neighbours of those,
        // which brings the start face itself back into the list.
        Assert.Equal([row[1], row[0], row[2]], Nav.GetConnectedFacesInRadius(row[0], 1, 1, 0));
    }

    [Fact]
    public void TheClosestFaceDependsOnTheMeasure()
    {
        var here = _world.Flat(0, 0, 0);
        var beside = _world.Flat(2, 0, 0);
        // This face is far off in the world but covers the query point on the screen, so it wins
        // the flattened and screen measures and loses by world distance.
        var above = _world.Flat(new Vector3(0.3f, 0, 0) - 5 * NavWorld.AlongView);
        here.enable = false;
        _world.Rebuild();
        var point = new Vector3(0.3f, 0, 0);

        Assert.Same(here, Nav.GetNavClosestToWorldPoint(point, mustBeEnabled: false));
        Assert.Same(beside, Nav.GetNavClosestToWorldPoint(point, mustBeEnabled: true));
        Assert.True(Nav.GetNavClosestFlattened(point, out var flattened, out _) && flattened == above);
        Assert.Same(above, Nav.GetNavClosestToScreenPoint(new Vector3(_world.PixelOf(here), 0)));
        // The closest face is not returned at any distance: a pixel far from all of them gives
        // null.
        Assert.Null(Nav.GetNavClosestToScreenPoint(Vector3.Zero));
    }

    /// <summary>
    /// On level ground the walker belongs to the start at 0.2, to neither face at 0.5 and to the
    /// end at 0.8. On the way to stairs it already counts for the end at 0.2. Arriving depends on
    /// progress alone here and is over by 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, true, false, true)]
    [InlineData(false, 0.5f, false, false, false)]
    [InlineData(false, 0.8f, false, true, false)]
    [InlineData(true, 0.2f, false, true, true)]
    public void AWalkerCountsForTheFaceUnderItsHalfOfTheStep(
        bool stairs,
        float progress,
        bool aroundStart,
        bool aroundEnd,
        bool arriving
    )
    {
        var start = _world.Flat(0, 0, 0);
        var end = stairs ? _world.StairsUp(Vector3.Zero, Vector3.Right) : _world.Flat(1, 0, 0);
        var walker = Spawn(new Puppet());
        _world.CaptureActors();

        walker.Pose(start, end, progress, moving: true);

        Assert.Equal(aroundStart, Nav.IsAnyCharacterMovingAroundNavFace(start, null) == walker);
        Assert.Equal(aroundEnd, Nav.IsAnyCharacterOnOrMovingAroundNavFace(end, null) == walker);
        Assert.Equal(arriving, Nav.IsAnyCharacterIsNotYetButWillBeFace(end, null) == walker);
        Assert.Null(Nav.IsAnyCharacterStandingStillOnNavFace(start, null));
    }

    [Fact]
    public void OnlyOtherCharactersFromTheStartOfTheSceneOccupyAFace()
    {
        var face = _world.Flat(0, 0, 0);
        var early = Spawn(new Puppet());
        _world.CaptureActors();
        early.Pose(face, face, 1, moving: false);
        // This puppet is spawned after the capture, so it stands on the face without being
        // counted. The last check proves it: with the early one excluded, the face is free.
        Spawn(new Puppet()).Pose(face, face, 1, moving: false);

        Assert.Same(early, Nav.IsAnyCharacterStandingStillOnNavFace(face, null));
        Assert.True(Nav.IsAnyCharacterOnOrMovingOntoNavFace(face, null));
        Assert.False(Nav.IsAnyCharacterOnOrMovingOntoNavFace(face, early));
    }

    private sealed class Puppet : BaseCharacterLocomotion
    {
        /// <summary>
        /// Writes the step and the moving flag directly, so a test can hold a walker at an exact
        /// progress without running the game.
        /// </summary>
        public void Pose(NavFace from, NavFace to, float progress, bool moving)
        {
            currentStep.SetStep(from, null, to, null, atEnd: false);
            currentStep.SetProgress(progress);
            _moving = moving;
        }
    }
}
