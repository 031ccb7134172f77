/*
 * Checks that a boat leaving a 100 by 100 sea comes back at the opposite side with its view, speed
 * and trail intact, that scenery is copied around the edges, and that a shoal follows the boat,
 * rests and returns to its spawn. The constructor plays one shared scene text and lets it run for
 * half a second, and xUnit makes a new instance for each test case, so no case sees another's boat
 * or fish. Sail then puts the boat under way wherever a test needs it.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A sea that wraps round, and a shoal that keeps the boat company.</summary>
public sealed class OpenSeaTests : GameTest
{
    /// <summary>
    /// The slack case of the corner test edits this text: it looks for the boat's rotation line
    /// word for word and appends another object at the end. Reword that line and the replacement
    /// silently does nothing, leaving the boat without its camera entry.
    /// </summary>
    private const string Sea = """
        use: level
        objects:
          Sea: { use: sea }
          Joystick: { use: joystick }
          Boat:
            use: boat
            at: [0, 0, -2.35]
            rotation: [0, 90, 0]
            SailingBoatMoverPhysical: { config: { use: BoatHandling, speed: 4 } }
          Home: { blocks: "0,0,0..2,0,0" }
          HomeDock: { use: dock, at: [0, 0, -1] }
          Isle: { at: [10, 0, 10], blocks: "0,0,0 scenery" }
          Wrapper: { RazuziWorldWrapper: { boat: Boat, objectsToDuplicateAtStart: [Isle] } }
          Shoal:
            at: [6, 0, -6]
            FishFollower: { sailingBoatMoverPhysical: Boat, proximitySensor: Pickup, trigger: Pickup, fish: Fish }
            children:
              Fish: { scale: 0.3, MeshRenderer: { mesh: sphere, material: Stone } }
          Pickup: { at: [6, 0, -6], ProximitySensor: { a: ., tolerance: 3, time: 0 }, Trigger: { sensors: [.], repeatTrigger: true } }
        """;

    private readonly Scene _scene;
    private readonly SailingBoatMoverPhysical _boat;
    private readonly RazuziWorldWrapper _wrapper;

    public OpenSeaTests()
    {
        _scene = Play(Sea);
        _boat = _scene.Get<SailingBoatMoverPhysical>("Boat");
        _wrapper = _scene.Get<RazuziWorldWrapper>("Wrapper");
        Game.RunFor(0.5f);
    }

    /// <summary>
    /// The Fish object from the scene text stays among the children but inactive, so the filter
    /// leaves just the swimming ones.
    /// </summary>
    private Transform[] Fish =>
        [.. _scene.Get<Transform>("Shoal").Children.ToArray().Where(fish => fish.SceneObject.Active)];

    private Vector3 ShoalCentre => _scene.Get<FishFollower>("Shoal").GetShoalCenter();

    [Theory]
    [InlineData(50, 0, 50, 0)] // on the edge is inside
    [InlineData(50.5f, 3, -49.5f, 3)] // past +x: the step of -100 along x
    [InlineData(-50.5f, 7, 49.5f, 7)]
    [InlineData(2, 51, 2, -49)]
    [InlineData(2, -51, 2, 49)]
    [InlineData(50.5f, -50.5f, -49.5f, 49.5f)] // beyond a corner: both axes at once
    public void A_boat_outside_the_rectangle_comes_in_at_the_opposite_side(
        float x,
        float z,
        float wrappedX,
        float wrappedZ
    )
    {
        var wrapped = _wrapper.GetPositionWithinBounds(new(x, 0, z));

        // A point that needs no wrapping gives null and not the same point back, so a row whose
        // input equals its output expects null.
        Assert.Equal(x == wrappedX && z == wrappedZ ? null : new Vector3(wrappedX, 0, wrappedZ), wrapped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a view that stands apart from her and follows only to keep her in sight
    public void Sailing_out_over_a_corner_brings_the_boat_in_at_the_far_one_with_its_speed_and_its_trail(bool slack)
    {
        var boat = _boat;
        if (slack)
        {
            var scene = Play(
                Sea.Replace("rotation: [0, 90, 0]\n", "rotation: [0, 90, 0]\n    camera: HelmView\n")
                    + "\n  HelmView: { SlackFollower: { target: Boat }, CameraTarget: }"
            );
            boat = scene.Get<SailingBoatMoverPhysical>("Boat");
            Game.RunFor(0.5f);
            boat.TrackSailingCameraTarget();
        }
        var trail = boat.FindInChildren<TrailRenderer>()!;
        // Equal steps in x and z from (40, 40) take the boat out through the corner at (50, 50),
        // so that both axes have to wrap.
        var heading = Vector3.Normalize(new(1, 0, 1));
        boat.Move(heading);
        boat.Transform.SetPose(new(40, 0, 40), Rotations.Look(heading));
        boat.Body.Velocity = heading * 2;
        Game.RunFor(2.5f);
        var camera = CameraControlManager.Instance!.Camera;
        var seen = camera.WorldToScreen(boat.Body.Position);
        // Each check compares with the one before, because seen is updated every time: slow drift
        // of the view is allowed, but a jump of 20 pixels or more between two checks fails. Z is
        // cleared so that depth does not count.
        RunUntil(
            () =>
            {
                // The boat keeps its place on the screen through the jump: the view goes with it, with no sweep.
                var now = camera.WorldToScreen(boat.Body.Position);
                Assert.True(
                    Vector3.Distance(now with { Z = 0 }, seen with { Z = 0 }) < 20,
                    $"seen at {seen}, then {now}"
                );
                seen = now;
                return boat.Body.Position.X < 0 && boat.Body.Position.Z < 0;
            },
            10
        );

        Near.Equal(new Vector3(-50, 0, -50), boat.Body.Position, 1.5f);
        Assert.True(Vector3.Dot(boat.Body.Velocity, heading) > 1, $"slowed to {boat.Body.Velocity}");
        var points = trail.Points.ToArray();
        Assert.True(points.Length > 3, "no trail was laid");
        // Points left behind near (50, 50) would draw a line across the whole sea, so the trail
        // has to be carried over with the boat, and its neighbouring points must stay close
        // together.
        Assert.All(points, point => Assert.True(point.X < -45 && point.Z < -45, $"a streak to {point}"));
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.5f));
    }

    [Fact]
    public void Each_listed_object_has_eight_copies_one_rectangle_away_however_often_they_are_made()
    {
        _wrapper.CreateWorldWrappingImpostors();
        Game.Step();

        var isle = _scene.Get<Transform>("Isle");
        var copies = isle.Children.ToArray().Select(copy => copy.Position - isle.Position).ToArray();
        Assert.Equal(8, copies.Length);
        Assert.Equal(8, _wrapper.instantiatedImpostors.Count);
        // The copies fill a three by three grid around the original, without its centre. Those
        // beside it lie 100 away and those at the corners 100 times the root of two, about 141.4,
        // hence the bound of 142.
        Assert.All(copies, offset => Assert.True(offset.Y == 0 && offset.Length() >= 100 && offset.Length() < 142));
        Assert.Equal(8, copies.Distinct().Count());
    }

    [Fact]
    public void The_shoal_follows_the_boat_for_ten_seconds_and_then_rests_where_it_is_to_be_picked_up_again()
    {
        var pickup = _scene.Get<Trigger>("Pickup");
        // The boat is set down on the pickup's own spot, within the sensor's tolerance of 3, which
        // starts the shoal following and switches the trigger off.
        Sail(new(6, 0, -6), Vector3.Right);
        Game.RunFor(0.5f);
        Assert.False(pickup.triggerEnabled);

        Game.RunFor(8);
        Assert.True(Vector3.Distance(ShoalCentre, _boat.Body.Position) < 5, $"left behind at {ShoalCentre}");
        Game.RunFor(2);
        var rest = ShoalCentre;
        Assert.True(
            Vector3.Distance(rest, new(6, 0, -6)) > 10,
            $"the shoal rests at {rest}, the boat at {_boat.Body.Position}"
        );
        // The pickup has to move to where the shoal stopped; left at the spawn, it could not start
        // the shoal from its new place.
        Near.Equal(rest, _scene.Get<Transform>("Pickup").Position, 2.5f);
        Assert.True(pickup.triggerEnabled);

        _boat.Stop();
        Game.RunFor(5);
        Assert.True(Vector3.Distance(ShoalCentre, rest) < 3, $"drifted from {rest} to {ShoalCentre}");
    }

    [Fact]
    public void Docking_with_the_shoal_in_tow_sinks_it_and_raises_it_again_at_its_spawn()
    {
        Sail(new(6, 0, -6), Vector3.Left);
        Game.RunFor(2);
        _boat.TeleportToDock(_scene.Get<SailingBoatDockPhysical>("HomeDock"), flipRotation: false);

        // The readings fit three seconds down and three up: 1.5 seconds in, the fish are half way
        // to a depth of 3, at 3.1 they are close to the bottom, and at 6.3 they are back at the
        // surface.
        Game.RunFor(1.5f);
        Assert.All(Fish, fish => Near.Equal(-1.5f, fish.Position.Y, 0.1f));
        Game.RunFor(1.6f);
        Assert.All(Fish, fish => Assert.True(fish.Position.Y < -2.8f, $"a fish at {fish.Position}"));
        Game.RunFor(3.2f);
        Assert.All(Fish, fish => Near.Equal(0, fish.Position.Y, 0.01f));
        Assert.True(Vector3.Distance(ShoalCentre, new(6, 0, -6)) < 2.5f, $"rose at {ShoalCentre}");
        Assert.True(_scene.Get<Trigger>("Pickup").triggerEnabled);
    }

    [Fact]
    public void A_shoal_enabled_again_replaces_its_fish_with_a_fresh_set_that_swims()
    {
        var shoal = _scene.Get<FishFollower>("Shoal");
        shoal.Enabled = false;
        Game.Step();
        shoal.Enabled = true;
        Game.Step();

        var fish = Fish;
        // The positions are copied into an array now, since a lazy query would read them after the
        // run and find no movement.
        var before = fish.Select(one => one.Position).ToArray();
        Game.RunFor(0.5f);

        Assert.Equal(5, fish.Length);
        // Five fresh fish and the inactive one they are modelled on; a higher count would mean
        // that the old set was left behind.
        Assert.Equal(6, _scene.Get<Transform>("Shoal").Children.Length);
        Assert.All(fish.Zip(before), pair => Assert.True(Vector3.Distance(pair.First.Position, pair.Second) > 0.2f));
    }

    /// <summary>
    /// The heading must have unit length, as it is scaled by 2 to give the starting speed.
    /// </summary>
    private void Sail(Vector3 at, Vector3 heading)
    {
        _boat.Move(heading);
        _boat.Transform.SetPose(at, Rotations.Look(heading));
        _boat.Body.Velocity = heading * 2;
    }
}
