using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Levels;

public sealed class MagicCubeTests : MoverTest
{
    private static readonly string[] Cells =
    [
        .. from x in new[] { -1, 0, 1 } from y in new[] { -1, 0, 1 } from z in new[] { -1, 0, 1 } select $"{x},{y},{z}",
    ];

    private static string Name(string cell) => "c" + cell.Replace(",", "_").Replace("-", "m");

    private static string Turner(string name, string at, string axis) =>
        $"{name}: {{ at: [{at}], Mover: {{ limits: {{ motionType: Rotate, rotationAxis: [{axis}] }} }} }}";

    /// <summary>Twenty-seven small cubes about the origin, with a slice mover two units out along +y, +x and -z.</summary>
    private void Cube()
    {
        string children = string.Join(", ", Cells.Select(cell => $"{Name(cell)}: {{ at: [{cell}] }}"));
        string cubes = string.Join(", ", Cells.Select(cell => "Cube/" + Name(cell)));
        Level(
            $"Cube: {{ children: {{ {children} }} }}",
            Turner("Top", "0, 2, 0", "0, 1, 0"),
            Turner("Right", "2, 0, 0", "1, 0, 0"),
            Turner("Front", "0, 0, -2", "0, 0, -1"),
            $"Script: {{ MagicCubeScript: {{ cubes: [{cubes}], topMover: Top, rightMover: Right, frontMover: Front }} }}"
        );
        Game.Step();
        _cubes = Cells.ToDictionary(cell => cell, cell => Get<Transform>("Cube/" + Name(cell)));
    }

    private Dictionary<string, Transform> _cubes = [];

    private string[] ChildrenOf(string mover) =>
        [.. Cells.Where(cell => _cubes[cell].Parent == MoverAt(mover).Transform)];

    private (bool Top, bool Right, bool Front) Locks() =>
        (MoverAt("Top").Locked(), MoverAt("Right").Locked(), MoverAt("Front").Locked());

    [Fact]
    public void A_turning_slice_takes_its_nine_cubes_and_locks_the_others_until_it_rests()
    {
        Cube();
        var script = Get<MagicCubeScript>("Script");
        var corner = _cubes["1,1,-1"];
        var before = corner.Position;

        MoverAt("Top").rotator.StartControl();
        Assert.Equal(MagicCubeScript.MovementState.Top, script.CurrentMovementState);
        Assert.Equal((false, true, true), Locks());
        Assert.Equal(Cells.Where(cell => cell.Split(',')[1] == "1"), ChildrenOf("Top"));
        Near.Equal(before, corner.Position);

        MoverAt("Top").rotator.ForceRest();
        Assert.Equal(MagicCubeScript.MovementState.None, script.CurrentMovementState);
        Assert.Equal((false, false, false), Locks());
        Assert.Equal(9, ChildrenOf("Top").Length);

        // The right slice takes its layer, the three cubes it shares with the top included.
        MoverAt("Right").rotator.StartControl();
        Assert.Equal((true, false, true), Locks());
        Assert.Equal(Cells.Where(cell => cell.Split(',')[0] == "1"), ChildrenOf("Right"));
        Assert.Equal(6, ChildrenOf("Top").Length);
    }

    [Fact]
    public void The_first_of_top_right_and_front_wins_and_a_slice_is_taken_again_only_after_a_rest()
    {
        Cube();
        var script = Get<MagicCubeScript>("Script");
        MoverAt("Front").rotator.StartControl();
        MoverAt("Right").rotator.StartControl();
        Assert.Equal(MagicCubeScript.MovementState.Right, script.CurrentMovementState);
        Assert.True(MoverAt("Front").Locked() && MoverAt("Top").Locked());

        // Snapping after the drag is the same slice: what was handed back is not taken again.
        var cube = _cubes["1,0,0"];
        cube.SetParent(Get<Transform>("Cube"));
        MoverAt("Right").rotator.CurrentState = MoverRotator.State.Snapping;
        Assert.Equal(Get<Transform>("Cube"), cube.Parent);

        MoverAt("Right").rotator.ForceRest();
        MoverAt("Front").rotator.ForceRest();
        MoverAt("Right").rotator.StartControl();
        Assert.Equal(MoverAt("Right").Transform, cube.Parent);
    }

