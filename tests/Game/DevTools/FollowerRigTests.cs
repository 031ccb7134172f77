/*
 * Drives the rigs of the Kites scene with a simulated mouse and checks where they end up. Each
 * test opens the scene first, since the static Scene and At helpers read whatever scene is active
 * at the time of the call. MoveTo and Click then feed the mouse and advance frames, and RunFor
 * gives the slower rigs time to catch up. Poses are compared with a tolerance where a rig eases
 * toward its goal.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The rigs of the Kites workshop, which follow the mouse or one another.</summary>
public sealed class FollowerRigTests : GameTest
{
    private static Scene Scene => World.ActiveScene;

    private static Transform At(string name) => Scene.Get<Transform>(name);

    [Fact]
    public void The_kite_keeps_under_the_mouse_rings_the_bell_and_the_bird_trails_it_facing_its_way()
    {
        Open("Kites");
        MoveTo(new(-4, 2, 0));
        Near.Equal(new Vector3(-4, 2, 0), At("Kite").Position);
        Assert.DoesNotContain(Game.Logged, entry => entry.Message == "ring...ring");

        // Sweeps the mouse in 33 quarter-unit moves, one frame apiece, so that the kite passes
        // through the places between instead of jumping from -4 to 4. The bell must be logged
        // exactly once over the whole sweep.
        for (float x = -4; x <= 4; x += 0.25f)
            MoveTo(new(x, 2, 0));
        Assert.Single(Game.Logged, entry => entry.Message == "ring...ring");

        // After 0.3 s the bird must have left the start but not yet arrived, which shows that it
        // trails the kite. Five more seconds let it settle at the kite's last place.
        Game.RunFor(0.3f);
        var bird = At("Bird");
        Assert.True(bird.Position.X is > -3 and < 4);
        Assert.True(Vector3.Dot(bird.Forward, Vector3.UnitX) > 0.9f);
        Game.RunFor(5);
        Near.Equal(new Vector3(4, 2, 0), bird.Position, 0.01f);
    }

    [Fact]
    public void A_drag_lays_a_path_that_the_walker_follows_and_with_none_it_stays_on_the_pen()
    {
        Open("Kites");
        var queue = Scene.Get<InputPositionQueue>("Recorder");
        var (pen, walker) = (At("Pen"), At("Walker"));
        Game.Step(3);
        Assert.True(queue.PositionHistory.Count <= 1);
        Assert.Equal(pen.Position, walker.Position);

        var camera = Camera.Main!;
        // Gives the point that shares the argument's place on the screen but is unprojected with
        // 20 as its third coordinate. The pen is expected there, not on the plane z = 0 that the
        // test's points lie in.
        Vector3 Deep(Vector3 point) => camera.ScreenToWorld(new Vector3(camera.WorldToScreen(point).XY, 20));
        MoveTo(new(0, 0, 0));
        Game.Input.Press(MouseButton.Left);
        for (float y = 0; y <= 3; y += 0.5f)
            MoveTo(new(0, y, 0));
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        Near.Equal(Deep(new(0, 3, 0)), pen.Position, 0.01f);
        Assert.True(queue.PositionHistory.Count >= 3);

        Game.RunFor(3);
        // Skip(1) lets one position remain in the history, as it may before a drag, while the rest
        // must have been used up by the walker.
        Assert.Empty(queue.PositionHistory.Skip(1));
        Near.Equal(Deep(new(0, 3, 0)), walker.Position, 0.1f);
    }

    [Fact]
    public void Each_click_adds_a_walkway_from_the_last_one_whose_end_eases_toward_a_point_beyond_the_mouse()
    {
        Open("Kites");
        var chain = Scene.Get<MoveToInputNavFace>("Post");
        var camera = Camera.Main!;
        MoveTo(new(-2, 2, 0));
        Click();
        MoveTo(new(2, 1, 0));
        Click();

        Assert.Equal(2, chain.Segments.Count);
        var (first, second) = (chain.Segments[0], chain.Segments[1]);
        Near.Equal(At("Post").Position, first.Start!.Position);
        Near.Equal(Rotations.Look(Vector3.UnitY - At("Post").Position), first.Start.Rotation);
        // Pairs each segment's target with the mouse point of its click. Both project to the same
        // spot on the screen, while the target's depth along the camera's forward axis lies
        // between 15 and 20.
        foreach (var (target, mouse) in chain.SegParams.Zip([new Vector3(-2, 2, 0), new Vector3(2, 1, 0)]))
        {
            float depth = Vector3.Dot(target.worldEnd - camera.Transform.Position, camera.Transform.Forward);
            Assert.InRange(depth, 15, 20);
            Near.Equal(camera.WorldToScreen(mouse).XY, camera.WorldToScreen(target.worldEnd).XY, 0.5f);
            Assert.InRange(target.targetStart, 1, 3);
            Assert.False(target.completed);
        }

        Game.RunFor(8);
        Near.Equal(chain.SegParams[1].worldEnd, second.End!.Position, 0.01f);
        Near.Equal(first.End!.Position, second.Start!.Position);
        Assert.NotEmpty(second.GetNavFaces());
    }

    [Fact]
    public void The_chain_stops_growing_at_its_longest_and_navigation_still_links_it()
    {
        Open("Kites");
        var chain = Scene.Get<MoveToInputNavFace>("Post");
        for (int i = 0; i < MoveToInputNavFace.MaxSegments + 5; i++)
        {
            // The points zigzag: i = 0, 1, 2 give (-3, -1), (3, 0) and (-3, 1), so consecutive
            // clicks never fall on the same spot.
            MoveTo(new(i % 2 == 0 ? -3 : 3, i % 3 - 1, 0));
            Click();
        }
        Game.RunFor(8);

        Assert.Equal(MoveToInputNavFace.MaxSegments, chain.Segments.Count);
        Assert.Contains(NavService.Instance!.AllNavEdges, edge => edge.connectedEdges.Count > 0);
    }

    [Fact]
    public void The_magnet_pulls_the_pebble_onto_its_pose_within_its_time()
    {
        Open("Kites");
        Game.RunFor(3.2f);
        var (magnet, pebble) = (At("Magnet"), At("Pebble"));
        Near.Equal(magnet.Position, pebble.Position, 0.01f);
        Near.Equal(magnet.LocalScale, pebble.LocalScale, 0.01f);
        Near.Equal(magnet.Rotation, pebble.Rotation, 0.5f);
    }

    /// <summary>
    /// Takes a world point, projects it through the main camera and puts the mouse there. The frame
    /// that follows lets the rigs see the move before the next one.
    /// </summary>
    private void MoveTo(Vector3 point)
    {
        Game.Input.MoveMouse(Camera.Main!.WorldToScreen(point).XY);
        Game.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so that the button is seen held for one frame
    /// before it goes up.
    /// </summary>
    private void Click()
    {
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }
}
