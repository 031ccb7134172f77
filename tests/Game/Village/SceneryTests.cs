using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>How the village's islands look from the camera.</summary>
public sealed class SceneryTests : GameTest
{
    /// <summary>
    /// The reeds just beyond the sea's edge stand where the sea fades into the sky: in the innkeeper's close view, which
    /// lowers the island, the top row stood out over the sky and the sun. Each reed has gone into the sky before the
    /// sea there has begun to thin.
    /// </summary>
    [Fact]
    public void NoReedAtTheSeasEdgeShowsOverTheSkyInATalksLoweredView()
    {
        var village = Open("Village");
        village.Get<CameraTarget>("Innkeeper/Close").LookAt();
        Game.RunFor(1);
        var camera = Camera.Main!;
        var sea = village.Get<Renderer>("Sea").OwnMaterial.GetVector("_Horizon");
        var shown = 0;
        foreach (var reed in village.Get<Transform>("EdgeReeds").FindAllInChildren<MeshRenderer>())
        {
            // Up the view from which nothing of it is drawn; a material with no fade is drawn all the way up.
            var fade = reed.OwnMaterial.GetVector("_Horizon");
            var gone = fade.X != fade.Y ? fade.Y : float.MaxValue;
            foreach (var vertex in reed.Mesh!.Vertices)
            {
                var at = camera.WorldToViewport(Vector3.Transform(vertex, reed.Transform.ToWorld));
                if (at.X is < 0 or > 1 || at.Y is < 0 or > 1)
                    continue;
                shown++;
                // Up the view from its middle: what is drawn of a reed lies where the sea has not begun to thin, but for
                // a sliver of the fade's first part.
                var up = at.Y - 0.5f;
                var thinning = sea.X + 0.1f * (sea.Y - sea.X);
                Assert.True(
                    up >= gone || up <= thinning,
                    $"a reed drawn {up:0.00} up the view, where the sea thins from {sea.X}"
                );
            }
        }
        Assert.NotEqual(0, shown);
    }

    /// <summary>
    /// The water that a tower hides is shore, with reeds along its sides, which run straight away from the camera: a
    /// reed on every cell there stands in a line up the screen, one on top of the next, and reads as a dotted seam
    /// beside the tower. Spaced, they stand apart on the screen as clumps of reeds in the water.
    /// </summary>
    [Theory]
    [InlineData("MillLee")]
    [InlineData("SpringLee")]
    [InlineData("TownLee")]
    [InlineData("TownBack")]
    public void TheReedsBesideATowerStandInClumpsAndNotInAnUnbrokenLineUpTheScreen(string lee)
    {
        var village = Open("Village");
        var (right, up) = (Rotations.Isometric * Vector3.Right, Rotations.Isometric * Vector3.Up);
        // What the reeds cover up the screen, in world units, in each column a quarter of a unit wide.
        var columns = new Dictionary<int, List<(float Low, float High)>>();
        foreach (var decor in village.Get<Transform>(lee).FindAllInChildren<MeshRenderer>())
        {
            var (mesh, toWorld) = (decor.Mesh!, decor.Transform.ToWorld);
            foreach (var triangle in mesh.Indices.ToArray().Chunk(3))
            {
                var corners = triangle.Select(i => Vector3.Transform(mesh.Vertices[i], toWorld)).ToArray();
                int column = (int)MathF.Floor(corners.Average(corner => Vector3.Dot(corner, right)) / 0.25f);
                var heights = corners.Select(corner => Vector3.Dot(corner, up)).ToArray();
                columns.TryAdd(column, []);
                columns[column].Add((heights.Min(), heights.Max()));
            }
        }

        Assert.NotEmpty(columns);
        // A clump of reeds stands about 1.2 high; a line of them, 10 and more.
        Assert.InRange(columns.Values.Max(Tallest), 0, 1.5f);

        static float Tallest(List<(float Low, float High)> spans)
        {
            spans.Sort();
            float best = 0;
            var (low, high) = spans[0];
            foreach (var span in spans)
            {
                if (span.Low > high)
                    (low, high) = span;
                high = MathF.Max(high, span.High);
                best = MathF.Max(best, high - low);
            }
            return best;
        }
    }