    [Fact]
    public void A_slice_turned_a_quarter_carries_its_cubes_round_with_it()
    {
        Cube();
        var corner = _cubes["1,1,1"];
        MoverAt("Top").rotator.StartControl();
        MoverAt("Top").rotator.SetRotationToAngle(90);
        MoverAt("Top").rotator.ForceRest();
        Game.Step();

        Near.Equal(new Vector3(1, 1, -1), corner.Position, 0.01f);
        Near.Equal(new Vector3(1, 0, 1), _cubes["1,0,1"].Position, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as a resumed checkpoint turns them, each within a step
    public void Slices_that_a_script_turns_one_after_another_take_their_cubes_as_a_hand_would(bool fastForward)
    {
        Cube();
        GameStart.FASTFORWARD = fastForward;
        var (corner, edge) = (_cubes["-1,1,-1"], _cubes["1,1,1"]);
        foreach (string slice in new[] { "Top", "Front" })
        {
            var ease = MoverAt(slice).SceneObject.Add<EaseDriver>();
            ease.mover = MoverAt(slice);
            ease.StartRoutine(ease.TurnToValue(90f, 0.5f));
            Game.RunFor(1f);
        }

        GameStart.FASTFORWARD = false;

        // The top took one corner round, out of the front's way, and another into it, which the front then took down.
        Near.Equal(new Vector3(-1, 1, 1), corner.Position, 0.01f);
        Assert.Equal(MoverAt("Top").Transform, corner.Parent);
        Near.Equal(new Vector3(1, -1, -1), edge.Position, 0.01f);
        Assert.Equal(MoverAt("Front").Transform, edge.Parent);
        Assert.Equal(MagicCubeScript.MovementState.None, Get<MagicCubeScript>("Script").CurrentMovementState);
    }

    private void Ghost(string kind, float multiplier = 2)
    {
        Level(
            Turner("Y", "0, 0, 0", "0, 1, 0"),
            Turner("Z", "0, 3, 0", "0, 0, 1"),
            $"Out: {{ at: [4, 0, 0], Mover: {{ limits: {{ motionType: Rotate, rotationAxis: [0, 1, 0] }} }}, GearDriver: {{ moverInput: Z, gearType: RotateToRotate, gearedMultiplier: {multiplier} }} }}",
            $"Script: {{ {kind}: {{ yMover: Y, zMover: Z, gearsToInvertAtY180: [Out] }} }}"
        );
        Game.Step();
    }

    [Theory]
    [InlineData("Ghostkube3Script", 360f, 2f, false, 2f, 0f)] // a whole turn: z is free, the gear as authored
    [InlineData("Ghostkube3Script", 180f, 2f, false, -2f, 90f)] // a half turn: the gear inverted
    [InlineData("Ghostkube3Script", 180f, -2f, false, 2f, -90f)]
    [InlineData("Ghostkube5Script", 180f, 2f, false, -2f, 180f)]
    [InlineData("Ghostkube5Script", 180f, 0f, false, 0f, -180f)]
    [InlineData("Ghostkube3Script", 90f, 2f, true, 2f, 0f)] // a quarter turn keeps z locked
    public void The_y_turn_frees_the_z_mover_on_half_turns_and_inverts_the_gears_at_180(
        string kind,
        float y,
        float multiplier,
        bool zLocked,
        float gearedMultiplier,
        float angleOffset
    )
    {
        Ghost(kind, multiplier);
        MoverAt("Y").rotator.SetRotationToAngle(y);
        Game.Step();

        var gear = Get<GearDriver>("Out");
        Assert.Equal(zLocked, MoverAt("Z").Locked());
        Near.Equal(gearedMultiplier, gear.gearedMultiplier);
        Near.Equal(angleOffset, gear.angleOffset);

        // Back to rest at 0, the gear is as it was authored.
        MoverAt("Y").rotator.SetRotationToAngle(0);
        Game.Step();
        Assert.False(MoverAt("Z").Locked());
        Assert.Equal((multiplier, 0f), (gear.gearedMultiplier, gear.angleOffset));
    }

    [Fact]
    public void The_y_mover_is_free_only_while_z_rests_at_its_unlock_angle_and_neither_turns_with_the_other()
    {
        Ghost("Ghostkube3Script");
        Assert.True(MoverAt("Y").Locked(), "z at 0 holds y");

        MoverAt("Z").rotator.SetRotationToAngle(90);
        Game.Step();
        Assert.False(MoverAt("Y").Locked());

        MoverAt("Z").rotator.StartControl();
        Game.Step();
        Assert.True(MoverAt("Y").Locked(), "a turning z holds y even as it passes its unlock angle");
        MoverAt("Z").rotator.ForceRest();

        MoverAt("Y").rotator.StartControl();
        Game.Step();
        Assert.True(MoverAt("Z").Locked(), "a turning y holds z");
    }

    /// <summary>One outer and one inner small cube to a slice; the inner one has a face on top and one on its side.</summary>
    private void Multistable(string playerAt = "4, 1, 0")
    {
        Level(
            "Outer: { children: { Up: { at: [0, 1, 0] }, Down: { at: [0, -1, 0] } } }",
            "Inner: { children: { Up: { at: [0, 0.5, 0], children: { Top: { use: nav-face, at: [0, 0.5, 0] }, Side: { use: nav-face, at: [0, 0, -0.5], rotation: [-90, 0, 0] } } }, Down: { at: [0, -0.5, 0] } } }",
            Turner("Top", "0, 2, 0", "0, 1, 0"),
            Turner("Right", "2, 0, 0", "1, 0, 0"),
            Turner("Front", "0, 0, -2", "0, 0, -1"),
            Turner("TopIn", "0, 1.5, 0", "1, 0, 0"),
            Turner("RightIn", "1.5, 0, 0", "1, 0, 0"),
            Turner("FrontIn", "0, 0, -1.5", "0, 0, -1"),
            "Ground: { blocks: \"4,0,0\" }",
            $"Player: {{ use: wanderer, at: [{playerAt}] }}",
            "Script: { MagicCubeMultistableScript: { cubesPerSlice: 1, cubes: [Outer/Up, Outer/Down], internalCubes: [Inner/Up, Inner/Down],"
                + " topMover: Top, rightMover: Right, frontMover: Front, topInternalMover: TopIn, rightInternalMover: RightIn,"
                + " frontInternalMover: FrontIn, playerCharacter: Player } }"
        );
        Game.Step();
    }

    private static bool FacesTheCamera(NavFaceHolder holder) =>
        Vector3.Dot(holder.Transform.Up, Camera.Main!.Transform.Forward) < 0;

    [Fact]
    public void The_multistable_cube_hands_inner_cubes_to_inner_slices_and_offers_only_faces_toward_the_camera()
    {
        Multistable();
        var top = Get<NavFaceHolder>("Inner/Up/Top");
        var side = Get<NavFaceHolder>("Inner/Up/Side");
        var innerUp = Get<Transform>("Inner/Up");
        Assert.Equal((FacesTheCamera(top), FacesTheCamera(side)), (top.Enabled, side.Enabled));
        Assert.True(top.Enabled, "a top faces a camera that looks down");

        MoverAt("Top").rotator.StartControl();
        Assert.Equal(
            MagicCubeMultistableScript.MovementState.Top,
            Get<MagicCubeMultistableScript>("Script").CurrentMovementState
        );
        Assert.Equal(MoverAt("TopIn").Transform, innerUp.Parent);
        Assert.Equal(Get<Transform>("Inner"), Get<Transform>("Inner/Down").Parent);

        // The inner slice turns over; once the outer one rests, its top looks away and is withdrawn.
        MoverAt("TopIn").rotator.SetRotationToAngle(180);
        Game.Step();
        MoverAt("Top").rotator.ForceRest();
        Assert.False(top.Enabled);
        Assert.Equal(FacesTheCamera(side), side.Enabled);
    }

    [Fact]
    public void The_face_under_the_player_is_never_switched()
    {
        Multistable(playerAt: "0, 1, 0");
        var top = Get<NavFaceHolder>("Inner/Up/Top");
        var side = Get<NavFaceHolder>("Inner/Up/Side");
        Assert.Equal(top.navFace, Get<CharacterController>("Player").GetCurrentFace());

        // Turned away with her on it, her face stays; the other is switched as it looks.
        MoverAt("Top").rotator.StartControl();
        MoverAt("TopIn").rotator.SetRotationToAngle(180);
        Game.Step();
        MoverAt("Top").rotator.ForceRest();
        Assert.True(top.Enabled);
        Assert.Equal(FacesTheCamera(side), side.Enabled);
    }

    [Theory]
    [InlineData("0, 1, 0", true)] // on the platform: the lantern on its axis keeps still while it turns and slides
    [InlineData("3, 1, 0", false)] // on plain ground nothing is isolated, and the lantern rides along
    public void The_isolator_undoes_the_turn_and_slide_of_the_mover_under_the_character(string standsOn, bool isolated)
    {
        Level(
            "Platform: { blocks: \"0,0,0\", Mover: { limits: { motionType: Rotate, rotationAxis: [0, 1, 0], lockIfCharacterPresent: false } },"
                + " children: { Lantern: { at: [0, 1, 0], rotation: [0, 30, 0], MoverIsolator: { characterLocomotionController: Player } } } }",
            "Ground: { blocks: \"3,0,0\" }",
            $"Player: {{ use: wanderer, at: [{standsOn}] }}"
        );
        Game.Step(3);
        var lantern = Get<Transform>("Platform/Lantern");
        var (position, rotation) = (lantern.Position, lantern.Rotation);
        Assert.Equal(isolated, Get<MoverIsolator>("Platform/Lantern").IsolatedMover == MoverAt("Platform"));

        MoverAt("Platform").rotator.SetRotationToAngle(90);
        MoverAt("Platform").Transform.Position += new Vector3(1, 0, 0);
        Game.Step();

        if (isolated)
        {
            Near.Equal(position, lantern.Position, 0.01f);
            Near.Equal(rotation, lantern.Rotation, 0.5f);
        }
        else
            Near.Equal(new Vector3(1, 1, 0), lantern.Position, 0.01f);
    }

    // The front's wheel stands out of the landing's pier on the slice's own axle, so a hand winds it round its hub. One
    // drag turns a slice a quarter at most, and a short one that has turned it past a little goes on to the quarter.
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, -90f)]
    [InlineData(40f, 90f)]
    [InlineData(-40f, -90f)]
    [InlineData(15f, 0f)]
    [InlineData(200f, 90f)]
    [InlineData(-200f, -90f)]
    public void A_quarter_circle_round_the_front_wheel_s_own_hub_turns_the_front_slice_a_quarter(
        float degrees,
        float rests
    )
    {
        Workshop("Facets");
        var hub = Get<Transform>("Front/Handle").Position;
        var rim = hub + new Vector3(0f, 0.8f, 0f);
        PressAt(rim);
        Circle(hub, rim, Vector3.Right, degrees);
        Game.Step(5);
        Release();
        Settle(MoverAt("Front"));
        Assert.Equal(rests, MathF.Round(MoverAt("Front").CurrentValue));
        Near.Equal(hub, Get<Transform>("Front/Handle").Position, 0.01f);
    }

