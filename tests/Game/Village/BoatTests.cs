/*
 * Plays a small strait with two quays, a reef and a crew of three, and checks boarding, steering,
 * docking, sounds, bounds and what the sail hides. The constructor builds the scene and keeps the
 * boat and crew in fields; two tests play an altered copy of it and look their objects up again. A
 * test that needs the helm calls Board first, which waits until the input permission is granted.
 * The boat is then steered by Move or through the MoveBoat action, and DockAt lets go and waits
 * for the berth. Positions are often set by hand to skip a passage.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;
using static Edgewise.Game.Characters.CharacterAnimationController;
using static Edgewise.Game.Village.SailingBoatAnimationController;

namespace Edgewise.Tests.Game.Village;

public sealed class BoatTests : GameTest
{
    /// <summary>
    /// The tests lean on these numbers: the reef's near side at z = 8, the bounds' half sizes of 22
    /// and 15, and the far berth's reach of 10. Two tests also edit this text with Replace, which
    /// changes nothing when its search text is missing, so keep their search strings in step with
    /// it.
    /// </summary>
    private const string Strait = """
        use: level
        objects:
          Sea: { use: sea }
          Joystick: { use: joystick }
          Bounds: { use: sea-bounds, at: [10, 0, 5], size: [44, 30] }
          Boat:
            use: boat
            at: [0, 0, -2.35]
            rotation: [0, 90, 0]
            bounds: Bounds
            SailingBoatMoverPhysical: { config: { use: BoatHandling, speed: 4 } }
          Home: { blocks: "0,0,0..2,0,0" }
          HomeDock: { use: dock, at: [0, 0, -1] }
          Far: { blocks: "20,0,10..23,0,10" }
          FarDock: { use: dock, at: [20, 0, 9], reach: 10 }
          Reef: { layer: BoatPhysics, WaterCollisionMeshGenerator: { points: [[-3, 0, 8], [3, 0, 8], [3, 0, 14], [-3, 0, 14]] } }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Pip: { use: companion, at: [1, 0.5, 0] }
          Rue: { use: companion, at: [2, 0.5, 0] }
          Gate: { use: sea-gate, at: [-40, 0, -40] }
          Pilot: { SailingBoatTargetFollower: { boat: Boat, enabled: false } }
        graph:
          GameStartNode:
            - CharacterFollower: { follower: Pip, leader: Player, activate: true }
            - CharacterFollower: { follower: Rue, leader: Pip, activate: true }
        """;

    private readonly Scene _scene;
    private readonly SailingBoatMoverPhysical _boat;
    private readonly CharacterController[] _crew;

    /// <summary>
    /// The test runner makes a new instance for each test case, so no scene state carries over. The
    /// second of play lets the start graph link the followers before a test begins.
    /// </summary>
    public BoatTests()
    {
        _scene = Play(Strait);
        _boat = _scene.Get<SailingBoatMoverPhysical>("Boat");
        // The order is that of the follow chain, Player, Pip, Rue, and tests compare it place by
        // place with the deck.
        _crew = [.. ((string[])["Player", "Pip", "Rue"]).Select(_scene.Get<CharacterController>)];
        Game.RunFor(1);
    }

    /// <summary>
    /// Reads the input permission and not the boat's state, so it tells whether the player may
    /// steer, which is also how Board knows that boarding is over.
    /// </summary>
    private static bool HasHelm =>
        Systems.InputActionManager.IsActionPermitted(Systems.InputActionManager.ActionDefinitions.MoveBoat);

    /// <summary>
    /// Gathered again at each read, in the order the holders are found under the boat. With three
    /// aboard, the player stands on the first face, Pip on the second and Rue on the third.
    /// </summary>
    private NavFace[] Deck => [.. _boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace)];

    [Fact]
    public void Three_board_sail_up_the_screen_dock_and_walk_ashore()
    {
        Board();
        // The player was sent to the second face but ends on the first, with the followers on the
        // two behind.
        Assert.Equal(Deck, _crew.Select(member => member.GetCurrentFace()));
        Assert.DoesNotContain(_crew, member => member.IsMoving());

        // A direct order clears the berth first; the frames that follow steer through the input
        // action, so the turn from screen to world is tested too.
        _boat.Move(Vector3.Right);
        Game.RunFor(3);
        for (int frame = 0; frame < 420; frame++)
        {
            Systems.InputActionManager.ActionDefinitions.MoveBoat.Invoke(Vector2.UnitY);
            Game.Step();
        }
        // Up the screen lies midway between world X and Z, so both parts of the velocity are 0.707
        // * 2, about 1.41, which is a speed of 2.
        Near.Equal(new Vector3(0.707f, 0, 0.707f) * 2, _boat.Body.Velocity, 0.03f);
        Near.Equal(Deck[0].worldPosition, _crew[0].Transform.Position, 0.2f);
        Assert.All(_crew, member => Assert.Equal(LowerBodyState.Sail, member.GetCharacterLowerBodyState()));

        DockAt("FarDock");
        Assert.All(_crew, member => Assert.Equal(LowerBodyState.None, member.GetCharacterLowerBodyState()));
        // The last block of the far quay, x = 23, which leaves the blocks behind it free for the
        // followers to come ashore.
        var quay = NavService.Instance!.GetNavClosestToWorldPoint(new(23, 0.5f, 10), mustBeEnabled: false);
        _crew[0].NavigateTo(quay);
        // The quay's blocks lie at z = 10 and its dock at z = 9, so a Z above 9.9 means that the
        // character stands on the quay.
        RunUntil(() => _crew.All(member => member.Transform.Position.Z > 9.9f && !member.IsMoving()), 20);
        Assert.False(HasHelm);
    }

    [Fact]
    public void A_teleport_leaves_one_link_to_the_new_quay_from_the_side_that_faces_it()
    {
        var dock = _scene.Get<SailingBoatDockPhysical>("FarDock");

        _boat.TeleportToDock(dock, flipRotation: true);
        Game.Step(2);

        // Links that start on the deck are passed over, leaving those from the shore to the boat.
        // Assert.Single then fails if the link to the home quay outlived the teleport.
        var (quay, deck) = Assert.Single(
            NavService.Instance!.forcedConnections,
            link => !Deck.Contains(link.Item1.navFace)
        );
        Assert.Same(dock.DockNavEdge!.navEdge, quay);
        // With the boat flipped, its other side faces the quay; a link from the wrong side would
        // start a beam's width away and miss this tolerance.
        Near.Equal(quay.worldPosition, deck.worldPosition, 0.3f);
    }

    [Fact]
    public void A_wall_stops_the_boat_with_one_bump()
    {
        // The order comes first so that the boat is no longer lying docked when it is set down in
        // front of the reef. It stays in force until Stop, so the boat presses on the wall for the
        // whole run.
        _boat.Move(Vector3.Forward);
        _boat.Transform.SetPose(new(0, 0, 3), Quaternion.Identity);
        Game.RunFor(6);

        // The reef begins at z = 8 and the hull reaches 2.1 ahead of the body's centre, so the
        // boat rests at z = 5.9.
        Near.Equal(8 - 2.1f, _boat.Body.Position.Z, 0.05f);
        // Pressing on after the first touch must not sound the bump again.
        Assert.Single(Game.Audio.Names, name => name == "boat_bump");
    }

    /// <summary>
    /// Ten minutes on one seed by default. BOAT_SOAK_MINUTES asks for a longer voyage, and BOAT_SOAK_SEED for other
    /// courses; the seed is printed with any failure.
    /// </summary>
    [Fact]
    public void Ten_minutes_of_random_steering_stay_in_bounds_and_off_the_reef()
    {
        // TryParse gives false for a variable that is unset or not a whole number, and the default
        // then stands. Zero or fewer minutes sail no legs at all and go straight to the docking
        // below.
        int minutes = int.TryParse(Environment.GetEnvironmentVariable("BOAT_SOAK_MINUTES"), out int asked) ? asked : 10;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("BOAT_SOAK_SEED"), out int chosen) ? chosen : 7;
        var bounds = _scene.Get<SailingBoatBounds>("Bounds");
        var reef = new Bounds(new(0, 0, 11), new(6.5f, 1, 6.5f));
        _scene.Get<Transform>("Sea").SceneObject.Active = false;
        var rng = new Rng(seed);
        // Each leg is ten seconds of frames at the longest frame time.
        for (int leg = 0; leg < minutes * 6; leg++)
        {
            // One random heading for the whole leg, so a boat that meets the reef or an edge is
            // held against it until the next.
            _boat.Move(Rotations.Euler(0, rng.Range(0f, 360f), 0) * Vector3.Forward * 2);
            for (int frame = 0; frame < 100; frame++)
            {
                Game.Step(1, Time.MaxDelta);
                var position = _boat.Body.Position;
                // The height must be exactly zero, with no tolerance. The squared length turns
                // infinite or NaN if a coordinate does, so one test covers the three axes.
                Assert.True(
                    position.Y == 0 && float.IsFinite(position.LengthSquared()),
                    $"adrift at {position} on seed {seed}"
                );
                Assert.False(
                    bounds.HasCrossedBounds(position, out _, out _) || reef.Contains(position),
                    $"aground at {position} on seed {seed}"
                );
            }
        }

        // After the voyage the boat must still be able to dock. Its speed is cleared so that what
        // is left of the last leg does not carry it away from the berth.
        _boat.Transform.Position = new(20, 0, -2.3f);
        _boat.Body.Velocity = Vector3.Zero;
        DockAt("FarDock");
    }

    [Fact]
    public void A_destroyed_boat_gives_up_the_helm()
    {
        Board();

        // Only the support component is destroyed, and the permission must be gone at once, with
        // no frame run in between.
        _boat.Get<AISailingBoatSupportController>()!.DestroyNow();

        Assert.False(HasHelm);
    }

    [Fact]
    public void An_interrupted_change_of_mood_leaves_only_the_last_showing()
    {
        // The second mood is set five frames after the first, while the first is still coming in.
        foreach (var mood in (RazuziEmotion[])[RazuziEmotion.Sad, RazuziEmotion.Happy])
        {
            _boat.Get<SailingBoatController>()!.SetEmotion(mood);
            Game.Step(5);
        }
        // Long enough for a first change that was not cancelled to show itself, in a layer's
        // weight or in its voice.
        Game.RunFor(8);

        var animator = _boat.FindInChildren<Edgewise.Engine.Animation.Animator>()!;
        // Six layers are read, and only the one at index 2 may be left at full weight.
        Assert.Equal([0f, 0, 1, 0, 0, 0], Enumerable.Range(0, 6).Select(animator.GetLayerWeight));
        Assert.Contains("boat_voice_happy", Game.Audio.Names);
        Assert.DoesNotContain("boat_voice_sad", Game.Audio.Names);
    }

    [Fact]
    public void Letting_go_near_a_berth_ties_up_and_holding_on_sails_past()
    {
        var (home, far) = (
            _scene.Get<SailingBoatDockPhysical>("HomeDock"),
            _scene.Get<SailingBoatDockPhysical>("FarDock")
        );

        // A gentle push, let go after 0.3 seconds, leaves the boat still departing, so it settles
        // back into the berth it came from.
        _boat.Move(_boat.Transform.Forward * 0.3f);
        Assert.Equal(SailingBoatMoverPhysical.State.Departing, _boat.CurrentState);
        Game.RunFor(0.3f);
        DockAt("HomeDock");
        Assert.Same(home, _boat.TargetDock);

        _boat.Move(_boat.Transform.Forward);
        RunUntil(_boat.IsSailing, 5);
        // Sailing starts only beyond the departure radius. The berth just left must not beckon
        // then, or letting go early would be shown as a return to it.
        Assert.False(home.IsPointInsideDepartureFinishRadius(_boat.Body.Position));
        Assert.False(home.Beckons);
        // Set down 4 units short of the berth along its own heading, with the order to sail still
        // in force, so nearness alone must not dock it.
        _boat.Transform.Position = far.BoatTarget.Position - _boat.Transform.Forward * 4;
        Game.RunFor(1);
        Assert.True(_boat.IsSailing());
        // Held within its reach, the berth shows that it would take the boat if let go.
        Assert.True(far.Beckons);
        DockAt("FarDock");
        Assert.False(far.Beckons);
    }

    [Fact]
    public void A_lone_player_takes_the_helm_at_once_and_nobody_crosses_the_gunwale_under_way()
    {
        // Without this the companions would follow the player aboard and the places on deck would
        // shift.
        foreach (var companion in _crew[1..])
            companion.GetAIController()!.ActivateFollow(false);

        Board();
        // With nobody behind, the player stays on the face that was asked for and does not move up
        // to the first.
        Assert.Same(Deck[1], _crew[0].GetCurrentFace());
        _boat.Move(_boat.Transform.Forward);
        Game.RunFor(1);

        // Both ways are tried once the boat is under way: from the deck to the shore, and from the
        // shore to the first deck face, which is empty.
        Assert.False(_crew[0].TryNavigateTo(_crew[1].GetCurrentFace()));
        Assert.False(_crew[1].TryNavigateTo(Deck[0]));
    }

    [Fact]
    public void A_follower_for_whom_the_deck_has_no_place_is_left_ashore_still_following()
    {
        // The added lines carry their own indentation, two spaces under objects and four under the
        // graph's node, to match the text around them. The fields still point at the constructor's
        // scene, so this test looks up its own objects.
        var scene = Play(
            Strait
                .Replace(
                    "Rue: { use: companion, at: [2, 0.5, 0] }",
                    "Rue: { use: companion, at: [2, 0.5, 0] }\n  Kit: { use: companion, at: [1, 0.5, 0] }"
                )
                .Replace(
                    "leader: Pip, activate: true }",
                    "leader: Pip, activate: true }\n    - CharacterFollower: { follower: Kit, leader: Rue, activate: true }"
                )
        );
        var (player, kit) = (scene.Get<CharacterController>("Player"), scene.Get<CharacterController>("Kit"));
        // A lazy query: it runs again at every use below, so it shows the deck as it is then.
        var deck = scene
            .Get<SailingBoatMoverPhysical>("Boat")
            .FindAllInChildren<NavFaceHolder>()
            .Select(holder => holder.navFace);
        Game.RunFor(1);

        player.NavigateTo(deck.ElementAt(1));
        RunUntil(() => HasHelm, 20);

        Assert.Equal(
            deck,
            ((string[])["Player", "Pip", "Rue"]).Select(name => scene.Get<CharacterController>(name).GetCurrentFace())
        );
        // Kit follows Rue as the fourth in the chain and the deck has three faces, so Kit must
        // stay ashore, free to move and with Rue still as leader.
        Assert.DoesNotContain(kit.GetCurrentFace(), deck);
        Assert.False(kit.IsCharacterControlledExternally());
        Assert.Same(scene.Get<CharacterController>("Rue"), kit.GetAIController()!.GetLeaderFollowed());
        Assert.True(kit.GetAIController()!.IsFollowing());
    }

    [Fact]
    public void A_pilot_casts_off_and_once_arrived_sets_off_again_only_a_unit_beyond_its_radius()
    {
        var pilot = _scene.Get<SailingBoatTargetFollower>("Pilot");
        pilot.Enabled = true;

        // The order matters, as each case starts from the state the last one left. At 3.9 the
        // pilot arrives; at 4.9 it still counts as arrived, though 4.5 did not when it was on its
        // way; at 5.1 it sets off again. The gap keeps it from switching to and fro at the edge of
        // its radius.
        foreach (var (distance, arrived) in ((float, bool)[])[(4.5f, false), (3.9f, true), (4.9f, true), (5.1f, false)])
        {
            // Measured from where the boat is now, since it may have moved in the case before.
            pilot.Transform.Position = _boat.Transform.Position - new Vector3(0, 0, distance);
            Game.Step(2);
            Assert.Equal((arrived, !arrived), (pilot.atTarget, pilot.isMoving));
        }
        Assert.Equal(SailingBoatMoverPhysical.State.Departing, _boat.CurrentState);
    }

    [Fact]
    public void The_grips_come_out_with_the_helm_unless_a_script_holds_them()
    {
        var figure = _boat.FindInChildren<SailingBoatAnimationController>()!;
        var animator = figure.Get<Edgewise.Engine.Animation.Animator>()!;
        Assert.False(animator.GetBool("revealNubs"));
        Board();
        Assert.True(animator.GetBool("revealNubs"));

        // The lock must outlast several frames, in which the helm, still held, would otherwise
        // bring the grips out again.
        figure.LockGripNubs(revealNubs: false);
        Game.Step(3);
        Assert.False(animator.GetBool("revealNubs"));

        figure.UnlockGripNubs();
        Game.Step();
        Assert.True(animator.GetBool("revealNubs"));
    }

    [Fact]
    public void A_sea_gate_holds_the_boat_still_until_it_lets_it_go()
    {
        var gate = _scene.Get<SeaGateMethods>("Gate");
        Board();

        gate.DisableBoatPhysics();
        _boat.Move(_boat.Transform.Forward);
        var held = _boat.Body.Position;
        Game.RunFor(1);
        // Compared without a tolerance: an order to sail must not move the held boat at all.
        Assert.Equal(held, _boat.Body.Position);
        Assert.False(HasHelm);

        gate.EnableBoatPhysics();
        Assert.True(HasHelm);
        // Ordered anew, so the test does not depend on what became of the order given while the
        // boat was held.
        _boat.Move(_boat.Transform.Forward);
        Game.RunFor(1);
        Assert.True(Vector3.Distance(held, _boat.Body.Position) > 1);
    }

    [Theory]
    [InlineData(1, 1)] // up-right, where the way turned only about up ran 15 degrees below the drag
    [InlineData(-0.5f, -0.866f)] // down-left, toward an arch in front
    [InlineData(0.8f, -0.3f)]
    [InlineData(0, 1)] // straight up the screen, as before
    public void A_held_drag_sails_the_boat_the_way_the_drag_runs_on_the_screen(float x, float y)
    {
        var drag = Vector2.Normalize(new(x, y));
        Board();
        // Clears the berth before the drag begins, so the way measured is that of open sailing.
        _boat.Move(Vector3.Right);
        Game.RunFor(3);
        for (int frame = 0; frame < 300; frame++)
        {
            Systems.InputActionManager.ActionDefinitions.MoveBoat.Invoke(drag);
            Game.Step();
        }

        // Undoing the camera's rotation puts the velocity on the camera's own axes: X across the
        // screen, Y up it, and Z into the view, which is dropped. The rest is normalized, so the
        // direction is compared and not the speed.
        var onScreen = Vector3.Transform(
            _boat.Body.Velocity,
            Quaternion.Inverse(CameraUtil.GetCameraTransform()!.Rotation)
        );
        Near.Equal(drag, Vector2.Normalize(new(onScreen.X, onScreen.Y)), 0.03f);
    }

    [Theory]
    [InlineData(0.001f, 1, 0)] // inside the dead zone
    [InlineData(0.2f, 1, 1)] // beyond the reach
    [InlineData(0.0275f, 2, 0.25f)] // half the template's reach, at twice the sensitivity
    public void The_joystick_steers_by_the_drag_from_where_the_finger_came_down(
        float drag,
        float sensitivity,
        float throttle
    )
    {
        var joystick = SailingBoatVirtualJoystickService.Instance!;
        var actions = Systems.InputActionManager.ActionDefinitions;
        // Holds the last order heard, with a stop written as zero, so a drag in the dead zone may
        // arrive as either. If nothing is heard it stays null and reading its value fails the
        // test.
        Vector2? heard = null;
        actions.MoveBoat.Subscribe(input => heard = input);
        actions.StopBoat.Subscribe(() => heard = Vector2.Zero);
        joystick.SetSensitivityScale(sensitivity);
        var touch = new CrossInputGameTouch(new(200, 300), 0) { FingerId = 3 };

        // Taken only once the helm is ours, and then from where the finger first came down.
        joystick.TouchStarted(touch);
        Assert.False(joystick.IsControlling(3));
        Board();
        // The drag is a share of the screen's height: on a screen 1000 pixels high, 0.0275 moves
        // the finger 27.5 pixels.
        touch.Position += new Vector2(0, drag * Screen.Height);
        // By this second start the finger has already moved. Were the drag measured from here it
        // would come out as zero, and the cases that expect a throttle would fail.
        joystick.TouchStarted(touch);
        joystick.TouchUpdated(touch);

        Assert.True(joystick.IsControlling(3));
        Near.Equal(new Vector2(0, throttle), heard!.Value);
        joystick.TouchEnded(touch);
        Assert.Equal(Vector2.Zero, heard);
        Assert.False(joystick.IsControlling(3));
    }

    [Theory]
    [InlineData(0, 0, false, 0, 0)]
    [InlineData(22, 0, true, -1, 0)] // exactly on the right edge
    [InlineData(30, 20, true, -0.7071f, -0.7071f)] // beyond a corner: back in along the diagonal
    public void The_bounds_turn_the_boat_back_in_from_an_edge(
        float right,
        float up,
        bool crossed,
        float inRight,
        float inUp
    )
    {
        // The bounds are 44 by 30, so their edges lie 22 and 15 from the middle. The corner case
        // is 8 past one edge and 5 past the other, yet the way back is an even diagonal: it
        // depends on which edges are crossed and not on how far.
        var bounds = _scene.Get<SailingBoatBounds>("Bounds");
        var frame = bounds.Transform;

        bool crossing = bounds.HasCrossedBounds(
            frame.Position + frame.Right * right + frame.Up * up,
            out _,
            out var inward
        );

        // Reaching the edge already counts as crossing it; inside, the way back is the zero
        // vector.
        Assert.Equal(crossed, crossing);
        Near.Equal(frame.Right * inRight + frame.Up * inUp, inward);
    }

    [Fact]
    public void Under_way_it_sounds_and_rides_the_swell_and_by_a_quay_it_falls_silent_and_straightens()
    {
        var (hull, bob) = (_boat.Transform, _scene.Get<Transform>("Boat/Bob"));
        Game.RunFor(2.5f);
        Near.Equal(Vector3.Up, bob.Up, 1e-4f);

        _boat.Move(hull.Forward);
        Game.RunFor(1);
        // Moved to open water by hand, away from the quay, with three seconds for the tilt to
        // build up.
        _boat.Transform.Position = new(10, 0, -6);
        Game.RunFor(3);
        // A dot product of 0.99999 is a tilt of about a quarter of a degree, so even a slight roll
        // passes.
        Assert.True(Vector3.Dot(bob.Up, Vector3.Up) < 0.99999f, "it stays level on the swell");
        Assert.True(Game.Audio.Parameter("boat_speed", _boat.SceneObject) > 0.3f);

        _boat.Transform.Position =
            _scene.Get<SailingBoatDockPhysical>("HomeDock").BoatTarget.Position - hull.Forward * 3;
        DockAt("HomeDock");
        Game.RunFor(2.5f);
        Near.Equal(Vector3.Up, bob.Up, 1e-4f);
        // The whole list is compared, so a second start or stop, or the two in the wrong order,
        // fails.
        Assert.Equal(["boat_start", "boat_stop"], Game.Audio.Names.Where(name => name is "boat_start" or "boat_stop"));
    }

    [Fact]
    public void A_berth_that_another_boat_holds_neither_draws_her_in_nor_is_given_to_a_scripted_boat_until_clear()
    {
        // Puts two objects in front of Home. The guest loses its support controller and input
        // handler, so the player's input does not steer it, and the step is to bring it to the
        // home berth.
        var scene = Play(
            Strait.Replace(
                "  Home: {",
                """
                  Guest: { use: boat, at: [10, 0, -10], camera: ~, remove: [AISailingBoatSupportController, SailingBoatInputHandler] }
                  Berth: { TeleportBoatToDockStep: { boat: Guest, dock: HomeDock } }
                  Home: {
                """.TrimEnd()
            )
        );
        var (boat, guest) = (scene.Get<SailingBoatMoverPhysical>("Boat"), scene.Get<SailingBoatMoverPhysical>("Guest"));
        var (home, far) = (
            scene.Get<SailingBoatDockPhysical>("HomeDock"),
            scene.Get<SailingBoatDockPhysical>("FarDock")
        );
        Game.RunFor(1);
        Assert.Same(boat, home.Occupant);

        bool berthed = false;
        // The callback runs when the step is done, so the flag stays false for as long as the step
        // waits for the berth.
        scene.Get<BaseActivityStep>("Berth").Init(() => berthed = true);
        Game.RunFor(1);
        Assert.False(berthed);
        Assert.True(guest.IsSailing());
        // The guest started at (10, 0, -10), about 12.6 from the boat at its berth, so it has not
        // been brought closer while it waits.
        Assert.True(Vector3.Distance(guest.Body.Position, boat.Body.Position) > 10);

        // Not until her stern is out of the way, which is a little after she has cleared the berth.
        boat.Move(boat.Transform.Forward);
        RunUntil(() => berthed, 5);
        Assert.True(Vector3.Distance(home.BoatTarget.Position, boat.Body.Position) > 4);
        Assert.Equal((true, home), (guest.IsDocked(), guest.TargetDock));
        Assert.Same(guest, home.Occupant);

        // Across the strait, with the guest now lying at the far berth, she lets go within its reach.
        guest.TeleportToDock(far, flipRotation: false);
        // Five units short of the berth, well within its reach of 10, so only the guest lying
        // there can keep her from docking.
        boat.Transform.Position = far.BoatTarget.Position - new Vector3(0, 0, 5);
        boat.Stop();
        Game.RunFor(5);
        Assert.True(boat.IsSailing());
        Assert.Equal(far.BoatTarget.Position, guest.Body.Position);
        Assert.True(Vector3.Distance(boat.Body.Position, guest.Body.Position) > 2);
    }

    /// <summary>
    /// Under way, whichever way the boat heads, no part of the sail that the camera sees stands over her: where it stands
    /// between her and the view, it parts. The mast stands aft of her place, so that, with the bow away from the view,
    /// the spread sail covered her from head to foot.
    /// </summary>
    [Fact]
    public void Whichever_way_she_sails_her_sail_leaves_her_in_view()
    {
        Board();
        // The sail is drawn by its own renderer, or else, in its material's one draw, with the rest of the figure's.
        var sail = _scene.Get<Transform>("Boat/Bob/Roll/Figure/Rigging/Sail");
        // With no renderer of its own the sail gives a null material. It then counts as a sail
        // that does not part, which is the stricter test.
        var (mesh, material) = (Assets.Load<Mesh>("BoatSail"), sail.Get<MeshRenderer>()?.Material);
        // The view's axes in world space: across and up span the screen, and ahead runs away from
        // the viewer, so a smaller value along it is nearer.
        var (across, up, ahead) = (
            Rotations.Isometric * Vector3.Right,
            Rotations.Isometric * Vector3.Up,
            Rotations.Isometric * Vector3.UnitZ
        );
        Vector2 OnScreen(Vector3 point) => new(Vector3.Dot(point, across), Vector3.Dot(point, up));

        for (var degrees = 0; degrees < 360; degrees += 45)
        {
            var way = new Vector3(MathF.Sin(degrees * MathF.PI / 180), 0, MathF.Cos(degrees * MathF.PI / 180));
            for (int frame = 0; frame < 90; frame++)
            {
                _boat.Move(way);
                Game.Step();
            }
            // A dot product of 0.95 allows about 18 degrees off the ordered heading; without this
            // check a slow turn would test the wrong view.
            Assert.True(Vector3.Dot(_boat.Transform.Forward, way) > 0.95f, $"heading {degrees}: not come round");

            var her = _crew[0].Transform.Position;
            var hidden = new List<float>();
            // Five heights from 0.1 to 0.9, each at three places across her, make fifteen points.
            // The limit of 0.95 leaves room for rounding in the added steps.
            for (var height = 0.1f; height < 0.95f; height += 0.2f)
            for (var side = -0.2f; side <= 0.2f; side += 0.2f)
            {
                var point = her + Vector3.UnitY * height + across * side;
                if (SailDrawnOver(point))
                    hidden.Add(height);
            }
            Assert.True(
                hidden.Count == 0,
                $"heading {degrees}: the sail covers her at heights {string.Join(", ", hidden)}"
            );
        }

        // Whether a pixel of the sail, as its shader draws it, lies over this point of her on the screen, in front of it.
        bool SailDrawnOver(Vector3 point)
        {
            var (vertices, indices, toWorld) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray(), sail.ToWorld);
            var parts = material?.HasKeyword("PLAYER_PARTING_ON") == true;
            var at = material?.GetVector("_playerposition") ?? default;
            var middle = new Vector3(at.X, at.Y + 0.45f, at.Z);
            // The floor keeps the division by the radius below from dividing by zero.
            var radius = MathF.Max(material?.GetFloat("_PartRadius") ?? 0, 1e-4f);
            var target = OnScreen(point);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (
                    Vector3.Transform(vertices[indices[i]], toWorld),
                    Vector3.Transform(vertices[indices[i + 1]], toWorld),
                    Vector3.Transform(vertices[indices[i + 2]], toWorld)
                );
                if (!Inside(OnScreen(a), OnScreen(b), OnScreen(c), target, out var u, out var v))
                    continue;
                // The point of the triangle that lies over the target on the screen, found with
                // the same u and v. If it is level with her point or behind it, it cannot hide
                // her.
                var on = a + (b - a) * u + (c - a) * v;
                if (Vector3.Dot(on - point, ahead) >= 0)
                    continue;
                if (!parts)
                    return true;
                var toHer = middle - on;
                var off = new Vector2(Vector3.Dot(toHer, across), Vector3.Dot(toHer, up)).Length() / radius;
                // Fully open needs a piece at least 0.45 in front of her middle and within three
                // quarters of the radius. At 0.325 in front the first factor is only 0.5, and at
                // 0.2 or less it is zero.
                var open = SmoothStep(0.2f, 0.45f, Vector3.Dot(toHer, ahead)) * (1 - SmoothStep(0.75f, 1, off));
                // A piece that is only partly open still counts as covering her.
                if (open < 0.99f)
                    return true;
            }
            return false;
        }
    }

    private static float SmoothStep(float from, float to, float x)
    {
        // Clamped, so the result is 0 up to from and 1 beyond to, with a smooth rise between: a
        // quarter of the way gives 0.156, halfway 0.5. The two limits must differ, or this divides
        // by zero.
        var t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    // Whether p lies in the triangle abc, with p = a + (b - a) u + (c - a) v.
    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p, out float u, out float v)
    {
        var (ab, ac, ap) = (b - a, c - a, p - a);
        var d = ab.X * ac.Y - ab.Y * ac.X;
        (u, v) = (0, 0);
        // A triangle seen edge on has next to no area on the screen; it covers nothing, and
        // dividing by d would blow up.
        if (MathF.Abs(d) < 1e-8f)
            return false;
        // Both are divided by the signed d, so triangles wound either way work. With a = (0, 0), b
        // = (1, 0), c = (0, 1) and p = (0.25, 0.5), d is 1, u is 0.25 and v is 0.5; their sum of
        // 0.75 puts p inside.
        u = (ap.X * ac.Y - ap.Y * ac.X) / d;
        v = (ab.X * ap.Y - ab.Y * ap.X) / d;
        return u >= 0 && v >= 0 && u + v <= 1;
    }

    /// <summary>
    /// Call it with the boat at a quay and the crew ashore. Only the player is sent aboard;
    /// companions come by following, and the helm is granted once those who follow have taken their
    /// places.
    /// </summary>
    private void Board()
    {
        Assert.False(HasHelm);
        _crew[0].NavigateTo(Deck[1]);
        RunUntil(() => HasHelm, 20);
    }

    /// <summary>
    /// The name does not steer the boat; it only says which berth to check. The boat must already
    /// be within that berth's reach, because letting go is what makes it dock.
    /// </summary>
    private void DockAt(string name)
    {
        _boat.Stop();
        RunUntil(_boat.IsDocked, 30);
        Near.Equal(_scene.Get<SailingBoatDockPhysical>(name).BoatTarget.Position, _boat.Transform.Position, 0.1f);
    }
}
