using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Levels;

/// <summary>What the reed channels' waters answer to, in their own scenes.</summary>
public sealed class ReedChannelsTests : CharacterTest
{
    [Fact]
    public void A_boat_against_the_shut_dike_is_shown_the_pump_house_jetty_after_a_wait_and_not_once_it_sails_off()
    {
        var scene = Open("Sluice");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("JettyHint/Sign").Alpha, 2);
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        Game.RunFor(2f);

        Moor(boat, new(2.2f, 0, -9));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Shown());
        Game.RunFor(3.5f);
        Assert.Equal(1f, Shown());

        Moor(boat, new(-4, 0, -11));
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());

        // Come back against the dike, it is shown at once.
        Moor(boat, new(2.2f, 0, 5));
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown());
    }

    // Sluice opened, and the boat sailed a little way off the pump-house jetty and stopped there.
    private (SailingBoatMoverPhysical Boat, SailingBoatDockPhysical Jetty) SailedOffThePumpHouseJetty()
    {
        var scene = Open("Sluice");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        Game.RunFor(2f);
        boat.Move(new(0, 0, -1));
        Game.RunFor(2f);
        boat.Stop();
        return (boat, scene.Get<SailingBoatDockPhysical>("PumpDock"));
    }

    [Fact]
    public void A_boat_at_rest_anywhere_along_the_pump_house_quay_ties_up_at_its_jetty_but_not_one_off_the_sluice()
    {
        var (boat, jetty) = SailedOffThePumpHouseJetty();

        Moor(boat, new(1.6f, 0, -3.5f));
        Game.RunFor(4f);
        Assert.NotSame(jetty, boat.TargetDock);

        Moor(boat, new(-5f, 0, -8.4f));
        Game.RunFor(5f);
        Assert.Same(jetty, boat.TargetDock);
        Assert.True(boat.IsDocked());
    }

    [Fact]
    public void A_boat_berthed_at_the_staithe_keeps_the_landing_its_door_and_the_boat_in_view()
    {
        var scene = Open("Sluice");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        AwaitFadeIn();
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        // Through the sluice and on, let go short of the staithe's jetty.
        boat.Move(new(1, 0, 0));
        Game.RunFor(0.5f);
        Moor(boat, new(7, 0, -7.5f));
        boat.Stop();
        Game.RunFor(6f);

        Assert.Same(scene.Get<SailingBoatDockPhysical>("StaitheDock"), boat.TargetDock);
        foreach (var name in new[] { "Exit", "Boat", "StaitheDock", "Sluice" })
        {
            var seen = Camera.Main!.WorldToViewport(scene.Get<Transform>(name).Position);
            Assert.True(seen is { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f }, $"{name} at {seen}");
        }
    }

    // Held on a course out over open water, in the far channel past the sluice and in the near one, the boat keeps to
    // the play area, which it now names, so that it is turned back in where its middle meets the edge; and the area
    // is drawn in to the scene. Across the screen a cell lies at x - z; the area's middle is at 4.
    [Theory]
    [InlineData(8, -9, 1, -1)]
    [InlineData(-4, 2, -1, 1)]
    public void A_boat_held_on_a_course_out_over_open_water_keeps_to_the_play_area(
        float x,
        float z,
        float right,
        float up
    )
    {
        var (_, boat, _) = Aboard("Sluice");
        boat.Move(new(0, 0, -1));
        Game.RunFor(2f);
        boat.Stop();
        Moor(boat, new(x, 0, z));
        Game.RunFor(0.5f);
        // Screen right is world (1, 0, -1), screen up (1, 0, 1).
        var outward = new Vector3(right + up, 0, up - right).Normalized;

        boat.Move(outward);
        float across = 0;
        for (var step = 0; step < 600; step++)
        {
            Game.Step();
            across = MathF.Max(across, MathF.Abs(boat.Transform.Position.X - boat.Transform.Position.Z - 0.82f));
        }

        // Its side lies 14.25 screen units, so 20.15 in x less z, either way of its middle.
        Assert.True(across < 20.2f, $"out to {across:F1} across from the middle");
    }

    [Fact]
    public void Aboard_once_the_sluice_is_open_fingers_lead_the_boat_into_its_mouth_and_on_to_the_staithe()
    {
        var scene = Open("Sluice");
        float Shown(string hint) => MathF.Round(scene.Get<CanvasGroup>($"{hint}/Sign").Alpha, 2);
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var deck = scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace;
        AwaitFadeIn();
        WalkTo(deck);
        Game.RunFor(3f);
        Assert.Equal((0f, 0f), (Shown("ThroughHint"), Shown("StaitheHint")));

        WalkTo(Top(-9, 0, 0));
        scene.Get<Trigger>("Ready").ForceOnAction();
        Game.RunFor(4f);
        Assert.Equal(0f, Shown("ThroughHint"));
        WalkTo(deck);
        Game.RunFor(3f);
        Assert.Equal((1f, 0f), (Shown("ThroughHint"), Shown("StaitheHint")));
        // Each lights the way from its tail under a solid head, so that it reads as one way to go and not two.
        foreach (var part in new[] { "ThroughHint/Sign/Trail", "ThroughHint/Sign/Head", "StaitheHint/Sign/Head" })
            Assert.True(scene.Get<Transform>(part).SceneObject.Active, $"{part} not drawn");

        // Up to the mouth and in under the arch.
        boat.Move(new(1, 0, 0));
        Game.RunFor(0.5f);
        Moor(boat, new(0.5f, 0, -4));
        boat.Transform.Rotation = Rotations.Look(new(1, 0, 0));
        boat.Move(new(1, 0, 0));
        Game.RunFor(2.5f);
        Assert.Equal((0f, 1f), (Shown("ThroughHint"), Shown("StaitheHint")));

        boat.Stop();
        Game.RunFor(6f);
        Assert.Same(scene.Get<SailingBoatDockPhysical>("StaitheDock"), boat.TargetDock);
        Assert.Equal(0f, Shown("StaitheHint"));
    }

    [Fact]
    public void The_valve_opened_by_hand_brings_the_lotus_into_view_beside_it_while_it_flowers_and_the_view_goes_back_as_she_sets_off()
    {
        var scene = Open("Sluice");
        var camera = Camera.Main!;
        float Across(string name) => camera.WorldToViewport(scene.Get<Transform>(name).Position).X;
        AwaitFadeIn();
        // Come by boat to the pump-house, whose view holds while she is ashore, and over the plank to the valve.
        AshoreAtThePumpHouseWithThePlankOut(scene);
        WalkTo(Top(4, 0, 1));
        Game.RunFor(1f);
        var view = camera.Transform.Position;

        TurnTo(scene.Get<Mover>("Valve"), 90f);
        Game.RunFor(3f);
        // The view's middle lies half way between the two, each well inside the view.
        var (valve, lotus) = (Across("Valve"), Across("Lotus"));
        Assert.True(valve > 0.1f && lotus < 0.9f && MathF.Abs((valve + lotus) / 2 - 0.5f) < 0.05f, $"{valve}, {lotus}");
        Assert.True(scene.Get<Transform>("Lotus/Bud/Open").SceneObject.IsActiveInHierarchy);

        // It holds while she stands, so that it never moves under a hand aiming in it; the boat is in it too.
        Game.RunFor(6f);
        var held = camera.Transform.Position;
        Assert.True(Vector3.Distance(view, held) > 1f, $"{view} then {held}");
        Assert.True(
            camera.WorldToViewport(scene.Get<Transform>("Boat").Position) is { X: > 0 and < 1, Y: > 0 and < 1 }
        );

        WalkTo(Top(-4, 0, -7));
        Game.RunFor(2f);
        Assert.True(
            Vector3.Distance(view, camera.Transform.Position) < 0.05f,
            $"{view} then {camera.Transform.Position}"
        );
    }

    // A stroke across the valve, the way it opens, turns it open; the view stays where it was while the hand lets go
    // and the wheel comes to rest, and only then eases over to the lotus: going as the hand lifted, it slid the whole
    // picture on along the stroke, and the stroke read as panning the view while the wheel stood.
    [Fact]
    public void A_stroke_that_opens_the_valve_leaves_the_view_standing_as_the_hand_lets_go()
    {
        var scene = Open("Sluice");
        var valve = scene.Get<Mover>("Valve");
        AwaitFadeIn();
        Game.RunFor(2f);
        var hub = PixelOf(new Vector3(4f, 0.95f, 2f));
        DragStraight(hub + new Vector2(30f, -8f), hub + new Vector2(-50f, -8f), 30);
        Assert.True(valve.CurrentValue > 45f, $"the stroke turned the valve {valve.CurrentValue} degrees");

        for (int frame = 0; frame < 36; frame++)
        {
            Game.Step();
            Near.Equal(hub, PixelOf(new Vector3(4f, 0.95f, 2f)), 1f);
        }
        Assert.Equal(90f, valve.CurrentValue, 0.01f);
        Game.RunFor(2.5f);
        Assert.True(Vector2.Distance(hub, PixelOf(new Vector3(4f, 0.95f, 2f))) > 50f, "the view never went over");
    }

    // Open, the valve pushed on past its stop is refused over the wheel, and the lever's sign, what works now, comes
    // again swelling.
    [Fact]
    public void The_open_valve_pushed_on_past_its_stop_swells_the_levers_sign()
    {
        var scene = Open("Sluice");
        var valve = scene.Get<Mover>("Valve");
        AwaitFadeIn();
        TurnTo(valve, 90f);
        Game.RunFor(9f);
        Assert.Equal(1f, SignShown(scene, "LeverHint"));
        var sign = scene.Get<CanvasGroup>("LeverHint/Sign").Transform;
        float drawn = MathF.Abs(sign.LocalScale.X);
        int sounds = Game.Audio.Names.Length;
        var hub = PixelOf(new Vector3(4f, 0.95f, 2f));
        var (from, to) = (hub + new Vector2(30f, -8f), hub + new Vector2(-50f, -8f));

        float widest = 0f;
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 40; frame++)
        {
            if (frame <= 30)
                Game.Input.MoveMouse(Vector2.Lerp(from, to, frame / 30f));
            else if (frame == 31)
                Game.Input.Release(MouseButton.Left);
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        }

        Assert.Equal(90f, valve.CurrentValue, 0.01f);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
        Assert.True(widest > drawn * 1.3f, $"the lever's sign swelled only to {widest} from {drawn}");
    }

    // With the lever's sign shown, a tap that nothing answers, on the staithe across the shut sluice, is refused at
    // her feet as well as where it fell, and the sign swells, where only the ring where it fell answered.
    [Fact]
    public void A_tap_that_nothing_answers_is_refused_at_her_feet_and_swells_the_levers_sign()
    {
        var scene = Open("Sluice");
        AwaitFadeIn();
        AshoreAtThePumpHouseWithThePlankOut(scene);
        TurnTo(scene.Get<Mover>("Valve"), 90f);
        Game.RunFor(9f);
        Assert.Equal(1f, SignShown(scene, "LeverHint"));
        var sign = scene.Get<CanvasGroup>("LeverHint/Sign").Transform;
        float drawn = MathF.Abs(sign.LocalScale.X);
        var indicator = NavService.Instance!.navIndicator!;
        var feet = Player.GetCurrentFace();

        var seen = Camera.Main!.WorldToViewport(Top(9, 0, -3).worldPosition);
        Assert.True(seen is { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f }, $"the staithe at {seen}");
        Game.Input.Click(PixelOf(Top(9, 0, -3).worldPosition));
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        }

        Assert.InRange(Time.Frame - (indicator.RefusedIn ?? -100), 0, 25);
        Assert.Same(feet, indicator.RefusedFace);
        Assert.True(widest > drawn * 1.3f, $"the lever's sign swelled only to {widest} from {drawn}");
    }

    // Turned from afar, the valve's view holds the lotus flowering and then the sluice's door dropping onto its catch,
    // each seen whole where it happens, before it goes back to her.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_valve_turned_before_she_has_come_near_shows_the_lotus_flowering_then_the_door_dropping_and_comes_back_to_her(
        bool aboard
    )
    {
        var scene = Open("Sluice");
        var camera = Camera.Main!;
        var door = scene.Get<Mover>("Sluice/Rise/Door");
        var flower = scene.Get<Transform>("Lotus/Bud/Open").SceneObject;
        bool InView(string name) =>
            camera.WorldToViewport(scene.Get<Transform>(name).Position) is { X: > 0 and < 1, Y: > 0 and < 1 };
        AwaitFadeIn();
        if (aboard)
            WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(1f);
        var view = camera.Transform.Position;

        TurnTo(scene.Get<Mover>("Valve"), 90f);
        bool flowered = false,
            dropped = false;
        for (int frame = 0; frame < 600 && !dropped; frame++)
        {
            Game.Step();
            if (!flowered && flower.IsActiveInHierarchy)
            {
                flowered = true;
                Assert.True(InView("Lotus") && InView("Sluice/Rise/Door"), "the lotus flowered out of view");
                Assert.False(InView("Player"));
            }
            if (door.Transform.LocalPosition.Y < -0.59f)
            {
                dropped = true;
                Assert.True(flowered && InView("Sluice/Rise/Door") && InView("Lotus"), "the door dropped out of view");
            }
        }
        Assert.True(dropped);

        // It stands a while on the door at rest before it goes.
        var held = camera.Transform.Position;
        Game.RunFor(1f);
        Assert.True(
            Vector3.Distance(held, camera.Transform.Position) < 0.01f,
            $"{held} then {camera.Transform.Position}"
        );

        // Nothing in that view could set her off, so it does not wait for her to.
        Game.RunFor(6f);
        Assert.True(InView("Player") && InView("Boat"));
        if (!aboard)
            Assert.True(
                Vector3.Distance(view, camera.Transform.Position) < 0.05f,
                $"{view} then {camera.Transform.Position}"
            );
    }

    // Over the plank on the dike's quay the valve is the next thing to do: its turn sign comes up on the wheel as she
    // steps onto the quay, before the lever, and not at all once the valve has been opened from afar.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_dikes_quay_the_valve_is_shown_turning_unless_it_is_open_already(bool openedFirst)
    {
        var scene = Open("Sluice");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("ValveHint/Sign").Alpha, 2);
        AwaitFadeIn();
        if (openedFirst)
        {
            TurnTo(scene.Get<Mover>("Valve"), 90f);
            Game.RunFor(2f);
        }
        AshoreAtThePumpHouseWithThePlankOut(scene);
        Game.RunFor(1f);
        Assert.Equal(0f, Shown());

        WalkTo(Top(4, 0, 1));
        Game.RunFor(1f);

        Assert.Equal(openedFirst ? 0f : 1f, Shown());
    }

    // The wheel beside the sluice seemed to move only the view, and the lever beside it to work the sluice alone: once
    // the far channel runs clear the door drops onto its catch in the valve's view, and the lever is shown as what
    // lets it go. Turned back, the door comes back up; on the lever, it goes down.
    [Fact]
    public void Opening_the_valve_drops_the_sluices_door_onto_its_catch_in_view_and_shows_the_lever()
    {
        var scene = Open("Sluice");
        var door = scene.Get<Mover>("Sluice/Rise/Door");
        var valve = scene.Get<Mover>("Valve");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("LeverHint/Sign").Alpha, 2);
        (float, float) Answer() => (MathF.Round(door.Transform.LocalPosition.Y, 2), Shown());
        AwaitFadeIn();
        AshoreAtThePumpHouseWithThePlankOut(scene);
        WalkTo(Top(4, 0, 1));
        Game.RunFor(1f);
        Assert.Equal((0f, 0f), Answer());

        TurnTo(valve, 90f);
        Game.RunFor(5f);
        Assert.Equal((-0.6f, 1f), Answer());
        var seen = Camera.Main!.WorldToViewport(door.Transform.Position);
        Assert.True(seen is { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f }, $"the door at {seen}");
        Assert.False(scene.Get<Trigger>("Ready").triggered);

        TurnTo(valve, 0f);
        Game.RunFor(2f);
        Assert.Equal((0f, 0f), Answer());

        TurnTo(valve, 90f);
        Game.RunFor(5f);
        WalkTo(Top(4, 0, -1));
        Game.RunFor(4f);
        Assert.Equal((-5f, 0f), Answer());
    }

    // With the valve open and the door on its catch, a boat sailed up to the shut sluice and let go there stays in its
    // mouth, and the try is refused at once at her feet while the lever's sign, the one thing left, swells; the jetty's
    // sign, which led back on foot before the valve, stays away. She was hauled back across the water to the pump-house
    // jetty, whose reach runs out to the door, or glanced off along the reeds of the dike, and nothing said why. A tap
    // on the lever's stone still brings her in to the jetty, and she walks over the plank to it.
    [Theory]
    [InlineData(120, 0f)]
    [InlineData(120, -0.5f)]
    [InlineData(180, 0f)]
    public void Sailed_at_the_shut_sluice_with_the_valve_open_she_stops_there_refused_and_the_levers_sign_swells(
        int frames,
        float lean
    )
    {
        var (scene, boat) = AboardAtThePumpDock(flipRotation: false, settle: 1f, opened: false);
        SlideTo(scene.Get<Mover>("Plank"), -1f);
        TurnTo(scene.Get<Mover>("Valve"), 90f);
        Game.RunFor(6f);
        Assert.Equal(1f, SignShown(scene, "LeverHint"));
        var sign = scene.Get<CanvasGroup>("LeverHint/Sign").Transform;
        float drawn = MathF.Abs(sign.LocalScale.X);
        var indicator = NavService.Instance!.navIndicator!;
        var from = PixelOf(boat.Transform.Position);
        var way = Vector2.Normalize(PixelOf(scene.Get<Transform>("Sluice").Position) - from);
        way = Vector2.Normalize(way + lean * new Vector2(way.Y, -way.X));

        Steer(from, way, frames, pixels: 120, reachedBy: 10);
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        }

        Assert.InRange(Time.Frame - (indicator.RefusedIn ?? -100), 0, 25);
        Assert.Contains(indicator.RefusedFace, boat.FindAllInChildren<NavFaceHolder>().Select(h => h.navFace));
        Assert.True(widest > drawn * 1.3f, $"the lever's sign swelled only to {widest} from {drawn}");
        Game.RunFor(6f);
        var gate = scene.Get<Transform>("AtGate").Position;
        var at = boat.Transform.Position;
        Assert.False(
            boat.CurrentState is SailingBoatMoverPhysical.State.Docking or SailingBoatMoverPhysical.State.Docked,
            $"{boat.CurrentState} at {boat.TargetDock?.SceneObject.Name}"
        );
        Assert.True(MathF.Abs(at.X - gate.X) < 1.6f && MathF.Abs(at.Z - gate.Z) < 2.5f, $"drifted off to {at}");
        Assert.Equal(0f, SignShown(scene, "JettyHint"));

        Tap(Top(4, 0, -1));
        RunUntil(() => Player.GetCurrentFace() == Top(4, 0, -1), timeout: 20);
        Assert.Same(scene.Get<SailingBoatDockPhysical>("PumpDock"), boat.TargetDock);
    }

    // Come to rest in the shut sluice's mouth however she got there, she is not drawn back to the pump-house jetty,
    // though its reach runs out to the door.
    [Fact]
    public void At_rest_against_the_shut_sluice_the_boat_is_not_drawn_back_to_the_pump_house_jetty()
    {
        var (boat, jetty) = SailedOffThePumpHouseJetty();
        Game.RunFor(1f);

        boat.Transform.SetPose(new(2.5f, 0, -4.8f), Rotations.Euler(0, 60, 0));
        boat.Body.Velocity = Vector3.Zero;
        Assert.True(jetty.IsPointInsideArrivalRadius(boat.Transform.Position), "not within the jetty's reach");
        Game.RunFor(5f);

        Assert.NotSame(jetty, boat.TargetDock);
    }

    [Fact]
    public void The_plank_is_shown_sliding_only_once_the_boat_lies_at_the_pump_house_jetty()
    {
        var scene = Open("Sluice");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("SlideHint/Sign").Alpha, 2);
        Game.RunFor(12f);
        Assert.Equal(0f, Shown());

        scene
            .Get<SailingBoatMoverPhysical>("Boat")
            .TeleportToDock(scene.Get<SailingBoatDockPhysical>("PumpDock"), flipRotation: false);
        Game.RunFor(3f);
        Assert.Equal(0f, Shown());
        Game.RunFor(6f);
        Assert.Equal(1f, Shown());
    }

    [Fact]
    public void The_reeds_in_the_gap_sink_with_their_copies_over_the_edge_only_when_the_shoal_takes_up_with_the_boat()
    {
        var scene = Open("Meander");
        var gate = scene.Get<Mover>("Reedgate");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        Game.RunFor(2f);

        Moor(boat, new(-11, 0, -13));
        Game.RunFor(3f);
        Assert.Equal(0f, gate.CurrentValue);

        Moor(boat, new(-5.5f, 0, -12));
        Game.RunFor(3.5f);
        Assert.Equal(-3.5f, gate.CurrentValue, 3);
        var copies = scene
            .Get<RazuziWorldWrapper>("Round")
            .instantiatedImpostors.Where(copy => copy.Transform.Parent == gate.Transform)
            .Select(copy => copy.Transform)
            .ToArray();
        Assert.Equal(8, copies.Length);
        Assert.All(copies, copy => Assert.True(copy.Position.Y < -3, $"{copy.Name} stands at {copy.Position}"));
    }

    // Sailed from the weir at the gap, the reeds in it went under within half a second of the shoal taking up with the
    // boat, and read as vanishing. They go down where she sees them, and she noses in among them as they go.
    [Fact]
    public void Sailed_at_the_gap_its_reeds_are_seen_going_down_into_the_water_and_she_passes_as_they_go_under()
    {
        var (scene, boat, _) = Aboard("Meander");
        var gate = scene.Get<Mover>("Reedgate");
        var reeds = gate.Transform.FindAllInChildren<MeshRenderer>();
        float Top() => reeds.Max(reed => reed.Bounds.Max.Y);
        float standing = Top();
        Assert.True(standing > 0.8f, $"the reeds stand {standing} over the water");

        boat.Move(Vector3.Normalize(new Vector3(-5, 0, -17) - boat.Transform.Position));
        Assert.True(Game.RunUntil(() => gate.CurrentValue < 0, 3), "the shoal never took up with her");
        var tops = new List<float>();
        int through = -1;
        for (int tenth = 0; tenth < 30; tenth++)
        {
            Game.RunFor(0.1f);
            tops.Add(Top());
            // Over the edge, on Holm's side.
            if (through < 0 && boat.Body.Position.Z > 0)
                through = tenth;
        }

        // A second in they are part way down, and they go down a little in every tenth of a second, none in a rush,
        // until their tops are under, no sooner than a second and a half in.
        Assert.InRange(tops[9], 0.25f * standing, 0.8f * standing);
        int under = tops.FindIndex(top => top < 0);
        Assert.InRange(under, 14, 20);
        for (int tenth = 1; tenth <= under; tenth++)
            Assert.InRange(tops[tenth - 1] - tops[tenth], 0.01f, 0.2f);
        // Held on, she goes through the gap over them within a second of their going under.
        Assert.InRange(through, under, under + 10);
    }

    [Fact]
    public void The_way_out_stands_shut_in_sight_until_she_is_aboard_and_the_finger_on_the_water_waits_for_her_until_under_way()
    {
        var scene = Open("Rushes");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("SailHint/Sign").Alpha, 2);
        (float Risen, float Door) Gate() =>
            (scene.Get<Mover>("Gate/Rise").CurrentValue, scene.Get<Mover>("Gate/Rise/Door").CurrentValue);
        var arm = scene.Get<EaseDriver>("Arm");
        AwaitFadeIn();
        Assert.Equal((10f, 0f), Gate());
        arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
        Game.RunFor(1f);

        WalkTo(Top(8, 0, -2));
        Game.RunFor(12f);
        Assert.Equal(0f, Shown());
        Assert.Equal((10f, 0f), Gate());

        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
        Game.RunFor(4f);
        Assert.Equal(1f, Shown());
        Assert.Equal((10f, -5f), Gate());

        // A quick drag stirs the boat a little, and the finger stays; it goes once the boat is under way.
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        Moor(boat, new Vector3(9, 0, -4.35f));
        Game.RunFor(2f);
        Assert.Equal(1f, Shown());
        Moor(boat, new Vector3(7, 0, -7));
        Game.RunFor(3f);
        Assert.Equal(0f, Shown());
    }

    [Fact]
    public void Aboard_a_drag_begun_on_the_wheels_side_of_the_keepers_house_steers_the_boat_and_ashore_turns_the_arm()
    {
        var scene = Open("Rushes");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var handle = scene.Get<BoxCollider>("Arm/Handle");
        var selection = DraggableSelectionManager.Instance!;
        var joystick = SailingBoatVirtualJoystickService.Instance!;
        Board(scene);

        // Held down on the wheel's side of the house and moved off toward the gate, as a player steers.
        (bool Steers, bool TakesArm) DragFrom(Vector2 at)
        {
            Game.Input.MoveMouse(at);
            Game.Input.Press(MouseButton.Left);
            Game.Step();
            for (var step = 1; step <= 4; step++)
            {
                Game.Input.MoveMouse(at + new Vector2(-6 * step, -9 * step));
                Game.Step();
            }
            var outcome = (joystick.IsControlling(0), selection.TryGetSelectedDraggableForController(0, out _));
            Game.Input.Release(MouseButton.Left);
            Game.Step(2);
            return outcome;
        }

        var docked = boat.Transform.Position;
        Assert.Equal((true, false), DragFrom(PixelOf(handle.Transform.Position)));
        Assert.NotEqual(docked, boat.Transform.Position);

        boat.TeleportToDock(scene.Get<SailingBoatDockPhysical>("Jetty"), flipRotation: false);
        Game.RunFor(1f);
        WalkTo(Top(8, 0, -2));
        Game.RunFor(2f);
        Assert.Equal((false, true), DragFrom(PixelOf(handle.Transform.Position)));
    }

    // Drags of a hand's speed the way out, toward the gate along the finger on the water, toward the gap, or toward the
    // pump-house: a third of a second and a whole one, begun on the figurehead, on the deck and on the water beside the
    // boat. As she comes round she may brush her own jetty, which the hull lies snug against, but she is not held
    // there: a second drag carries her on.
    [Theory]
    [InlineData("Rushes", "figurehead", 20, 120)]
    [InlineData("Rushes", "water", 60, 200)]
    [InlineData("Meander", "deck", 20, 120)]
    [InlineData("Meander", "figurehead", 60, 200)]
    [InlineData("Sluice", "deck", 20, 120)]
    [InlineData("Sluice", "water", 60, 200)]
    public void A_short_drag_the_way_out_casts_off_and_sets_the_boat_going_that_way(
        string name,
        string from,
        int frames,
        float pixels
    )
    {
        var (scene, boat, way) = Aboard(name);
        var berth = boat.Transform.Position;
        var wanted = ((WayOutOf(scene) - berth) with { Y = 0 }).Normalized;
        var start = from switch
        {
            "figurehead" => PixelOf(scene.Get<Transform>("Boat/Bob/Roll/Figure/Neck/Head").Position),
            "deck" => PixelOf(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace.worldPosition),
            _ => PixelOf(berth) + 70 * new Vector2(-way.Y, way.X),
        };
        float Gone()
        {
            var gone = (boat.Transform.Position - berth) with { Y = 0 };
            Assert.True(Vector3.Dot(gone.Normalized, wanted) > 0.8f, $"went {gone}, not toward {wanted}");
            return gone.Length();
        }

        Assert.True(Steer(start, way, frames, pixels), "the ring showed no drag");
        Game.RunFor(3f);

        Assert.Equal(SailingBoatMoverPhysical.State.Departing, boat.CurrentState);
        float first = Gone();
        Assert.True(first > 0.6f, $"moved only {first:F2}");
        Steer(PixelOf(boat.Transform.Position), way, frames, pixels);
        Game.RunFor(3f);
        Assert.True(Gone() > first + 0.6f, $"held at {first:F2}");
    }

    // West of the hythe the play area's side lay a cell and a half off the hythe's, less than her length: with her bow
    // north she lay wedged between the two, and a drag held up-right or right turned and moved her nothing.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void West_of_the_hythe_bow_north_a_held_drag_east_sails_her_out(float right, float up)
    {
        var (_, boat, _) = Aboard("Sluice");
        Steer(PixelOf(boat.Transform.Position), Vector2.UnitY, frames: 40, pixels: 120);
        Game.RunFor(3f);
        Moor(boat, new(-12, 0, 0.5f));
        boat.Transform.Rotation = Rotations.Euler(0, 0, 0);
        Game.RunFor(0.3f);
        var from = boat.Transform.Position;

        Steer(PixelOf(from), Vector2.Normalize(new(right, up)), frames: 150, pixels: 120, reachedBy: 10);

        var gone = (boat.Transform.Position - from) with { Y = 0 };
        Assert.True(gone.Length() > 2.5f, $"moved only {gone.Length():F2}, to {boat.Transform.Position}");
        Assert.True(gone.X > 1.5f, $"went {gone}, not east");
    }

    // A berth just left does not take the boat back while she is cast off, but once a stroke has brought her back
    // toward it she is coming in: let go within its reach, she ties up there. She stayed cast off until she had left
    // the whole reach, so a boat that went a little way off and came back lay untied beside the jetty, or the hythe.
    [Theory]
    [InlineData("PumpDock", 0, -1, 70)]
    [InlineData("HytheDock", 1, -0.4f, 80)]
    public void Steered_back_toward_the_berth_she_cast_off_from_she_ties_up_there(
        string berth,
        float outX,
        float outZ,
        int frames
    )
    {
        var scene = Open("Sluice");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var dock = scene.Get<SailingBoatDockPhysical>(berth);
        AwaitFadeIn();
        boat.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        Player.Teleport(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        var moored = boat.Transform.Position;
        var outward = Vector2.Normalize(PixelOf(moored + new Vector3(outX, 0, outZ)) - PixelOf(moored));

        Steer(PixelOf(moored), outward, frames, pixels: 120);
        Game.RunFor(3f);
        float off = Vector3.Distance(boat.Transform.Position with { Y = 0 }, moored with { Y = 0 });
        Assert.False(boat.IsDocked(), $"taken back after going {off:F2}");
        Assert.True(off > 2.2f && off * off < dock.SqrArrivalRadius, $"went {off:F2}, not off within the reach");

        var back = Vector2.Normalize(PixelOf(moored) - PixelOf(boat.Transform.Position));
        Steer(PixelOf(boat.Transform.Position), back, frames: 20, pixels: 120);
        Game.RunFor(6f);

        Assert.True(boat.IsDocked(), $"lies {boat.CurrentState} at {boat.Transform.Position}");
        Assert.Same(dock, boat.TargetDock);
    }

    // The pump-house jetty takes in a boat that comes to rest anywhere along its quay, but not one just cast off from
    // it: a drag of a second along the finger into the sluice's mouth, let go within the quay's reach, leaves it out.
    [Fact]
    public void A_drag_from_the_pump_house_jetty_into_the_mouth_casts_off_for_good()
    {
        var scene = Open("Sluice");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var dock = scene.Get<SailingBoatDockPhysical>("PumpDock");
        AwaitFadeIn();
        boat.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        Player.Teleport(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        var sign = scene.Get<Transform>("ThroughHint/Sign");
        var way = Vector2.Normalize(PixelOf(sign.Position + sign.Right) - PixelOf(sign.Position));
        var berth = boat.Transform.Position;

        Assert.True(Steer(PixelOf(berth), way, frames: 60, pixels: 160), "the ring showed no drag");
        Game.RunFor(4f);

        var gone = (boat.Transform.Position - berth) with { Y = 0 };
        Assert.False(boat.IsDocked(), $"back at the jetty after going {gone.Length():F2}");
        Assert.True(gone.Length() > 0.6f, $"moved only {gone.Length():F2}");
    }

    // Come in from the sluice's side, she lies at the pump-house jetty bow west, her side along the quay. A drag held
    // straight up the screen wants a way behind her: the shorter turn swings her bow into the quay, where it bounced
    // and swung back, so she only turned a little on the spot. She swings out the other way round and sails on up.
    [Fact]
    public void Moored_bow_west_at_the_pump_house_jetty_a_drag_held_up_the_screen_swings_her_out_and_sails_her_that_way()
    {
        var (_, boat) = AboardAtThePumpDock(flipRotation: true, settle: 1f);
        var berth = boat.Transform.Position;
        // Straight up the screen, on the water.
        var up = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(Vector3.Dot(boat.Transform.Forward, up) < -0.5f, "not moored with the way up behind her");

        Assert.True(Steer(PixelOf(berth), Vector2.UnitY, frames: 240, pixels: 120, reachedBy: 10));

        var gone = (boat.Transform.Position - berth) with { Y = 0 };
        Assert.True(
            gone.Length() > 2.5f,
            $"moved only {gone.Length():F2}, heading {SailingBoatMoverPhysical.HeadingOf(boat.Transform.Forward):F0}"
        );
        Assert.True(Vector3.Dot(gone.Normalized, up) > 0.5f, $"went {gone}, not up the screen");
    }

    // The helm stops the boat as the finger lifts, so the finger on the water holds as long as a drag that works: a
    // hand that follows it, coming down a beat after it presses and lifting as it lifts, has the boat in under the arch
    // before it lets go.
    [Fact]
    public void A_hand_that_follows_the_finger_on_the_water_from_the_pump_house_jetty_is_under_the_arch_before_it_lifts()
    {
        var (scene, boat, way) = AboardAtThePumpHouse();
        Assert.True(FollowTheFinger(scene, boat, way), $"let go at {boat.Transform.Position}");
    }

    // Come back to the pump-house jetty from the dike's side, she tied up bow west, and the drag along the finger into
    // the sluice's mouth lay behind her: she swung out to the right, away from the mouth, and was still off the jetty's
    // end when the finger lifted. However she comes in, she ties up bow out toward the mouth.
    [Theory]
    [InlineData(1f, -10f, -90f)]
    [InlineData(-2f, -10.5f, -120f)]
    public void Come_back_to_the_pump_house_jetty_from_the_dike_she_lies_bow_out_and_the_finger_takes_her_through(
        float x,
        float z,
        float bearing
    )
    {
        var (scene, boat, _) = Aboard("Sluice");
        var dock = scene.Get<SailingBoatDockPhysical>("PumpDock");
        boat.Move(new(0, 0, -1));
        Game.RunFor(1f);
        var heading = Rotations.Euler(0, bearing, 0);
        boat.Transform.SetPose(new(x, 0, z), heading);
        boat.Body.Velocity = Vector3.Zero;
        boat.Move(heading * Vector3.Forward);
        Game.RunFor(0.6f);
        boat.Stop();
        RunUntil(boat.IsDocked, timeout: 12);

        Assert.Same(dock, boat.TargetDock);
        float tied = SailingBoatMoverPhysical.HeadingOf(boat.Transform.Forward);
        Assert.True(Vector3.Dot(boat.Transform.Forward, Vector3.UnitX) > 0.95f, $"tied up heading {tied:F0}");

        scene.Get<Trigger>("Ready").ForceOnAction();
        WalkTo(scene.Get<NavFaceHolder>("PumpDock/Boards").navFace);
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        Game.RunFor(3f);
        var sign = scene.Get<Transform>("ThroughHint/Sign");
        var way = Vector2.Normalize(PixelOf(sign.Position + sign.Right) - PixelOf(sign.Position));
        Assert.True(FollowTheFinger(scene, boat, way), $"let go at {boat.Transform.Position}");
    }

    /// <summary>
    /// A hand that follows the finger on the water from the boat, coming down a beat after it presses and lifting as it
    /// lifts; whether the boat is then under the sluice's arch.
    /// </summary>
    private bool FollowTheFinger(Scene scene, SailingBoatMoverPhysical boat, Vector2 way)
    {
        var tip = scene.Get<Image>("ThroughHint/Sign/Fingertip");
        bool Pressed() => tip.Color.A > 0.99f;
        scene.Get<ClipPlayer>("ThroughHint/Sign").Time = 0f;
        RunUntil(Pressed, timeout: 2);
        Game.RunFor(0.5f);
        var from = PixelOf(boat.Transform.Position);

        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; Pressed() && frame < 600; frame++)
        {
            Game.Input.MoveMouse(from + way * 120 * MathF.Min(1f, frame / 10f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        return scene.Get<Trigger>("Sluice/Threshold").triggered;
    }

    // A stroke let go before it could take the boat far is answered by the finger starting afresh from its tail,
    // swelling, whether the stroke began on the boat or on open water; a tap on the water, which steers nothing, is not.
    [Theory]
    [InlineData("deck", 18, true)]
    [InlineData("water", 18, true)]
    [InlineData("water", 0, false)]
    public void A_quick_stroke_of_the_helm_brings_the_finger_on_the_water_back_swelling(
        string from,
        int frames,
        bool answered
    )
    {
        var (scene, boat, way) = AboardAtThePumpHouse();
        var sign = scene.Get<Transform>("ThroughHint/Sign");
        var clip = scene.Get<ClipPlayer>("ThroughHint/Sign");
        var drawn = sign.LocalScale;
        var start =
            PixelOf(boat.Transform.Position) + (from == "water" ? 90 * new Vector2(way.Y, -way.X) : Vector2.Zero);
        clip.Time = 1.5f;

        Steer(start, way, frames, pixels: 120);
        Game.Step(2);

        Assert.False(scene.Get<Trigger>("Sluice/Threshold").triggered);
        Assert.Equal(answered, clip.Time < 0.2f);
        Assert.Equal(answered, sign.LocalScale.X > drawn.X * 1.3f);
        Game.RunFor(1f);
        Assert.Equal(drawn.X, sign.LocalScale.X, 3);
        Assert.Equal(1f, scene.Get<CanvasGroup>("ThroughHint/Sign").Alpha, 2);
    }

    /// <summary>Brings her by boat to the pump-house jetty, ashore on it, and slides the plank out to the dike.</summary>
    private void AshoreAtThePumpHouseWithThePlankOut(Scene scene)
    {
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        var jetty = scene.Get<SailingBoatDockPhysical>("PumpDock");
        scene.Get<SailingBoatMoverPhysical>("Boat").TeleportToDock(jetty, flipRotation: false);
        jetty.FastForwardTrackCameraTarget();
        Game.RunFor(3f);
        WalkTo(Top(-4, 0, -7));
        SlideTo(scene.Get<Mover>("Plank"), -1f);
    }

    /// <summary>Takes her aboard at the pump-house jetty with the sluice open, and gives the finger's way on the screen.</summary>
    private (Scene Scene, SailingBoatMoverPhysical Boat, Vector2 Way) AboardAtThePumpHouse()
    {
        var (scene, boat) = AboardAtThePumpDock(flipRotation: false, settle: 3f);
        var sign = scene.Get<Transform>("ThroughHint/Sign");
        return (scene, boat, Vector2.Normalize(PixelOf(sign.Position + sign.Right) - PixelOf(sign.Position)));
    }

    /// <summary>
    /// Takes her aboard at the pump-house jetty with the sluice open, the boat moored bow east or, flipped, bow west.
    /// </summary>
    private (Scene Scene, SailingBoatMoverPhysical Boat) AboardAtThePumpDock(
        bool flipRotation,
        float settle,
        bool opened = true
    )
    {
        var scene = Open("Sluice");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var dock = scene.Get<SailingBoatDockPhysical>("PumpDock");
        AwaitFadeIn();
        boat.TeleportToDock(dock, flipRotation);
        dock.FastForwardTrackCameraTarget();
        if (opened)
            scene.Get<Trigger>("Ready").ForceOnAction();
        Player.Teleport(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        RunUntil(() => boat.IsPlayerOnboard && !CameraControlManager.Instance!.IsInTransition, timeout: 20);
        Game.RunFor(settle);
        return (scene, boat);
    }

    // On the first sailing, a hand that presses where the finger on the water begins, or on the boat, and holds a drag
    // the way it points takes the boat out through the arch, not past the side of a pier.
    [Theory]
    [InlineData("boat")]
    [InlineData("arrow")]
    public void On_the_first_sailing_a_drag_held_along_the_finger_on_the_water_takes_the_boat_through_the_arch(
        string from
    )
    {
        var (scene, boat, way) = Aboard("Rushes");
        var sign = scene.Get<Transform>("SailHint/Sign");
        var through = scene.Get<Trigger>("Gate/Beyond");
        var start = PixelOf(from == "boat" ? boat.Transform.Position : sign.Position);

        Game.Input.MoveMouse(start);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 600 && !through.triggered; frame++)
        {
            Game.Input.MoveMouse(start + way * 120 * MathF.Min(1f, frame / 10f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();

        var arch = scene.Get<Transform>("Gate");
        Assert.True(
            through.triggered,
            $"held 10 s, at {arch.InverseTransformPoint(boat.Transform.Position)} from the arch"
        );
    }

    // The helm stops her as the finger lifts: a stranger brought her up to the arch's mouth with a drag and needed two
    // more to go the last few lengths. Let go in line with the mouth just short of it, she sails on out through it;
    // a new stroke on the way takes her back, and she goes where it steers.
    [Theory]
    [InlineData("Approach", false)]
    [InlineData("Under", false)]
    [InlineData("Approach", true)]
    public void On_the_first_sailing_let_go_short_of_the_arch_s_mouth_she_sails_on_through(string at, bool steeredAgain)
    {
        var (scene, boat, _) = Aboard("Rushes");
        var through = scene.Get<Trigger>("Gate/Beyond");
        var arch = scene.Get<Transform>("Gate");
        var approach = scene.Get<Transform>(at).Position;
        var carry = scene.Get<SailingBoatTargetFollower>("CarryThrough");

        // Along the finger, then straight at the mouth from wherever she lay, held until she is short of it.
        var sign = scene.Get<Transform>("SailHint/Sign");
        var way = Vector2.Normalize(PixelOf(sign.Position + sign.Right) - PixelOf(sign.Position));
        Steer(PixelOf(boat.Transform.Position), way, 150, pixels: 120, reachedBy: 10);
        Game.RunFor(1f);
        var start = PixelOf(boat.Transform.Position);
        Game.Input.MoveMouse(start);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 900; frame++)
        {
            var toMouth = Vector2.Normalize(PixelOf(approach) - PixelOf(boat.Transform.Position));
            Game.Input.MoveMouse(start + toMouth * 120 * MathF.Min(1f, frame / 10f));
            Game.Step();
            if (Vector3.Distance(boat.Transform.Position with { Y = 0 }, approach with { Y = 0 }) < 0.9f)
                break;
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step(2);
        Assert.False(through.triggered, "she was through before the hand let go");
        Assert.True(carry.Enabled, $"let go at {arch.InverseTransformPoint(boat.Transform.Position)} from the arch");

        if (steeredAgain)
        {
            Game.RunFor(0.3f);
            var back = PixelOf(boat.Transform.Position + arch.Forward * -3f) - PixelOf(boat.Transform.Position);
            Steer(PixelOf(boat.Transform.Position), Vector2.Normalize(back), 90, pixels: 120, reachedBy: 10);
            Assert.False(carry.Enabled, "a new stroke left her carried on");
            Game.RunFor(6f);
            Assert.False(through.triggered, "steered back, she went on through");
            return;
        }
        Game.RunUntil(() => through.triggered, 8f);
        Assert.True(through.triggered, $"at {arch.InverseTransformPoint(boat.Transform.Position)} from the arch");
    }

    // Seen from above the arch, her sail stood over its roof while her bow showed in the mouth: from well short of the
    // arch until she is out beyond it, no part of her rig is seen over the arch's roof (behind the wall over the mouth
    // the stone hides it), and her sail is down; the mast comes down and goes up again by degrees, not at a jump.
    [Fact]
    public void On_the_first_sailing_her_mast_is_laid_down_while_she_passes_the_arch_and_stood_again_beyond_it()
    {
        var (scene, boat, way) = Aboard("Rushes");
        var through = scene.Get<Trigger>("Gate/Beyond");
        var arch = scene.Get<Transform>("Gate");
        var rigging = scene.Get<Transform>("Boat/Bob/Roll/Figure/Rigging");
        var sail = scene.Get<Transform>("Boat/Bob/Roll/Figure/Rigging/Sail");
        Vector3 mastHead() => rigging.TransformPoint(new(0, 3.5f, 0));
        float Rig() => MathF.Max(mastHead().Y, sail.TransformPoint(new(0, 2.4f, 0)).Y);
        float standing = Rig();
        var heights = new List<float>();

        // Where a point of the rig is seen against the arch's face: the point of that face on the same line of sight.
        Vector3 SeenAt(Vector3 point)
        {
            var local = arch.InverseTransformPoint(point);
            var toCamera = arch.InverseTransformDirection(-Camera.Main!.Transform.Forward);
            return local + toCamera * (-local.Z / toCamera.Z);
        }

        void Watch()
        {
            var at = arch.InverseTransformPoint(boat.Transform.Position);
            if (MathF.Abs(at.X) < 3 && at.Z > -4.5f && at.Z < 2.5f)
                foreach (var point in new[] { mastHead(), sail.TransformPoint(new(0, 2.4f, 0)) })
                {
                    var seen = SeenAt(point);
                    bool behind = arch.InverseTransformPoint(point).Z < -0.5f;
                    Assert.False(
                        behind && MathF.Abs(seen.X) < 3.5f && seen.Y > 6.5f,
                        $"her rig was seen {seen.Y} high on the arch's face with her at {at} from it"
                    );
                }
            if (MathF.Abs(at.X) < 3 && at.Z > -4.5f && at.Z < 2.5f)
                Assert.True(sail.TransformPoint(new(0, 2.4f, 0)).Y < 1.6f, $"her sail was up with her at {at}");
            heights.Add(Rig());
        }

        // A drag held along the finger on the water, which takes her out through the arch.
        var start = PixelOf(boat.Transform.Position);
        Game.Input.MoveMouse(start);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 900 && !through.triggered; frame++)
        {
            Game.Input.MoveMouse(start + way * 120 * MathF.Min(1f, frame / 10f));
            Game.Step();
            Watch();
        }
        Game.Input.Release(MouseButton.Left);
        Assert.True(through.triggered, $"at {arch.InverseTransformPoint(boat.Transform.Position)} from the arch");
        for (int frame = 0; frame < 150 && Rig() < standing - 0.15f; frame++)
        {
            Game.Step();
            heights.Add(Rig());
        }
        Assert.True(Rig() >= standing - 0.15f, $"beyond the arch her rig stood only {Rig()} high of {standing}");
        var steps = heights.Zip(heights.Skip(1), (a, b) => MathF.Abs(b - a));
        Assert.True(steps.Max() < 0.3f, $"her rig moved {steps.Max()} in a frame");
    }

    // On the first sailing, a stroke let go too soon to have the boat clear of her berth is answered by the finger on
    // the water starting afresh from its tail, swelling, whether it began on the boat, on open water or on the arrow
    // itself, which steers as open water does. A tap steers nothing and is not answered; a drag held until she is under
    // way sends the finger off instead.
    [Theory]
    [InlineData("boat", 18, true)]
    [InlineData("water", 18, true)]
    [InlineData("arrow", 30, true)]
    [InlineData("water", 0, false)]
    [InlineData("arrow", 90, false)]
    public void On_the_first_sailing_a_quick_stroke_brings_the_finger_on_the_water_back_swelling(
        string from,
        int frames,
        bool answered
    )
    {
        var (scene, boat, way) = Aboard("Rushes");
        var sign = scene.Get<Transform>("SailHint/Sign");
        var clip = scene.Get<ClipPlayer>("SailHint/Sign");
        var drawn = sign.LocalScale;
        var berth = boat.Transform.Position;
        var start = from switch
        {
            "boat" => PixelOf(berth),
            "water" => PixelOf(berth) + 90 * new Vector2(way.Y, -way.X),
            _ => PixelOf(sign.Position + sign.Right * 2.5f),
        };
        Assert.Equal(1f, scene.Get<CanvasGroup>("SailHint/Sign").Alpha, 2);
        clip.Time = 1.5f;

        Steer(start, way, frames, pixels: 120, reachedBy: 10);
        Game.Step(2);

        Assert.Equal(answered, clip.Time < 0.2f);
        Assert.Equal(answered, sign.LocalScale.X > drawn.X * 1.3f);
        if (frames > 0)
            Assert.True(Vector3.Distance(boat.Transform.Position, berth) > 0.2f, "the stroke did not steer");
        Game.RunFor(1f);
        Assert.Equal(drawn.X, sign.LocalScale.X, 3);
        Assert.Equal(frames < 60, scene.Get<CanvasGroup>("SailHint/Sign").Alpha > 0.99f);
    }

    [Theory]
    [InlineData("Rushes")]
    [InlineData("Meander")]
    [InlineData("Sluice")]
    public void A_flick_the_way_out_shows_the_ring_and_only_stirs_the_boat_at_its_berth(string name)
    {
        var (scene, boat, way) = Aboard(name);

        Assert.True(Steer(PixelOf(boat.Transform.Position), way, frames: 6, pixels: 60));
        Game.RunFor(3f);

        Assert.True(boat.IsDocked());
        Assert.Same(scene.Get<SailingBoatDockPhysical>(FirstBerthOf(name)), boat.TargetDock);
    }

    /// <summary>Takes her aboard at the first berth, and gives the way out on the screen, as a unit.</summary>
    private (Scene Scene, SailingBoatMoverPhysical Boat, Vector2 Way) Aboard(string name)
    {
        var scene = Open(name);
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        if (name == "Rushes")
            Board(scene);
        else
        {
            AwaitFadeIn();
            WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
            Game.RunFor(2f);
        }
        Vector2 way;
        if (name == "Rushes")
        {
            // Along the finger on the water.
            var sign = scene.Get<Transform>("SailHint/Sign");
            way = Vector2.Normalize(PixelOf(sign.Position + sign.Right) - PixelOf(sign.Position));
        }
        else
            way = Vector2.Normalize(PixelOf(WayOutOf(scene)) - PixelOf(boat.Transform.Position));
        return (scene, boat, way);
    }

    private static Vector3 WayOutOf(Scene scene) =>
        scene
            .Get<Transform>(
                scene.Name switch
                {
                    "Rushes" => "Gate",
                    // The water off the pump-house quay's west end: the straight way to its jetty runs through the
                    // pump-house, which a boat steered truly along the drag meets.
                    "Sluice" => "PumpAlongside",
                    _ => "GapLead",
                }
            )
            .Position;

    private static string FirstBerthOf(string scene) =>
        scene switch
        {
            "Rushes" => "Jetty",
            "Sluice" => "HytheDock",
            _ => "WeirDock",
        };

    /// <summary>Drags from a point along the way over the frames and lets go; whether the ring showed the drag.</summary>
    /// <summary>
    /// Presses at a place, draws the given pixels along a way over the frames (reaching the end by the frame given and
    /// holding there), and lets go; says whether the helm's ring showed.
    /// </summary>
    private bool Steer(Vector2 from, Vector2 way, int frames, float pixels, int? reachedBy = null)
    {
        var ring = SailingBoatVirtualJoystickService.Instance!.Joystick.SceneObject;
        bool shown = false;
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(from + way * pixels * MathF.Min(1f, (float)frame / (reachedBy ?? frames)));
            Game.Step();
            shown |= ring.Active;
        }
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        return shown;
    }

    // Tying up at the pump-house jetty or at the staithe with her aboard eased the view over to the place's own in two
    // seconds, and a tap aimed to take her ashore came down on whatever had moved under it: the helm's view stands
    // until she sets off ashore, and a tap on the boards walks her off; then the place's own view comes, as she walks.
    [Theory]
    [InlineData("PumpDock", -2.5f, -9f, "PumpView")]
    [InlineData("StaitheDock", 7f, -7.5f, "StaitheView")]
    public void Tied_up_with_her_aboard_the_view_stands_until_she_sets_off_ashore_then_goes_to_the_berths_own(
        string dock,
        float x,
        float z,
        string view
    )
    {
        var (scene, boat, _) = Aboard("Sluice");
        var rig = CameraControlManager.Instance!;
        // Cast off, and once the view has been handed to the helm, let go off the berth, with the helm's view over her:
        // she comes in by herself.
        boat.Move(new(0, 0, -1));
        Game.RunFor(3f);
        boat.Stop();
        Moor(boat, new(x, 0, z));
        scene.Get<SlackFollower>("HelmView").Recentre();
        Game.Step(2);
        Assert.Same(scene.Get<SailingBoatDockPhysical>(dock), boat.TargetDock);
        var boards = scene.Get<NavFaceHolder>($"{dock}/Boards").navFace;
        var seen = PixelOf(boards.worldPosition);
        for (int frame = 0; frame < 240; frame++)
        {
            Game.Step();
            Assert.True(
                Vector2.Distance(seen, PixelOf(boards.worldPosition)) < 2,
                $"frame {frame}: the boards moved to {PixelOf(boards.worldPosition)}"
            );
        }
        Assert.True(boat.IsDocked());
        Assert.Equal("HelmView", rig.CurrentTarget?.SceneObject.Name);

        // The view goes over as she sets off, before she is on the boards.
        Tap(boards);
        RunUntil(() => rig.CurrentTarget?.SceneObject.Name == view, timeout: 3);
        Assert.NotEqual(boards, Player.GetCurrentFace());
        RunUntil(() => Player.GetCurrentFace() == boards, timeout: 6);
        Game.Step(2);
        Assert.Equal(view, rig.CurrentTarget?.SceneObject.Name);
    }

    // A tap on the quay's edge right beside the hull of a boat that was coming in, or lay still untied, was nearer a face
    // of her deck on the screen than one of the quay: she walked along the deck, the boat sailed on to the berth, and
    // she stayed aboard until a second tap. The tap is for the quay: the boat comes in and she walks there.
    [Theory]
    [InlineData("Sluice", -5.5f, -8.6f)]
    [InlineData("Meander", -10f, 2.6f)]
    public void A_tap_on_the_quay_beside_the_hull_lands_her_though_her_deck_lies_nearer_on_the_screen(
        string name,
        float x,
        float z
    )
    {
        var (_, boat, _) = Aboard(name);
        boat.Move(new(0, 0, -1));
        Game.RunFor(1.5f);
        boat.Stop();
        boat.Transform.SetPose(new(x, 0, z), Rotations.Look(new Vector3(1, 0, 0)));
        boat.Body.Velocity = Vector3.Zero;
        Game.RunFor(0.5f);
        var deck = boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace).ToHashSet();
        var (pixel, quay) = BesideTheHull(boat, deck);

        Game.Input.Click(pixel);
        // On Meander's Holm she walks on to the plinth beside the face tapped, where the closing begins.
        RunUntil(
            () =>
                Player.GetCurrentFace() is { } at
                && !deck.Contains(at)
                && Vector3.Distance(at.worldPosition, quay.worldPosition) <= 1.01f,
            timeout: 15
        );
        Assert.True(boat.IsDocked());
    }

    // The view may move under a tap while a boat comes in: the tap is for the quay under the pointer, and lands her.
    [Fact]
    public void A_tap_on_the_quay_while_the_view_moves_lands_her_from_a_boat_coming_in()
    {
        var (scene, boat, _) = Aboard("Sluice");
        boat.Move(new(0, 0, -1));
        Game.RunFor(1.5f);
        boat.Stop();
        boat.Transform.SetPose(new(-5.5f, 0, -8.6f), Rotations.Look(new Vector3(1, 0, 0)));
        boat.Body.Velocity = Vector3.Zero;
        Game.RunFor(0.5f);
        Assert.Equal(SailingBoatMoverPhysical.State.Docking, boat.CurrentState);
        CameraControlManager.Instance!.TrackCameraTarget(scene.Get<CameraTarget>("PumpView"), new() { duration = 2 });
        Game.Step(10);
        var quay = Top(-3, 0, -7);

        Game.Input.MoveMouse(PixelOf(quay.worldPosition));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => Player.GetCurrentFace() == quay, timeout: 15);
    }

    /// <summary>A pixel whose faces are the deck's and a quay's, with one of the deck's nearest it; and that quay face.</summary>
    private static (Vector2 Pixel, NavFace Quay) BesideTheHull(SailingBoatMoverPhysical boat, HashSet<NavFace> deck)
    {
        var faces = new List<NavFace>();
        var middle = PixelOf(boat.Transform.Position);
        for (int y = -100; y <= 100; y += 4)
        {
            for (int x = -150; x <= 150; x += 4)
            {
                var pixel = middle + new Vector2(x, y);
                NavInput.Instance!.PopulateCandidateFacesForTapPosition(pixel, faces);
                var nearest = faces.MinBy(face => Vector2.DistanceSquared(PixelOf(face.worldPosition), pixel));
                var quay = faces
                    .Where(face => !deck.Contains(face))
                    .MinBy(face => Vector2.DistanceSquared(PixelOf(face.worldPosition), pixel));
                if (nearest is not null && deck.Contains(nearest) && quay is not null)
                    return (pixel, quay);
            }
        }
        throw new InvalidOperationException("no quay lies beside her deck on the screen");
    }

    // Boarding handed the view from the quay's picture to one over the boat in a swing, and a tap aimed a moment
    // before came down on whatever had moved under it: the helm's view takes up the picture as it stands.
    [Theory]
    [InlineData("Sluice")]
    [InlineData("Meander")]
    public void Boarding_hands_the_view_to_the_helm_without_moving_the_picture(string name)
    {
        var scene = Open(name);
        var rig = CameraControlManager.Instance!;
        AwaitFadeIn();
        Game.RunFor(1f);
        var landmark = scene.Get<Transform>(FirstBerthOf(name)).Position;
        var seen = PixelOf(landmark);

        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Assert.Equal("HelmView", rig.CurrentTarget?.SceneObject.Name);
        for (int frame = 0; frame < 180; frame++)
        {
            Game.Step();
            Assert.True(
                Vector2.Distance(seen, PixelOf(landmark)) < 2,
                $"frame {frame}: the berth moved to {PixelOf(landmark)}"
            );
        }
    }

    // The view trailed the helm's by a smoothing time, so that after each drag it drifted on for a second or two
    // after the boat had slowed: it moves only with her, as she nears its edge.
    [Theory]
    [InlineData("Meander", 300)]
    [InlineData("Rushes", 600)]
    public void Under_sail_the_view_moves_no_further_than_the_boat_and_stops_with_her(string name, int frames)
    {
        var (_, boat, way) = Aboard(name);
        var rig = CameraControlManager.Instance!;
        Game.RunFor(3f);
        var before = rig.Transform.Position;
        Steer(PixelOf(boat.Transform.Position), way, frames, pixels: 120);
        var (view, at) = (rig.Transform.Position, boat.Transform.Position);
        var helm = rig.CurrentTarget?.SceneObject.Get<SlackFollower>();
        // Until a berth's own view takes over, when she ties up. Only a sign shown at the rest may move it, as it
        // eases over to bring the sign whole into the window (Meander's jetty, seen from the gap).
        for (int frame = 0; frame < 180 && rig.CurrentTarget?.SceneObject.Name == "HelmView"; frame++)
        {
            Game.Step();
            float moved = Vector3.Distance(view, rig.Transform.Position);
            float sailed = Vector3.Distance(at, boat.Transform.Position);
            Assert.True(
                moved <= sailed + 0.001f || helm?.IsBringingIn == true,
                $"frame {frame}: the view moved {moved}, she {sailed}"
            );
            (view, at) = (rig.Transform.Position, boat.Transform.Position);
        }
        Assert.True(Vector3.Distance(before, view) > 0.3f, "the view never followed her");
    }

    // With her bow in a bank and her heading slantwise along it, a drag straight into the bank thrust her along her
    // heading, so that she slid away along the bank the other way from the drag; a drag with a way along the bank
    // still takes her that way, and one away from it frees her. A drag straight into the bank only pressed her bow into
    // it and she went nowhere: she runs along it the way her bow leans.
    [Theory]
    [InlineData("straight into it", 0, -1, -12, -2, -9, 9)]
    [InlineData("into it, leaning a little her way", -0.15f, -1, -12, -2, -9, 9)]
    [InlineData("into it and along her way", -1, -1, -9, -2, -9, 9)]
    [InlineData("into it and along against her way", 1, -1, 1, 9, -9, 9)]
    [InlineData("away from it", 1, 1, -9, 9, 1.5f, 9)]
    public void A_boat_with_her_bow_against_a_bank_goes_only_the_drags_way_along_or_out_of_it(
        string drag,
        float x,
        float z,
        float alongAtLeast,
        float alongAtMost,
        float outAtLeast,
        float outAtMost
    )
    {
        var (_, boat, _) = Aboard("Meander");
        boat.Move(new(-1, 0, -1));
        Game.RunFor(1f);
        // Above the dike that crosses the whole sea, her bow in its reeds, heading down the screen.
        var heading = Vector3.Normalize(new Vector3(-1, 0, -1));
        var start = new Vector3(10, 0, 3.1f);
        boat.Transform.SetPose(start, Rotations.Look(heading));
        boat.Body.Velocity = Vector3.Zero;
        boat.Move(heading);
        Game.RunFor(0.5f);
        start = boat.Body.Position;
        boat.Move(Vector3.Normalize(new Vector3(x, 0, z)));
        Game.RunFor(3f);
        var moved = boat.Body.Position - start;
        Assert.True(
            moved.X >= alongAtLeast && moved.X <= alongAtMost && moved.Z >= outAtLeast && moved.Z <= outAtMost,
            $"{drag}: she went {moved}"
        );
    }

    // At the end of the southern bank, beside the gap, a drag held toward the gap takes her through it, from under the
    // weir with her bow the other way, or with her bow in the bank aslant: she lay with her bow in the bank and her stern
    // at the weir, or pressed on at a slant, and turned to and fro in place. A drag straight into the bank by the gap
    // runs her along it to the gap, whichever way her bow leans: she ran off along it the way her bow leaned.
    [Theory]
    [InlineData("under the weir, bow east", 0.5f, -13.5f, 90, -5, -19)]
    [InlineData("under the weir, bow aslant into the bank", -1.5f, -12.2f, 135, -5, -19)]
    [InlineData("off the bank's end, bow up the bank", -3, -13.2f, 45, -5, -19)]
    [InlineData("straight into the bank, bow leaning away", 0, -13.4f, 120, 0, -19)]
    [InlineData("straight into the other bank, bow leaning away", -10, -13.4f, -120, -10, -19)]
    public void Beside_the_gap_a_drag_held_toward_it_takes_the_boat_through(
        string place,
        float x,
        float z,
        float heading,
        float towardX,
        float towardZ
    )
    {
        var (scene, boat, _) = Aboard("Meander");
        var gate = scene.Get<Mover>("Reedgate");
        Moor(boat, new(-5.5f, 0, -12));
        RunUntil(() => gate.CurrentValue < -3.4f, timeout: 5);
        boat.Stop();
        boat.Transform.SetPose(new(x, 0, z), Rotations.Euler(0, heading, 0));
        boat.Body.Velocity = boat.Body.AngularVelocity = Vector3.Zero;
        // She comes to lie as she was sailing: with her bow in the bank, pressed there.
        boat.Move(boat.Transform.Forward);
        Game.RunFor(0.3f);
        var start = boat.Body.Position;

        boat.Move(Vector3.Normalize((new Vector3(towardX, 0, towardZ) - start) with { Y = 0 }));
        // Through the gap she comes over the edge at the sea's far side, on Holm's.
        bool through = Game.RunUntil(() => boat.Body.Position.Z > 5, 8);

        Assert.True(through, $"{place}: held 8 s, she lay at {boat.Body.Position} from {start}");
    }

    // Held on the boat, the view slid the whole scene under the hand after every drag: it stands still while she sails
    // about its middle, and follows only to keep her there.
    [Theory]
    [InlineData("Rushes")]
    [InlineData("Sluice")]
    [InlineData("Meander")]
    public void Under_sail_the_view_stands_while_the_boat_sails_about_its_middle_and_keeps_her_in_sight_beyond(
        string name
    )
    {
        var (_, boat, way) = Aboard(name);
        var rig = CameraControlManager.Instance!;
        Game.RunFor(3f);
        var view = rig.Transform.Position;
        var berth = boat.Transform.Position;

        Steer(PixelOf(berth), way, frames: 40, pixels: 120);
        Game.RunFor(3f);
        Assert.True(Vector3.Distance(berth, boat.Transform.Position) > 1.5f, "the boat did not sail");
        Near.Equal(view, rig.Transform.Position, 0.05f);

        Steer(PixelOf(boat.Transform.Position), way, frames: 300, pixels: 120);
        Game.RunFor(3f);
        Assert.NotEqual(view, rig.Transform.Position);
        var seen = rig.Camera.WorldToViewport(boat.Transform.Position);
        Assert.InRange(seen.X, 0.2f, 0.8f);
        Assert.InRange(seen.Y, 0.2f, 0.8f);
    }

    [Fact]
    public void Once_she_is_aboard_the_open_gate_shows_by_its_motes_and_a_marker_at_the_edge_leads_to_it_out_of_view()
    {
        var scene = Open("Rushes");
        var lead = scene.Get<EdgeMarkerTarget>("GateLead");
        var beacon = scene.Get<Transform>("GateBeacon").SceneObject;
        AwaitFadeIn();
        Assert.False(beacon.IsActiveInHierarchy);
        Assert.False(lead.IsMarkerVisible);

        Board(scene);
        Assert.True(beacon.IsActiveInHierarchy);
        // At the jetty the gate is in sight, and the marker waits.
        Assert.False(lead.IsMarkerVisible);

        // Out past the landing, the view on her, the gate is out of view, and the marker stands at the edge.
        Moor(scene.Get<SailingBoatMoverPhysical>("Boat"), new Vector3(13, 0, 6));
        scene.Get<SlackFollower>("HelmView").Recentre();
        Game.RunFor(4f);
        Assert.True(lead.IsMarkerVisible);
    }

    // Motes standing in the arch's mouth over rings on the water read as a place to stop under it. They drift in
    // through the mouth and on out beyond it, the way the boat goes, to the rings, which lie where she is through.
    [Fact]
    public void The_open_gates_motes_run_out_through_the_arch_to_its_rings_beyond_it()
    {
        var scene = Open("Rushes");
        var arch = scene.Get<Transform>("Gate");
        Board(scene);
        Game.RunFor(3f);

        float Out(Vector3 point) => Vector3.Dot(point - arch.Position, arch.Forward);
        var systems = scene.Get<Transform>("GateBeacon").FindAllInChildren<ParticleSystem>();
        var motes = systems.Where(system => !system.Flat).SelectMany(Points).Select(Out).ToList();
        Assert.NotEmpty(motes);
        Assert.Contains(motes, along => along < -1f);
        Assert.Contains(motes, along => along > 3f);
        Assert.All(systems.Where(system => system.Flat), rings => Assert.True(Out(rings.Transform.Position) > 2.5f));

        static Vector3[] Points(ParticleSystem system) => system.MeshFor(Camera.Main!)?.Vertices.ToArray() ?? [];
    }

    // Courses in the arch's own frame: x across between the piers, which stand 2 out; z the way through, toward the
    // camera. A boat out of the arch counts once her middle is out past its piers, but not while its stone hides her:
    // seen through the open mouth, she is in sight.
    [Theory]
    [InlineData("straight through from the landing's side", true, 0, -5, 0, 0, 0, 5)]
    [InlineData("out through the mouth, her stern still under the arch", true, 0, -5, 0, 0, 0, 1.5f)]
    [InlineData("through from the far side, seen beyond it through the mouth", true, 0, 5, 0, 0, 0.4f, -1.3f)]
    [InlineData("slantwise through, turning off as it comes out", true, -3, -5, 0, 0, 4.5f, 4.5f)]
    [InlineData("slantwise through from the far side", true, 5, 6, 0, 0, -3, -4)]
    [InlineData("in under the arch and backed out", false, 0, -5, 0, 0, 0, -5)]
    [InlineData("round the pier, never under the arch", false, -4.5f, -5, -4.5f, 3, -1, 5)]
    [InlineData("out through the arch and turned off along its face", true, 0, -5, 0, 1.5f, -7, 0.5f)]
    [InlineData("through from the far side and turned off along its face", true, 0, 5, 0, -1.5f, -5, -1.8f)]
    [InlineData("through from the far side, turned off behind a pier", false, 0, 5, 0, 0, -1.5f, -1.5f)]
    public void The_way_out_is_taken_by_a_boat_that_sails_through_the_arch_either_way_and_only_through_it(
        string course,
        bool passes,
        float fromX,
        float fromZ,
        float viaX,
        float viaZ,
        float toX,
        float toZ
    )
    {
        var scene = Open("Rushes");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var arch = scene.Get<Transform>("Gate");
        var passed = 0;
        scene.Get<Trigger>("Gate/Beyond").OnTriggerOn += () => passed++;
        Board(scene);

        void SailTo(Vector2 from, Vector2 to)
        {
            var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.2f);
            for (var step = 1; step <= steps; step++)
            {
                var at = Vector2.Lerp(from, to, step / (float)steps);
                Moor(boat, arch.TransformPoint(new Vector3(at.X, 0, at.Y)));
                Game.Step();
            }
        }

        Moor(boat, arch.TransformPoint(new Vector3(fromX, 0, fromZ)));
        Game.Step(2);
        SailTo(new(fromX, fromZ), new(viaX, viaZ));
        SailTo(new(viaX, viaZ), new(toX, toZ));
        Game.Step(5);
        Assert.True(passes == (passed == 1), $"{course}: fired {passed} times");
    }

    [Fact]
    public void Round_the_looping_channels_markers_at_the_edge_lead_to_the_gap_and_once_through_it_to_the_towers_jetty()
    {
        var scene = Open("Meander");
        var lead = scene.Get<EdgeMarkerTarget>("GapLead");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        AwaitFadeIn();
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        // From the weir the gap is in sight, and the marker waits.
        Assert.False(lead.IsMarkerVisible);

        // Far round to the east, where the weir's house and the tower come round again, the gap is out of view, and
        // the marker leads on east, the short way, to the gap's copy over the edge. Carried there with the view, as
        // over the edge.
        scene.Get<RazuziWorldWrapper>("Round").TeleportBoat(new Vector3(16, 0, -3));
        Game.RunFor(4f);
        Assert.True(lead.IsMarkerVisible);
        Assert.True(PixelOf(lead.Transform.Position).X > PixelOf(boat.Transform.Position).X);

        // Come there again from the weir, the view trails her up the screen's left, where the gap itself stands in
        // view, at its foot: no marker leads away from it to its copy over the edge, nearer her, as one did.
        Moor(boat, new Vector3(-1, 0, -10));
        Game.RunFor(4f);
        Moor(boat, new Vector3(16, 0, -3));
        Game.RunFor(4f);
        Assert.True(Camera.Main!.WorldToViewport(new(-5, 0, -15)) is { X: > 0 and < 1, Y: > 0 and < 1 });
        Assert.False(lead.IsMarkerVisible);

        // Through the gap and over the edge, on the tower's side of the dike, it has done its work, and another
        // leads on to the tower's jetty, until she lands there.
        var holm = scene.Get<EdgeMarkerTarget>("HolmLead");
        Assert.False(holm.IsActiveAndEnabled);
        Moor(boat, new Vector3(-5, 0, 13.5f));
        Game.RunFor(2f);
        Assert.False(lead.IsActiveAndEnabled);
        Moor(boat, new Vector3(14, 0, 10));
        Game.RunFor(4f);
        Assert.True(holm.IsMarkerVisible);
        boat.TeleportToDock(scene.Get<SailingBoatDockPhysical>("HolmDock"), flipRotation: false);
        Game.RunFor(1f);
        WalkTo(Top(-9, 0, 5));
        Game.RunFor(1f);
        Assert.False(holm.IsActiveAndEnabled);
    }

    // Come through the gap and held on south for Holm's jetty, she passes behind its tower: the view followed her there,
    // and then eased over to Holm's own as she tied up, so the picture slid while she was hidden and the player lost
    // her. The view waits while the tower hides her, and Holm's own view waits until she sets off ashore.
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-4f, 0.1f)]
    [InlineData(-6f, -0.1f)]
    public void Sailing_in_behind_the_tower_to_holms_jetty_the_view_moves_only_while_she_is_in_sight(
        float x,
        float slant
    )
    {
        var (scene, boat, _) = Aboard("Meander");
        var rig = CameraControlManager.Instance!;
        var gate = scene.Get<Mover>("Reedgate");
        Moor(boat, new(-5.5f, 0, -12));
        RunUntil(() => gate.CurrentValue < -3.4f, timeout: 5);
        boat.Stop();
        boat.Transform.SetPose(new(x, 0, -12.5f), Rotations.Look(new(0, 0, -1)));
        boat.Body.Velocity = Vector3.Zero;
        Game.RunFor(1f);
        var towers = new List<GeoChunk>();
        foreach (var root in scene.Roots)
            root.FindAllInChildren(includeInactive: false, towers);
        towers.RemoveAll(chunk => chunk.SceneObject.Name != "Beacon");
        int hiddenFrames = 0;
        var view = rig.Transform.Position;
        void Watch()
        {
            Game.Step();
            // Her middle, a unit over the water where she stands, looked at along the line of sight from the camera.
            var her = Player.Transform.Position with
            {
                Y = 1,
            };
            var sight = new Ray(her - rig.Camera.Transform.Forward * 1000, rig.Camera.Transform.Forward);
            bool hidden = towers.Exists(tower =>
                tower.Raycast(sight, out var hit, out _, out _) && hit.Distance is > 0 and < 1000
            );
            hiddenFrames += hidden ? 1 : 0;
            bool moved = Vector3.Distance(view, rig.Transform.Position) > 0.0001f;
            view = rig.Transform.Position;
            // Hidden, she is still held four fifths of the way out from the view's middle, so that she stays in it:
            // the view may move then, only as far as keeps the boat on that line. The way in to the jetty comes to
            // that line about as she comes out from behind the tower, a frame before it or after by the step of time.
            var boatSeen = rig.Camera.WorldToViewport(boat.Transform.Position);
            bool heldAtTheEdge = MathF.Max(MathF.Abs(boatSeen.X - 0.5f), MathF.Abs(boatSeen.Y - 0.5f)) > 0.399f;
            Assert.False(
                hidden && moved && !heldAtTheEdge,
                $"the view moved with her hidden at {boat.Body.Position}, seen at {boatSeen}"
            );
            var seen = rig.Camera.WorldToViewport(her);
            Assert.True(seen is { X: > 0 and < 1, Y: > 0 and < 1 }, $"she went out of the view, to {seen}");
        }

        // Down the screen's way south, through the gap and over the edge, let go once within the jetty's reach.
        var at = PixelOf(boat.Transform.Position);
        var from = at + new Vector2(60, 0);
        var way = Vector2.Normalize(PixelOf(boat.Transform.Position + new Vector3(slant, 0, -1)) - at);
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 0; frame < 600 && !(boat.Body.Position.Z is > 0 and < 8.3f); frame++)
        {
            Game.Input.MoveMouse(from + way * 120 * MathF.Min(1f, frame / 10f));
            Watch();
        }
        Game.Input.Release(MouseButton.Left);
        for (int frame = 0; frame < 400 && !boat.IsDocked(); frame++)
            Watch();
        Assert.True(hiddenFrames > 20, $"the tower hid her for {hiddenFrames} frames only");
        Assert.Same(scene.Get<SailingBoatDockPhysical>("HolmDock"), boat.TargetDock);

        // A tap on Holm's deck walks her ashore, and Holm's own view comes as she goes.
        var deck = Top(-9, 0, 5);
        Game.Input.Click(PixelOf(deck.worldPosition));
        for (int frame = 0; frame < 400 && Player.GetCurrentFace() != deck; frame++)
            Watch();
        Assert.Equal(deck, Player.GetCurrentFace());
        Assert.Equal("HolmView", rig.CurrentTarget?.SceneObject.Name);
    }

    // Lying off Holm's far side, the island and its plinth stood in view while its jetty, the one place she can land,
    // lay at the view's edge or past it, and a tap on the plinth from the water showed only a small ring where it fell.
    // A moment after she comes to rest there the jetty is shown, or the way to it at the screen's edge, and a tap on
    // the plinth or the tower is refused at her feet, where she still stands, and brings the jetty's sign back swelling.
    [Theory]
    [InlineData(-13.6f, 5f, 1f, "Finale")]
    [InlineData(-13.6f, 4.2f, -1f, "Holm/Beacon")]
    public void Lying_off_holms_far_side_a_tap_on_the_island_is_refused_at_her_feet_and_shows_its_jetty(
        float x,
        float z,
        float heading,
        string tapped
    )
    {
        var (scene, boat, _) = Aboard("Meander");
        var sign = scene.Get<Transform>("JettyHint/Sign");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("JettyHint/Sign").Alpha, 2);
        boat.Move(new(0, 0, -1));
        Game.RunFor(1.5f);
        boat.Stop();
        Assert.Equal(0f, Shown());
        boat.Transform.SetPose(new(x, 0, z), Rotations.Look(new Vector3(0, 0, heading)));
        boat.Body.Velocity = Vector3.Zero;
        Game.RunFor(1f);
        Assert.Equal(0f, Shown());
        Game.RunFor(2.5f);
        Assert.Equal(1f, Shown());
        // The jetty's middle well inside the view, not at its very edge.
        bool jetty =
            Camera.Main!.WorldToViewport(scene.Get<Transform>("HolmDock").Position) is
            { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f };
        Assert.True(
            jetty || scene.Get<EdgeMarkerTarget>("HolmLead").IsMarkerVisible,
            "neither the jetty nor the way to it is in view"
        );

        var deck = Player.GetCurrentFace();
        var indicator = NavService.Instance!.navIndicator!;
        Game.Input.Click(PixelOf(scene.Get<Transform>(tapped).Position + Vector3.Up * 0.3f));
        float drawn = MathF.Abs(sign.LocalScale.X);
        float widest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, MathF.Abs(sign.LocalScale.X));
        }
        Assert.True(widest / drawn > 1.2f, $"the jetty's sign swelled to {widest / drawn} only");
        Assert.Same(deck, indicator.RefusedFace);
        Assert.NotSame(deck, indicator.TappedFace);
        Game.RunFor(2f);
        Assert.Same(deck, Player.GetCurrentFace());
        Assert.Equal(1f, Shown());
    }

    /// <summary>Turns the arm across, walks her to the landing and aboard, and waits for the gate to open.</summary>
    private void Board(Scene scene)
    {
        var arm = scene.Get<EaseDriver>("Arm");
        AwaitFadeIn();
        arm.StartRoutine(arm.TurnToValue(90f, 0.3f));
        Game.RunFor(1f);
        WalkTo(Top(8, 0, -2));
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(5f);
    }

    // Steered along the jetty's back toward its end and let go, the boat is drawn in to the berth, still coming in. A
    // tap on the jetty, or on the middle of its sign, takes her ashore once she ties up; it used to wait for a berthing
    // that never came where she lay wedged against the quay behind the jetty, as her narrower hull could.
    [Theory]
    [InlineData("PumpDock/Boards")]
    [InlineData("JettyHint/Sign")]
    public void A_boat_coming_in_behind_the_pump_house_jetty_is_brought_in_and_ashore_by_a_tap_on_it(string tapped)
    {
        var (scene, boat, _) = Aboard("Sluice");
        boat.Move(new(0, 0, -1));
        Game.RunFor(1f);
        boat.Transform.SetPose(new(3, 0, -6.2f), Rotations.Euler(0, -90, 0));
        boat.Body.Velocity = Vector3.Zero;
        boat.Move(new(-1, 0, 0));
        Game.RunFor(2.5f);
        boat.Stop();
        Game.RunFor(1f);
        Assert.Equal(SailingBoatMoverPhysical.State.Docking, boat.CurrentState);
        Assert.Same(scene.Get<SailingBoatDockPhysical>("PumpDock"), boat.TargetDock);

        AwaitFadeIn();
        Game.Input.Click(PixelOf(scene.Get<Transform>(tapped).Position));
        Game.Step(2);
        RunUntil(boat.IsDocked, timeout: 6);

        Assert.Same(scene.Get<SailingBoatDockPhysical>("PumpDock"), boat.TargetDock);
        var boards = scene.Get<NavFaceHolder>("PumpDock/Boards").navFace;
        RunUntil(() => Player.GetCurrentFace() == boards, timeout: 6);
        // Steered off again, she sails under her own power.
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        boat.Move(new(1, 0, -1));
        Game.RunFor(1f);
        Assert.False(boat.Body.IsKinematic);
        Assert.True(boat.Body.Velocity.Length() > 0.5f);
    }

    // Let go running along the pump-house's quay toward its jetty, the boat glides on too fast to be brought in. A tap
    // on the jetty as she glides is kept: she ties up there and goes ashore to it. It used to be lost, and she stayed
    // aboard at the berth.
    [Fact]
    public void A_tap_on_the_jetty_while_the_boat_still_glides_along_the_quay_takes_her_ashore_there()
    {
        var (scene, boat, _) = Aboard("Sluice");
        boat.Move(new(0, 0, -1));
        Game.RunFor(1f);
        boat.Transform.SetPose(new(-9, 0, -9.2f), Rotations.Euler(0, 90, 0));
        boat.Body.Velocity = Vector3.Zero;
        boat.Move(new(1, 0, 0));
        Game.RunFor(1.2f);
        boat.Stop();
        Game.Step();
        Assert.True(boat.Body.Velocity.Length() > 1.2f, $"glides at {boat.Body.Velocity.Length()}");
        Assert.NotEqual(SailingBoatMoverPhysical.State.Docking, boat.CurrentState);

        AwaitFadeIn();
        Game.Input.Click(PixelOf(scene.Get<Transform>("PumpDock/Boards").Position));
        RunUntil(boat.IsDocked, timeout: 10);

        Assert.Same(scene.Get<SailingBoatDockPhysical>("PumpDock"), boat.TargetDock);
        var boards = scene.Get<NavFaceHolder>("PumpDock/Boards").navFace;
        RunUntil(() => Player.GetCurrentFace() == boards, timeout: 6);
    }

    // Straight right from the hythe the boat meets the pump-house's west wall and slides down it toward the quay's end.
    // Let go after a second and a half to two and a half, she lay untied beside the wall or off the quay's end, a
    // little beyond the jetty's reach: she ties up at the jetty.
    [Theory]
    [InlineData(90)]
    [InlineData(110)]
    [InlineData(132)]
    [InlineData(150)]
    public void Steered_straight_right_from_the_hythe_and_let_go_by_the_pump_house_she_ties_up_at_its_jetty(int frames)
    {
        var (scene, boat, _) = Aboard("Sluice");

        Steer(PixelOf(boat.Transform.Position), Vector2.UnitX, frames, pixels: 120, reachedBy: 20);
        Game.RunFor(8f);

        Assert.True(boat.IsDocked(), $"lies {boat.CurrentState} at {boat.Body.Position}");
        Assert.Same(scene.Get<SailingBoatDockPhysical>("PumpDock"), boat.TargetDock);
    }

    // Steered in past the pump-house jetty's end bow first and let go, the boat is drawn toward the berth and comes
    // round to lie bow out, but swings her stern against the jetty's end and lies there, going nowhere, untied. She is
    // carried round into the berth; a tap on the jetty made as she came in takes her ashore once she is berthed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boat_wedged_off_the_pump_house_jetty_on_her_way_in_is_carried_in_and_a_tap_on_it_takes_her_ashore(
        bool tapped
    )
    {
        var (scene, boat, _) = Aboard("Sluice");
        var dock = scene.Get<SailingBoatDockPhysical>("PumpDock");
        boat.Move(new(0, 0, -1));
        Game.RunFor(1f);
        var heading = Rotations.Euler(0, -90, 0);
        boat.Transform.SetPose(new(1.5f, 0, -7.8f), heading);
        boat.Body.Velocity = Vector3.Zero;
        boat.Move(heading * Vector3.Forward);
        Game.RunFor(0.5f);
        boat.Stop();
        AwaitFadeIn();
        if (tapped)
            Game.Input.Click(PixelOf(scene.Get<Transform>("PumpDock/Boards").Position));
        RunUntil(boat.IsDocked, timeout: 12);

        Assert.Same(dock, boat.TargetDock);
        Assert.True(Vector3.Dot(boat.Transform.Forward, Vector3.UnitX) > 0.95f, "tied up bow in");
        var boards = scene.Get<NavFaceHolder>("PumpDock/Boards").navFace;
        if (tapped)
            RunUntil(() => Player.GetCurrentFace() == boards, timeout: 6);
        else
            Assert.True(boat.IsPlayerOnboard);
    }

    // Sailed hard at the arches' piers, the tower's island, the pump-house and the staithe, bow on or slantwise, the
    // boat bumps off or slides along them: nothing of her hull as drawn, gunwale or figurehead, lies in their stone.
    // Her hull had been narrower and shorter than what is drawn of her, so that her side and her face went into it.
    [Theory]
    [InlineData("Rushes", "Gate/Rise/LeftPier", 90, 0)]
    [InlineData("Rushes", "Gate/Rise/LeftPier", 180, 0)]
    [InlineData("Rushes", "Gate/Rise/RightPier", 135, 0)]
    [InlineData("Rushes", "Gate/Rise/RightPier", 270, 0)]
    [InlineData("Meander", "Holm/Shore", 0, 60)]
    [InlineData("Meander", "Holm/Shore", 45, 0)]
    [InlineData("Meander", "Holm/Shore", 270, 0)]
    [InlineData("Meander", "Holm/Shore", 315, 0)]
    [InlineData("Sluice", "Sluice/Rise/LeftPier", 270, 0)]
    [InlineData("Sluice", "Sluice/Rise/RightPier", 270, 30)]
    [InlineData("Sluice", "PumpShore", 0, 0)]
    [InlineData("Sluice", "PumpShore", 0, 60)]
    [InlineData("Sluice", "StaitheShore", 0, 0)]
    [InlineData("Sluice", "StaitheShore", 90, 0)]
    public void Sailed_at_stone_the_boat_keeps_all_of_her_drawn_hull_out_of_it(
        string name,
        string stone,
        float from,
        float slant
    )
    {
        var scene = Open(name);
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var block = scene.Get<BoxCollider>(stone);
        var (gunwale, nose) = (
            scene.Get<Transform>("Boat/Bob/Roll/Figure/Body/Gunwale"),
            scene.Get<Transform>("Boat/Bob/Roll/Figure/Neck/Head/Nose")
        );
        AwaitFadeIn();
        var toward = Rotations.Euler(0, from, 0) * new Vector3(0, 0, -1);
        var start = block.Bounds.Center with { Y = 0 };
        start -= toward * (block.Bounds.Extents.Length() + 3);
        boat.Transform.SetPose(start, Rotations.Look(Rotations.Euler(0, slant, 0) * toward));
        boat.Body.Velocity = Vector3.Zero;
        Game.Step();

        float deepest = 0;
        for (var step = 0; step < 250; step++)
        {
            boat.Move(toward);
            Game.Step();
            // The gunwale's rim, the widest ring of the hull, and the tip of the figurehead's face.
            for (var at = 0; at < 32; at++)
            {
                var round = at * MathF.Tau / 32;
                var rim = gunwale.TransformPoint(new(1.05f * MathF.Cos(round), 0.42f, 1.05f * MathF.Sin(round)));
                deepest = MathF.Max(deepest, DepthIn(block, rim));
            }
            deepest = MathF.Max(deepest, DepthIn(block, nose.Position));
        }

        Assert.True(deepest < 0.15f, $"{deepest:F2} into {stone}; the boat came to {boat.Body.Position}");
    }

    /// <summary>How far within a block's sides, across the water, a point lies; 0 outside them.</summary>
    private static float DepthIn(BoxCollider block, Vector3 point)
    {
        var local = block.Transform.InverseTransformPoint(point) - block.Center;
        return MathF.Max(0, Footprints.DepthWithin(local, block.Size.X / 2, block.Size.Z / 2));
    }

    private static void Moor(SailingBoatMoverPhysical boat, Vector3 at)
    {
        boat.Transform.Position = at;
        boat.Body.Velocity = Vector3.Zero;
    }
}