    /// <summary>
    /// Sailed from open water into the sea's edge, east and north-east of the spring, the boat is stopped beside reeds
    /// that stand just beyond it on the screen, the way it was held, and a drag back takes it out again. It lay still in open water at an edge that nothing showed, and in the corner
    /// north-east of the spring it lay wedged, where a drag back moved it no more.
    /// </summary>
    [Theory]
    [InlineData(20, -2, 0)]
    [InlineData(20, -2, 315)]
    [InlineData(20, -10, 315)]
    [InlineData(22.5f, -1, 45)]
    public void HeldIntoTheSeasEdgeTheBoatStopsAtReedsItCanSeeAndSailsBackOut(float right, float up, float degrees)
    {
        var village = Open("Village");
        var boat = village.Get<SailingBoatMoverPhysical>("Boat");
        var (across, upward) = (Rotations.Isometric * Vector3.Right, Rotations.Isometric * Vector3.Up);
        var middle = village.Get<Transform>("Bounds").Position;
        Vector2 OnScreen(Vector3 point) =>
            new(Vector3.Dot(point - middle, across), Vector3.Dot(point - middle, upward));
        var drawn = new List<Vector2>();
        foreach (var renderer in World.FindAll<MeshRenderer>())
        {
            if (renderer.SceneObject.Path.StartsWith("/Sea") || renderer.SceneObject.Path.StartsWith("/Boat/"))
                continue;
            var toWorld = renderer.Transform.ToWorld;
            foreach (var vertex in renderer.Mesh!.Vertices)
                drawn.Add(OnScreen(Vector3.Transform(vertex, toWorld)));
        }
        boat.Move(Vector3.Right);
        Game.RunFor(0.5f);
        boat.Stop();
        // Screen right lies along the water as it is; a unit up the screen is 1.73 of water away from the camera.
        var from =
            middle with { Y = 0 } + across * right + Vector3.Normalize(new Vector3(1, 0, 1)) * up * MathF.Sqrt(3);
        var way = new Vector3(MathF.Cos(degrees * MathF.PI / 180), 0, MathF.Sin(degrees * MathF.PI / 180));
        boat.Transform.SetPose(from, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0));
        (boat.Body.Velocity, boat.Body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);

        for (int step = 0; step < 200; step++)
        {
            boat.Move(way);
            Game.RunFor(0.1f);
        }
        var stopped = OnScreen(boat.Body.Position);
        var held = Vector2.Normalize(OnScreen(middle + way));
        Assert.True(
            drawn.Any(point => Vector2.Distance(point, stopped) < 3.5f && Vector2.Dot(point - stopped, held) > 1),
            $"stopped in open water at {boat.Body.Position}"
        );