    // She steps aboard, or off, while a slice is still in hand or settling: the rule that lets one slice turn at a time
    // lets go of only the slices it held, and the lock kept for her stands until she is ashore.
    [Theory]
    [InlineData("Facets", "Cube/c0p0/Look/Tile/Face")]
    [InlineData("Underside", "Inside/Skin/d/Up")]
    public void A_slice_that_rests_after_she_comes_aboard_or_goes_ashore_leaves_the_slices_locked_as_she_stands(
        string scene,
        string onCube
    )
    {
        Workshop(scene);
        var player = CharacterController.GetPlayer()!;
        var feet = player.GetLocomotionFeature();
        var ashore = player.GetCurrentFace()!;
        var aboard = NavService.Instance!.GetNavClosestToWorldPoint(
            Get<Transform>(onCube).Position,
            mustBeEnabled: false
        )!;
        Mover[] slices = [MoverAt("Top"), MoverAt("Right"), MoverAt("Front")];
        var (top, right) = (slices[0], slices[1]);

        right.StartInteraction();
        right.rotator.SetRotationToAngle(10);
        Game.Step();
        player.Teleport(aboard);
        Game.RunFor(0.5f);
        right.EndInteraction();
        Settle(right);
        Game.Step(2);
        Assert.All(slices, slice => Assert.Same(feet, slice.LockHolder()));

        // A drag on the wheel is refused, with the ring at her feet, and the slice does not stir.
        var indicator = NavService.Instance!.navIndicator!;
        int refused = 0;
        right.OnLockRefused += () => refused++;
        var hub = Get<Transform>("Right/Handle").Position;
        var rim = hub + Vector3.Up * 0.6f;
        PressAt(rim);
        float stirred = 0f;
        for (int step = 1; step <= 15; step++)
        {
            PointAt(hub + Rotations.AngleAxis(step * 6f, Vector3.UnitZ) * (rim - hub));
            stirred = MathF.Max(stirred, MathF.Abs(right.CurrentValue));
        }
        Assert.Equal(1, refused);
        Near.Equal(
            Pixel(feet.currentFace!.worldPositionWithDepthReference),
            Camera.Main!.WorldToScreen(indicator.refusedRoot!.Position).XY,
            1f
        );
        Release();
        Settle(right);
        Assert.Equal((0f, 0f), (stirred, right.CurrentValue));

        // She crosses the cube while the top is in hand: ashore again, the other two stay held until it rests, and
        // then all three are free.
        player.Teleport(ashore);
        Game.RunFor(0.5f);
        top.StartInteraction();
        Game.Step();
        foreach (var face in new[] { aboard, ashore })
        {
            player.Teleport(face);
            Game.RunFor(0.5f);
        }
        Assert.Equal((false, true, true), (top.Locked(), right.Locked(), slices[2].Locked()));
        top.EndInteraction();
        Settle(top);
        Game.Step(2);
        Assert.All(slices, slice => Assert.False(slice.Locked()));
    }

