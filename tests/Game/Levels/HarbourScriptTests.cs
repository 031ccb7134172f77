using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

public sealed class PontoonTests : CharacterTest
{
    private const string Row = """
        Shore: { blocks: "-1,0,0..1,0,0" }
        B0: { at: [2, 0, 0], children: { Top: { use: nav-face, at: [0, 0.5, 0] } } }
        B1: { at: [4, 0, 0], children: { Top: { use: nav-face, at: [0, 0.5, 0] } } }
        B2: { at: [6, 0, 0], children: { Top: { use: nav-face, at: [0, 0.5, 0] } } }
        Row: { PenroomsBlockMover: { character: Player, blockTransforms: [B0, B1, B2] } }
        """;

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 6f)]
    public void Only_a_neighbour_of_the_block_stood_on_is_drawn_toward_it(bool neighbour, float expected) =>
        Assert.Equal(expected, PenroomsBlockMover.Target(new(6, 0, 0), new(2, 0, 0), neighbour, 3).X, 4);

    [Fact]
    public void A_neighbour_that_started_where_the_block_stood_on_did_is_left_in_place() =>
        Assert.Equal(new Vector3(2, 0, 0), PenroomsBlockMover.Target(new(2, 0, 0), new(2, 0, 0), true, 1));

    [Fact]
    public void The_row_closes_up_around_whoever_walks_it_and_stays_so_after_they_leave()
    {
        var scene = Level(Row);
        var row = scene.Get<PenroomsBlockMover>("Row");
        float X(string block) => scene.Get<Transform>(block).Position.X;
        Game.RunFor(2);
        Assert.Equal(-1, row.CurrentBlockIndex);
        Assert.Equal((2f, 4f, 6f), (X("B0"), X("B1"), X("B2")));

        // On the first block only the second is pulled in, and it comes to lie beside it.
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2);
        Assert.Equal(0, row.CurrentBlockIndex);
        Assert.Equal((2f, 3f, 6f), (Round(X("B0")), Round(X("B1")), Round(X("B2"))));

        // Stepping on, she rides the second home while both its neighbours close in.
        WalkTo(Top(3, 0, 0));
        Game.RunFor(2);
        Assert.Equal(1, row.CurrentBlockIndex);
        Assert.Equal((3f, 4f, 5f), (Round(X("B0")), Round(X("B1")), Round(X("B2"))));
        Assert.Equal(4, Player.Transform.Position.X, 1);

        // The last block draws in only the one before it.
        WalkTo(Top(5, 0, 0));
        Game.RunFor(2);
        Assert.Equal((2f, 5f, 6f), (Round(X("B0")), Round(X("B1")), Round(X("B2"))));

        // Walked back to the shore, she leaves the first block the one that the second keeps beside.
        foreach (var x in (float[])[5, 3, 1])
        {
            WalkTo(Top(x, 0, 0));
            Game.RunFor(2);
        }
        Assert.Equal(0, row.CurrentBlockIndex);
        Assert.Equal((2f, 3f, 6f), (Round(X("B0")), Round(X("B1")), Round(X("B2"))));
    }

    private static float Round(float value) => MathF.Round(value, 1);
}

public sealed class ShowHintsTests : CharacterTest
{
    private const string Lesson = """
        Walk: { blocks: "-1,0,0..3,0,0" }
        Ferry: { use: slider, at: [0, 0, 3], blocks: "0,0,0", max: 3 }
        TapHint: { MeshRenderer: { mesh: quad, material: { shader: Unlit/Sprite } } }
        SlideHint: { MeshRenderer: { mesh: quad, material: { shader: Unlit/Sprite } } }
        Lesson:
          ShowHints:
            character: Player
            mover: Ferry
            tapHintRenderer: TapHint
            moverHintRenderer: SlideHint
        """;

    private Scene _scene = null!;

    private (float Tap, float Slide) Shown =>
        (
            MathF.Round(_scene.Get<Renderer>("TapHint").OwnMaterial.Color.A, 2),
            MathF.Round(_scene.Get<Renderer>("SlideHint").OwnMaterial.Color.A, 2)
        );

    private ShowHints Hints => _scene.Get<ShowHints>("Lesson");

    private Mover Ferry => _scene.Get<Mover>("Ferry");

    [Fact]
    public void It_teaches_walking_and_then_sliding_and_switches_itself_off()
    {
        _scene = Level(Lesson);
        Game.RunFor(4.9f);
        Assert.Equal((0f, 0f), Shown);
        Game.RunFor(1.2f);
        Assert.Equal((1f, 0f), Shown);

        // It waits for her as long as it takes.
        Game.RunFor(10);
        Assert.Equal((1f, 0f), Shown);

        WalkTo(Top(3, 0, 0));
        Game.RunFor(1.1f);
        Assert.Equal((0f, 0f), Shown);
        Assert.Equal(ShowHints.State.MiddleWait, Hints.CurrentState);
        Game.RunFor(3.1f + 1.1f);
        Assert.Equal((0f, 1f), Shown);

        Ferry.translator.SetDisplacement(2);
        Game.RunFor(1.2f);
        Assert.Equal((0f, 0f), Shown);
        Game.Step(2);
        Assert.False(_scene.Get<ShowHints>("Lesson").SceneObject.Active);
    }

    [Theory]
    [InlineData(false, 0.5f, ShowHints.State.ShowMoverHint)]
    [InlineData(false, 0.6f, ShowHints.State.Finish)]
    [InlineData(true, 20f, ShowHints.State.ShowMoverHint)]
    [InlineData(true, 21f, ShowHints.State.Finish)]
    public void A_player_who_has_done_both_before_the_first_hint_sees_none(
        bool turns,
        float moved,
        ShowHints.State after
    )
    {
        _scene = Level(
            turns
                ? Lesson.Replace("use: slider, at: [0, 0, 3], blocks: \"0,0,0\", max: 3", "use: crank, at: [0, 0, 3]")
                : Lesson
        );
        WalkTo(Top(2, 0, 0));
        if (turns)
            Ferry.rotator.SetRotationToAngle(moved);
        else
            Ferry.translator.SetDisplacement(moved);

        RunUntil(() => Hints.CurrentState != ShowHints.State.InitialWait);
        Assert.Equal(after, Hints.CurrentState);
        Game.Step();
        Assert.Equal(0f, Shown.Tap);
        Assert.Equal(after == ShowHints.State.Finish, !_scene.Get<ShowHints>("Lesson").SceneObject.Active);
    }
}

public sealed class QuaysideLessonTests : CharacterTest
{
    private Scene _scene = null!;

    private ShowHints Lesson => _scene.Get<ShowHints>("Lesson");

    private float Slide => MathF.Round(_scene.Get<Renderer>("Lesson/SlideHint").OwnMaterial.Color.A, 2);

    /// <summary>Enters the quay and waits until the lesson is asking her to walk.</summary>
    private void AwaitTapHint()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        RunUntil(() => Lesson.CurrentState == ShowHints.State.ShowWalkHint);
    }

    [Fact]
    public void Taking_hold_of_the_gangway_before_she_has_walked_brings_the_slide_hint_at_once()
    {
        AwaitTapHint();
        var handle = PixelOf(_scene.Get<Transform>("Gangway/Handle").Position);

        // Dragged across its rails, the gangway stays where it is.
        Game.Input.MoveMouse(handle);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        Game.Input.MoveMouse(handle + new Vector2(12, 24));
        Game.RunFor(1.2f);

        Assert.Equal((ShowHints.State.ShowMoverHint, 1f), (Lesson.CurrentState, Slide));
        Game.Input.Release(MouseButton.Left);
    }

    [Fact]
    public void A_gangway_already_slid_into_line_brings_no_hint_at_the_brink()
    {
        AwaitTapHint();
        _scene.Get<Mover>("Gangway").translator.SetDisplacement(-3);

        WalkTo(Top(-1, 0, 0), () => Assert.Equal(0f, Slide));
        for (int frame = 0; frame < 240; frame++)
        {
            Game.Step();
            Assert.Equal(0f, Slide);
        }
    }

    [Theory]
    [InlineData(-2f, -3f)]
    [InlineData(-1f, 0f)]
    public void The_gangway_let_go_between_its_stops_rests_at_the_nearer_one(float released, float rests)
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        var gangway = _scene.Get<Mover>("Gangway");
        gangway.translator.StartControl();
        gangway.translator.SetDisplacement(released);
        gangway.translator.EndControl();
        RunUntil(() => !gangway.translator.IsMoving());
        Assert.Equal(rests, gangway.motionInfo.CurrentDisplacement);
    }

    [Fact]
    public void The_sweeper_answers_her_when_she_walks_up_to_him_once_she_has_crossed()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        _scene.Get<Mover>("Gangway").translator.SetDisplacement(-3);
        Game.RunFor(0.5f);
        var answered = _scene.Get<Trigger>("Answered");

        WalkTo(Top(4, 0, 1));
        Game.RunFor(1f);
        Assert.False(answered.triggered);
        WalkTo(Top(4, 0, 2));
        Game.Step(2);
        Assert.True(answered.triggered);
        Assert.False(_scene.Get<Transform>("Chat").SceneObject.Active);

        // The house he answers with stays over him until she goes in at its door, and not as the scene fades out.
        var house = _scene.Get<CharacterGenericBubbleController>("Wish");
        Assert.True(house.SceneObject.Active);
        Player.Teleport(Top(-5, 3, 0));
        Game.Step();
        Assert.True(Player.TryNavigateTo(Top(-5, 3.5f, 1)));
        RunUntil(() => !house.SceneObject.Active, timeout: 10f);
    }

    // A click on a place she could not reach (the far quay, the other building, the sea, the sky) did nothing at her
    // feet, and the sign of the way on came only seconds later. At every rest the sign of the step that leads on comes
    // a moment later, and each such click is refused at her feet and where it fell, and swells that sign.
    [Fact]
    public void At_every_rest_a_click_out_of_her_reach_is_refused_at_her_feet_and_swells_the_way_on()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        var gangway = _scene.Get<Mover>("Gangway");
        var indicator = NavService.Instance!.navIndicator!;
        var sea = PixelOf(new Vector3(2f, -3.6f, -7f));
        var sky = PixelOf(new Vector3(-2f, 14f, 2f));

        void Refused(string sign, float swells, params Vector2[] clicks)
        {
            var scale = _scene.Get<Transform>(sign);
            foreach (var click in clicks)
            {
                int refused = indicator.RefusedIn ?? -1;
                var feet = Player.GetCurrentFace();
                Game.Input.Click(click);
                float largest = 0f;
                for (int frame = 0; frame < 20; frame++)
                {
                    Game.Step();
                    largest = MathF.Max(largest, scale.LocalScale.X);
                }
                Assert.True(indicator.RefusedIn > refused, $"{sign}: a click at {click} was not refused");
                Assert.Same(feet, indicator.RefusedFace);
                Assert.True(largest > swells, $"{sign}: swelled only to {largest}");
                Game.RunFor(1f);
            }
        }
        void ShownAfterAMoment(string sign)
        {
            Game.RunFor(2.5f);
            Assert.Equal(1f, sign.StartsWith("Lesson") ? Slide : SignShown(_scene, sign));
        }

        // At the start, before she has walked: the lesson's slide comes at once, swelling.
        RunUntil(() => Lesson.CurrentState == ShowHints.State.ShowWalkHint, timeout: 2f);
        Refused("Lesson/SlideHint", 4.8f, PixelOf(Top(5, 0, 1).worldPosition), sea, sky);
        Assert.Equal(1f, Slide);

        // Slid and slid back, the gangway is shown into line again.
        SlideTo(gangway, -3);
        SlideTo(gangway, 0);
        ShownAfterAMoment("Gangway/LineHint");
        Refused("Gangway/LineHint", 1.4f, PixelOf(Top(4, 0, 1).worldPosition), sky);

        SlideTo(gangway, -3);
        ShownAfterAMoment("MarketPin");
        Refused("MarketPin", 1.4f, PixelOf(Top(-5, 3, 0).worldPosition), sky);

        WalkTo(Top(4, 0, 0));
        ShownAfterAMoment("SweeperPin");
        Refused("SweeperPin", 1.4f, PixelOf(Top(-5, 3, 0).worldPosition), sea);

        WalkTo(Top(4, 0, 2));
        Game.Step(2);
        Assert.True(_scene.Get<Trigger>("Answered").triggered);
        ShownAfterAMoment("Gangway/MooringHint");
        Refused("Gangway/MooringHint", 1.4f, PixelOf(_scene.Get<Transform>("Door").Position), sky);

        SlideTo(gangway, 0);
        ShownAfterAMoment("DoorHint");
        Refused("DoorHint", 1.8f, PixelOf(Top(-2, 0, 0).worldPosition), sea);
        WalkTo(Top(1, 0, 3));
        ShownAfterAMoment("DoorHint");
    }

    /// <summary>The screen pixels of a renderer's mesh, or of those of its points that <paramref name="keep"/> takes.</summary>
    private Vector2[] Pixels(string renderer, Func<Vector3, bool>? keep = null)
    {
        var mesh = _scene.Get<MeshRenderer>(renderer);
        var toWorld = mesh.Transform.ToWorld;
        var pixels = mesh.Mesh!.Vertices.ToArray()
            .Select(vertex => toWorld.TransformPoint(vertex))
            .Where(point => keep?.Invoke(point) ?? true)
            .Select(PixelOf)
            .ToArray();
        Assert.NotEmpty(pixels);
        return pixels;
    }

    // The cypress is the only ornament that stands high over the terrace's far end.
    private Vector2[] Cypress() => Pixels("Terrace/Decor", point => point.X < -5.5f && point.Y > 3.9f);

    // On the door's step she stood wholly behind the terrace's cypress, and seemed to have vanished at the door.
    [Fact]
    public void On_the_door_step_she_stands_clear_of_the_cypress()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        var tree = Cypress();
        var step = Top(-5, 3, 0).worldPosition;
        var cell = MathF.Abs(PixelOf(step + Vector3.UnitX).X - PixelOf(step).X);
        var her = PixelOf(step);
        // Beside her, or wholly below her feet.
        var clear =
            her.X < tree.Min(pixel => pixel.X) - 0.15f * cell
            || her.X > tree.Max(pixel => pixel.X) + 0.15f * cell
            || tree.Max(pixel => pixel.Y) < her.Y;
        Assert.True(clear, $"tree {tree.Min(p => p.X)}..{tree.Max(p => p.X)} up to {tree.Max(p => p.Y)}, her {her}");
    }

    // Toward the rail's corner it stood over the foot of the door's arch, and cut into the lit opening.
    [Fact]
    public void The_cypress_stands_clear_of_the_door_s_arch()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        var tree = Cypress();
        var arch = Pixels("Door/Gloom");
        var cell = MathF.Abs(PixelOf(Vector3.UnitX).X - PixelOf(Vector3.Zero).X);
        var clear =
            tree.Max(pixel => pixel.X) < arch.Min(pixel => pixel.X) - 0.1f * cell
            || tree.Min(pixel => pixel.X) > arch.Max(pixel => pixel.X) + 0.1f * cell
            || tree.Max(pixel => pixel.Y) < arch.Min(pixel => pixel.Y);
        Assert.True(
            clear,
            $"tree {tree.Min(p => p.X)}..{tree.Max(p => p.X)}, arch {arch.Min(p => p.X)}..{arch.Max(p => p.X)}"
        );
    }

    // Dark until she had stood a cell into the fish quay, the way out was guessed at unmarked.
    [Fact]
    public void The_way_out_is_lit_from_within_from_the_start()
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        Assert.Equal("Glow", _scene.Get<MeshRenderer>("Door/Gloom").Material!.Name);
    }

    // Stepped off the gangway onto the fish quay's near end, she was met by silence, and a tap on the sweeper's head
    // there, or from across the open gangway, was refused as a tap on nothing. Out of his reach it is still refused.
    [Theory]
    [InlineData("moored", false, -3, -3)]
    [InlineData("in line", true, 4, 2)]
    [InlineData("at its end", true, 4, 0)]
    public void A_tap_on_the_sweeper_is_answered_where_he_can_be_reached_and_refused_where_not(
        string gangway,
        bool answered,
        int x,
        int z
    )
    {
        _scene = Open("Quayside");
        AwaitFadeIn();
        if (gangway != "moored")
        {
            _scene.Get<Mover>("Gangway").translator.SetDisplacement(-3);
            Game.RunFor(0.5f);
        }
        if (gangway == "at its end")
        {
            WalkTo(Top(4, 0, 0));
            Game.RunFor(0.5f);
            Assert.True(_scene.Get<Transform>("Chat").SceneObject.Active);
        }
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();

        Game.Input.Click(PixelOf(_scene.Get<Transform>("Sweeper").Position + new Vector3(0, 1f, 0)));
        Game.Step(2);
        Finish();
        Game.Step(2);

        Assert.Equal(
            (answered, answered ? before : before + 1),
            (_scene.Get<Trigger>("Answered").triggered, Refusals())
        );
        Assert.Equal(Top(x, 0, z), Player.GetCurrentFace());
    }
}

