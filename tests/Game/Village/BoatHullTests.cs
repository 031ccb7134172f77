using Edgewise.Engine.Graphics;
using Edgewise.Engine.Scenes;
using Edgewise.Game.Village;
using static Edgewise.Game.Village.SailingBoatMoverPhysical;

namespace Edgewise.Tests.Game.Village;

/// <summary>The hull drawn on the screen against what stops the boat in the village.</summary>
public sealed class BoatHullTests : GameTest
{
    /// <summary>Where her boat is drawn at the waterline, on its own axes: the figurehead's face, the beam, the stern.</summary>
    private static readonly Vector3[] Outline =
    [
        new(0, 0, 2.5f),
        new(0.8f, 0, 0),
        new(-0.8f, 0, 0),
        new(0.6f, 0, 1.6f),
        new(-0.6f, 0, 1.6f),
        new(0.6f, 0, -1.6f),
        new(-0.6f, 0, -1.6f),
        new(0, 0, -2.2f),
    ];

    /// <summary>Drawn parts may touch what stops them, and lie no deeper in it than this: the gunwale stands a little proud of the hull at the waterline.</summary>
    private const float Slack = 0.2f;

    /// <summary>
    /// Sailed out from the spring's berth and held hard into whatever lies that way, the hull drawn is never laid over
    /// the court or the walls: its figurehead, which stands out past the hull that stops the boat, sat over the paving.
    /// </summary>
    [Fact]
    public void Held_into_the_spring_from_its_berth_the_hull_drawn_stays_out_of_it()
    {
        const string berth = "SpringDock";
        var village = Open("Village");
        var (boat, dock) = (village.Get<SailingBoatMoverPhysical>("Boat"), village.Get<SailingBoatDockPhysical>(berth));
        foreach (bool flip in (bool[])[false, true])
        {
            for (int way = 0; way < 16; way++)
            {
                boat.TeleportToDock(dock, flip);
                Game.RunFor(0.5f);
                var heading = new Vector3(MathF.Cos(way * MathF.PI / 8), 0, MathF.Sin(way * MathF.PI / 8));
                for (int step = 0; step < 60; step++)
                {
                    boat.Move(heading);
                    Game.RunFor(0.1f);
                    // Brought in, the boat is laid along the berth by hand and not by what it meets.
                    if (boat.CurrentState is State.Docking or State.Docked)
                        continue;
                    var (depth, shore) = Deepest(village, boat);
                    Assert.True(depth <= Slack, $"{depth:F2} into {shore}, held {way * 22.5f} degrees, flipped {flip}");
                }
                boat.Stop();
            }
        }
    }

    /// <summary>The stone that stands in open water, as its blocks lie across the water: from its least corner to its most.</summary>
    private static readonly Dictionary<string, Bounds> Stone = new()
    {
        ["the mill's foot"] = Bounds.FromMinMax(new(19.5f, 0, 4.5f), new(21.5f, 0, 6.5f)),
        ["the orchard's west wall"] = Bounds.FromMinMax(new(16.5f, 0, -1.5f), new(23.5f, 0, 4.5f)),
        ["the town's west block"] = Bounds.FromMinMax(new(-4.5f, 0, 0.5f), new(-2.5f, 0, 3.5f)),
    };

    /// <summary>
    /// Sailed bow on at the mill's foot, the orchard's west wall under it or the town's west block, north of the guests'
    /// jetty, and held there, the figurehead is never drawn in their stone: it stands out past the hull that stops the
    /// boat, and the shores lay flush with the stone, so the face went four tenths of a unit into it.
    /// </summary>
    [Theory]
    [InlineData("the mill's foot", 15, 5.5f, 20.5f, 5.5f)]
    [InlineData("the mill's foot", 16, 8, 20.5f, 5.5f)]
    [InlineData("the orchard's west wall", 12, 3.5f, 17, 3.5f)]
    [InlineData("the town's west block", -9, 2.5f, -4, 2.5f)]
    public void Held_bow_on_at_stone_in_open_water_the_figurehead_stays_out_of_it(
        string stone,
        float fromX,
        float fromZ,
        float towardX,
        float towardZ
    )
    {
        var village = Open("Village");
        var boat = village.Get<SailingBoatMoverPhysical>("Boat");
        boat.Move(Vector3.Right);
        Game.RunFor(0.5f);
        boat.Stop();
        var (from, way) = (
            new Vector3(fromX, 0, fromZ),
            Vector3.Normalize(new Vector3(towardX - fromX, 0, towardZ - fromZ))
        );
        boat.Transform.SetPose(from, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0));
        (boat.Body.Velocity, boat.Body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        var drawn = Stone[stone];
        for (int step = 0; step < 60; step++)
        {
            boat.Move(way);
            Game.RunFor(0.1f);
            foreach (var point in Outline)
            {
                var at = boat.Transform.TransformPoint(point) with { Y = 0 };
                float depth = Footprints.DepthWithin(at - drawn.Center, drawn.Extents.X, drawn.Extents.Z);
                Assert.True(depth <= Slack, $"{depth:F2} into {stone} at {at}, sailed from {from}");
            }
        }
    }