    private void Turn(Mover mover, float angle)
    {
        mover.rotator.StartControl();
        mover.rotator.SetRotationToAngle(angle);
        mover.rotator.ForceRest();
        Game.Step();
    }

    // As a hand turns a slice: let go at the angle, it settles there over a few frames, and a slice geared to it, as
    // Underside's walked skin is, follows it before it rests.
    private void TurnByHand(Mover mover, float angle)
    {
        mover.StartInteraction();
        mover.rotator.SetRotationToAngle(angle);
        Game.Step();
        mover.EndInteraction();
        Settle(mover);
        Game.Step();
    }

    private static readonly string[] Wheels = ["Top", "Right", "Front"];

    private float Shown(string hint) => Get<CanvasGroup>(hint + "/Sign").Alpha;

    // The scene's own hints of each cube, the hint of the way once it lies whole, and a face on either side of it.
    private static readonly Dictionary<string, (string[] Others, string Whole, Vector3 From, Vector3 To)> Guided = new()
    {
        ["Facets"] = (
            ["TopHint", "TopBackHint", "RightBackHint", "FrontHint", "FrontBackHint"],
            "TapHint",
            new(-4, 5.5f, 0),
            new(3, 5.5f, 0)
        ),
        ["Underside"] = (
            ["TopHint", "FrontHint"],
            "PlinthHint",
            new(-5.57f, 6.09f, -0.57f),
            new(-1.237f, 6.757f, -5.237f)
        ),
    };

