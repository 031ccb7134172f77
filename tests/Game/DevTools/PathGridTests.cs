using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

public sealed class PathGridTests : CharacterTest
{
    private CameraSpacePathCreator Grid(string fields = "", string children = "")
    {
        var scene = Play(
            $$"""
            objects:
              Grid:
                CameraSpacePathCreator: { {{fields}} }
                children: { {{children}} }
              Start: { at: [-3, 0, -2] }
              End: { at: [4, 0, 3] }
            """
        );
        return scene.Get<CameraSpacePathCreator>("Grid");
    }

    private static int Count(CameraSpacePathCreator grid, params NodeType[] types) =>
        grid.Nodes.Count(node => types.Contains(node.nodeType));

    private static CameraSpaceNode At(CameraSpacePathCreator grid, float x, float y, NodeType type) =>
        grid.GetNodeAt(new(x, y), type, out var node)
            ? node
            : throw new Xunit.Sdk.XunitException($"no {type} at {x}, {y}");

    [Fact]
    public void A_lattice_of_width_forty_lays_every_candidate_and_links_each_kind_only_to_what_may_follow_it()
    {
        var grid = Grid();
        grid.FloodFillWithNewNodes();

        Assert.Equal(1600, Count(grid, NodeType.Flat));
        Assert.Equal(3200, Count(grid, NodeType.StairsLeft, NodeType.StairsRight));
        Assert.Equal(3200, Count(grid, NodeType.LadderLeft, NodeType.LadderRight));
        Assert.Equal(
            (-20f, 19f),
            (
                grid.Nodes.Min(node => node.gridPosition.X),
                grid.Nodes.Where(n => n.nodeType == NodeType.Flat).Max(n => n.gridPosition.X)
            )
        );

        var (flat, stairs) = (At(grid, 0, 0, NodeType.Flat), At(grid, 1.5f, 0.5f, NodeType.StairsLeft));
        Assert.Contains(stairs, flat.neighbours);
        Assert.Contains(flat, stairs.neighbours);
        Assert.Contains(At(grid, 3.5f, 1.5f, NodeType.StairsLeft), stairs.neighbours);
        foreach (var node in grid.Nodes.Where(node => node.nodeType is NodeType.StairsLeft))
            Assert.DoesNotContain(node.neighbours, other => other.nodeType is NodeType.StairsRight);
        foreach (var node in grid.Nodes)
        foreach (var other in node.neighbours)
            Assert.Contains(node, other.neighbours);
    }

    [Fact]
    public void Laying_the_lattice_again_gives_new_nodes_with_the_same_links_and_no_repeats()
    {
        var grid = Grid("gridWidth: 6");
        grid.FloodFillWithNewNodes();
        var before = Links(grid);
        var oldNode = At(grid, 0, 0, NodeType.Flat);

        grid.FloodFillWithNewNodes();

        Assert.NotSame(oldNode, At(grid, 0, 0, NodeType.Flat));
        Assert.Equal(before, Links(grid));
        Assert.All(grid.Nodes, node => Assert.Equal(node.neighbours.Distinct().Count(), node.neighbours.Count));

        static List<string> Links(CameraSpacePathCreator grid) =>
            [
                .. grid
                    .Nodes.SelectMany(n =>
                        n.neighbours.Select(o => $"{n.nodeType}{n.gridPosition}>{o.nodeType}{o.gridPosition}")
                    )
                    .Order(),
            ];
    }

    [Fact]
    public void An_odd_width_centres_on_the_origin_and_a_blocker_takes_out_only_the_points_it_covers()
    {
        var grid = Grid(
            "gridWidth: 5",
            "Box: { at: [3, 0, 4], CameraSpaceBlockerVolume: { bounds: { size: [0.5, 1, 0.5] } } }"
        );
        grid.FloodFillWithNewNodes();
        Assert.Equal(
            [-2f, -1f, 0f, 1f, 2f],
            grid.Nodes.Where(n => n.nodeType == NodeType.Flat).Select(n => n.gridPosition.X).Distinct().Order()
        );

        grid = Grid(
            "gridWidth: 10",
            "Box: { at: [3, 0, 4], CameraSpaceBlockerVolume: { bounds: { size: [0.5, 1, 0.5] } } }"
        );
        grid.FloodFillWithNewNodes();
        Assert.False(grid.GetNodeAt(new(3, 4), NodeType.Flat, out _));
        Assert.True(grid.GetNodeAt(new(3, 4.5f), NodeType.LadderRight, out _));
        Assert.Equal(99, Count(grid, NodeType.Flat));
    }