public sealed class HoistTests : CharacterTest
{
    private Scene _scene = null!;

    private float Shown => Alpha("Crate/BackHint");

    private float Alpha(string hint) => SignShown(_scene, hint);

    /// <summary>
    /// Sets the crate on its run (0 over the wharf's end, 2 on the cage), with her aboard or not, and raises the cage to
    /// the top.
    /// </summary>
    private void RaiseWithCrateAt(float crate, bool aboard = true)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        _scene.Get<Mover>("Crate").translator.SetDisplacement(crate);
        Game.RunFor(1f);
        _scene.Get<Mover>("Hoist").translator.SetDisplacement(3);
        Game.RunFor(4f);
    }

    // The cage's fingers are drawn over its small red face and the blue crate it carries, as the window draws them
    // (sampled there), beside the frame's orange posts: in the hints' orange the lift's arrow was missed there.
    [Theory]
    [InlineData("Hoist/LiftHint")]
    [InlineData("Hoist/DownHint")]
    public void The_cage_s_fingers_stand_out_from_the_cage_and_the_crate(string hint)
    {
        _scene = Open("Hoist");
        Color[] drawnUnder = [new(217 / 255f, 86 / 255f, 52 / 255f), new(32 / 255f, 92 / 255f, 192 / 255f)];
        foreach (var stroke in new[] { "Trail", "Arrow", "Head", "Fingertip", "Pointer" })
        {
            var colour = _scene.Get<Image>($"{hint}/Sign/{stroke}").Color;
            foreach (var under in drawnUnder)
                Assert.True(
                    Contrast(colour, under) >= 3f,
                    $"{stroke} {colour} on {under}: {Contrast(colour, under):0.0}"
                );
        }
    }

    // The crate's slide onto the cage, drawn in the hints' orange beside the frame's orange posts and over the red cage,
    // was seen small in the window with its head on the cage, once its pointer had lifted, and taken for a crank on the
    // cage; at the top its slide back out, across the crate's face, for a lever through the crate. Each is drawn in a
    // dark ink on a light edge that stands out from the cage, the crate and the frame alike, and its arrow is drawn broad
    // enough to be read at the window's size.
    [Theory]
    [InlineData("Crate/OutHint")]
    [InlineData("Crate/OutStepHint")]
    [InlineData("Crate/BackHint")]
    [InlineData("Crate/BackStepHint")]
    public void The_crate_s_slides_are_drawn_dark_on_a_light_edge_and_broad(string hint)
    {
        _scene = Open("Hoist");
        Color[] drawnUnder =
        [
            new(217 / 255f, 86 / 255f, 53 / 255f),
            new(32 / 255f, 92 / 255f, 192 / 255f),
            new(242 / 255f, 180 / 255f, 99 / 255f),
        ];
        foreach (var stroke in new[] { "Trail", "Arrow", "Head", "Fingertip", "Pointer" })
        {
            var colour = _scene.Get<Image>($"{hint}/Sign/{stroke}").Color;
            foreach (var under in drawnUnder)
                Assert.True(
                    Contrast(colour, under) >= 3f,
                    $"{stroke} {colour} on {under}: {Contrast(colour, under):0.0}"
                );
        }
        foreach (var edge in new[] { "ArrowEdge", "HeadEdge" })
            Assert.True(_scene.Get<Transform>($"{hint}/Sign/{edge}").SceneObject.Active, $"{edge} is not drawn");

        var arrow = _scene.Get<UIRect>($"{hint}/Sign/Arrow");
        var (low, high) = (arrow.Local.Min, arrow.Local.Max);
        float broad = BlocksApartOnScreen(
            arrow.Transform.TransformPoint(new(low.X, low.Y, 0)),
            arrow.Transform.TransformPoint(new(low.X, high.Y, 0))
        );
        Assert.True(broad >= 0.75f, $"the arrow is drawn {broad:0.00} of a block broad");
    }

    [Fact]
    public void Waiting_aboard_below_she_is_shown_the_slide_onto_the_cage_until_the_crate_has_stood_there()
    {
        _scene = Open("Hoist");
        float Out() => Alpha("Crate/OutHint");
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2f);
        Assert.Equal(0f, Out());
        Game.RunFor(3f);
        Assert.Equal(1f, Out());

        // Once it has stood there, the finger stays away, though the crate comes part way back.
        var crate = _scene.Get<Mover>("Crate");
        crate.translator.SetDisplacement(2);
        Game.RunFor(2f);
        crate.translator.SetDisplacement(1);
        Game.RunFor(2f);
        Assert.Equal(0f, Out());
    }

    // A stranger's first drag takes the crate onto the cage without her, to see what it does, and brings it back:
    // boarded then, she was shown nothing at all, since the crate had stood on the cage once, and a drag on it the way
    // it cannot go swelled a finger that faded at once.
    [Fact]
    public void Slid_onto_the_cage_without_her_and_back_the_crate_still_shows_her_the_slide_once_she_boards_it()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        float Out() => Alpha("Crate/OutHint");
        var crate = _scene.Get<Mover>("Crate");
        Slide(crate, 2f);
        Game.RunFor(2f);
        Slide(crate, 0f);
        Game.RunFor(2f);
        WalkTo(Top(2, 0, 0));
        Game.RunFor(4f);
        Assert.Equal(1f, Out());

        crate.AnnounceStopRefused();
        Game.RunFor(5f);
        Assert.Equal(1f, Out());
    }

    /// <summary>Presses there, moves the pointer by so much in as many frames, and lets go.</summary>
    private void Drag(Vector2 from, Vector2 by, int frames, Action? eachFrame = null)
    {
        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(from + by * frame / frames);
            Game.Step();
            eachFrame?.Invoke();
        }
        Game.Input.Release(MouseButton.Left);
    }

    // The crate's near face, with its grip, stands for its deck to a tap: a quick flick begun there slid nothing once
    // its first move had left the crate, where one begun on the deck slid it onto the cage.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(-0.4f, -0.5f)]
    public void A_quick_flick_along_the_slot_slides_the_crate_from_its_deck_or_its_near_face(float up, float near)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        var crate = _scene.Get<Mover>("Crate");
        var origin = crate.Transform.Position;
        var from = PixelOf(origin + new Vector3(0f, up, near));
        var way = Vector2.Normalize(PixelOf(origin + Vector3.UnitX) - PixelOf(origin));
        Drag(from, way * 60f, frames: 3);
        RunUntil(() => !crate.IsMoving() && !crate.IsControlled());
        Assert.Equal(2f, crate.CurrentValue, 2);
    }

    // With the crate on the cage and her aboard, a drag that leaves both where they are, or lets the cage fall back,
    // leaves the lift shown and the cage free: pulled on past its stop, the crate sank her out of her place aboard for a
    // frame and the finger went; flicked against its stop, it rocked off the cage far enough to lock it and came back
    // without unlocking it; let go short of half way, the cage fell back with no finger.
    [Theory]
    [InlineData(0.5f, 0f, 1f, 0f, 80f, 40)]
    [InlineData(0.5f, 0f, 1f, 1f, 120f, 3)]
    [InlineData(-1f, -0.5f, 0f, 1f, 30f, 40)]
    public void A_drag_that_leaves_the_cage_down_under_her_leaves_the_lift_shown_and_the_cage_free(
        float up,
        float near,
        float right,
        float upward,
        float pixels,
        int frames
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        var (crate, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        Slide(crate, 2f);
        Game.RunFor(4f);
        Assert.Equal(1f, Alpha("Hoist/LiftHint"));

        var from = PixelOf(crate.Transform.Position + new Vector3(0f, up, near));
        Drag(from, Vector2.Normalize(new(right, upward)) * pixels, frames);
        Game.RunFor(3f);
        Assert.Equal((2f, 0f, false), (crate.CurrentValue, hoist.CurrentValue, hoist.Locked()));
        Assert.Equal(1f, Alpha("Hoist/LiftHint"));
    }

    // The slide onto the cage is for her aboard: stepped off, the finger goes, and it does not come for a short ride.
    [Fact]
    public void Stepped_off_the_crate_she_is_no_longer_shown_the_slide_onto_the_cage()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        float Out() => Alpha("Crate/OutHint");
        WalkTo(Top(2, 0, 0));
        Game.RunFor(4f);
        Assert.Equal(1f, Out());

        WalkTo(Top(1, 0, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Out());

        WalkTo(Top(2, 0, 0));
        Game.RunFor(1f);
        WalkTo(Top(1, 0, 0));
        Game.RunFor(4f);
        Assert.Equal(0f, Out());
    }

    // Who works the cage while she waits aboard is shown the slide again once the cage is back down to her, and not
    // while it stands up, where the crate would have nowhere to go.
    [Fact]
    public void Waiting_aboard_while_the_cage_is_worked_she_is_shown_the_slide_once_it_is_down_again()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        float Out() => Alpha("Crate/OutHint");
        WalkTo(Top(2, 0, 0));
        var hoist = _scene.Get<Mover>("Hoist");
        Slide(hoist, 3f);
        Game.RunFor(5f);
        Assert.Equal(0f, Out());

        Slide(hoist, 0f);
        Game.RunFor(3f);
        Assert.Equal(1f, Out());
    }

    // From the start a drag straight up on the crate, the lift's way, which it cannot go before it stands on the cage,
    // was answered ashore by the tap on its deck, which read as a button to press. Ashore or aboard, the ring closes
    // over it with its sound and the slide onto the cage comes again, swelling, though it may be shown already.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_straight_up_on_the_crate_below_swells_the_slide_onto_the_cage(bool aboard)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        Game.RunFor(4f);
        Assert.Equal(aboard ? 1f : 0f, Alpha("Crate/OutHint"));
        var sign = _scene.Get<Transform>("Crate/OutHint/Sign");
        float drawn = MathF.Abs(sign.LocalScale.X),
            largest = 0f;
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();

        var face = PixelOf(_scene.Get<Transform>("Crate").Position + new Vector3(0, 0, -0.5f));
        Game.Input.MoveMouse(face);
        Game.Input.Press(MouseButton.Left);
        for (int frame = 1; frame <= 90; frame++)
        {
            if (frame <= 20)
                Game.Input.MoveMouse(face + new Vector2(0f, 6f * frame));
            if (frame == 30)
                Game.Input.Release(MouseButton.Left);
            Game.Step(1);
            largest = MathF.Max(largest, MathF.Abs(sign.LocalScale.X));
        }
        Game.RunFor(1f);

        Assert.Equal(0f, _scene.Get<Mover>("Crate").CurrentValue, 0.01f);
        Assert.Equal(before + 1, Refusals());
        Assert.True(largest > 1.4f * drawn, $"the slide swelled only to {largest / drawn} of its size");
        Assert.Equal(1f, Alpha("Crate/OutHint"));

        // Ashore it answers the drag and goes, leaving the tap that boards the crate; aboard it is her way on.
        Game.RunFor(3f);
        Assert.Equal((aboard ? 1f : 0f, aboard ? 0f : 1f), (Alpha("Crate/OutHint"), Alpha("Crate/BoardHint")));
    }

    // Ashore, the crate's deck bore a ring about a square that read as a button: it bears an arrow each way along its
    // run, the way it slides.
    [Fact]
    public void The_crates_deck_bears_arrows_along_its_run_and_no_round_mark()
    {
        _scene = Open("Hoist");
        var crate = _scene.Get<Transform>("Crate");
        float deck = crate.Position.Y + 0.5f;
        var marks = crate
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Where(box => box.Min.Y > deck - 0.02f && box.Max.Y < deck + 0.05f)
            .ToList();
        Assert.NotEmpty(marks);
        var all = marks.Aggregate((all, part) => all.Including(part));
        Assert.True(all.Size.X > 1.5f * all.Size.Z, $"the deck's marks measure {all.Size}");
    }

    // A drag on the crate the way it cannot go, past its stop at the quay's end, is answered at once with the way it
    // does go while the cage is down, aboard or ashore.
    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 3f, 0f)]
    public void A_drag_on_the_crate_past_its_stop_is_answered_with_the_slide_onto_the_cage(
        bool aboard,
        float cage,
        float shown
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        Slide(_scene.Get<Mover>("Hoist"), cage);
        Game.RunFor(0.5f);
        Assert.Equal(0f, Alpha("Crate/OutHint"));

        _scene.Get<Mover>("Crate").AnnounceStopRefused();
        Game.RunFor(2f);
        Assert.Equal(shown, Alpha("Crate/OutHint"));
    }

    [Theory]
    [InlineData(2f, true, 1f)]
    [InlineData(1f, true, 0f)]
    [InlineData(2f, false, 0f)]
    public void At_the_top_a_finger_asks_for_the_crate_back_out_only_if_she_rode_it_up_on_the_cage(
        float crate,
        bool aboard,
        float shown
    )
    {
        RaiseWithCrateAt(crate, aboard);
        Assert.Equal(shown, Shown);
    }

    // Slid out to the runway's end at the top, the crate meets the ropewalk on the screen, and she stood aboard with no
    // sign of the way on: the ropery's door is shown tapped, and swells at a tap that goes nowhere; not while the crate
    // stands up there without her, who is to bring it back down.
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Out_at_the_runways_end_with_her_aboard_the_ropery_door_is_shown(bool aboard, float shown)
    {
        RaiseWithCrateAt(2f, aboard);
        Slide(_scene.Get<Mover>("Crate"), 0f);
        Game.RunFor(1f);
        Assert.Equal(0f, Alpha("DoorHint"));
        Game.RunFor(2f);
        Assert.Equal(shown, Alpha("DoorHint"));
        if (!aboard)
            return;

        var door = _scene.Get<Transform>("DoorHint");
        float largest = 0f;
        Game.Input.Click(PixelOf(new Vector3(2f, 7f, -3f)));
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            largest = MathF.Max(largest, door.LocalScale.X);
        }
        Assert.True(largest > 1.8f, $"the door's tap swelled only to {largest}");
        WalkTo(Top(5, 0, 5));
        Game.RunFor(1f);
        Assert.Equal(1f, Alpha("DoorHint"));
    }

    [Fact]
    public void Lifted_with_the_crate_and_without_her_the_cage_is_shown_back_down_and_the_crate_back_to_her()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        Slide(_scene.Get<Mover>("Crate"), 2f);
        Game.RunFor(4f);
        Assert.Equal((1f, 0f), (Shown, Alpha("Hoist/DownHint")));

        // Her finger on the crate would point it on out along the runway up there, away from her.
        var hoist = _scene.Get<Mover>("Hoist");
        Slide(hoist, 3f);
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (Shown, Alpha("Hoist/DownHint")));

        Slide(hoist, 0f);
        Game.RunFor(4f);
        Assert.Equal((1f, 0f), (Shown, Alpha("Hoist/DownHint")));
    }

    // Slid empty onto the cage and lifted, the crate stood at the top with the arrow down beside it, and only the pin's
    // figure, there for part of each round of its tap, said that she was to ride it: seen at last, it was the answer.
    // Her pin comes as the cage rests at the top, with her figure standing on the deck throughout, before the arrow
    // down, and both stay as the crate is slid out along the runway.
    [Fact]
    public void Lifted_up_empty_the_crate_at_once_shows_her_standing_on_it()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        var crate = _scene.Get<Mover>("Crate");
        Slide(crate, 2f);
        Game.RunFor(3f);
        Slide(_scene.Get<Mover>("Hoist"), 3f);
        Game.RunFor(0.7f);
        Assert.True(Alpha("Crate/BoardPin") > 0.4f, $"her pin was shown at {Alpha("Crate/BoardPin")}");
        Assert.True(Alpha("Crate/RideMark") > 0.4f, $"her figure was shown at {Alpha("Crate/RideMark")}");
        Assert.Equal(0f, Alpha("Hoist/DownHint"));
        Game.RunFor(1.5f);

        var figure = _scene.Get<Edgewise.Engine.UI.Image>("Crate/RideMark/Sign/Figure");
        float faintest = 1f;
        void Watch(float seconds)
        {
            for (float t = 0f; t < seconds; t += Time.Delta)
            {
                Game.Step();
                faintest = MathF.Min(faintest, SignShown(_scene, "Crate/RideMark") * figure.Color.A);
            }
        }
        Watch(2.5f);
        Assert.Equal(1f, Alpha("Hoist/DownHint"));
        Slide(crate, 0f);
        Watch(3f);
        Assert.True(faintest > 0.9f, $"her figure on the crate faded to {faintest}");
    }

    [Fact]
    public void Until_she_boards_the_crate_a_tap_on_it_is_shown_while_it_stands_at_the_quay()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        Game.RunFor(5f);
        Assert.Equal(1f, Alpha("Crate/BoardHint"));

        // Slid onto the cage without her, it is shown back to the quay's end, and there her pin on it.
        var crate = _scene.Get<Mover>("Crate");
        Slide(crate, 2f);
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (Alpha("Crate/BoardHint"), Shown));
        Slide(crate, 0f);
        Game.RunFor(3f);
        Assert.Equal((1f, 0f), (Alpha("Crate/BoardPin"), Shown));
    }

    // Slid onto the cage without her, the crate was answered only by a finger that brought it back, which read as
    // "undo", and nothing said that she must ride it. Her own pin stands on its deck beside that finger; a tap on the
    // crate out of her reach is refused at her feet as well as where it fell and swells the pin; brought home, the crate
    // keeps the pin, now with her way to it, in place of the tap on its deck, until she boards it.
    [Fact]
    public void Slid_onto_the_cage_without_her_the_crate_carries_her_pin_until_she_boards_it()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        float Pin() => Alpha("Crate/BoardPin");
        var crate = _scene.Get<Mover>("Crate");
        Slide(crate, 2f);
        Game.RunFor(4f);
        Assert.Equal((1f, 1f), (Shown, Pin()));

        var pin = _scene.Get<Transform>("Crate/BoardPin");
        float largest = 0f;
        Game.Input.Click(PixelOf(crate.Transform.Position + new Vector3(0, 0, -0.5f)));
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            largest = MathF.Max(largest, MathF.Abs(pin.LocalScale.X));
        }
        Assert.Equal(Player.GetCurrentFace(), NavService.Instance!.navIndicator!.RefusedFace);
        Assert.True(largest > 1.4f, $"the pin swelled only to {largest}");

        Slide(crate, 0f);
        Game.RunFor(3f);
        Assert.Equal((1f, 0f, 0f), (Pin(), Alpha("Crate/BoardHint"), Shown));
        var walk = _scene.Get<WalkShown>("Crate/BoardPin");
        Assert.True(walk.DotsDrawn > 0, "no walk drawn from her feet to the crate");

        // Dragged off again, on against its stop at the cage, which swells the pin as it goes, it takes the pin and
        // leaves no walk to the empty slot.
        var origin = crate.Transform.Position;
        var along = Vector2.Normalize(PixelOf(origin + Vector3.UnitX) - PixelOf(origin));
        Drag(PixelOf(origin + new Vector3(0f, 0.5f, 0f)), along * 80f, frames: 30);
        Game.RunFor(4f);
        Assert.Equal(2f, crate.CurrentValue, 2);
        Assert.Equal((1f, 0), (Pin(), walk.DotsDrawn));
        Slide(crate, 0f);
        Game.RunFor(2f);

        WalkTo(Top(2, 0, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Pin());
    }

    private void Slide(Mover piece, float to)
    {
        piece.StartInteraction();
        piece.translator.SetDisplacement(to);
        Game.RunFor(0.2f);
        piece.EndInteraction();
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_the_crate_on_the_cage_a_finger_lifts_the_cage_only_while_she_rides_it(bool aboard, float shown)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        Slide(_scene.Get<Mover>("Crate"), 2f);
        Game.RunFor(4f);
        Assert.Equal(shown, Alpha("Hoist/LiftHint"));

        var hoist = _scene.Get<Mover>("Hoist");
        hoist.StartInteraction();
        hoist.translator.SetDisplacement(1.5f);
        Game.RunFor(2f);
        Assert.Equal(0f, Alpha("Hoist/LiftHint"));
    }

    /// <summary>
    /// Stands her aboard the crate with the crate this far along and the cage this high, and waits for the hint's sign
    /// to show in full.
    /// </summary>
    private void ShowWithHerAboard(string hint, float crate, float cage)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        if (crate > 0f)
            Slide(_scene.Get<Mover>("Crate"), crate);
        if (cage > 0f)
            Slide(_scene.Get<Mover>("Hoist"), cage);
        RunUntil(() => Alpha(hint) == 1f, timeout: 10f);
    }

    /// <summary>
    /// Where a sign's pointer first touches and the farthest it goes while it can still be seen, in the world, over one
    /// round.
    /// </summary>
    private (Vector3 Start, Vector3 End) PointerPath(string hint)
    {
        var start = _scene.Get<Transform>($"{hint}/Sign").Position;
        var pointer = _scene.Get<Transform>($"{hint}/Sign/Pointer");
        var image = pointer.SceneObject.Get<Image>()!;
        var end = start;
        for (float t = 0f; t < 4f; t += Time.Delta)
        {
            bool seen = image.Color.A >= 0.1f;
            if (seen && (pointer.Position - start).LengthSquared() > (end - start).LengthSquared())
                end = pointer.Position;
            Game.Step();
        }
        return (start, end);
    }

    /// <summary>
    /// The tip of a sign's arrow in the world: the far end of its drawing, which for the short arrow lies at 188 of its
    /// sprite's 512.
    /// </summary>
    private Vector3 ArrowHead(string hint)
    {
        var arrow = _scene.Get<UIRect>($"{hint}/Sign/Arrow");
        var (from, to) = (arrow.Local.Min.X, arrow.Local.Max.X);
        bool short_ = _scene.Get<Image>($"{hint}/Sign/Arrow").Sprite?.Name == "HintArrowStop";
        return arrow.Transform.TransformPoint(new(short_ ? from + (to - from) * 188f / 512f : to, 0, 0));
    }

    /// <summary>How far apart two points of the world are drawn, in blocks of height on the screen.</summary>
    private static float BlocksApartOnScreen(Vector3 a, Vector3 b) =>
        (PixelOf(a) - PixelOf(b)).Length() / (PixelOf(Vector3.Up) - PixelOf(Vector3.Zero)).Length();

    // Each slide the scene asks of her starts on the grip of the piece it moves, runs no further than that grip goes,
    // and a hand that follows it there takes the piece all the way: the slide onto the cage ran past the cage's end to
    // the frame's near post, and was read as a drag on the post.
    [Theory]
    [InlineData("Crate/OutHint", "Crate", 0f, 0f, 2f)]
    [InlineData("Crate/OutStepHint", "Crate", 1f, 0f, 2f)]
    [InlineData("Hoist/LiftHint", "Hoist", 2f, 0f, 3f)]
    [InlineData("Crate/BackHint", "Crate", 2f, 3f, 0f)]
    public void A_hand_that_follows_a_finger_takes_its_piece_by_the_grip_and_slides_it_as_far_as_the_arrow_runs(
        string hint,
        string piece,
        float crate,
        float cage,
        float to
    )
    {
        ShowWithHerAboard(hint, crate, cage);
        var mover = _scene.Get<Mover>(piece);
        var grip = _scene.Get<Transform>($"{piece}/Handle").Position;
        var rest = grip + mover.translator.WorldPositionAt(to) - mover.translator.WorldPositionAt(mover.CurrentValue);
        var (start, end) = PointerPath(hint);
        Assert.True(BlocksApartOnScreen(start, grip) < 0.35f, $"the pointer starts {start}, off the grip at {grip}");
        var head = ArrowHead(hint);
        float along = Vector3.Dot(head - grip, Vector3.Normalize(rest - grip));
        Assert.True(along < (rest - grip).Length() + 0.25f, $"the arrow runs on to {head}, past {rest}");

        Game.Input.MoveMouse(PixelOf(start));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int step = 1; step <= 20; step++)
        {
            Game.Input.MoveMouse(Vector2.Lerp(PixelOf(start), PixelOf(end), step / 20f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !mover.IsMoving() && !mover.IsControlled());
        Assert.Equal(to, mover.CurrentValue, 2);
    }

    // Part way along its run, one block from where it slides to, the crate was shown the slide of its whole run from
    // there: the arrow onto the cage ran on past it, over the frame's near post into the open water, and the post, the
    // cage and the crossbeams were dragged. Resting there, below with her aboard or not and at the top with her aboard,
    // one slide of the crate shows, and its arrow ends where the crate is to rest.
    [Theory]
    [InlineData(true, false, 2f)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)]
    public void Part_way_along_its_run_the_crate_is_shown_the_way_on_from_where_it_rests_and_no_further(
        bool aboard,
        bool up,
        float to
    )
    {
        var crate = RestTheCratePartWay(aboard, up);

        var hint = Assert.Single(ShownSlidesOfTheCrate());
        var grip = _scene.Get<Transform>("Crate/Handle").Position;
        var rest = grip + crate.translator.WorldPositionAt(to) - crate.translator.WorldPositionAt(1f);
        float along = Vector3.Dot(ArrowHead(hint) - grip, Vector3.Normalize(rest - grip));
        Assert.True(along < (rest - grip).Length() + 0.25f, $"{hint} runs on {along:0.00} past its rest");
        Assert.True(along > (rest - grip).Length() - 0.5f, $"{hint} runs only {along:0.00} toward its rest");
    }

    /// <summary>
    /// Opens the scene and rests the crate one block along its run, from the wharf or from the top of the lift, with her
    /// aboard or not, and a while for its sign to come.
    /// </summary>
    private Mover RestTheCratePartWay(bool aboard, bool up)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        var crate = _scene.Get<Mover>("Crate");
        if (up)
        {
            Slide(crate, 2f);
            Game.RunFor(1f);
            Slide(_scene.Get<Mover>("Hoist"), 3f);
            Game.RunFor(3f);
        }
        Slide(crate, 1f);
        Game.RunFor(5f);
        Assert.Equal(1f, crate.CurrentValue, 2);
        return crate;
    }

    /// <summary>The crate's slides that show now, by their paths in the scene.</summary>
    private List<string> ShownSlidesOfTheCrate() =>
        _scene
            .Get<Transform>("Crate")
            .SceneObject.FindAllInChildren<HintSign>()
            .Where(sign => sign.pointsTheWay)
            .Select(sign => $"Crate/{sign.SceneObject.Name}")
            .Where(hint => Alpha(hint) > 0f)
            .ToList();

    // A drag on the frame, its crossbeams or its posts, which take none, did nothing at all: it is refused where it was
    // pressed, with the refused sound, and the slide that leads on from there comes again, swelling, below and at the
    // top, where the crate part way out along the runway was answered by nothing.
    [Theory]
    [InlineData("Frame/NearRail", false)]
    [InlineData("Frame/Beam", true)]
    public void A_drag_on_the_frame_is_refused_and_answered_with_her_next_move(string part, bool up)
    {
        RestTheCratePartWay(aboard: true, up);
        string shown = Assert.Single(ShownSlidesOfTheCrate());
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();
        var (hint, sign) = (_scene.Get<Transform>(shown), _scene.Get<Transform>($"{shown}/Sign"));
        float Size() => hint.LocalScale.X * MathF.Abs(sign.LocalScale.X);
        float drawn = Size(),
            largest = 0f;

        void Measure() => largest = MathF.Max(largest, Size());
        Drag(PixelOf(_scene.Get<Transform>(part).Position), new Vector2(-80f, -40f), frames: 20, Measure);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            Measure();
        }

        Assert.Equal(before + 1, Refusals());
        Assert.True(largest > 1.4f * drawn, $"the slide swelled only to {largest / drawn} of its size");
    }

    // The gull perched on the crate was drawn half a block over its deck, hanging in the air beside her head, and was
    // taken for a stray mark: it stands on the deck, and once the crate is on the cage, on the jib over the cage.
    [Fact]
    public void The_gull_stands_on_the_crate_and_then_on_the_jib()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        var gull = _scene.Get<MeshRenderer>("Crate/Gull/Decor");
        float deck = _scene.Get<Transform>("Crate").Position.Y + 0.5f;
        Assert.InRange(gull.Bounds.Min.Y, deck - 0.05f, deck + 0.1f);

        Slide(_scene.Get<Mover>("Crate"), 2f);
        Game.RunFor(3f);
        var jib = _scene.Get<MeshRenderer>("Frame/Jib").Bounds;
        Assert.InRange(gull.Bounds.Min.Y, jib.Max.Y - 0.05f, jib.Max.Y + 0.1f);
        Assert.InRange(gull.Bounds.Center.X, jib.Min.X, jib.Max.X);
    }

    // On the screen the cage's face stands between the frame's posts, under the hoist's rope: an arrow that rose from it
    // into the open frame above the crate was taken for a hook on that rope.
    [Fact]
    public void The_lift_is_drawn_over_the_cage_and_the_crate_it_carries_and_not_up_in_the_open_frame()
    {
        ShowWithHerAboard("Hoist/LiftHint", 2f, 0f);
        var start = _scene.Get<Transform>("Hoist/LiftHint/Sign").Position;
        var head = ArrowHead("Hoist/LiftHint");
        // Each piece is taken by the box round its whole block, which a ray from the camera meets where it is drawn.
        var boxes = new[] { "Crate/Handle", "Hoist/Handle" }.Select(name => _scene.Get<Transform>(name).SceneObject);
        var hits = new RayHit[16];
        for (float part = 0f; part <= 1f; part += 0.25f)
        {
            var point = Vector3.Lerp(start, head, part);
            int count = PhysicsWorld.RaycastAll(Camera.Main!.ScreenToRay(PixelOf(point)), hits);
            bool overThem = hits[..count].Any(hit => boxes.Contains(hit.Collider.SceneObject));
            Assert.True(overThem, $"the arrow at {point} is drawn clear of the cage and the crate");
        }
    }

    // The crate comes to rest on the cage, so the arrow onto it ends over the red cage, and the lift's arrow, drawn short,
    // ends over the crate: a pointer that swelled and faded at the head, the longest it was seen whole, read as a press on
    // the other piece, and the arrow as a drag from it, the cage down to the left, the crate down the cage's side. Each is
    // seen whole pressing its own piece's grip a while before it slides, and never whole where the other piece is drawn
    // in front: part way along, the crate stands before the cage's top, and its grip is pressed there.
    [Theory]
    [InlineData("Crate/OutHint", 0f, "Hoist")]
    [InlineData("Crate/OutStepHint", 1f, "Hoist")]
    [InlineData("Hoist/LiftHint", 2f, "Crate")]
    public void A_finger_onto_the_other_piece_is_pressed_on_its_own_and_never_seen_whole_over_the_other(
        string hint,
        float crate,
        string other
    )
    {
        ShowWithHerAboard(hint, crate, 0f);
        // The pointer starts on its piece's grip (see the slides' test above).
        var grip = _scene.Get<Transform>($"{hint}/Sign").Position;
        var pointer = _scene.Get<Transform>($"{hint}/Sign/Pointer");
        var image = pointer.SceneObject.Get<Image>()!;
        float pressed = 0f;
        for (float t = 0f; t < 4f; t += Time.Delta)
        {
            Game.Step();
            if (image.Color.A < 0.9f)
                continue;
            if (BlocksApartOnScreen(pointer.Position, grip) < 0.05f)
                pressed += Time.Delta;
            string? drawn = PieceDrawnAt(PixelOf(pointer.Position));
            Assert.False(drawn == other, $"the pointer at {pointer.Position} is seen whole over the {other}");
        }
        Assert.True(pressed > 0.3f, $"the pointer is seen pressing its grip for only {pressed:0.00} s");
    }

    /// <summary>The piece drawn in front at a pixel, the crate or the cage, by the box of its block; null for neither.</summary>
    private string? PieceDrawnAt(Vector2 pixel)
    {
        var ray = Camera.Main!.ScreenToRay(pixel);
        var crate = new Bounds(_scene.Get<Transform>("Crate").Position, Vector3.One);
        var cage = new Bounds(_scene.Get<Transform>("Hoist").Position - Vector3.UnitY, Vector3.One);
        float? onCrate = EntersAt(crate, ray),
            onCage = EntersAt(cage, ray);
        if (onCrate is null && onCage is null)
            return null;
        return onCage is null || onCrate < onCage ? "Crate" : "Hoist";
    }

    /// <summary>How far along the ray it enters the box, or null where it passes by.</summary>
    private static float? EntersAt(Bounds box, Ray ray)
    {
        float near = 0f,
            far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float a = (box.Min[axis] - ray.Origin[axis]) / ray.Direction[axis],
                b = (box.Max[axis] - ray.Origin[axis]) / ray.Direction[axis];
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
        }
        return near <= far ? near : null;
    }

    /// <summary>
    /// Waits for a sign's pointer to press its grip, whole, and gives where the hand in its picture is drawn then: its
    /// tip, at the picture's middle, and the corners of its outline, from the tip down and out to its cuff.
    /// </summary>
    private Vector2[] HandPressing(string hint)
    {
        var grip = _scene.Get<Transform>($"{hint}/Sign").Position;
        var pointer = _scene.Get<UIRect>($"{hint}/Sign/Pointer");
        var image = _scene.Get<Image>($"{hint}/Sign/Pointer");
        RunUntil(
            () => image.Color.A >= 0.9f && BlocksApartOnScreen(pointer.Transform.Position, grip) < 0.05f,
            timeout: 8f
        );
        var (min, max) = (pointer.Local.Min, pointer.Local.Max);
        // The picture is a hundred wide, its tip at the middle, the hand drawn below it and to its right.
        var (middle, size) = ((min + max) / 2f, (max - min) / 100f);
        Vector2 At(float x, float y) =>
            PixelOf(pointer.Transform.TransformPoint(new(middle.X + x * size.X, middle.Y - y * size.Y, 0)));
        return [At(0, 0), At(0, 36), At(16, 42), At(23, 39), At(28, 24)];
    }

    // The hand of the slide onto the cage lay below the crate's grip, on the wharf's block beside the crate, and a drag
    // begun on it did nothing: it lies on the crate's near face, and a drag begun on it along the arrow takes the crate.
    [Fact]
    public void The_hand_onto_the_cage_lies_on_the_crates_near_face_and_a_drag_begun_on_it_takes_the_crate()
    {
        const string hint = "Crate/OutHint";
        ShowWithHerAboard(hint, 0f, 0f);
        var mover = _scene.Get<Mover>("Crate");
        var middle = mover.Transform.Position;
        Vector3 Corner(float x, float y) => middle + new Vector3(x * 0.5f, y * 0.5f, -0.5f);
        var face = new[] { Corner(-1, 1), Corner(1, 1), Corner(1, -1), Corner(-1, -1) };
        var hand = HandPressing(hint);
        foreach (var pixel in hand)
            Assert.True(DrawnWithin(pixel, face), $"the hand at {pixel} is drawn off the crate's near face");

        var way = PixelOf(ArrowHead(hint)) - PixelOf(_scene.Get<Transform>($"{hint}/Sign").Position);
        Drag(hand[0], way, frames: 30);
        RunUntil(() => !mover.IsMoving() && !mover.IsControlled());
        Assert.Equal(2f, mover.CurrentValue, 0.01f);
    }

    // Let go a block along its slot, the crate was shown the last block onto the cage by a hand that hung below it,
    // over the wharf, where a drag took nothing. From every rest where a slide shows, its hand, pressing the grip, is
    // drawn on the piece it moves, in front of the other piece, within the window.
    [Theory]
    [InlineData("Crate/OutHint", 0f, 0f, true)]
    [InlineData("Crate/OutStepHint", 1f, 0f, true)]
    [InlineData("Crate/BackStepHint", 1f, 0f, false)]
    [InlineData("Crate/BackHint", 2f, 0f, false)]
    [InlineData("Hoist/LiftHint", 2f, 0f, true)]
    [InlineData("Crate/BackHint", 2f, 3f, true)]
    [InlineData("Crate/BackStepHint", 1f, 3f, true)]
    [InlineData("Crate/OutStepHint", 1f, 3f, false)]
    [InlineData("Crate/OutHint", 0f, 3f, false)]
    [InlineData("Hoist/DownHint", 2f, 3f, false)]
    public void A_slides_hand_is_drawn_on_the_piece_it_moves_from_every_rest_where_it_shows(
        string hint,
        float crate,
        float cage,
        bool aboard
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        var (crateMover, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        if (cage > 0f)
        {
            Slide(crateMover, 2f);
            Game.RunFor(1f);
            Slide(hoist, cage);
            Game.RunFor(3f);
        }
        if (crateMover.CurrentValue != crate)
            Slide(crateMover, crate);
        RunUntil(() => Alpha(hint) == 1f, timeout: 10f);
        Assert.Equal((crate, cage), (crateMover.CurrentValue, hoist.CurrentValue));

        string piece = hint.Split('/')[0];
        var window = new Vector2(Camera.Main!.PixelWidth, Camera.Main.PixelHeight);
        foreach (var pixel in HandPressing(hint))
        {
            Assert.True(PieceDrawnAt(pixel) == piece, $"the hand at {pixel} is drawn off the {piece}");
            Assert.True(pixel.X > 0f && pixel.Y > 0f && pixel.X < window.X && pixel.Y < window.Y, $"{pixel}");
        }
    }

    // Aboard beside the locked cage, a drag on it closed the ring at her feet alone, which read as her own refusal and
    // not the cage's: the cage is ringed too, and the slide onto it swells, from the quay's end or a block along.
    [Theory]
    [InlineData(0f, "Crate/OutHint")]
    [InlineData(1f, "Crate/OutStepHint")]
    public void Aboard_a_drag_on_the_locked_cage_is_refused_over_it_and_at_her_feet_and_swells_the_slide(
        float crate,
        string hint
    )
    {
        ShowWithHerAboard(hint, crate, 0f);
        Game.RunFor(1f);
        var ring = NavService.Instance!.navIndicator!;
        var sign = _scene.Get<Transform>($"{hint}/Sign");
        float drawn = MathF.Abs(sign.LocalScale.X),
            largest = 0f;
        var feet = PixelOf(Player.Transform.Position);
        var (atFeet, overCage) = (false, false);
        void Watch()
        {
            largest = MathF.Max(largest, MathF.Abs(sign.LocalScale.X));
            atFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 20f;
            overCage |=
                ring.refusedEchoParticle!.IsPlaying && PieceDrawnAt(PixelOf(ring.refusedEchoRoot!.Position)) == "Hoist";
        }

        Drag(PixelOf(new Vector3(4f, -1f, -0.5f)), new Vector2(0f, 60f), frames: 20, Watch);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            Watch();
        }

        Assert.True(atFeet, "nothing was ringed at her feet");
        Assert.True(overCage, "the cage was not ringed");
        Assert.True(largest > 1.4f * drawn, $"the slide swelled only to {largest / drawn} of its size");
        Assert.Equal(0f, _scene.Get<Mover>("Hoist").CurrentValue);
    }

    // Aboard below, a drag begun on the wharf just under the crate's near face, where the hand once lay, was refused
    // only there, small beside the hand and the crate, and seemed to do nothing: the ring closes at her feet, with its
    // sound, taking in the spot pressed, so close to her on the screen, and the slide onto the cage swells.
    [Fact]
    public void Aboard_below_a_drag_on_the_wharf_under_the_crate_is_refused_at_her_feet_and_swells_the_slide()
    {
        ShowWithHerAboard("Crate/OutHint", 0f, 0f);
        Game.RunFor(1f);
        var (crate, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        var press = PixelOf(crate.Transform.Position + new Vector3(0.3f, -0.75f, -0.5f));
        var feet = PixelOf(Player.Transform.Position);
        var ring = NavService.Instance!.navIndicator!;
        var sign = _scene.Get<Transform>("Crate/OutHint/Sign");
        float drawn = MathF.Abs(sign.LocalScale.X),
            largest = 0f;
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();
        bool ringedAtFeet = false;
        void Watch()
        {
            largest = MathF.Max(largest, MathF.Abs(sign.LocalScale.X));
            ringedAtFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 20f;
        }

        Drag(press, new Vector2(-60f, -40f), frames: 20, Watch);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            Watch();
        }

        Assert.True(ringedAtFeet, "nothing was ringed at her feet");
        Assert.Equal(before + 1, Refusals());
        Assert.True(largest > 1.4f * drawn, $"the slide swelled only to {largest / drawn} of its size");
        Assert.Equal((0f, 0f), (crate.CurrentValue, hoist.CurrentValue));
    }

    /// <summary>Whether a pixel lies within a flat four-cornered face as the screen draws it.</summary>
    private static bool DrawnWithin(Vector2 pixel, Vector3[] corners)
    {
        float side = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var (a, b) = (PixelOf(corners[i]), PixelOf(corners[(i + 1) % corners.Length]));
            float cross = (b.X - a.X) * (pixel.Y - a.Y) - (b.Y - a.Y) * (pixel.X - a.X);
            if (cross * side < 0f)
                return false;
            side = cross == 0f ? side : cross;
        }
        return true;
    }

    // At the top the crate slides out and the cage stays: an arrow that ran from the crate's grip down over the cage's
    // side read as a slide of the cage along the runway. Wherever it is drawn over either, the crate stands in front.
    [Fact]
    public void The_slide_out_at_the_top_is_drawn_over_the_crate_and_never_over_the_cage()
    {
        ShowWithHerAboard("Crate/BackHint", 2f, 3f);
        var start = _scene.Get<Transform>("Crate/BackHint/Sign").Position;
        var head = ArrowHead("Crate/BackHint");
        var (crate, cage) = (
            _scene.Get<Transform>("Crate/Handle").SceneObject,
            _scene.Get<Transform>("Hoist/Handle").SceneObject
        );
        var hits = new RayHit[16];
        for (float part = 0f; part <= 1f; part += 0.05f)
        {
            var point = Vector3.Lerp(start, head, part);
            int count = PhysicsWorld.RaycastAll(Camera.Main!.ScreenToRay(PixelOf(point)), hits);
            var nearest = hits[..count]
                .Where(hit => hit.Collider.SceneObject == crate || hit.Collider.SceneObject == cage)
                .OrderBy(hit => hit.Distance)
                .Select(hit => hit.Collider.SceneObject)
                .FirstOrDefault();
            Assert.True(nearest != cage, $"the arrow at {point} is drawn over the cage");
        }
    }

    // Her grip is on the crate's near face, most of what is seen of it: a tap there was taken by the grip, nothing came
    // of it, and the tap shown on the crate's deck went.
    [Fact]
    public void A_tap_on_the_crates_near_face_walks_her_aboard_as_a_tap_on_its_deck_does()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        Game.RunFor(5f);

        Game.Input.Click(PixelOf(new(2, 0, -0.5f)));
        Game.Step(2);
        Finish();

        Assert.Equal(Top(2, 0, 0), Player.GetCurrentFace());
        Assert.Equal(0f, _scene.Get<Mover>("Crate").CurrentValue);
    }

    [Fact]
    public void The_cage_is_locked_for_her_until_the_crate_stands_on_it()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        var (crate, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        Assert.Equal(Player.SceneObject, hoist.LockHolder()?.SceneObject);

        Slide(crate, 2f);
        Game.Step(2);
        Assert.False(hoist.Locked());

        Slide(crate, 0f);
        Game.Step(2);
        Assert.Equal(Player.SceneObject, hoist.LockHolder()?.SceneObject);
    }

    // A tap on the cage, to step onto it, was taken by the cage and answered by nothing; one on the crate slid away from
    // her only closed the ring. Refused, as any tap nobody can answer is, each shows her next move at once, long before
    // that move's own finger is due.
    [Theory]
    [InlineData(true, 0f, "cage", "Crate/OutHint")]
    [InlineData(false, 0f, "cage", "Crate/BoardHint")]
    [InlineData(true, 0f, "ropewalk", "Crate/OutHint")]
    [InlineData(false, 2f, "crate", "Crate/BackHint")]
    public void A_refused_tap_below_is_answered_at_once_with_her_next_move(
        bool aboard,
        float crate,
        string tapped,
        string hint
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        if (crate > 0f)
            Slide(_scene.Get<Mover>("Crate"), crate);
        Game.RunFor(0.5f);
        Assert.Equal(0f, Alpha(hint));
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();

        var at = tapped switch
        {
            "cage" => new Vector3(4, -1, -0.5f),
            "crate" => _scene.Get<Transform>("Crate").Position + new Vector3(0, 0, -0.5f),
            _ => Top(5, 0, 5).worldPosition,
        };
        Game.Input.Click(PixelOf(at));
        Game.Step(2);
        Game.RunFor(1.5f);

        Assert.Equal(before + 1, Refusals());
        Assert.Equal(1f, Alpha(hint));
        if (tapped == "cage")
            Assert.Equal(Player.GetCurrentFace(), NavService.Instance!.navIndicator!.RefusedFace);
    }

    // A press held on the crate only lit it, and she was left to guess that it slides: held still, it is answered with
    // her next move while the hand waits, as a refused tap is. A quick click is a tap, and walks.
    [Theory]
    [InlineData(true, true, "Crate/OutHint", 1f)]
    [InlineData(false, true, "Crate/BoardHint", 1f)]
    [InlineData(true, false, "Crate/OutHint", 0f)]
    public void A_press_held_still_on_the_crate_is_answered_at_once_with_her_next_move(
        bool aboard,
        bool held,
        string hint,
        float shown
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        if (aboard)
            WalkTo(Top(2, 0, 0));
        Game.RunFor(0.1f);
        Assert.Equal(0f, Alpha(hint));

        var face = PixelOf(_scene.Get<Transform>("Crate").Position + new Vector3(0, 0, -0.5f));
        if (held)
        {
            Game.Input.MoveMouse(face);
            Game.Input.Press(MouseButton.Left);
        }
        else
            Game.Input.Click(face);
        Game.RunFor(2.2f);

        Assert.Equal(shown, Alpha(hint));
        Assert.Equal(0f, _scene.Get<Mover>("Crate").CurrentValue, 0.01f);
        if (held)
            Game.Input.Release(MouseButton.Left);
    }

    // Shown to her back on the quay by a refused tap, the tap on the crate goes as she boards it again, though the
    // crate's first boarding, which took it away before, is long past.
    [Fact]
    public void The_tap_on_the_crate_shown_at_a_refusal_goes_as_she_boards_it_again()
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        WalkTo(Top(1, 0, 0));
        Game.Input.Click(PixelOf(new(4, -1, -0.5f)));
        Game.Step(2);
        Game.RunFor(1.5f);
        Assert.Equal(1f, Alpha("Crate/BoardHint"));

        WalkTo(Top(2, 0, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, Alpha("Crate/BoardHint"));
    }

    // Lying flat on the deck and dropping onto it, the tap's pointer was taken for a second gull beside the one perched
    // there: it stands facing the view, as a mouse pointer is seen.
    [Fact]
    public void The_tap_on_the_crate_is_shown_by_a_pointer_that_faces_the_view()
    {
        _scene = Open("Hoist");
        var pointer = _scene.Get<Transform>("Crate/BoardHint/Sign/Pointer");
        Assert.True(Vector3.Dot(pointer.Forward, Camera.Main!.Transform.Forward) > 0.99f, $"{pointer.Forward}");
    }

    // The slide's pointer, drawn a third the size of the tap's on the crate, was lost on the arrow, which read as one
    // more of the orange rails: the crate took taps and holds, and nobody saw that it slides. Each slide's pointer is
    // drawn at least as large as the tap's, as it runs along its arrow.
    [Theory]
    [InlineData("Crate/OutHint")]
    [InlineData("Crate/OutStepHint")]
    [InlineData("Crate/BackHint")]
    [InlineData("Crate/BackStepHint")]
    [InlineData("Hoist/LiftHint")]
    [InlineData("Hoist/DownHint")]
    public void Each_slides_pointer_is_drawn_as_large_as_the_tap_on_the_crate(string hint)
    {
        _scene = Open("Hoist");
        float Across(string path)
        {
            // Measured in the sign that carries it, since the pointer swells and fades as it runs.
            var pointer = _scene.Get<UIRect>($"{path}/Sign/Pointer");
            var sign = pointer.Transform.Parent!;
            return BlocksApartOnScreen(
                sign.TransformPoint(new(pointer.Local.Min, 0)),
                sign.TransformPoint(new(pointer.Local.Max, 0))
            );
        }

        Assert.InRange(Across(hint), Across("Crate/BoardHint"), float.MaxValue);
    }

    // A round boss on the crate's face read as a knob to be turned, and was turned: it is a bar along the way it slides.
    [Fact]
    public void The_crates_grip_is_a_bar_along_its_slot()
    {
        _scene = Open("Hoist");
        var bar = _scene
            .Get<Transform>("Crate/Handle/Mount/Grip")
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));
        Assert.True(bar.Size.X > 2f * MathF.Max(bar.Size.Y, bar.Size.Z), $"the grip measures {bar.Size}");
    }

    // With the crate on the cage and the cage's finger not yet shown, a drag up on the crate, a drag down or across on
    // the cage, or a press held on the cage, each only closed a ring or lit a grip: each shows her next move at once, the
    // lift, rather than when it would come of itself.
    [Theory]
    [InlineData("crate dragged up")]
    [InlineData("cage pulled past its stop")]
    [InlineData("cage held still")]
    public void With_the_crate_on_the_cage_a_refused_drag_or_a_still_press_shows_the_lift_at_once(string refusal)
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        var (crate, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        Slide(crate, 2f);
        Game.RunFor(0.1f);
        Assert.Equal((0f, 0f), (hoist.CurrentValue, Alpha("Hoist/LiftHint")));

        var face = PixelOf(new Vector3(4, -1, -0.5f));
        if (refusal == "crate dragged up")
            crate.AnnounceStopRefused();
        else if (refusal == "cage pulled past its stop")
            hoist.AnnounceStopRefused();
        else
        {
            Game.Input.MoveMouse(face);
            Game.Input.Press(MouseButton.Left);
        }
        Game.RunFor(2.2f);

        Assert.Equal(1f, Alpha("Hoist/LiftHint"));
        Assert.Equal(0f, hoist.CurrentValue, 0.01f);
        if (refusal == "cage held still")
            Game.Input.Release(MouseButton.Left);
    }

    // With the crate on the cage the two are one lift to the eye, but a drag up begun on the crate's deck, where she
    // stands, or on its left face only closed the refused ring over the crate: only one begun on the cage lifted them.
    // Begun anywhere on either, a drag the lift's way moves the lift as the hand goes, and one past the lift's stop is
    // refused, as a pull on the cage there is.
    [Theory]
    [InlineData("deck", 0f, 3f, 3f)]
    [InlineData("left face", 0f, 3f, 3f)]
    [InlineData("near face", 0f, 3f, 3f)]
    [InlineData("deck", 3f, -3f, 0f)]
    [InlineData("deck", 3f, 1.5f, 3f)]
    public void With_the_crate_on_the_cage_a_drag_the_lifts_way_on_the_crate_moves_the_lift(
        string begunOn,
        float cage,
        float dragged,
        float to
    )
    {
        _scene = Open("Hoist");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        var (crate, hoist) = (_scene.Get<Mover>("Crate"), _scene.Get<Mover>("Hoist"));
        Slide(crate, 2f);
        Game.RunFor(1f);
        if (cage > 0f)
            Slide(hoist, cage);
        RunUntil(() => !hoist.IsMoving() && !crate.IsMoving());
        int Refusals() => Game.Audio.Names.Count(name => name == "nav_ping_blocked");
        int before = Refusals();

        var middle = crate.Transform.Position;
        var press = PixelOf(
            begunOn switch
            {
                "deck" => middle + new Vector3(0.2f, 0.5f, 0.2f),
                "left face" => middle + new Vector3(-0.5f, 0f, 0f),
                _ => middle + new Vector3(0f, -0.2f, -0.5f),
            }
        );
        var way = PixelOf(new Vector3(0f, dragged, 0f)) - PixelOf(Vector3.Zero);
        Game.Input.MoveMouse(press);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int step = 1; step <= 30; step++)
        {
            Game.Input.MoveMouse(press + way * step / 30f);
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !hoist.IsMoving() && !hoist.IsControlled() && !crate.IsMoving());

        Assert.Equal(to, hoist.CurrentValue, 0.01f);
        Assert.Equal(2f, crate.CurrentValue, 0.01f);
        Assert.Equal(before + (to == cage ? 1 : 0), Refusals());
    }

    // A slide's pointer swells and fades at either end, and its arrow's open head was lost under it: which way it ran
    // was read only over several frames. The way it has come is lit behind it from the arrow's tail, and the head is
    // drawn solid.
    [Theory]
    [InlineData("Crate/OutHint", 0f, 0f, true)]
    [InlineData("Crate/BackHint", 2f, 3f, true)]
    [InlineData("Hoist/LiftHint", 2f, 0f, true)]
    [InlineData("Hoist/DownHint", 2f, 3f, false)]
    public void Each_slide_lights_the_way_its_pointer_has_come_and_ends_in_a_solid_head(
        string hint,
        float crate,
        float cage,
        bool aboard
    )
    {
        if (aboard)
            ShowWithHerAboard(hint, crate, cage);
        else
        {
            RaiseWithCrateAt(crate, aboard: false);
            RunUntil(() => Alpha(hint) == 1f, timeout: 10f);
        }
        Assert.True(_scene.Get<Transform>($"{hint}/Sign/Head").SceneObject.Active);
        var trail = _scene.Get<UIRect>($"{hint}/Sign/Trail");
        var lit = _scene.Get<Image>($"{hint}/Sign/Trail");
        var pointer = _scene.Get<Transform>($"{hint}/Sign/Pointer");
        var gaps = new List<float>();
        for (float t = 0f; t < 3.2f; t += Time.Delta)
        {
            var end = trail.Transform.TransformPoint(new(trail.Local.Min.X + lit.FillAmount * trail.Local.Width, 0, 0));
            if (_scene.Get<Image>($"{hint}/Sign/Pointer").Color.A > 0.9f)
                gaps.Add(BlocksApartOnScreen(end, pointer.Position));
            Game.Step();
        }
        Assert.NotEmpty(gaps);
        Assert.True(gaps.Max() < 0.1f, $"the trail's lit end lies {gaps.Max()} from the pointer");
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("Hoist")]
    public void The_finger_goes_once_the_crate_is_out_or_the_cage_is_down(string piece)
    {
        RaiseWithCrateAt(2f);
        _scene.Get<Mover>(piece).translator.SetDisplacement(0);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown);
    }
}