    // Follows the guide's turns until the hint of the whole way shows, and gives the turns it took, each as the wheel
    // and the degrees it turned. The scene's own hints of the cube stay hidden all the while.
    private List<(string Wheel, float Degrees)> FollowTheGuide(string scene = "Facets")
    {
        var (others, whole, from, to) = Guided[scene];
        var turns = new List<(string, float)>();
        while (turns.Count < 8 && Shown(whole) < 0.5f)
        {
            var shown = Assert.Single(Wheels, wheel => Shown("Guide" + wheel) > 0.5f);
            Assert.All(others, other => Assert.True(Shown(other) < 0.05f, other));
            var mover = MoverAt(shown);
            float toward = Get<HintSign>("Guide" + shown).toward;
            turns.Add((shown, toward - mover.CurrentValue));
            TurnByHand(mover, toward);
            Game.RunFor(2.5f);
        }
        Assert.True(Shown(whole) > 0.5f);
        NavFace At(Vector3 point) => NavService.Instance!.GetNavClosestToWorldPoint(point, mustBeEnabled: false)!;
        var player = CharacterController.GetPlayer()!;
        Assert.True(AISupportUtils.HasPathAToB(At(from), At(to), player), "the way lies whole");
        Assert.All(Wheels, wheel => Assert.Equal(0f, Shown("Guide" + wheel)));
        if (scene == "Facets")
            Assert.Equal(0f, Shown("Wanted"));
        return turns;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_a_hand_turns_a_slice_the_guide_leads_at_an_unanswered_tap_or_after_a_while(bool taps)
    {
        Workshop("Facets");
        var guide = Get<MagicCubeGuide>("Guide");
        Game.RunFor(3f);
        Assert.False(guide.Leading);
        Assert.All(Wheels, wheel => Assert.Equal(0f, Shown("Guide" + wheel)));
        Assert.True(Shown("Wanted") > 0.5f, "the way wanted is outlined until it lies whole");

        if (taps)
        {
            Game.Input.Click(Pixel(new Vector3(0f, 14f, 0f)));
            Game.RunFor(1.5f);
        }
        else
            Game.RunFor(guide.after);
        Assert.True(guide.Leading);
        Assert.Equal([("Top", 90f), ("Front", 90f)], FollowTheGuide());
    }

    // A cold player's first turn was the front the wrong way, and the hint that came was the way back; turned back, the
    // next hint pointed the other way again. From a first turn by hand, the guide leads on from where the slices stand,
    // in the fewest turns, and a slice it turns twice it turns the same way both times. In Facets, where going back
    // home is as short as going on, it leads back: a sign that led on the same way round was read as "that was right".
    // In Underside, where the cube is two stones a side, the hints went quiet for good after any turn off the one way
    // the angles told: there too the guide leads on from wherever a hand has turned the slices, and on ties it leads on
    // rather than undo the turn just made.
    [Theory]
    [InlineData("Facets", "Front", -90f, "Front 90, Top 90, Front 90")]
    [InlineData("Facets", "Top", 90f, "Front 90")]
    [InlineData("Facets", "Top", -90f, "Top 90, Top 90, Front 90")]
    [InlineData("Facets", "Right", 90f, "Right -90, Top 90, Front 90")]
    [InlineData("Underside", "Top", 90f, "Front 90")]
    [InlineData("Underside", "Top", -90f, "Top -90, Top -90, Front 90")]
    [InlineData("Underside", "Front", 90f, "Right 90, Top 90")] // the L by the back cell, shorter than undoing
    [InlineData("Underside", "Front", -90f, "Front 90, Top 90, Front 90")]
    [InlineData("Underside", "Right", 90f, "Front 90")] // the L by the back cell
    public void A_slice_turned_by_hand_is_followed_by_the_next_turn_on_toward_the_way(
        string scene,
        string first,
        float degrees,
        string led
    )
    {
        Workshop(scene);
        Game.RunFor(1f);
        TurnByHand(MoverAt(first), degrees);
        Game.RunFor(2.5f);
        Assert.True(Get<MagicCubeGuide>("Guide").Leading);
        var turns = FollowTheGuide(scene);
        Assert.Equal(led, string.Join(", ", turns.Select(turn => $"{turn.Wheel} {turn.Degrees}")));
    }

    // A cold player in Underside turned the top a quarter, on a quarter and back: at the same stones the sign now ran
    // the other way, since it leant on the turn just made, and following it went back and forth. The turn shown hangs
    // on how the stones lie alone. Of ways as short, Underside's leads on from the start and Facets' leads back to it.
    [Theory]
    [InlineData("Underside", "Top -90", "Top -90")]
    [InlineData("Underside", "Top -90, Top -90, Top 90", "Top -90")]
    [InlineData("Underside", "Top 90, Top -90, Top -90", "Top -90")]
    [InlineData("Facets", "Top -90", "Top 90")]
    [InlineData("Facets", "Top -90, Top -90, Top 90", "Top 90")]
    public void The_turn_shown_at_an_arrangement_does_not_hang_on_the_turns_that_brought_it(
        string scene,
        string turned,
        string shown
    )
    {
        Workshop(scene);
        Game.RunFor(1f);
        foreach (var turn in turned.Split(", "))
        {
            var (wheel, degrees) = (turn.Split(' ')[0], float.Parse(turn.Split(' ')[1]));
            TurnByHand(MoverAt(wheel), MoverAt(wheel).CurrentValue + degrees);
            Game.RunFor(0.3f);
        }
        Game.RunFor(2.5f);
        var sign = Assert.Single(Wheels, wheel => Shown("Guide" + wheel) > 0.5f);
        float toward = Get<HintSign>("Guide" + sign).toward - MoverAt(sign).CurrentValue;
        Assert.Equal(shown, $"{sign} {toward}");
    }

    [Fact]
    public void The_workshop_compass_rides_the_top_until_she_walks_on_its_cubes_and_then_keeps_its_bearing()
    {
        Workshop("Cubework");
        var top = MoverAt("Top");
        var compass = Get<Transform>("Top/Compass");
        var player = Get<CharacterController>("Player");

        Turn(top, 90);
        Near.Equal(Rotations.Euler(0, 90, 0), compass.Rotation, 0.5f);

        // Any other top of the slice: her face changes to one that the top mover now carries.
        var underfoot = player.GetCurrentFace();
        var next = top.FindAllInChildren<GeoChunk>()
            .SelectMany(chunk => chunk.GetNavFaces())
            .First(face => face != underfoot && face.worldNormal.Y > 0.9f);
        Assert.True(player.TryNavigateTo(next));
        RunUntil(() => player.GetCurrentFace() == next && !player.IsMoving(), timeout: 10f);
        Assert.Equal(top, Get<MoverIsolator>("Top/Compass").IsolatedMover);

        Turn(top, 180);
        Near.Equal(Rotations.Euler(0, 90, 0), compass.Rotation, 0.5f);
    }

    // She walks across a platform while it turns: each step onto another of its faces keeps the lantern still, so no
    // part of the turn made in that frame slips through and leaves it off its heading.
    [Fact]
    public void The_isolated_lantern_keeps_its_heading_while_she_walks_across_the_turning_platform()
    {
        Level(
            "Platform: { blocks: \"0,0,0..2,0,0\", Mover: { limits: { motionType: Rotate, rotationAxis: [0, 1, 0], lockIfCharacterPresent: false } },"
                + " children: { Lantern: { at: [0, 1, 0], rotation: [0, 30, 0], MoverIsolator: { characterLocomotionController: Player } } } }",
            "Player: { use: wanderer, at: [0, 1, 0] }"
        );
        Game.Step(3);
        var lantern = Get<Transform>("Platform/Lantern");
        var rotation = lantern.Rotation;
        var player = CharacterController.GetPlayer()!;
        var far = NavService.Instance!.GetNavClosestToWorldPoint(new Vector3(2, 0.5f, 0), mustBeEnabled: false)!;
        Assert.True(player.TryNavigateTo(far));
        float angle = 0;
        var faces = new HashSet<NavFace>();
        for (int i = 0; i < 600 && (player.GetCurrentFace() != far || player.IsMoving()); i++)
        {
            angle += 0.5f;
            MoverAt("Platform").rotator.SetRotationToAngle(angle);
            Game.Step();
            if (player.GetCurrentFace() is { } face)
                faces.Add(face);
        }
        Assert.True(faces.Count >= 3, $"walked over {faces.Count} faces");
        Near.Equal(rotation, lantern.Rotation, 0.1f);
    }
}