    [Theory]
    [InlineData(0.5f, 1.0f, 1, 2, 0)]
    [InlineData(-1.25f, 2.75f, -2, 6, 20)]
    [InlineData(0.25f, 0.75f, 0, 2, 11)]
    public void A_key_keeps_half_points_and_types_apart(float x, float y, int keyX, int keyY, int type)
    {
        var key = CameraSpacePathCreator.GetHashFromGridPositionAndNodeType(new(x, y), (NodeType)type);

        Assert.Equal(new NodeKey(keyX, keyY, (NodeType)type), key);
        Assert.Equal(new Vector2(keyX * 0.5f, keyY * 0.5f), CameraSpacePathCreator.GetGridPositionFromHash(key));
    }

    [Fact]
    public void The_workshop_route_goes_round_the_pond_and_its_blocks_are_walked_to_the_end()
    {
        Open("PathGrid");
        var grid = World.Find<CameraSpacePathCreator>()!;
        var chunk = World.FindObject("Route")!.Get<GeoChunk>()!;
        RunUntil(() => Player.GetCurrentFace() is not null);

        Assert.Equal(13, grid.Path.Count);
        Assert.Equal((new Vector2(-3, -2), new Vector2(4, 3)), (grid.Path[0].gridPosition, grid.Path[^1].gridPosition));
        Assert.All(grid.Path, node => Assert.False(node.gridPosition is { X: >= 0 and <= 2, Y: >= 0 and <= 2 }));
        for (var i = 1; i < grid.Path.Count; i++)
            Assert.Same(grid.Path[i - 1], grid.Path[i].cameFrom);
        Assert.Equal(
            grid.Path.Select(n => new Vector3(n.gridPosition.X, -0.5f, n.gridPosition.Y)),
            chunk.blocks.Select(b => b.localPosition)
        );

        WalkTo(Top(4, -0.5f, 3));
        Near.Equal(new Vector3(4, 0, 3), Player.Transform.Position, 0.05f);

        grid.CancelPath();
        World.Find<CameraSpacePathGeoChunk>()!.GenerateGeo();
        Assert.Empty(chunk.blocks);
        Assert.Empty(Game.TakeErrors());
    }

    [Fact]
    public void The_search_finds_the_cheapest_route_by_type_and_step_length_and_says_when_there_is_none()
    {
        const string Points = "gridWidth: 10, testStartPoint: Start, testEndPoint: End";
        // Dear stairs and ladders keep the route on the flat; plain lengths take the diagonal pieces; free ones, more.
        foreach (
            var costs in new[]
            {
                "[]",
                "[{ nodeType: StairsLeft, cost: 1 }, { nodeType: StairsRight, cost: 1 }, { nodeType: LadderLeft, cost: 1 }, { nodeType: LadderRight, cost: 1 }]",
                "[{ nodeType: Flat, cost: 1 }, { nodeType: LadderLeft, cost: -1 }]",
            }
        )
        {
            var searched = Grid($"{Points}, nodeTypeCosts: {costs}");
            searched.FloodFillWithNewNodes();
            searched.CreatePath();
            Assert.Equal(BestCost(searched), searched.Path[^1].g, 3);
            for (var i = 1; i < searched.Path.Count; i++)
                Assert.Contains(searched.Path[i], searched.Path[i - 1].neighbours);
            if (costs.Contains("StairsRight"))
                Assert.Equal((13, 12f), (searched.Path.Count, searched.Path[^1].g));
            else
                Assert.Contains(searched.Path, node => node.nodeType != NodeType.Flat);
        }

        List<string> warnings = [];
        Log.Written += entry => warnings.Add(entry.Message);
        var grid = Grid($"{Points}, iterationLimit: 5");
        grid.FloodFillWithNewNodes();
        grid.CreatePath();
        Assert.Empty(grid.Path);
        Assert.False(grid.IsSearching);
        Assert.Contains(warnings, text => text.Contains("gave up its search after 5 nodes"));

        // A wall across the lattice, its faces included, leaves no piece or link that crosses it.
        grid = Grid(
            "gridWidth: 10, testStartPoint: Start, testEndPoint: End",
            "Wall: { at: [0, 0, 0], CameraSpaceBlockerVolume: { bounds: { size: [1, 1, 40] } } }"
        );
        grid.FloodFillWithNewNodes();
        grid.CreatePath();
        Assert.Empty(grid.Path);
        Assert.Contains(warnings, text => text.Contains("finds no route"));
    }

