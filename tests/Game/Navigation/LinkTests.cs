/*
 * Tests how NavService links the edges of nav faces, both where they touch in the world and where
 * they only meet on the screen. xUnit makes a new instance for each test case, so each one starts
 * with its own NavWorld, which places faces and supplies the camera, rig and service. A test lays
 * out faces, lets the links be rebuilt through Game.Step or Rebuild, and then reads GetLink,
 * navLinks or an edge's connectedEdges. Moves have no effect on the links until such a rebuild.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Navigation.NavEdgeLink;

namespace Edgewise.Tests.Game.Navigation;

public sealed class LinkTests : EngineTest
{
    private readonly NavWorld _world;

    public LinkTests() => _world = new();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.08f, true)]
    [InlineData(0.10f, false)]
    public void FarFacesJoinWhenTheirEdgesMeetOnTheScreen(float gap, bool joined)
    {
        var near = _world.Flat(0, 0, 0);
        // (4, -3, 3) is (1, 0, 0) plus three times (1, -1, 1), so the far face covers the place
        // right beside the near one on the screen. The gap shifts it sideways there, and the limit
        // lies between 0.08 and 0.10.
        var far = _world.Flat(new Vector3(4, -3, 3) + _world.Camera.Transform.Right * gap);

        Game.Step();

        Assert.Equal(joined, _world.Linked(near, far));
        Assert.Equal(_world.Nav.GetLink(near, far), _world.Nav.GetLink(far, near));
    }

    [Fact]
    public void TheGridPassGivesTheLinksOfAPlainPassOverAllPairs()
    {
        // The fixed seed repeats the same layouts on each run, so a failure can be reproduced.
        var random = new Random(7);
        var blocker = Spawn(new NavBlockerVolume { size = new Vector3(1.7f) });
        blocker.SetBreaksNavConnections(true);
        var faces = Enumerable.Range(0, 160).Select(_ => _world.Flat(0, 0, 0)).ToArray();
        var (links, cancelled) = (0, 0);

        for (var layout = 0; layout < 40; layout++)
        {
            // Odd rounds disturb the last layout a little, which is the other way through the sort.
            if (layout % 2 == 0)
            {
                foreach (var face in faces)
                    Scatter(face, random);
                _world.Nav.RequestNavRecalculation();
                // Only even rounds get here, so rounds 0, 8, 16, 24 and 32 use the wide tolerance.
                // An odd round keeps the tolerance and rig rotation of the round before it.
                _world.Nav.flatSpaceTolerance = layout % 8 == 0 ? 0.45f : 0.09f;
                _world.Rig.Transform.LocalRotation =
                    layout % 6 == 0
                        ? Rotations.Euler(random.Next(360), random.Next(360), random.Next(360))
                        : Quaternion.Identity;
            }
            else
            {
                foreach (var face in faces[..4])
                    face.worldPosition += NavWorld.AlongView;
            }
            _world.Rebuild();

            var plain = new AllPairsLinks(_world.Nav);
            // The comparison includes the order of the links and which face is a and which is b,
            // not just the set of pairs.
            Assert.Equal(plain.Find(), _world.Nav.navLinks.Select(link => (link.a!, link.b!)));
            Assert.All(
                _world.Nav.AllNavEdges,
                edge =>
                    Assert.Equal(
                        edge.connectedEdges.Order(Comparer<NavEdge>.Create(NavEdge.CompareNavEdges)),
                        edge.connectedEdges
                    )
            );
            (links, cancelled) = (links + _world.Nav.navLinks.Count, cancelled + plain.Cancelled);
        }

        // Without this check the comparison could pass on layouts that hardly link anything or
        // where no link is ever cancelled.
        Assert.True(
            links > 1000 && cancelled > 20,
            $"The layouts are too sparse: {links} links, {cancelled} cancelled."
        );
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 2, false)]
    public void AClosedRimThatFacesTheCameraJoinsOnlyWhatItTouches(int side, int depth, bool joined)
    {
        var near = _world.Flat(0, 0, 0);
        // Moving along the view changes the depth but not the place on the screen. With depth 0
        // the faces really touch, while with depth 2 they only seem to. The rim on the left faces
        // the camera and refuses the second kind; the one on the right faces away and accepts it.
        var other = _world.Flat(side * Vector3.Right + depth * NavWorld.AlongView);
        foreach (var edge in near.edges)
            edge.isClosedEdge = true;

        _world.Rebuild();

        Assert.Equal(joined, _world.Linked(near, other));
    }

    [Fact]
    public void AWallRisingFromARimCancelsTheJoinBeyondIt()
    {
        var floor = _world.Flat(0, 0, 0);
        var beyond = _world.Flat(Vector3.Right + 3 * NavWorld.AlongView);
        _world.Rebuild();
        // Shows that the join exists first, so that the empty list below can only come from the
        // wall.
        Assert.True(_world.Linked(floor, beyond));

        // The wall is centred half a unit up at x = 0.5, so its foot lies on the floor's right
        // rim, and its front looks left over the floor. The floor and the wall do not link either.
        _world.Flat(new Vector3(0.5f, 0.5f, 0), Rotations.Look(Vector3.Forward, Vector3.Left));
        _world.Rebuild();

        Assert.Empty(_world.Nav.navLinks);
    }

    [Fact]
    public void ALinkIsOfTheKindOfItsFaces()
    {
        var ground = _world.Row(2);
        var stairs = _world.StairsUp(Vector3.Right, Vector3.Right);
        var ladder = _world.LadderUp(new Vector3(2, 1, 0), Vector3.Right);
        var top = _world.Flat(3, 2, 0);

        _world.Rebuild();

        // The faces are in walking order, so zipping the route with itself shifted by one gives
        // the four neighbouring pairs. A link between two special kinds carries both flags.
        NavFace[] route = [.. ground, stairs, ladder, top];
        Assert.Equal(
            [NavLinkType.Flat, NavLinkType.Stairs, NavLinkType.Stairs | NavLinkType.Ladder, NavLinkType.Ladder],
            route.Zip(route[1..], (a, b) => _world.Nav.GetLink(a, b).navLinkType)
        );
        Near.Equal(new Vector3(-1, 1, 0).Normalized, stairs.worldNormal);
        Near.Equal(Vector3.Left, ladder.worldNormal);
    }

    [Fact]
    public void LinksFollowAHolderInTheFrameThatItMovesOrLeaves()
    {
        var bank = _world.Flat(0, 0, 0);
        var bridge = NavWorld.Holder(new Vector3(1, 0, 2));
        Game.Step();
        Assert.False(_world.Linked(bank, bridge.navFace));

        // Only the transform is changed, and one step must be enough for the links to follow.
        bridge.Transform.Position = Vector3.Right;
        Game.Step();
        Assert.True(_world.Linked(bank, bridge.navFace));
        Assert.True(
            _world.Nav.TryGetAssociatedSceneObjectOfNavFace(bridge.navFace, out var owner)
                && owner == bridge.SceneObject
        );

        bridge.Enabled = false;
        Game.Step();
        Assert.Equal([bank], _world.Nav.navFaces);
        Assert.Empty(bridge.navFace.edges[0].connectedEdges);

        // The holder is moved while disabled, so enabling it must use the new position and not the
        // one it had when it left.
        bridge.Transform.Position = Vector3.Left;
        bridge.Enabled = true;
        Game.Step();
        Assert.True(_world.Linked(bank, bridge.navFace));
    }

    [Fact]
    public void AMisplacedEdgeHolderIsReportedAndLeftOut()
    {
        var holder = NavWorld.Holder(Vector3.Zero);
        // The new edge holder sits one level too deep, under a child of the face holder, so it is
        // reported and the face keeps its four edges.
        Spawn(new NavEdgeHolder(), parent: holder.Transform.Children[0]);

        holder.SetEdgesFromEdgeHolders();
        Game.Step();

        ExpectErrors("NavEdgeHolder doesn't have a NavFaceHolder parent");
        Assert.Equal(4, holder.navFace.edges.Length);
    }

    [Fact]
    public void ABatchAppliesWhatWasAuthoredAndFollowsItsTransforms()
    {
        var bank = _world.Flat(0, 0, 0);
        var pose = new SceneObject("Face").Transform;
        var rim = new SceneObject("Rim", pose).Transform;
        // The rim is half a unit left of the face's centre. Once the pose moves to x = 1 the rim
        // is at 0.5, where it meets the right rim of the bank.
        rim.SetPose(Vector3.Left / 2, Rotations.Look(Vector3.Left));
        var batch = Spawn(
            new NavHolderBatch([
                new()
                {
                    transform = pose,
                    edges = [new() { transform = rim }],
                    navFaceType = NavFace.NavFaceType.Stairs,
                    hasManualDepthOffset = true,
                    manualDepthOffset = -2,
                },
            ])
        );

        pose.Position = Vector3.Right;
        Game.Step();

        var face = Assert.Single(batch.GetNavFaces());
        Assert.Equal(NavLinkType.Stairs, _world.Nav.GetLink(bank, face).navLinkType);
        // The manual offset of -2 counts along the camera's forward axis, so it pulls the depth
        // reference towards the camera.
        Near.Equal(Vector3.Right - 2 * _world.Camera.Transform.Forward, face.worldPositionWithDepthReference);
    }

    [Fact]
    public void ACharacterOnTheFarSideOfAnIllusionIsDrawnAtTheDepthOfTheNearSide()
    {
        var near = _world.Flat(0, 0, 0);
        var far = _world.Flat(4, -3, 3);

        _world.Rebuild();

        Near.Equal(near.worldPosition, near.worldPositionWithDepthReference);
        // The far face is drawn as if it stood directly beside the near one, at (1, 0, 0), while
        // the near face keeps its own position.
        Near.Equal(Vector3.Right, far.worldPositionWithDepthReference);
    }

    [Fact]
    public void ForcedConnectionsIgnoreTheViewAndNeverDoubleALink()
    {
        var pair = _world.Row(2);
        var island = _world.Flat(9, 0, 0);
        // The first pair is already joined by touching, so forcing it must not add a link. The
        // second reaches an island that nothing else would join.
        _world.Nav.forcedConnections.AddRange(
            (pair[0].edges[1], pair[1].edges[0]),
            (pair[1].edges[1], island.edges[0])
        );

        // The second step shows that forced links do not pile up from one rebuild to the next.
        Game.Step(2);
        Assert.Equal(2, _world.Nav.navLinks.Count);
        Assert.Equal([pair[1], island], NavWorld.Path(pair[0], island));

        _world.Nav.forcedConnections.Clear();
        Game.Step();
        Assert.Empty(island.edges[0].connectedEdges);
    }

    [Fact]
    public void CulledEdgesNeverReturn()
    {
        var pair = _world.Row(2);
        var kept = pair[0].edges[1];
        pair[0].cullUnusedEdges = true;
        _world.Rebuild();
        // The culled face keeps only its joined edge, which with the four of its neighbour makes
        // 5.
        Assert.Equal(5, _world.Nav.AllNavEdges.Count);

        // This face touches the side whose edge was culled, so nothing is left there to link to.
        var late = _world.Flat(-1, 0, 0);
        _world.Rebuild();

        Assert.Equal([kept], pair[0].edges.AsSpan().ToArray());
        Assert.False(_world.Linked(pair[0], late));
    }

    [Fact]
    public void TooManyEdgesAreReportedAndLinkNothing()
    {
        // 128 * 128 faces with 4 edges each make 65536 edges, just over the limit of 65534.
        _world.Floor(128, 128);

        _world.Rebuild();

        ExpectErrors("supports a maximum of 65534 edges");
        Assert.Empty(_world.Nav.navLinks);
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void ARebuildAllocatesNothing()
    {
        var moving = _world.Floor(20, 20)[5, 5];
        Spawn(new NavBlockerPlane()).SetBreaksNavConnections(true);
        // Two rebuilds run before the measurement, so that first-time allocations and buffer
        // growth are not counted.
        _world.Rebuild();
        _world.Rebuild();

        long allocated = Allocations.Of(() =>
        {
            // The move gives the measured rebuild a real change to work on.
            moving.worldPosition += NavWorld.AlongView;
            _world.Rebuild();
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFloorOfFourThousandFacesKeepsEveryJoinWhileARowSlidesAlongTheView()
    {
        var floor = _world.Floor(80, 50);
        _world.Rebuild();

        // A mover's worth of faces changes depth each frame, which the sort has to follow.
        for (var frame = 0; frame < 20; frame++)
        {
            for (var x = 0; x < 8; x++)
                floor[x, 25].worldPosition += NavWorld.AlongView;
            _world.Rebuild();
        }

        // 50 lines of 79 joins and 80 lines of 49 make 7870. The sliding faces keep their place on
        // the screen, so no join may be lost.
        Assert.Equal(79 * 50 + 49 * 80, _world.Nav.navLinks.Count);
    }

    [Fact]
    public void ADriftedRotationStillGivesUnitEdgeVectors()
    {
        var face = _world.Flat(0, 0, 0);
        // This quaternion has length 1.05, and the edge's own rotation is scaled too, so their
        // product is about 1.10 long. Without normalizing, that error could reach the edge
        // vectors.
        face.UpdatePositionAndRotation(Vector3.Zero, new Quaternion(0, 0, 0, 1.05f));
        face.edges[0].localRotation *= 1.05f;

        _world.Rebuild();

        Assert.All(
            face.edges.AsSpan().ToArray(),
            edge =>
            {
                Near.Equal(1, edge.worldForward.Length());
                Near.Equal(1, edge.worldUp.Length());
            }
        );
        Near.Equal(0.5f, Vector3.Distance(face.worldPosition, face.edges[1].worldPosition));
    }

    /// <summary>
    /// All four cases put the other face's edge 0 on the floor's right rim at (0.5, 0, 0), so
    /// closeness is true throughout and only the angle differs: level, a wall going up, a wall
    /// going down, and a face folded back beneath the floor. Only the wall going up is concave.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true, false)]
    [InlineData(0.5f, 0.5f, 90f, true, true)]
    [InlineData(0.5f, -0.5f, -90f, true, true)]
    [InlineData(0f, 0f, 180f, false, false)]
    public void ASinglePairTestTellsJoinsFromCorners(float x, float y, float roll, bool valid, bool corner)
    {
        var floor = _world.Flat(0, 0, 0);
        var other = _world.Flat(new Vector3(x, y, 0), Rotations.Euler(0, 0, roll));
        _world.Rebuild();
        var results = new NavEdgeConnectionResults();

        _world.Nav.GetConnectionResults(results, floor.edges[1], other.edges[0]);

        Assert.Equal(
            (true, valid, corner),
            (results.closeInCameraSpace, results.IsConnectionValid, results.IsConnectionPerpendicular)
        );
        Assert.Equal(y > 0, results.IsConnectionConcave);
    }

    [Fact]
    public void TheOverlayMarksAJoinThatExistsOnlyOnTheScreen()
    {
        _world.Row(2);
        DebugOverlay.ShowGizmos = true;
        Game.Step();
        Assert.NotEmpty(DebugOverlay.Lines);
        Assert.DoesNotContain(DebugOverlay.Lines, line => line.Color == Color.Magenta);

        // (5, -3, 3) covers (2, 0, 0) on the screen, next to the end of the row, but lies far from
        // it in the world.
        _world.Flat(5, -3, 3);
        Game.Step();

        Assert.Contains(DebugOverlay.Lines, line => line.Color == Color.Magenta);
    }

    [Fact]
    public void WithoutACameraTheServiceSaysSoOnceAndKeepsItsLinks()
    {
        var row = _world.Row(2);
        _world.Rebuild();
        World.Find<CameraService>()!.DestroyNow();

        Game.Step(3);
        // The neighbour moves away, but without a camera nothing is rebuilt, so the old link must
        // still be there.
        row[1].worldPosition += Vector3.Right;
        _world.Rebuild();

        ExpectErrors("No camera to build links by");
        Assert.True(_world.Linked(row[0], row[1]));
    }

    [Fact]
    public void WithoutARigTheServiceSaysSoOnceAndLinksNothing()
    {
        // The constructor has already built a NavWorld with a rig, so the test restarts and spawns
        // only two holders and a service.
        Restart();
        NavWorld.Holder(Vector3.Zero);
        NavWorld.Holder(Vector3.Right);

        var nav = Spawn(new NavService());
        Game.Step();
        nav.FinalUpdate();

        ExpectErrors("No Camera Control Manager Found!");
        Assert.Empty(nav.navLinks);
    }

    // Puts the face on a random side of a random block, as flat ground, stairs or a ladder, and a little askew.
    private static void Scatter(NavFace face, Random random)
    {
        // The order and number of random draws decide every later layout, so changing them here
        // also changes the totals that the grid test checks at its end.
        var rotation = Rotations.Euler(random.Next(3) == 0 ? 90 * random.Next(4) : 0, 90 * random.Next(4), 0);
        var block = new Vector3(random.Next(-2, 3), random.Next(-2, 3), random.Next(-2, 3));
        var kind = random.Next(6);
        // The offset is in the face's own axes: flat ground lies on top of the block, a ladder on
        // its front, and stairs pass through its centre.
        var offset = kind switch
        {
            0 => Vector3.Zero,
            1 => Vector3.Forward / 2,
            _ => Vector3.Up / 2,
        };
        // A quarter of the faces shift by up to 0.12 on x and z, which puts some edges just inside
        // and others just outside the 0.09 tolerance.
        var jitter =
            random.Next(4) == 0 ? new Vector3(random.NextSingle(), 0, random.NextSingle()) * 0.12f : Vector3.Zero;
        face.UpdatePositionAndRotation(block + rotation * offset + jitter, rotation);
        (
            kind switch
            {
                0 => face.SetupAsStairs,
                1 => face.SetupAsLadder,
                _ => (Action)face.SetupAsFlat,
            }
        )();
        foreach (var edge in face.edges)
            edge.isClosedEdge = random.Next(4) == 0;
    }
}