public sealed class CustomsTests : CharacterTest
{
    /// <summary>
    /// Makes a try that goes nowhere, checks that it is refused at her feet, and gives the largest that a sign swelled
    /// to in the frames after.
    /// </summary>
    private float RefusedAtHerFeet(Action attempt, Transform sign)
    {
        var indicator = NavService.Instance!.navIndicator!;
        var (feet, refused, swelled) = (Player.GetCurrentFace(), indicator.RefusedIn ?? -1, 0f);
        attempt();
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            swelled = MathF.Max(swelled, sign.LocalScale.X);
        }
        Assert.True(indicator.RefusedIn > refused, "the try was not refused");
        Assert.Same(feet, indicator.RefusedFace);
        return swelled;
    }

    [Fact]
    public void The_capstan_holds_while_she_stands_on_a_bridge_so_no_swing_leaves_her_on_its_end()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var capstan = scene.Get<Mover>("Capstan");
        Assert.False(capstan.Locked());

        WalkTo(Top(-1, 0, 0));
        Assert.True(capstan.Locked());
        WalkTo(Top(-2, 0, 0));
        Assert.False(capstan.Locked());
    }

    /// <summary>A quarter circle flicked in a sixth of a second: let go at 600 degrees a second.</summary>
    private void FlingToItsQuarter(Mover capstan)
    {
        capstan.StartInteraction();
        capstan.rotator.SetRotationToAngle(70);
        Game.Step();
        capstan.rotator.SetRotationToAngle(80);
        Game.Step();
        capstan.EndInteraction();
        RunUntil(() => !capstan.IsMoving());
    }

    [Fact]
    public void A_flung_capstan_stops_at_its_quarter_turn_and_does_not_run_on_to_where_the_bridges_look_unturned()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var capstan = scene.Get<Mover>("Capstan");

        FlingToItsQuarter(capstan);

        Assert.Equal(90f, capstan.motionInfo.CurrentAngle);
    }

    [Fact]
    public void Gone_in_at_the_warehouse_the_door_shuts_behind_her_and_the_lofts_lights_and_is_pinned_before_she_comes_out()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var (warehouse, loft) = (scene.Get<Door>("WarehouseDoor"), scene.Get<Door>("LoftDoor"));
        var loftLight = scene.Get<Transform>("LoftDoor/Lit").SceneObject;
        WalkTo(Top(2, 0, 0));
        FlingToItsQuarter(scene.Get<Mover>("Capstan"));
        WalkTo(Top(7, 0, 3));
        var entered = false;
        warehouse.CharacterEntered += _ => entered = true;

        // Gone in a few seconds after she reached the pier, the door's finger, up since the turn, goes as she goes in,
        // and its second showing, five seconds after she reached the pier, falls due while she waits inside.
        Game.RunFor(2f);
        Assert.True(Player.TryNavigateTo(warehouse.doorNavFace!));
        RunUntil(() => entered);
        Assert.Equal("door_close", Game.Audio.Names.Last(name => name.StartsWith("door")));
        var (heldFor, litThroughout, doorFinger, rose) = (0f, true, SignShown(scene, "DoorHint"), false);
        RunUntil(() =>
        {
            if (Player.IsMoving())
                return true;
            litThroughout &= loftLight.Active && Player.IsFaceCurrent(loft.doorNavFace);
            heldFor += Time.Delta;
            rose |= SignShown(scene, "DoorHint") > doorFinger;
            doorFinger = SignShown(scene, "DoorHint");
            return false;
        });

        Assert.True(litThroughout);
        Assert.True(heldFor > 1.2f, $"she came out after {heldFor} s");
        Assert.True(SignShown(scene, "OutHint") > 0.8f, "the loft's step was not yet shown as she came out");
        Assert.False(rose, "the door's finger came back while she waited inside");
        Assert.Equal(0f, doorFinger);
    }

    [Fact]
    public void Through_the_warehouse_door_she_is_shown_where_she_comes_out_then_the_arch_until_she_goes_back()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        float Shown(string hint) => SignShown(scene, hint);
        var capstan = scene.Get<Mover>("Capstan");
        WalkTo(Top(2, 0, 0));
        FlingToItsQuarter(capstan);
        WalkTo(Top(7, 0, 3));
        // The door's finger has stood since the turn, on the quay.
        Assert.Equal((0f, 0f, 1f), (Shown("OutHint"), Shown("ExitHint"), Shown("DoorHint")));

        var outHint = 0f;
        Assert.True(Player.TryNavigateTo(scene.Get<Door>("WarehouseDoor").doorNavFace!));
        var loftStep = Top(-5, 4, 0);
        RunUntil(() =>
        {
            outHint = MathF.Max(outHint, Shown("OutHint"));
            return Player.IsFaceCurrent(loftStep) && !Player.IsMoving();
        });
        Assert.True(outHint > 0.5f, $"the loft's step was shown at {outHint}");
        Game.RunFor(3f);
        Assert.Equal((0f, 1f, 0f), (Shown("OutHint"), Shown("ExitHint"), Shown("DoorHint")));

        // Gone back to the pier, she is not pointed at an arch she cannot reach from there.
        Assert.True(Player.TryNavigateTo(scene.Get<Door>("LoftDoor").doorNavFace!));
        var pierStep = Top(8, 0, 4);
        RunUntil(() => Player.IsFaceCurrent(pierStep) && !Player.IsMoving());
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("ExitHint"));
    }

    // The warehouse and loft doors are one passage: from the loft, a tap on the warehouse door takes her back through
    // the loft's and out of the warehouse's, as a tap on the loft's does. It was refused.
    [Fact]
    public void From_the_loft_a_tap_on_the_warehouse_door_walks_her_back_through_the_pair()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        WalkTo(Top(2, 0, 0));
        FlingToItsQuarter(scene.Get<Mover>("Capstan"));
        WalkTo(Top(7, 0, 3));
        Assert.True(Player.TryNavigateTo(scene.Get<Door>("WarehouseDoor").doorNavFace!));
        var loftStep = Top(-5, 4, 0);
        RunUntil(() => Player.IsFaceCurrent(loftStep) && !Player.IsMoving());
        Game.RunFor(2f);

        Tap(scene.Get<Door>("WarehouseDoor").doorNavFace!);
        var pierStep = Top(8, 0, 4);
        RunUntil(() => Player.IsFaceCurrent(pierStep) && !Player.IsMoving(), timeout: 20f);

        Assert.True(Player.IsFaceCurrent(pierStep));
    }

    // The arch is reached only from the loft. Tapped from the wharf, a bridge, the quay or the warehouse pier, it is
    // refused at her feet and on the arch, and the sign of the step that leads on from there swells in at once: the
    // walk over to the quay, the turn on, or the finger on the warehouse door, the way to the loft.
    [Fact]
    public void The_arch_tapped_from_short_of_the_loft_is_refused_at_her_feet_and_on_it_and_swells_the_way_on()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var indicator = NavService.Instance!.navIndicator!;
        var exit = scene.Get<Door>("Exit");
        var arch = PixelOf(exit.Transform.Position);
        var doorway = PixelOf(exit.doorNavFace!.worldPositionWithDepthReference);
        float cell = Vector2.Distance(
            doorway,
            PixelOf(exit.doorNavFace.worldPositionWithDepthReference + Vector3.UnitX)
        );
        (Action goOn, string hint, float rest)[] ways =
        [
            (() => { }, "QuayPin", 1.3f),
            (() => WalkTo(Top(-1, 0, 0)), "QuayPin", 1.3f),
            (() => WalkTo(Top(2, 0, 0)), "OnHint", 1f),
            (
                () =>
                {
                    FlingToItsQuarter(scene.Get<Mover>("Capstan"));
                    WalkTo(Top(7, 0, 3));
                },
                "DoorHint",
                1.3f
            ),
        ];
        foreach (var (goOn, hint, rest) in ways)
        {
            goOn();
            // The sign that each rest brings is up before it is put out.
            Game.RunFor(2f);
            Assert.Equal(1f, SignShown(scene, hint));
            var feet = Player.GetCurrentFace();
            var sign = scene.Get<Transform>(hint);
            scene.Get<TextFader_PLK3TextLabel>(hint).StartFade(Color.Clear);
            Game.RunFor(1.5f);
            Assert.Equal(0f, SignShown(scene, hint));

            int sounded = Game.Audio.Names.Count(name => name == "nav_ping_blocked");
            Game.Input.Click(arch);
            Game.Step(2);
            Assert.Same(feet, indicator.RefusedFace);
            Assert.True(indicator.refusedEchoParticle!.IsPlaying, "nothing was shown on the arch");
            Assert.InRange(Vector2.Distance(PixelOf(indicator.refusedEchoRoot!.Position), doorway), 0f, cell * 0.6f);
            Assert.Equal(sounded + 1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));
            Game.Step(5);
            Assert.True(sign.LocalScale.X > rest, $"{hint} stood at {sign.LocalScale.X}");
            Game.RunFor(1f);
            Assert.True(SignShown(scene, hint) > 0.5f, $"{hint} was shown at {SignShown(scene, hint)}");
            Assert.Equal(rest, sign.LocalScale.X, 3);
            if (hint != "DoorHint")
                Assert.Equal(0f, SignShown(scene, "DoorHint"));
            Assert.Same(feet, Player.GetCurrentFace());
        }
    }

    // In at the warehouse, out in the loft and straight back through the loft's door, she came out on the pier by the
    // porter, and no sign ever showed there again: a tap there rang and nothing pointed on, and she stood by the door
    // as if the loft had led nowhere. Back on the pier, a moment later the finger on the door shows the way through
    // again, and a try there that goes nowhere swells it; in the loft, a try that goes nowhere swells the arch's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Come_back_out_of_the_loft_she_is_shown_the_door_again_and_a_vain_try_swells_the_sign_where_she_stands(
        bool turnedFirst
    )
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var capstan = scene.Get<Mover>("Capstan");
        var (warehouse, loft) = (scene.Get<Door>("WarehouseDoor"), scene.Get<Door>("LoftDoor"));
        var (loftStep, pierStep) = (Top(-5, 4, 0), Top(8, 0, 4));
        if (turnedFirst)
        {
            TurnTo(capstan, 90);
            Game.RunFor(2f);
            TurnTo(capstan, 0);
            Game.RunFor(2f);
        }
        WalkTo(Top(2, 0, 0));
        TurnTo(capstan, 90);
        Game.RunFor(2f);
        if (!turnedFirst)
        {
            // The arch first, from the quay: refused, and the door's finger swells in.
            Game.Input.Click(PixelOf(scene.Get<Door>("Exit").Transform.Position));
            Game.RunFor(2f);
        }
        Tap(warehouse.doorNavFace!);
        RunUntil(() => Player.IsFaceCurrent(loftStep) && !Player.IsMoving(), timeout: 20f);

        // A tap on the quay, out of her reach from the loft, is refused at her feet and swells the arch's finger.
        Game.RunFor(2f);
        float swelled = RefusedAtHerFeet(
            () => Game.Input.Click(PixelOf(Top(3, 0, 1).worldPosition)),
            scene.Get<Transform>("ExitHint")
        );
        Assert.True(swelled > 1.6f, $"the arch's finger swelled only to {swelled}");
        Assert.Equal(0f, SignShown(scene, "DoorHint"));

        Tap(loft.doorNavFace!);
        RunUntil(() => Player.IsFaceCurrent(pierStep) && !Player.IsMoving(), timeout: 20f);
        Game.RunFor(2.5f);
        Assert.Equal((1f, 0f), (SignShown(scene, "DoorHint"), SignShown(scene, "ExitHint")));

        swelled = RefusedAtHerFeet(
            () => Game.Input.Click(PixelOf(Top(1, 0, 4).worldPosition)),
            scene.Get<Transform>("DoorHint")
        );
        Assert.True(swelled > 1.6f, $"the door's finger swelled only to {swelled}");

        // Walked back to the quay with the east bridge still in, the door is still the way on.
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2f);
        Assert.Equal(1f, SignShown(scene, "DoorHint"));
        Tap(warehouse.doorNavFace!);
        RunUntil(() => Player.IsFaceCurrent(loftStep) && !Player.IsMoving(), timeout: 20f);
        Game.RunFor(2f);
        Assert.Equal((0f, 1f), (SignShown(scene, "DoorHint"), SignShown(scene, "ExitHint")));
    }

    // Turned first, from the wharf, the capstan swings the west bridge away from her: every rest from there shows the
    // step that leads on, the turn back, the walk across, the turn on and the warehouse door; and a tap on the quay, on
    // either door or on the lit arch, or a drag on the bridge, is refused at her feet and swells that sign. Clicks and
    // drags there answered nothing, or the finger on the warehouse door, out of her reach.
    [Fact]
    public void Turned_before_she_crosses_each_rest_shows_the_way_on_and_every_try_there_swells_it()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        float Shown(string hint) => SignShown(scene, hint);
        var capstan = scene.Get<Mover>("Capstan");
        var back = scene.Get<Transform>("BackHint");
        TurnTo(capstan, 90);
        Game.RunFor(2.5f);
        Assert.Equal((1f, 0f, 0f), (Shown("BackHint"), Shown("QuayPin"), Shown("DoorHint")));

        var bridge = PixelOf(Top(0, 0, 1).worldPosition);
        Action[] tries =
        [
            () => Game.Input.Click(PixelOf(Top(2, 0, 1).worldPosition)),
            () => Game.Input.Click(PixelOf(scene.Get<Door>("WarehouseDoor").doorNavFace!.worldPosition)),
            () => Game.Input.Click(PixelOf(scene.Get<Door>("Exit").Transform.Position)),
            () => DragStraight(bridge, bridge + new Vector2(90f, -30f), frames: 4),
        ];
        foreach (var (attempt, which) in tries.Select((attempt, which) => (attempt, which)))
        {
            float largest = RefusedAtHerFeet(attempt, back);
            Assert.True(largest > 1.4f, $"try {which}: the turn back swelled only to {largest}");
            Game.RunFor(1f);
            Assert.Equal((1f, 0f), (Shown("BackHint"), Shown("DoorHint")));
        }

        TurnTo(capstan, 0);
        Game.RunFor(2.5f);
        Assert.Equal((0f, 1f), (Shown("BackHint"), Shown("QuayPin")));
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2.5f);
        Assert.Equal((0f, 1f), (Shown("QuayPin"), Shown("OnHint")));
        TurnTo(capstan, 90);
        Game.RunFor(2.5f);
        Assert.Equal((0f, 1f), (Shown("OnHint"), Shown("DoorHint")));
    }

    // In the usual order nothing showed the way until the quarter turn: she stood on the wharf at the start, and on
    // the quay before the turn, with no sign. A moment after the start the quay's pin shows the walk over, and on the
    // quay the turn on.
    [Fact]
    public void In_the_usual_order_the_start_and_the_quay_each_show_the_step_that_leads_on()
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        float Shown(string hint) => SignShown(scene, hint);

        Game.RunFor(2f);
        Assert.Equal((1f, 0f, 0f), (Shown("QuayPin"), Shown("OnHint"), Shown("DoorHint")));
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2f);
        Assert.Equal((0f, 1f, 0f), (Shown("QuayPin"), Shown("OnHint"), Shown("DoorHint")));
    }

    // In the usual order, walked to the quay and turned a quarter from there, the quay showed nothing at that rest:
    // the door's finger came only five seconds after she reached the pier, or after a tap that went nowhere, and
    // strangers lost up to a minute there. A moment after the turn it shows the way over the bridge to the door, on
    // the quay or as she comes onto the pier; a vain try on the quay swells it, and it goes when the bridge swings out.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_usual_order_a_moment_after_the_quarter_turn_the_warehouse_door_is_shown(bool crossesAtOnce)
    {
        var scene = Open("Customs");
        AwaitFadeIn();
        var capstan = scene.Get<Mover>("Capstan");
        var finger = scene.Get<Transform>("DoorHint");
        WalkTo(Top(2, 0, 0));
        Game.RunFor(2f);
        TurnTo(capstan, 90);
        if (crossesAtOnce)
        {
            WalkTo(Top(7, 0, 3));
            Game.RunFor(2f);
            Assert.Equal(1f, SignShown(scene, "DoorHint"));
            return;
        }
        Game.RunFor(2.5f);
        Assert.Equal(1f, SignShown(scene, "DoorHint"));

        float swelled = RefusedAtHerFeet(() => Game.Input.Click(PixelOf(Top(-3, 0, -1).worldPosition)), finger);
        Assert.True(swelled > 1.6f, $"the door's finger swelled only to {swelled}");

        TurnTo(capstan, 0);
        Game.RunFor(2f);
        Assert.Equal(0f, SignShown(scene, "DoorHint"));
    }
}