    [Fact]
    public void A_live_search_spreads_over_frames_and_can_be_cancelled()
    {
        var grid = Grid(
            "gridWidth: 10, testStartPoint: Start, testEndPoint: End, liveUpdate: true, iterationsPerStep: 2"
        );
        grid.FloodFillWithNewNodes();
        grid.CreatePath();
        Assert.True(grid.IsSearching);
        Game.Step(3);
        Assert.True(grid.IsSearching);
        Assert.Empty(grid.Path);
        Assert.Contains(grid.Nodes, node => node.cameFrom is not null);

        grid.CancelPath();
        Game.Step();
        Assert.False(grid.IsSearching);
        Assert.All(grid.Nodes, node => Assert.Null(node.cameFrom));

        grid.CreatePath();
        RunUntil(() => !grid.IsSearching);
        Assert.Equal((new Vector2(-3, -2), new Vector2(4, 3)), (grid.Path[0].gridPosition, grid.Path[^1].gridPosition));
        Assert.Equal(BestCost(grid), grid.Path[^1].g, 3);
    }

    [Fact]
    public void Each_piece_of_a_route_becomes_a_block_of_its_own_kind_in_the_chunks_space()
    {
        // The costs make a route of tiles, a ladder and a flight of stairs.
        var grid = Grid(
            "gridWidth: 10, testStartPoint: Start, testEndPoint: End, nodeTypeCosts: [{ nodeType: Flat, cost: 1 }, { nodeType: StairsLeft, cost: -1 }, { nodeType: StairsRight, cost: -1 }, { nodeType: LadderLeft, cost: -0.5 }, { nodeType: LadderRight, cost: -0.5 }]",
            "Route: { at: [1, 2, 0], blocks: [], CameraSpacePathGeoChunk: { pathCreator: Grid, geoChunk: ., stairsMesh: Stairs, ladderMesh: Ladder } }"
        );
        var chunk = grid.SceneObject.FindInChildren<GeoChunk>()!;
        var builder = grid.SceneObject.FindInChildren<CameraSpacePathGeoChunk>()!;
        grid.FloodFillWithNewNodes();
        grid.CreatePath();
        builder.GenerateGeo();
        builder.GenerateGeo();

        Assert.Equal(
            [NodeType.Flat, NodeType.StairsLeft, NodeType.LadderLeft],
            grid.Path.Select(node => node.nodeType).Distinct().Order()
        );
        Assert.Equal(grid.Path.Count, chunk.blocks.Count);
        foreach (var (node, block) in grid.Path.Zip(chunk.blocks))
        {
            var (x, y) = (node.gridPosition.X, node.gridPosition.Y);
            var walkable = block.faces.Where(face => face.hasNav).Select(face => (face.normal, face.navType));
            var enabled = block.faces.Count(face => face.enabled);
            var (world, expected, turn, faces) = node.nodeType switch
            {
                NodeType.Flat => (new Vector3(x, -0.5f, y), (Vector3.UnitY, GeoFaceData.NavType.Flat), 0, 6),
                NodeType.StairsLeft => (new(x, 0, y), (Vector3.UnitZ, GeoFaceData.NavType.Stairs), 270, 3),
                NodeType.StairsRight => (new(x, 0, y), (Vector3.UnitZ, GeoFaceData.NavType.Stairs), 180, 3),
                NodeType.LadderLeft => (new(x, 0, y + 0.5f), (-Vector3.UnitZ, GeoFaceData.NavType.Ladder), 0, 5),
                _ => (new(x + 0.5f, 0, y), (-Vector3.UnitX, GeoFaceData.NavType.Ladder), 0, 5),
            };
            Near.Equal(world - new Vector3(1, 2, 0), block.localPosition);
            Assert.Equal([expected], walkable);
            Assert.Equal(faces, enabled);
            Near.Equal(Rotations.AngleAxis(turn, Vector3.Up), block.localRotation);
            Assert.Equal(
                node.nodeType switch
                {
                    NodeType.Flat => [],
                    NodeType.StairsLeft or NodeType.StairsRight => ["Stairs"],
                    _ => ["Ladder"],
                },
                block.faces.Where(face => face.mesh is not null).Select(face => face.mesh!.Name)
            );
        }
    }