        var there = boat.Body.Position;
        for (int step = 0; step < 100; step++)
        {
            boat.Move(-way);
            Game.RunFor(0.1f);
        }
        Assert.True(Vector3.Distance(boat.Body.Position, there) > 3, $"wedged at {there}");
    }

    /// <summary>
    /// Wherever along the sea's edge a boat is held out against it, it stops beside something drawn just beyond it on
    /// the screen: reeds, as where the reeds run out to the edge, or the islands' own shores. Along the top between
    /// the mill and the spring and along the bottom, the boat just stopped in open water, with no sign why.
    /// </summary>
    [Fact]
    public void AllAlongTheSeasEdgeABoatHeldOutAgainstItStopsAtSomethingItCanSee()
    {
        var village = Open("Village");
        var boat = village.Get<SailingBoatMoverPhysical>("Boat");
        var bounds = village.Get<SailingBoatBounds>("Bounds");
        var (across, upward) = (Rotations.Isometric * Vector3.Right, Rotations.Isometric * Vector3.Up);
        var middle = bounds.Transform.Position;
        Vector2 OnScreen(Vector3 point) =>
            new(Vector3.Dot(point - middle, across), Vector3.Dot(point - middle, upward));
        var drawn = Drawn().Select(OnScreen).ToList();
        boat.Move(Vector3.Right);
        Game.RunFor(0.5f);
        boat.Stop();

        // On the water, a unit across the screen is a unit; a unit up it is 1.73 away from the camera.
        var (right, up) = (
            Vector3.Normalize(new Vector3(1, 0, -1)),
            Vector3.Normalize(new Vector3(1, 0, 1)) * MathF.Sqrt(3)
        );
        // Half the bounds' 50 by 28 units of the screen.
        var (halfWidth, halfHeight) = (25f, 14f);
        var edges = new List<(Vector3 From, Vector3 Out)>();
        for (var x = -halfWidth + 2; x <= halfWidth - 2; x += 2)
        {
            edges.Add((right * x + up * (halfHeight - 4), Vector3.Normalize(up)));
            edges.Add((right * x - up * (halfHeight - 4), -Vector3.Normalize(up)));
        }
        for (var y = -halfHeight + 2; y <= halfHeight - 2; y += 2)
        {
            edges.Add((up * y + right * (halfWidth - 4), right));
            edges.Add((up * y - right * (halfWidth - 4), -right));
        }

        var unmarked = new List<string>();
        var under = new Collider[8];
        foreach (var (offset, way) in edges)
        {
            var from = middle with { Y = 0 } + offset;
            // Set down with her middle in an island's shore, she is eased out of it wherever it is nearest, and meets
            // no edge.
            int count = PhysicsWorld.OverlapSphere(from, 0.01f, under, LayerMask.Of(Layers.BoatPhysics));
            if (
                under
                    .Take(count)
                    .Any(collider => !collider.IsTrigger && collider.FindInParents<SailingBoatMoverPhysical>() is null)
            )
                continue;
            boat.Transform.SetPose(from, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0));
            (boat.Body.Velocity, boat.Body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
            for (int step = 0; step < 40; step++)
            {
                boat.Move(way);
                Game.RunFor(0.1f);
            }
            var stopped = OnScreen(boat.Body.Position);
            // Carried far from where she was set down, she has met something else than the edge.
            if (Vector2.Distance(stopped, OnScreen(from)) > 8)
                continue;
            var held = Vector2.Normalize(OnScreen(middle + way));
            if (!drawn.Any(point => Vector2.Distance(point, stopped) < 3.5f && Vector2.Dot(point - stopped, held) > 1))
                unmarked.Add($"{stopped} held {held}");
        }
        Assert.True(unmarked.Count == 0, $"stopped in open water at:\n{string.Join("\n", unmarked)}");
    }

    // Every point of the scene that is drawn, but for the sea and her own boat.
    private static IEnumerable<Vector3> Drawn()
    {
        foreach (var renderer in World.FindAll<MeshRenderer>())
        {
            if (renderer.SceneObject.Path.StartsWith("/Sea") || renderer.SceneObject.Path.StartsWith("/Boat/"))
                continue;
            var toWorld = renderer.Transform.ToWorld;
            foreach (var vertex in renderer.Mesh!.Vertices.ToArray())
                yield return Vector3.Transform(vertex, toWorld);
        }
    }

    /// <summary>
    /// The voyage's name is painted on the tower's lit face once it has come round the corner: in capitals of the
    /// wall's own brick, with a margin of wall on either side. Pale small letters running from edge to edge, and into
    /// the house beside, read as a label left lying over the picture.
    /// </summary>
    [Fact]
    public void HomecomingsNameIsPaintedWithinTheTowersFaceInItsBrick()
    {
        var scene = Open("Homecoming");
        Game.RunFor(10);
        var name = scene.Get<Edgewise.Engine.Text.WorldText>("Inscription");
        var (bounds, wall) = (name.Bounds, scene.Get<Renderer>("Town/Tower").Bounds);

        Assert.True(name.Style.Capitals);
        Assert.Equal(wall.Min.Z, bounds.Max.Z, 0.1f);
        Assert.InRange(bounds.Min.X, wall.Min.X + 0.15f, wall.Max.X);
        Assert.InRange(bounds.Max.X, wall.Min.X, wall.Max.X - 0.15f);
        Assert.True(name.Color.R < 0.6f && name.Color.G < 0.4f);
    }

    /// <summary>
    /// Where she starts, or a talk leaves her, on a quay, the furled sail of her boat tied up at the berth below does not
    /// stand in front of her, whichever way round the boat lies: at the front of the home quay or the mill's, she stood
    /// right behind it, hidden from the player. Nor in front of the spring's keeper, who waits at the head of its jetty.
    /// </summary>
    /// <summary>
    /// In the town's view the tower stands left of the middle, its spire just under the top of the screen. A line hung
    /// from the middle of the top ran over the spire, its rule across the roof: every line the village shows there
    /// stands clear of them, in every language.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(960, 540)]
    public void TheVillagesLinesInTheTownsViewStandClearOfTheTowersSpireAndRoof(int width, int height)
    {
        Screen.Resize(width, height);
        Open("Village");
        Game.RunFor(3);
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var words = screen.FindInChildren<PLK3TextLabel>(includeInactive: true)!;
        var rule = UIRect.Of(words.Transform.Find("Rule")!.SceneObject);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var x in (float[])[0.5f, 2.5f])
        foreach (var y in (float[])[8.5f, 11.5f])
        foreach (var z in (float[])[2.5f, 4.5f])
        {
            var at = Camera.Main!.WorldToScreen(new Vector3(x, y, z)).XY;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }
        var roof = Rect.FromMinMax(low, high);

        foreach (var locale in Locales.All)
        foreach (
            string line in (string[])
                ["village.sail", "village.window", "village.glimpse", "village.voyage", "village.shoots-up"]
        )
        {
            Locales.Selected = locale;
            screen.Show(new LocalisedString(line), 0);
            Game.RunFor(1.5f);
            foreach (var box in (Rect[])[words.Rect.WorldBounds, rule.WorldBounds])
            {
                var over = box.Intersection(roof);
                Assert.False(
                    over.Width > 0 && over.Height > 0,
                    $"{locale.Code} {line}: {box} over the tower's top {roof} at {width} by {height}"
                );
            }
        }
    }

    /// <summary>
    /// The way to sail, where it hangs right of the tower, stands in one line or two even ones in every language: it
    /// wrapped to three in English, the last word alone under the rest.
    /// </summary>
    [Fact]
    public void TheWayToSailStandsInOneLineOrTwoEvenOnesInEveryLanguage()
    {
        Screen.Resize(540, 960);
        Open("Village");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var words = screen.FindInChildren<PLK3TextLabel>(includeInactive: true)!;
        foreach (var locale in Locales.All)
        {
            Locales.Selected = locale;
            screen.Show(new LocalisedString("village.sail"), 0);
            Game.RunFor(1.5f);
            var lines = words.Rebuild().Lines.ToArray();
            Assert.True(lines.Length <= 2, $"{locale.Code}: {lines.Length} lines");
            Assert.True(
                lines.Length < 2 || lines[1].Width > 0.6f * lines[0].Width,
                $"{locale.Code}: a last line {lines[^1].Width:F0} wide under one {lines[0].Width:F0}"
            );
        }
    }

    [Theory]
    [InlineData("Season/Welcome/Exit", "TownDock")]
    [InlineData("Season/Seeds/Exit", "OrchardDock")]
    [InlineData("Season/Water/Exit", "SpringDock")]
    [InlineData("Season/Song/Exit", "TownDock")]
    [InlineData("Season/Duet/Exit", "TownDock")]
    [InlineData("Player", "TownDock")]
    [InlineData("Keeper", "SpringDock")]
    public void WhereSheStartsOrATalkLeavesHerTheSailOfHerBoatAtTheBerthDoesNotHideHer(string exit, string berth)
    {
        var village = Open("Village");
        var (boat, dock) = (village.Get<SailingBoatMoverPhysical>("Boat"), village.Get<SailingBoatDockPhysical>(berth));
        var (right, look) = (Rotations.Isometric * Vector3.Right, Rotations.Isometric * Vector3.Forward);
        var place = village.Get<Transform>(exit).Position;
        foreach (bool flip in (bool[])[false, true])
        {
            boat.TeleportToDock(dock, flip);
            Game.Step();
            var sail = village.Get<Transform>("Boat/Bob/Roll/Figure/Rigging").Position;
            float across = MathF.Abs(Vector3.Dot(place - sail, right));
            bool behind = Vector3.Dot(place - sail, look) > 0;
            // Her figure and the furled sail are each about half a unit wide on the screen.
            Assert.False(
                behind && across < 0.7f,
                $"behind the sail, {across:F2} from it, with the boat flipped {flip}"
            );
        }
    }

    /// <summary>
    /// The fisher's skiff, which the clip carries round the lamp rock and nothing stops, keeps well clear of a boat
    /// tied up at any berth: on its wider round it sailed through her boat lying at the spring's jetty.
    /// </summary>
    [Fact]
    public void TheFishersRoundKeepsClearOfABoatAtAnyBerth()
    {
        var village = Open("Village");
        var skiff = village.Get<Transform>("Fisher/Skiff");
        var berths = World.FindAll<SailingBoatDockPhysical>().Select(dock => dock.BoatTarget).ToArray();
        // From the middle of a berthed hull, out past its side and the skiff's half beam, with room between.
        const float HalfLength = 2.1f,
            Clear = 3;
        for (float time = 0; time < 48; time += 0.25f)
        {
            Game.RunFor(0.25f);
            var at = skiff.Position with { Y = 0 };
            foreach (var berth in berths)
            {
                var along = berth.Forward with { Y = 0 };
                float t = Math.Clamp(Vector3.Dot(at - berth.Position, along), -HalfLength, HalfLength);
                float gap = Vector3.Distance(at, (berth.Position + along * t) with { Y = 0 });
                Assert.True(gap >= Clear, $"{gap:F2} from the boat at {berth.Parent!.Name} at {time} s");
            }
        }
    }

    /// <summary>Her boat lying still across the fisher's round is shouldered aside by the skiff, which sailed through it.</summary>
    [Fact]
    public void TheFishersSkiffShouldersHerBoatAsideAndNeverSailsThroughIt()
    {
        var village = Open("Village");
        var (boat, skiff) = (village.Get<SailingBoatMoverPhysical>("Boat"), village.Get<Transform>("Fisher/Skiff"));
        var rock = village.Get<Transform>("Fisher").Position;
        boat.Move(Vector3.Right);
        Game.RunFor(0.5f);
        boat.Stop();
        // On the round's far side from the spring's berth, out of every berth's reach.
        var away = (rock - village.Get<SailingBoatDockPhysical>("SpringDock").BoatTarget.Position) with
        {
            Y = 0,
        };
        boat.Body.Position = rock + away.Normalized * Vector3.Distance(skiff.Position, rock);
        Game.RunFor(0.5f);
        Assert.True(boat.IsSailing());

        float nearest = float.MaxValue;
        for (float time = 0; time < 48; time += 0.1f)
        {
            Game.RunFor(0.1f);
            nearest = MathF.Min(nearest, Vector3.Distance(boat.Body.Position, skiff.Position with { Y = 0 }));
        }
        // The hull's half beam and the skiff's, which lie one in the other when nearer.
        Assert.InRange(nearest, 1, 50);
    }
}