public sealed class HarbourLighthouseTests : CharacterTest
{
    private Scene _scene = null!;

    private float Shown(string hint) => SignShown(_scene, hint);

    // On the lantern's own cell she stood in its post, under its cap, and was not seen as a figure of her own; and, as
    // on the chapter's other quays, her start is marked.
    [Fact]
    public void At_the_start_she_stands_clear_of_the_slipway_s_lantern_on_her_mark()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        var decor = _scene.Get<MeshRenderer>("Slipway/Decor");
        var toWorld = decor.Transform.ToWorld;
        // The lantern is the only ornament on the slipway that stands over her knees.
        var lantern = decor
            .Mesh!.Vertices.ToArray()
            .Select(vertex => toWorld.TransformPoint(vertex))
            .Where(point => point.Y > 0.8f)
            .Select(PixelOf)
            .ToArray();
        Assert.NotEmpty(lantern);
        var start = Player.GetCurrentFace()!;
        var her = PixelOf(start.worldPosition);
        var cell = MathF.Abs(PixelOf(start.worldPosition + Vector3.UnitX).X - her.X);
        var clear =
            her.X < lantern.Min(pixel => pixel.X) - 0.15f * cell
            || her.X > lantern.Max(pixel => pixel.X) + 0.15f * cell
            || lantern.Max(pixel => pixel.Y) < her.Y;
        Assert.True(clear, $"lantern {lantern.Min(p => p.X)}..{lantern.Max(p => p.X)}, her {her}");
        Assert.Contains(Assets.Load<Material>("StartMark"), decor.Materials);
    }

    [Fact]
    public void Waiting_on_each_float_she_is_shown_the_next_and_from_the_last_the_mole()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        (float x, string next)[] row =
        [
            (0, "Float1/StepHint"),
            (1, "Float2/StepHint"),
            (3, "Float3/StepHint"),
            (5, "MoleHint"),
        ];
        foreach (var (x, next) in row)
        {
            WalkTo(Top(x, 0, -4));
            Game.RunFor(0.5f);
            Assert.Equal(0f, Shown(next));
            Game.RunFor(2f);
            Assert.Equal(1f, Shown(next));
        }

        WalkTo(Top(7, 0, -4));
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("MoleHint"));
    }

    // A tap that went nowhere on the row was refused in slate at her feet and where it fell, and the finger on the
    // float to step onto swelled in the gold of the ring that marks where she is walking: a stranger read it as the
    // tap taken at another spot, and waited for her to walk there. The fingers over the floats and onto the mole are
    // the scene's dark blue on a light edge, far from that gold and plain on the pale floats; so is her pin on the block.
    [Theory]
    [InlineData("FloatHint")]
    [InlineData("Float1/StepHint")]
    [InlineData("Float2/StepHint")]
    [InlineData("Float3/StepHint")]
    [InlineData("MoleHint")]
    [InlineData("Block/BoardHint")]
    public void The_signs_over_the_floats_onto_the_mole_and_the_block_are_not_drawn_in_the_walk_ring_s_gold(string hint)
    {
        _scene = Open("Lighthouse");
        Game.Step();
        Color walkRing = new(0xf0 / 255f, 0x96 / 255f, 0x2e / 255f);
        Color floatTop = new(0xfb / 255f, 0xf0 / 255f, 0xdc / 255f);
        string[] strokes = hint.EndsWith("BoardHint") ? ["Spot", "Figure", "Pointer"] : ["Ripple", "Pointer"];
        foreach (var stroke in strokes)
        {
            var colour = _scene.Get<Image>($"{hint}/Sign/{stroke}").Color;
            foreach (var under in new[] { walkRing, floatTop })
                Assert.True(
                    Contrast(colour, under) >= 3f,
                    $"{stroke} of {hint} {colour} against {under}: {Contrast(colour, under):0.0}"
                );
        }
        Assert.True(_scene.Get<Transform>($"{hint}/Sign/Edges").SceneObject.Active, $"{hint} has no light edge");
    }

    [Fact]
    public void A_tap_beyond_the_row_from_the_slipway_or_the_row_is_answered_at_once_by_the_finger_on_the_next_float()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        // The mole's far side, over the block's dock: out of her reach until she rides the block.
        var beyond = Top(6, 0, 3);
        (float? x, string next)[] row =
        [
            (null, "FloatHint"),
            (0, "Float1/StepHint"),
            (1, "Float2/StepHint"),
            (3, "Float3/StepHint"),
            (5, "MoleHint"),
        ];
        foreach (var (x, next) in row)
        {
            if (x is { } at)
            {
                WalkTo(Top(at, 0, -4));
                Game.RunFor(0.5f);
            }
            Assert.Equal(0f, Shown(next));
            Tap(beyond);
            Game.RunFor(1f);
            Assert.True(Shown(next) > 0.5f, $"{next} was shown at {Shown(next)}");
        }

        // Over on the mole, a refusal no longer points back at the row.
        WalkTo(Top(7, 0, -4));
        Game.RunFor(2f);
        Tap(beyond);
        Game.RunFor(1f);
        Assert.Equal(0f, Shown("MoleHint"));
    }

    // A tap on a stone out of her reach was ringed on that stone alone, away from her and from the finger on the stone
    // she steps on next, and a stranger went on tapping the far stone for a minute. It is refused at her feet as well,
    // and still ringed where it fell, on the stone, while that finger swells.
    [Theory]
    [InlineData(null, "Float2", "FloatHint")]
    [InlineData(0f, "Float2", "Float1/StepHint")]
    [InlineData(1f, "Float3", "Float2/StepHint")]
    public void A_tap_on_a_stone_out_of_her_reach_is_refused_at_her_feet_and_on_the_stone(
        float? x,
        string stone,
        string next
    )
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        foreach (var at in new[] { 0f, 1f }.Where(at => at <= x))
        {
            WalkTo(Top(at, 0, -4));
            Game.RunFor(1f);
        }
        var feet = Player.GetCurrentFace();
        var far = _scene.Get<NavFaceHolder>($"{stone}/Top").navFace;
        Tap(far);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.Equal((feet, far), (indicator.RefusedFace, indicator.TappedFace));
        Assert.True(indicator.refusedEchoParticle!.IsPlaying, $"{stone} was not ringed");
        var cell = Vector2.Distance(PixelOf(far.worldPosition), PixelOf(far.worldPosition + Vector3.UnitX));
        var ring = PixelOf(indicator.refusedEchoRoot!.Position);
        Assert.True(
            Vector2.Distance(ring, PixelOf(far.worldPosition)) < 0.2f * cell,
            $"the ring is drawn at {ring}, {stone} at {PixelOf(far.worldPosition)}"
        );
        Game.RunFor(1f);
        Assert.True(Shown(next) > 0.5f, $"{next} was shown at {Shown(next)}");
        Assert.Same(feet, Player.GetCurrentFace());
    }

    // Its sides and the pendant under it are most of what is seen of a float, and a click there was a click on nothing:
    // on the float alongside, which the finger asks her to step onto, it was refused, and on one out of reach it was
    // ringed over the water beside it. It means the float's top.
    [Theory]
    [InlineData(0f, "Float1", true)]
    [InlineData(0f, "Float2", false)]
    public void A_click_on_a_float_s_side_or_its_pendant_means_its_top(float x, string stone, bool alongside)
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        WalkTo(Top(x, 0, -4));
        Game.RunFor(1f);
        var feet = Player.GetCurrentFace();
        var top = _scene.Get<NavFaceHolder>($"{stone}/Top").navFace;
        foreach (var below in new[] { 0.5f, 1.4f })
        {
            var side = top.worldPosition + new Vector3(0, -below, -0.5f);
            Game.Input.Click(PixelOf(side));
            Game.Step(2);
            if (!alongside)
                Assert.Equal(top, NavService.Instance!.navIndicator!.TappedFace);
            Game.RunFor(3f);
            Assert.Equal(alongside ? top : feet, Player.GetCurrentFace());
            Player.Teleport(feet!);
            Game.RunFor(2f);
        }
    }

    // A tap on the mole made from the last float while it still glides alongside is kept until the row has come to
    // rest, and then takes her ashore: refused at once, it only seemed to bring the float in, and she stood aboard
    // until a second tap. A tap after it, on the float she stands on, drops it: she stays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_mole_while_the_last_float_glides_alongside_takes_her_ashore_once_it_is_there(
        bool staysAboard
    )
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        foreach (var x in new[] { 0f, 1f, 3f })
        {
            WalkTo(Top(x, 0, -4));
            Game.RunFor(1.5f);
        }
        var last = _scene.Get<Transform>("Float3");
        Assert.True(Player.TryNavigateTo(Top(5, 0, -4)));
        RunUntil(() => last.Position.X > 5.05f);
        Assert.True(last.Position.X < 5.9f, $"the last float is already home, at {last.Position}");

        Tap(Top(7, 0, -4));
        var aboard = _scene.Get<NavFaceHolder>("Float3/Top").navFace;
        if (staysAboard)
            Tap(aboard);
        Game.RunFor(4f);

        Assert.Equal(staysAboard ? aboard : Top(7, 0, -4), Player.GetCurrentFace());
    }

    // Stood upright along the rails, the sign ran through the block and the mole, and the pointer that drags the block,
    // which hangs below the arrow from its tip, sank into their stone: only the tip was seen. Both slides lie flat on
    // the block's top, every corner of their pointers at its height, and run the way the block goes.
    [Theory]
    [InlineData("Block/BlockHint", -1f)]
    [InlineData("Block/RideHint", 1f)]
    public void The_blocks_slides_lie_on_its_top_so_that_their_pointers_are_seen_whole(string hint, float towardZ)
    {
        _scene = Open("Lighthouse");
        Game.Step();
        float top = Top(7, 0, -1).worldPosition.Y;
        foreach (var stroke in new[] { "Pointer", "Fingertip" })
        {
            var rect = _scene.Get<UIRect>($"{hint}/Sign/{stroke}");
            var (min, max) = (rect.Local.Min, rect.Local.Max);
            foreach (var corner in new Vector2[] { min, max, new(min.X, max.Y), new(max.X, min.Y) })
            {
                var at = rect.Transform.TransformPoint(new(corner.X, corner.Y, 0));
                Assert.True(at.Y >= top - 0.01f, $"{stroke} of {hint} reaches down to {at}, below the top at {top}");
            }
        }
        var arrow = _scene.Get<UIRect>($"{hint}/Sign/Arrow");
        var way = arrow.Transform.TransformPoint(new(arrow.Local.Max.X, 0, 0)) - arrow.Transform.Position;
        Assert.True(way.Z * towardZ > 1f, $"{hint} runs {way}");
    }

    [Fact]
    public void Set_down_on_the_mole_she_is_shown_the_block_dragged_toward_her_and_aboard_the_ride_back()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        foreach (var x in new[] { 0f, 1f, 3f, 5f, 7f })
        {
            WalkTo(Top(x, 0, -4));
            Game.RunFor(1.5f);
        }
        // Where the pontoon sets her down, not only at the mole's far end.
        Game.RunFor(3f);
        Assert.Equal(1f, Shown("Block/BlockHint"));
        WalkTo(Top(7, 0, -1));

        DragTotem(_scene.Get<TotemCharacter>("Block"), Top(7, -2, 0));
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("Block/BlockHint"));

        // Come against the mole's end, its top reads as the mole's: a moment after it rests beside her, her pin on it.
        Assert.Equal(0f, Shown("Block/BoardHint"));
        Game.RunFor(2f);
        Assert.Equal(1f, Shown("Block/BoardHint"));

        // Aboard, she is shown the ride back, until the block is back at the lighthouse's end.
        var block = _scene.Get<TotemCharacter>("Block");
        WalkTo(block.topNavFace.navFace);
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (Shown("Block/BoardHint"), Shown("Block/RideHint")));
        DragTotem(block, Top(7, -2, 2), gripHeight: 1f);
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("Block/RideHint"));

        // Back at the lighthouse's end, the stair's foot beside her: a moment on, a finger there, until she steps off.
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown("StairHint"));
        WalkTo(Top(7, 0, 3));
        Game.RunFor(2f);
        Assert.Equal(0f, Shown("StairHint"));
    }

    // A block left between the ends of its rails carries its slide: drawn at an end, it lay over the bare rails.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_between_the_ends_of_its_rails_the_block_carries_its_slide(bool aboard)
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, -4));
        Game.RunFor(0.5f);
        var block = _scene.Get<TotemCharacter>("Block");
        if (aboard)
        {
            WalkTo(Top(7, 0, -1));
            DragTotem(block, Top(7, -2, 0));
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
            Game.RunFor(1f);
            WalkTo(block.topNavFace.navFace);
        }
        DragTotem(block, Top(7, -2, 1), gripHeight: aboard ? 1f : 0.5f);
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);
        Near.Equal(1f, block.Transform.Position.Z, 0.05f);

        var hint = aboard ? "Block/RideHint" : "Block/BlockHint";
        Assert.Equal(1f, Shown(hint));
        var top = PixelOf(block.topNavFace.navFace.worldPosition);
        var cell = Vector2.Distance(top, PixelOf(block.topNavFace.navFace.worldPosition + Vector3.UnitZ));
        var drawn = PixelOf(_scene.Get<Transform>($"{hint}/Sign").Position);
        Assert.True(
            Vector2.Distance(top, drawn) < 0.2f * cell,
            $"{hint} is drawn at {drawn}, the block's top at {top}"
        );
    }

    // The block's teal side is what is seen of it, and the finger on its top is drawn over it: a click there, which a
    // stranger makes to step aboard, was refused, and the finger that asked for it only swelled. It means the top now:
    // walked onto once the block lies against the mole, and while it is away refused at her feet with its slide shown.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_blocks_side_from_the_mole_means_its_top(bool blockCame)
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, -4));
        Game.RunFor(0.5f);
        var block = _scene.Get<TotemCharacter>("Block");
        if (blockCame)
        {
            WalkTo(Top(7, 0, -1));
            DragTotem(block, Top(7, -2, 0));
            Game.RunFor(1f);
            Game.Input.Release(MouseButton.Left);
            WalkTo(Top(7, 0, -4));
            Game.RunFor(1f);
        }
        var top = block.topNavFace.navFace;
        // Halfway up its side toward the harbour, clear of the mole and the floats on the screen.
        var side = new Vector3(
            block.Transform.Position.X - 0.5f,
            top.worldPosition.Y - 0.8f,
            block.Transform.Position.Z
        );
        Game.Input.Click(PixelOf(side));
        Game.Step(2);
        if (!blockCame)
            Assert.Equal(Top(7, 0, -4), NavService.Instance!.navIndicator!.RefusedFace);
        Game.RunFor(4f);

        Assert.Equal(blockCame ? top : Top(7, 0, -4), Player.GetCurrentFace());
        if (!blockCame)
            Assert.Equal(1f, Shown("Block/BlockHint"));
    }

    // Come against the mole, the block is boarded, not dragged: a finger on its top, its pointer leaning up and to the
    // left, read as the slide home, and the slide toward her, seen a moment before, seemed to say the opposite. Her
    // walk pin stands on its top, her way to it dotted from her feet, and a click on its figure takes her aboard; only
    // then is the slide home shown, drawn from under her, and no other sign with it.
    [Fact]
    public void Come_against_the_mole_the_blocks_top_carries_her_walk_pin_and_only_aboard_the_slide_home()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, -4));
        Game.RunFor(0.5f);
        var block = _scene.Get<TotemCharacter>("Block");
        string[] signs = ["Block/BlockHint", "Block/BoardHint", "Block/RideHint", "StairHint"];
        string[] Showing() => signs.Where(sign => Shown(sign) > 0f).ToArray();
        Game.RunFor(3f);
        Assert.Equal(["Block/BlockHint"], Showing());

        WalkTo(Top(7, 0, -1));
        DragTotem(block, Top(7, -2, 0));
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        WalkTo(Top(7, 0, -4));
        Game.RunFor(3.5f);
        Assert.Equal(["Block/BoardHint"], Showing());
        var pin = _scene.Get<WalkShown>("Block/BoardHint");
        Assert.True(pin.DotsDrawn > 1, $"her way to the block is drawn with {pin.DotsDrawn} dots");
        var top = block.topNavFace.navFace;
        Near.Equal(top.worldPosition, _scene.Get<Transform>("Block/BoardHint").Position, 0.05f);

        var figure = _scene.Get<Transform>("Block/BoardHint/Sign/Touch").TransformPoint(new(0, 55, 0));
        Game.Input.Click(PixelOf(figure));
        Game.RunFor(5f);
        Assert.Equal(top, Player.GetCurrentFace());
        Assert.Equal(["Block/RideHint"], Showing());
        var ride = PixelOf(_scene.Get<Transform>("Block/RideHint/Sign").Position);
        var feet = PixelOf(Player.Transform.Position);
        var cell = Vector2.Distance(feet, PixelOf(Player.Transform.Position + Vector3.UnitZ));
        Assert.True(Vector2.Distance(ride, feet) < 0.3f * cell, $"the ride is drawn at {ride}, her feet at {feet}");
    }

    // Whatever she leaves undone on the mole, the sign comes back for it: stepped off the block at the mole's end, the
    // pin on its top again, and with the block sent home without her, its slide toward her, which came only once.
    [Fact]
    public void Stepped_off_the_block_or_with_it_sent_home_without_her_she_is_shown_its_way_again()
    {
        _scene = Open("Lighthouse");
        AwaitFadeIn();
        Player.Teleport(Top(7, 0, -4));
        Game.RunFor(0.5f);
        WalkTo(Top(7, 0, -1));
        var block = _scene.Get<TotemCharacter>("Block");
        DragTotem(block, Top(7, -2, 0));
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        WalkTo(block.topNavFace.navFace);
        Game.RunFor(4f);
        Assert.Equal(1f, Shown("Block/RideHint"));

        WalkTo(Top(7, 0, -1));
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (Shown("Block/RideHint"), Shown("Block/BoardHint")));

        DragTotem(block, Top(7, -2, 2));
        Game.RunFor(1f);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(4f);
        Assert.Equal((0f, 1f), (Shown("Block/BoardHint"), Shown("Block/BlockHint")));
    }
}