    /// <summary>
    /// Sailed bow on at a stump in open water and held there, from any side, the figurehead's face stands out past the
    /// stone: its head, which reaches out past the hull that stops the boat, hung over the lamp rock's stump beside its
    /// lamp post, as if the bow were in the islet.
    /// </summary>
    [Theory]
    [InlineData("LampRock", 0)]
    [InlineData("LampRock", 90)]
    [InlineData("LampRock", 180)]
    [InlineData("ObeliskRock", 45)]
    [InlineData("ObeliskRock", 270)]
    public void Held_bow_on_at_a_stump_the_figureheads_face_stays_off_its_stone(string rock, float from)
    {
        var village = Open("Village");
        var boat = village.Get<SailingBoatMoverPhysical>("Boat");
        boat.Move(Vector3.Right);
        Game.RunFor(0.5f);
        boat.Stop();
        var (stump, face) = (
            village.Get<Transform>($"Skerries/{rock}").Position,
            village.Get<Transform>("Boat/Bob/Roll/Figure/Neck/Head/Nose")
        );
        var way = -new Vector3(MathF.Sin(from * MathF.PI / 180), 0, MathF.Cos(from * MathF.PI / 180));
        boat.Transform.SetPose(stump - way * 4.5f, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0));
        (boat.Body.Velocity, boat.Body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        for (int step = 0; step < 40; step++)
        {
            boat.Move(way);
            Game.RunFor(0.1f);
            float depth = Footprints.DepthWithin(face.Position - stump, 0.5f, 0.5f);
            Assert.True(depth <= 0, $"the face {depth:F2} over {rock}'s stone, sailed in from {from} degrees");
        }
    }

    /// <summary>
    /// Sailed into the visitors' boat at its anchorage, from ahead, abeam and astern, her hull is never drawn in
    /// theirs: the two hulls overlapped.
    /// </summary>
    [Fact]
    public void Sailed_into_the_moored_boat_the_two_hulls_drawn_do_not_overlap() =>
        SailIntoTheVisitorFromEightWays(
            steps: 50,
            (boat, visitor, from) =>
            {
                foreach (var point in Outline)
                {
                    var within = visitor.Transform.InverseTransformPoint(
                        boat.Transform.TransformPoint(point) with
                        {
                            Y = 0,
                        }
                    );
                    // How deep in the other hull drawn, taken as the box of its beam and its length.
                    float depth = Footprints.DepthWithin(within, 0.8f, 2.2f);
                    Assert.True(depth <= Slack, $"{depth:F2} into the visitors' hull, sailed in from {from}");
                }
            }
        );

    /// <summary>
    /// Shouldered at its anchorage from ahead, abeam and astern, the visitors' boat holds its place and its heading:
    /// her hull pushed it about and swung it round by as much as a right angle.
    /// </summary>
    [Fact]
    public void Shouldered_at_its_anchorage_the_visitors_boat_does_not_swing()
    {
        Vector3 anchorage = default,
            heading = default;
        SailIntoTheVisitorFromEightWays(
            steps: 30,
            (_, visitor, from) =>
            {
                Assert.True(Vector3.Dot(visitor.Transform.Forward, heading) > 0.999f, $"swung, shouldered from {from}");
                Assert.True(Vector3.Distance(visitor.Body.Position, anchorage) < 0.05f, $"pushed, from {from}");
            },
            atAnchor: visitor => (anchorage, heading) = (visitor.Body.Position, visitor.Transform.Forward)
        );
    }

    /// <summary>
    /// Sails her boat at the visitors' boat at its anchorage from eight ways round, a tenth of a second at a time, and
    /// checks each step; <paramref name="atAnchor"/> sees the visitors' boat before the first.
    /// </summary>
    private void SailIntoTheVisitorFromEightWays(
        int steps,
        Action<SailingBoatMoverPhysical, SailingBoatMoverPhysical, Vector3> check,
        Action<SailingBoatMoverPhysical>? atAnchor = null
    )
    {
        var (boat, visitor, anchorage) = HerBoatBesideTheVisitors.Afloat(Open("Village"), Game);
        atAnchor?.Invoke(visitor);
        for (int way = 0; way < 8; way++)
        {
            var from = new Vector3(MathF.Cos(way * MathF.PI / 4), 0, MathF.Sin(way * MathF.PI / 4));
            boat.Body.Position = anchorage + from * 5;
            Game.RunFor(0.5f);
            for (int step = 0; step < steps; step++)
            {
                boat.Move(-from);
                Game.RunFor(0.1f);
                check(boat, visitor, from);
            }
            boat.Stop();
        }
    }

    /// <summary>How far the deepest point of the hull drawn lies inside the spring's court or its walls, and which.</summary>
    private static (float Depth, string? Shore) Deepest(Scene village, SailingBoatMoverPhysical boat)
    {
        (float Depth, string? Shore) deepest = (0, null);
        foreach (var part in (string[])["Spring/Court", "Spring/Walls"])
        {
            var drawn = village.Get<Renderer>(part).Bounds;
            foreach (var point in Outline)
            {
                var at = boat.Transform.TransformPoint(point) with { Y = 0 };
                float depth = Footprints.DepthWithin(at - drawn.Center, drawn.Extents.X, drawn.Extents.Z);
                if (depth > deepest.Depth)
                    deepest = (depth, $"{part} at {at}");
            }
        }
        return deepest;
    }
}