    [Fact]
    public void The_overlay_draws_the_route_and_the_nodes_and_a_wrong_set_of_styles_gives_up_only_its_part()
    {
        const string Styles =
            "{ nodeType: StairsLeft, enabled: false }, { nodeType: StairsRight, enabled: false }, { nodeType: LadderLeft, enabled: false }, { nodeType: LadderRight, enabled: false }";
        var grid = Grid(
            $"gridWidth: 2, testStartPoint: Start, testEndPoint: End, showAStarSearches: true, nodeTypeCosts: [{{ nodeType: LadderLeft, cost: 1 }}, {{ nodeType: LadderRight, cost: 1 }}, {{ nodeType: StairsLeft, cost: 1 }}, {{ nodeType: StairsRight, cost: 1 }}], nodeGizmoConfigs: [{{ nodeType: Flat, color: \"#ff0000\" }}, {Styles}]"
        );
        grid.FloodFillWithNewNodes();
        grid.CreatePath();
        Assert.Equal(3, grid.Path.Count);

        grid.DrawGizmos();
        var lines = DebugOverlay.Lines;
        Assert.Equal(
            (4, 3 * 4),
            (lines.Count(line => line.Color == Color.Black), lines.Count(line => line.Color == Color.Green))
        );
        // Four flat nodes, each a sphere and a short red link line towards each of its two flat neighbours.
        Assert.Equal(4 * 72 + 8, lines.Count(line => line.Color == Color.Red));
        Assert.Contains(lines, line => line.Color == new Color(0, 0, 1, 0.5f));
        Assert.Contains(
            lines,
            line => line.From == Vector3.Zero && Vector3.Distance(line.To, new Vector3(-0.4f, 0, 0)) < 1e-4f
        );

        foreach (
            var (configs, error) in new[]
            {
                ($"[{Styles}]", "KeyNotFound"),
                ($"[{{ nodeType: Flat }}, {{ nodeType: Flat }}, {Styles}]", "Argument"),
            }
        )
        {
            var faulty = Grid($"gridWidth: 2, nodeGizmoConfigs: {configs}");
            faulty.FloodFillWithNewNodes();
            Game.Step();
            var thrown = Record.Exception(faulty.DrawGizmos);
            Assert.Contains(error, thrown?.GetType().Name);
        }
    }

    [Fact]
    public void Blockers_and_the_camera_grid_work_in_their_own_frames()
    {
        var scene = Play(
            """
            objects:
              Box: { at: [2, 0, 0], rotation: [0, 45, 0], CameraSpaceBlockerVolume: { bounds: { center: [0, 0, 1], size: [1, 1, 1] } } }
              Eye: { at: [0, 10, -10], rotation: [45, 0, 0] }
              Plain: { CameraSpaceGridGizmos: }
              Seen: { CameraSpaceGridGizmos: { camera: Eye, width: 2, distanceFromCamera: 3 } }
            """
        );
        var box = scene.Get<CameraSpaceBlockerVolume>("Box");
        var centre = new Vector3(2 + MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f));
        Assert.True(box.ContainsPoint(centre));
        Assert.True(box.ContainsPoint(centre + Rotations.Euler(0, 45, 0) * new Vector3(0.5f, 0, 0)));
        Assert.False(box.ContainsPoint(new Vector3(2, 0, 0)));

        var seen = scene.Get<CameraSpaceGridGizmos>("Seen");
        var eye = scene.Get<Transform>("Eye");
        var projected = seen.TransformToCamera(new Vector3(1, 0, 2));
        Near.Equal(3, eye.InverseTransformPoint(projected).Z);
        Near.Equal(eye.InverseTransformPoint(new Vector3(1, 0, 2)).XY, eye.InverseTransformPoint(projected).XY);

        var before = DebugOverlay.Lines.Count;
        scene.Get<CameraSpaceGridGizmos>("Plain").DrawGizmos();
        Assert.Equal(before, DebugOverlay.Lines.Count);
        seen.DrawGizmos();
        // Six lines for each of two columns, and two test spheres of three circles.
        Assert.Equal(before + 6 * 2 + 2 * 72, DebugOverlay.Lines.Count);
    }

    // A plain relaxation of every link until nothing changes, to hold the search to.
    private static float BestCost(CameraSpacePathCreator grid)
    {
        var start = grid.Path[0];
        var cost = grid.Nodes.ToDictionary(node => node, _ => float.MaxValue);
        cost[start] = 0;
        for (var changed = true; changed; )
        {
            changed = false;
            foreach (var node in grid.Nodes)
            foreach (var next in node.neighbours)
            {
                if (cost[node] == float.MaxValue)
                    continue;
                var step = cost[node] + Vector2.Distance(node.gridPosition, next.gridPosition) * (1 + next.typeCost);
                if (step < cost[next] - 1e-4f)
                    (cost[next], changed) = (step, true);
            }
        }
        return cost[grid.Path[^1]];
    }
}
