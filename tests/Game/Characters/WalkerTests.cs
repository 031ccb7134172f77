/*
 * Drives the player character over small levels of blocks written as scene text and checks where
 * she stands, how she moves, and what animation and sound go with it. A test first builds its
 * level, then gives an order by tap, navigation or teleport, and steps the game by frames, by time
 * or until a condition holds. Finish runs a walk to its end and gives the seconds it took, so
 * timings can be compared, and the callbacks passed to it or to WalkTo check the frames in
 * between. The walker's current step supplies the progress that decides when a test interferes.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

public sealed class WalkerTests : CharacterTest
{
    /// <summary>
    /// Seven blocks in a line along x. At the default half second a tile, the full length of six
    /// steps takes three seconds.
    /// </summary>
    private const string Row = "Row: { blocks: '0,0,0..6,0,0' }";
    /// <summary>
    /// Two flat blocks lead to a stair rising towards +x, then a deck, then two blocks with a
    /// ladder on their -x side. The only way from bottom to top therefore uses every kind of step
    /// in a fixed order.
    /// </summary>
    private const string Climb = """
        Climb: { blocks: ["0,0,0..1,0,0", "2,1,0 stairs +x", "3,1,0 surface Deck", "4,2,0..4,3,0 ladder -x"] }
        """;

    private static CharacterLocomotionController Legs => (CharacterLocomotionController)Player.GetLocomotionFeature();

    private static CharacterAnimationController Rig => Player.FindInChildren<CharacterAnimationController>()!;

    [Fact]
    public void A_click_walks_her_across_an_impossible_join_without_a_jump_and_in_front_of_both_sides()
    {
        // Far begins three (1,-1,1) diagonals beyond (1,0,0), since (4,-3,3) is (1,0,0) plus
        // (3,-3,3). Apart in the world, the two blocks join only as the camera sees them.
        Level("Near: { blocks: '0,0,0' }\nFar: { blocks: '4,-3,3..5,-3,3' }");
        var (near, far) = (Top(0, 0, 0), Top(4, -3, 3));
        // The length of one block in pixels gives the limit below a scale that does not depend on
        // the picture size.
        var block = Vector2.Distance(PixelOf(Vector3.Zero), PixelOf(Vector3.UnitX));
        var last = PixelOf(Player.Transform.Position);

        Tap(far);
        Finish(() =>
        {
            var position = Player.Transform.Position;
            Assert.InRange(Vector2.Distance(last, PixelOf(position)), 0, block * 0.07f);
            // Her height stays that of the near face all the way, although the far one lies three
            // lower. This is what keeps her drawn in front of both.
            Near.Equal(near.worldPosition.Y, position.Y);
            last = PixelOf(position);
        });

        // The far face is already current while she is still held at the near height. Only the
        // next ordinary step, to the neighbouring block, brings her to the true world position.
        Assert.Same(far, Player.GetCurrentFace());
        WalkTo(Top(5, -3, 3));
        Near.Equal(Top(5, -3, 3).worldPosition, Player.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.6f, 1)]
    public void A_bridge_sliding_away_leaves_her_on_the_side_she_was_more_than_half_on(float progress, int side)
    {
        var bridge = Level("Bank: { blocks: '0,0,0' }\nBridge: { blocks: '1,0,0' }").Get<Transform>("Bridge");
        NavFace[] sides = [Top(0, 0, 0), Top(1, 0, 0)];
        Player.NavigateTo(sides[1]);
        // Stops inside the step, before the middle at 0.3 and beyond it at 0.6, so that the slide
        // catches her on either half.
        RunUntil(() => Legs.currentStep.progress > progress);

        bridge.Position = new(0, 0, -3);
        Game.Step();
        // Without a broken link she would simply finish the step, and the 0.6 case would pass
        // without testing anything.
        Assert.False(NavService.Instance!.GetLink(sides[0], sides[1]).IsValid());
        Finish();

        Near.Equal(sides[side].worldPosition, Player.Transform.Position);
    }

    [Fact]
    public void Stairs_and_ladders_are_climbed_in_order_without_stalling_and_the_footsteps_follow()
    {
        Level(Climb);
        var (foot, summit) = (Top(0, 0, 0), Top(4, 3, 0));
        List<int> states = [];
        // Repeats of the same state are folded into one entry, so the list shows the order of
        // states and not how often each was announced.
        Rig.OnLocomotionAnimationChanging += state =>
        {
            if (states.Count == 0 || states[^1] != (int)state)
                states.Add((int)state);
        };
        Game.Audio.Played.Clear();

        Player.NavigateTo(summit);
        const float halfOnStairs = 0.707f;
        // One flat tile takes 0.5 s. Each of the two steps on and off the stair covers half a flat
        // tile and half the slope, 0.5 + 0.707, at 0.58 s a unit, about 1.4 s together. Three
        // ladder steps at 0.7 s add 2.1, which makes 4.0 s.
        Near.Equal(0.5f + 2 * 0.58f * (0.5f + halfOnStairs) + 3 * 0.7f, Finish(), 0.1f);

        Assert.Equal([1, 30, 32, 20, 21, 22, 0], states);
        string[] kinds = ["walk", "stairs_up", "walk", "ladder_up", "walk"];
        // Each sound must stop before the next kind starts, so the expected names alternate
        // between start and stop. Names played after these ten are not looked at.
        Assert.Equal(
            kinds.SelectMany(kind => new[] { $"fs_{kind}_start", $"fs_{kind}_stop" }),
            Game.Audio.Names.Take(2 * kinds.Length)
        );

        states.Clear();
        WalkTo(foot);
        // Descending uses the negatives of the climbing numbers, with the ladder now before the
        // stair, and she reaches the flat only at the end.
        Assert.Equal([-20, -21, -22, -30, -32, 1, 0], states);
    }

    [Fact]
    public void Going_down_a_ladder_she_faces_it_casts_no_shadow_and_never_visibly_snaps_round()
    {
        var scene = Level(Climb);
        var figure = scene.Get<Transform>("Player/Rig/Figure");
        var shadow = scene.Get<CharacterShadow>("Player/Shadow");
        // She starts by looking out over the edge, so getting onto the ladder, where she faces
        // Right, needs a half turn.
        Player.Teleport(Top(4, 3, 0), Rotations.Look(Vector3.Left));
        Game.Step();
        var last = figure.Forward;

        WalkTo(
            Top(0, 0, 0),
            () =>
            {
                // At 25 degrees a frame at most, a half turn is spread over eight frames or more.
                Assert.InRange(Vectors.Angle(last, figure.Forward), 0, 25);
                last = figure.Forward;
                if (!Legs.currentStep.LadderMovement)
                    return;
                Near.Equal(Vector3.Right, figure.Forward);
                Assert.Equal(0, shadow.shadowMesh!.OwnMaterial!.Color.A);
            }
        );

        Assert.Equal(1, shadow.GetStrength());
    }

    [Fact]
    public void The_surface_sound_changes_as_she_crosses_onto_it_and_stops_off_screen()
    {
        // The row is long enough to run out of the picture, and the surface changes at the border
        // between the first two blocks, halfway through the first step.
        Level("Row: { blocks: ['0,0,0', '1,0,0..14,0,0 surface Wet'] }");
        Player.NavigateTo(Top(14, 0, 0));

        RunUntil(() => Legs.currentStep.progress > 0.4f);
        Assert.Equal("Default", Game.Audio.Switch("fs_surface_type", Player.SceneObject));
        RunUntil(() => Legs.currentStep.progress > 0.5f);
        Assert.Equal("Wet", Game.Audio.Switch("fs_surface_type", Player.SceneObject));

        RunUntil(() => Game.Audio.Names.Contains("fs_walk_stop"));
        // She is still on her way when the walking sound stops, so leaving the screen ended it and
        // not her arrival. The position near 1 confirms that she is at the edge.
        Assert.True(Player.IsMoving());
        Near.Equal(1, Game.Audio.Parameter("screen_x_position", Player.SceneObject)!.Value, 0.02f);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1.5f)]
    public void A_half_second_clip_walks_two_tiles_a_second(float speed, float seconds)
    {
        Level(Row);
        Player.SetSpeed(speed);

        Player.NavigateTo(Top(6, 0, 0));

        Near.Equal(seconds, Finish(), 0.04f);
    }

    [Fact]
    public void Stairs_are_no_way_for_one_who_may_only_walk_on_the_flat()
    {
        // Permission 1 leaves only flat steps. The deck can be reached only by the stair and is
        // refused, while the second flat block is still accepted.
        Level(Climb, "CharacterLocomotionController: { navPermissions: 1 }");

        Assert.False(Player.TryNavigateTo(Top(3, 1, 0)));
        Assert.True(Player.TryNavigateTo(Top(1, 0, 0)));
    }

    [Fact]
    public void A_new_destination_waits_for_the_step_in_progress()
    {
        Level(Row);
        Player.NavigateTo(Top(6, 0, 0));
        // At x 1.7 she is between blocks 1 and 2. She has to complete that step before turning
        // back, so the farthest point is 2.
        RunUntil(() => Player.Transform.Position.X > 1.7f);
        var farthest = 0f;

        WalkTo(Top(0, 0, 0), () => farthest = MathF.Max(farthest, Player.Transform.Position.X));

        Near.Equal(2, farthest, 0.04f);
        Assert.Same(Top(0, 0, 0), Player.GetCurrentFace());
    }

    [Fact]
    public void Taps_are_ignored_until_every_script_has_let_go()
    {
        Level(Row);
        Player.AttemptSetCharacterControlledExternally();
        Player.AttemptSetCharacterControlledExternally();
        Player.AttemptUnsetCharacterControlledExternally();
        Tap(Top(3, 0, 0));
        Assert.False(Player.IsMoving());

        // The first call balances the one hold that is left. The second is one too many: it is
        // reported, but does not stop her from obeying the next tap.
        Player.AttemptUnsetCharacterControlledExternally();
        Player.AttemptUnsetCharacterControlledExternally();
        ExpectErrors("RequestReleaseCharacterControlledExternally is unbalanced.");
        Tap(Top(3, 0, 0));
        Assert.True(Player.IsMoving());
    }

    [Fact]
    public void A_pose_ends_before_she_sets_off_and_only_the_first_order_is_kept()
    {
        Level(Row);
        Player.SetCharacterFullBodyState(FullBodyState.Sweeping);
        Game.RunFor(0.3f);

        // Both orders arrive while the pose is still ending. She does not move yet, and the second
        // order does not replace the first, so she ends on block 2.
        Player.NavigateTo(Top(2, 0, 0));
        Player.NavigateTo(Top(4, 0, 0));
        Assert.False(Player.IsMoving());
        Finish();

        Assert.Same(Top(2, 0, 0), Player.GetCurrentFace());
    }

    [Fact]
    public void The_rest_of_a_path_waits_while_something_else_moves_her()
    {
        Level(Row);
        Player.NavigateTo(Top(4, 0, 0));
        // After 0.4 s at half a second a tile she is 0.8 of the way through the first step, which
        // is therefore the one in progress.
        Game.RunFor(0.4f);

        Player.SetToKinematic(true);
        Legs.RemovePathStepNotInProgressPreservingTheRest();
        // Two seconds would be enough for the whole path, so stopping on block 1 shows that the
        // remaining steps are held and not merely slow.
        Game.RunFor(2);
        Assert.Same(Top(1, 0, 0), Player.GetCurrentFace());

        Player.SetToKinematic(false);
        Finish();
        Assert.Same(Top(4, 0, 0), Player.GetCurrentFace());
    }

    [Fact]
    public void She_passes_through_a_bystander_but_never_ends_on_an_occupied_face()
    {
        Level(Row + "\nOther: { use: [wanderer-figure, walker], at: [2, 1, 0] }");

        WalkTo(Top(2, 0, 0));
        Assert.Same(Top(1, 0, 0), Player.GetCurrentFace());

        // Block 4 can be reached only across the occupied block 2, so arriving there proves that
        // she passed through.
        WalkTo(Top(4, 0, 0));
        Assert.Same(Top(4, 0, 0), Player.GetCurrentFace());
    }

    [Fact]
    public void Of_two_bound_for_one_face_the_later_walks_back()
    {
        var other = Level(Row + "\nOther: { use: [wanderer-figure, walker], at: [2, 1, 0] }")
            .Get<CharacterController>("Other");
        other.NavigateTo(Top(1, 0, 0));
        // Three frames' start makes the other the earlier claimant of the face between them.
        Game.Step(3);
        Player.NavigateTo(Top(1, 0, 0));

        RunUntil(() => Player.GetCurrentStepEndFace() == Top(0, 0, 0));
        Assert.True(Legs.CurrentStepDestIsFace(Top(0, 0, 0)));
        Game.RunFor(1);

        Assert.Same(Top(0, 0, 0), Player.GetCurrentFace());
        Assert.Same(Top(1, 0, 0), other.GetCurrentFace());
    }

    [Fact]
    public void She_turns_with_the_floor_and_leaves_a_face_that_is_switched_off()
    {
        var row = Level(Row).Get<Transform>("Row");
        Player.SetCharacterDirection(Vector3.Back);
        row.Rotation = Rotations.Euler(0, 90, 0);
        Game.RunFor(0.5f);
        // A quarter turn of the floor carries her heading from Back to Left.
        Near.Equal(Vector3.Left, Player.Transform.Forward);

        Player.GetCurrentFace()!.enable = false;
        Game.Step();
        // The turned row runs along -z, so this is the top of the second block, the nearest face
        // still enabled.
        Near.Equal(new(0, 0.5f, -1), Player.Transform.Position);
    }

    [Fact]
    public void The_staff_is_put_away_for_a_ladder_and_taken_up_again_at_the_top()
    {
        Level(Climb, "CharacterCarryStaff: { enableStaff: true }");
        Game.RunFor(0.5f);
        Assert.Equal(UpperBodyState.CarryStaff, Player.GetCharacterUpperBodyState());

        WalkTo(
            Top(4, 3, 0),
            () => Assert.False(Legs.currentStep.LadderMovement && Rig.GetUpperBodyState() != UpperBodyState.None)
        );

        Assert.Same(Top(4, 3, 0), Player.GetCurrentFace());
        Assert.Equal(UpperBodyState.CarryStaff, Player.GetCharacterUpperBodyState());
    }

    [Fact]
    public void Sent_to_a_mark_she_takes_the_nearest_face_even_if_it_is_off_while_a_statue_stands_on_none()
    {
        var scene = Level(
            Row
                + """

                Mark: { at: [5, 1.3, 0.2], rotation: [0, 180, 0] }
                Statue: { at: [3, 1, 0], CharacterController: ~, SubtractedCharacterLocomotion: ~ }
                """
        );
        var statue = scene.Get<CharacterController>("Statue");
        // The face is off before she is sent there. The teleport still puts her on it, and the
        // next frame moves her to block 4.
        Top(5, 0, 0).enable = false;

        Player.TeleportToTransform(scene.Get<Transform>("Mark"));

        Assert.Same(Top(5, 0, 0), Player.GetCurrentFace());
        Near.Equal(Vector3.Back, Player.Transform.Forward);
        Game.Step();
        Assert.Same(Top(4, 0, 0), Player.GetCurrentFace());
        Assert.True(statue.IsFaceCurrent(null));
        Assert.False(statue.IsFaceCurrent(Top(3, 0, 0)));
        Assert.Same(Player, CharacterController.GetPlayer());
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void Walking_allocates_nothing()
    {
        Level(Row);
        // A first walk gets work done only once out of the way before anything is measured.
        WalkTo(Top(1, 0, 0));
        Player.NavigateTo(Top(6, 0, 0));
        Game.RunFor(0.6f);
        long[] allocated = Allocations.EachOf(60, () => Game.Step());

        // Frame by frame, so that a failure says when in the walk it allocated and whether at once or all along.
        Assert.Equal(new long[allocated.Length], allocated);
    }
}
