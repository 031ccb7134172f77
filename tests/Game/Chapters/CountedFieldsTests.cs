using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// In Colony the colony reaches one cell beyond her steps, so each quarter of the cypress's cell lights only from a
/// side of the tree that she walks past, and its seed only from a walk round it, where the fingers lead her. In
/// Underside, once the cube lays the way, a finger shows the plinth it leads to. In Sieve, a tap she cannot follow
/// shows her the step to take first, and once the button is down one sign leads on from wherever she stands.
/// </summary>
public sealed class CountedFieldsTests : CharacterTest
{
    private static readonly string[] Quarters = ["QuarterNear", "QuarterLeft", "QuarterRight", "QuarterFar"];

    private Scene _scene = null!;

    private void Walk(string corners)
    {
        foreach (var corner in corners.Split(' '))
        {
            var at = corner.Split(',');
            WalkTo(Top(float.Parse(at[0]), 0, float.Parse(at[1])));
        }
    }

    private string Shown(params string[] hints) =>
        string.Join(
            ' ',
            (hints.Length > 0 ? hints : ["LeftHint", "BackHint", "RightHint"]).Where(hint =>
                _scene.Get<CanvasGroup>($"{hint}/Sign").Alpha > 0.5f
            )
        );

    // Nothing on the terrace tied her steps to the glowing patch that lights the seeds far below her on the screen: on
    // the terrace a glow at her feet stands straight above that patch wherever she goes, and it is gone off it.
    [Fact]
    public void On_Colony_s_terrace_a_glow_at_her_feet_stands_straight_above_the_patch_that_follows_her()
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        var (life, glow) = (_scene.Get<ImpossiMarroGameOfLife>("Colony"), _scene.Get<Transform>("Player/FootGlow"));
        Assert.False(glow.SceneObject.Active);

        foreach (var (x, z) in new[] { (-2, 2), (2, -2), (0, 0), (3, 0) })
        {
            WalkTo(Top(x, 0, z));
            Game.Step(3);
            var patch = PixelOf(
                (
                    life.CubeAt(2 * x + 6, 0, 2 * z + 6).Transform.Position
                    + life.CubeAt(2 * x + 7, 0, 2 * z + 7).Transform.Position
                ) / 2f
            );
            var feet = PixelOf(glow.Position);
            Assert.True(glow.SceneObject.IsActiveInHierarchy);
            Assert.InRange(feet.X - patch.X, -2f, 2f);
            Assert.True(feet.Y > patch.Y);
        }
        WalkTo(Top(-5, 0, 0));
        Game.Step(3);

        Assert.False(glow.SceneObject.IsActiveInHierarchy);
    }

    // Each of Colony's fingers is drawn on the screen as large as the tap pointer of its size standing up to the view,
    // as the game's pointers are elsewhere: lying flat on the terrace, each was drawn little more than half that.
    [Theory]
    [InlineData("SeedHint")]
    [InlineData("OtherSeedHint")]
    [InlineData("LeftHint")]
    [InlineData("BackHint")]
    [InlineData("RightHint")]
    public void Colony_s_fingers_are_drawn_as_large_as_a_pointer_facing_the_view(string hint)
    {
        _scene = Open("Colony");
        Game.Step();
        var pointer = UIRect.Of(_scene.Get<Transform>($"{hint}/Sign/Pointer").SceneObject);
        var local = pointer.Local;
        var toWorld = pointer.Transform.ToWorld;
        Vector2 Corner(float x, float y) => PixelOf(toWorld.TransformPoint(new Vector3(x, y, 0)));
        var (origin, across, up) = (
            Corner(local.X, local.Y),
            Corner(local.X + local.Width, local.Y),
            Corner(local.X, local.Y + local.Height)
        );
        var (a, b) = (across - origin, up - origin);
        float drawn = MathF.Abs(a.X * b.Y - a.Y * b.X);

        // Facing the view, the pointer's sides are drawn at their world lengths in the view's plane.
        var at = pointer.Transform.Position;
        float perUnit = (PixelOf(at + Vector3.Normalize(new Vector3(1, 0, -1))) - PixelOf(at)).Length();
        float width = (
            toWorld.TransformPoint(new Vector3(local.Width, 0, 0)) - toWorld.TransformPoint(Vector3.Zero)
        ).Length();
        float height = (
            toWorld.TransformPoint(new Vector3(0, local.Height, 0)) - toWorld.TransformPoint(Vector3.Zero)
        ).Length();
        float facing = width * height * perUnit * perUnit;

        Assert.True(
            drawn >= 0.95f * facing,
            $"{hint}'s pointer is drawn {drawn:0} px, {drawn / facing:0.00} of facing the view"
        );
    }

    // The cypress's seed and its stones hang free on the screen, as the open seeds do: a rod of the cage running behind
    // them made them read as a crank on its shaft, which a player took hold of.
    [Fact]
    public void No_rod_of_the_cage_runs_into_the_cypress_seed_on_the_screen()
    {
        _scene = Open("Colony");
        var block = Vector2.Distance(PixelOf(Vector3.Zero), PixelOf(new(1, 0, -1)));
        var stones = Quarters.Append("SeedC").Select(stone => PixelOf(_scene.Get<Transform>(stone).Position));
        foreach (var rod in _scene.Get<Transform>("Cage").Children)
        {
            var half = Vector3.UnitY * rod.Scale.Y / 2;
            var (top, foot) = (PixelOf(rod.Position + half), PixelOf(rod.Position - half));
            foreach (var stone in stones)
            {
                var along = Math.Clamp(Vector2.Dot(stone - foot, top - foot) / (top - foot).LengthSquared(), 0, 1);
                var gap = Vector2.Distance(stone, foot + along * (top - foot)) / block;
                Assert.True(gap > 1, $"the rod {rod.SceneObject.Name} passes {gap:0.00} blocks from a stone");
            }
        }
    }

    // Every cell starts alive and the colony breeds where she walks, so any cell may show: none of them may cut into
    // the stones that hang under it or into the landing's pendant, which once ran down through the cells under the
    // terrace's left corner and read as the colony passing through it.
    [Fact]
    public void No_cell_of_the_colony_cuts_into_what_hangs_around_it()
    {
        _scene = Open("Colony");
        Game.Step();
        var colony = _scene.Get<ImpossiMarroGameOfLife>("Colony");
        var cells = new List<Bounds>();
        for (int x = 0; x < ImpossiMarroGameOfLife.CubeSize; x++)
        for (int layer = 0; layer < colony.CubeDepth; layer++)
        for (int z = 0; z < ImpossiMarroGameOfLife.CubeSize; z++)
            cells.Add(Grown(colony.CubeAt(x, layer, z).Get<MeshRenderer>()!.Bounds));
        var all = cells.Aggregate((whole, cell) => whole.Including(cell));

        var hanging = _scene
            .Roots.ToArray()
            .Where(root => root.SceneObject.Name != "Colony")
            .SelectMany(root => root.SceneObject.FindAllInChildren<MeshRenderer>())
            .Where(renderer => renderer.Mesh is not null && renderer.Bounds.Intersects(all));
        var cut = hanging
            .Where(renderer => cells.Any(renderer.Bounds.Intersects))
            .Select(renderer => renderer.SceneObject.Path);
        Assert.Empty(cut);

        // A hair of air between a cell and a stone still reads as one stuck into the other.
        static Bounds Grown(Bounds box) => box with { Size = box.Size + new Vector3(0.2f) };
    }

    // The rod at the cage's front corner stands on the screen straight in front of the cells at that corner: it ran up
    // across them and read as a spike through the patch under her when she stood at the terrace's front corner.
    [Fact]
    public void No_rod_of_the_cage_runs_across_a_cell_on_the_screen()
    {
        _scene = Open("Colony");
        var colony = _scene.Get<ImpossiMarroGameOfLife>("Colony");
        foreach (var rod in _scene.Get<Transform>("Cage").Children)
        {
            var half = Vector3.UnitY * rod.Scale.Y / 2;
            var (top, foot) = (PixelOf(rod.Position + half), PixelOf(rod.Position - half));
            for (int x = 0; x < ImpossiMarroGameOfLife.CubeSize; x++)
            for (int layer = 0; layer < colony.CubeDepth; layer++)
            for (int z = 0; z < ImpossiMarroGameOfLife.CubeSize; z++)
            {
                var box = colony.CubeAt(x, layer, z).Get<MeshRenderer>()!.Bounds;
                var corners = Enumerable
                    .Range(0, 8)
                    .Select(i =>
                        PixelOf(
                            new(
                                i % 2 == 0 ? box.Min.X : box.Max.X,
                                i / 2 % 2 == 0 ? box.Min.Y : box.Max.Y,
                                i / 4 == 0 ? box.Min.Z : box.Max.Z
                            )
                        )
                    )
                    .ToArray();
                var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
                // The rod is upright on the screen, so it crosses the cell's outline where its column meets the span.
                var across =
                    top.X >= low.X
                    && top.X <= high.X
                    && Math.Max(top.Y, foot.Y) >= low.Y
                    && Math.Min(top.Y, foot.Y) <= high.Y;
                Assert.False(across, $"the rod {rod.SceneObject.Name} runs across the cell [{x}, {layer}, {z}]");
            }
        }
    }

    // The patch that follows her step for step glows, apart from the cells it breeds, so that it reads as hers.
    [Fact]
    public void The_cells_under_her_glow_among_those_the_colony_breeds()
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk("-2,2");
        Game.RunFor(0.5f);
        var colony = _scene.Get<ImpossiMarroGameOfLife>("Colony");
        string Worn(int x, int layer, int z) => colony.CubeAt(x, layer, z).Get<MeshRenderer>()!.Material!.Name;

        // Standing at (-2, 2) she keeps cells 2 and 3 of x and 10 and 11 of z alive.
        Assert.Equal(
            ("Glow", "Glow", "Accent", "Accent"),
            (Worn(2, 0, 10), Worn(3, 0, 11), Worn(4, 0, 10), Worn(2, 1, 10))
        );
    }

    // Whichever open seed she lights first, the finger comes on the other a moment later, wherever she stands, and goes
    // once it lights: the next thing to do is never left unsaid.
    [Theory]
    [InlineData("-2,2", "SeedA", "OtherSeedHint", "2,-2")]
    [InlineData("2,-2", "SeedB", "SeedHint", "-2,2")]
    public void Once_one_open_seed_is_lit_a_finger_shows_the_other_until_it_lights(
        string first,
        string lit,
        string finger,
        string then
    )
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk(first);
        Game.RunFor(1);
        Assert.Equal(lit, new[] { "SeedA", "SeedB" }.Single(seed => _scene.Get<Trigger>(seed).triggered));
        // Walked off to the landing, well away from either seed.
        Walk("-3,-3");
        Game.RunFor(4);
        Assert.Equal(finger, Shown("SeedHint", "OtherSeedHint"));

        Walk(then);
        Game.RunFor(2);
        Assert.Equal("", Shown("SeedHint", "OtherSeedHint"));
    }

    // A tap that nothing answers, here on the stone under the cypress, is a player looking for what to do: the finger
    // that a wait would bring comes at once, wherever the colony has got to.
    [Theory]
    [InlineData("", "SeedHint")]
    [InlineData("-2,2", "OtherSeedHint")]
    [InlineData("2,-2", "SeedHint")]
    [InlineData("-2,2 2,-2", "LeftHint")]
    public void A_tap_that_nothing_answers_brings_the_next_finger_at_once(string walk, string finger)
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        if (walk != "")
            Walk(walk);
        Game.RunFor(0.5f);
        Game.Input.Click(PixelOf(_scene.Get<Transform>("SeedC").Position));
        Game.RunFor(1f);

        Assert.Equal(finger, Shown("SeedHint", "OtherSeedHint", "LeftHint", "BackHint", "RightHint"));
    }

    [Theory]
    [InlineData("1,-3 1,3", "QuarterNear QuarterLeft")]
    [InlineData("-3,1 3,1", "QuarterNear QuarterRight")]
    [InlineData("-1,3 3,3 3,-1", "QuarterLeft QuarterRight QuarterFar")]
    [InlineData("1,1 1,3 3,3 3,1 1,1", "QuarterNear QuarterLeft QuarterRight QuarterFar")]
    public void A_quarter_of_the_cypress_lights_only_from_a_side_that_she_walks_past(string walk, string lit)
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk(walk);
        Game.RunFor(1);

        var fired = Quarters.Where(quarter => _scene.Get<Trigger>(quarter).triggered);
        Assert.Equal(lit, string.Join(' ', fired));
        Assert.Equal(fired.Count() == 4, _scene.Get<Trigger>("SeedC").triggered);
    }

    // The seeds hang far below the stone she walks on: with the terrace bare, a stranger found the first only by a
    // faint ring, and nothing on it said where to go next. Each seed and each of the cypress's stones has a dark plate
    // on the terrace straight above it on the screen, which lights as it does, so that what is still wanted stands dark.
    [Fact]
    public void Each_seed_has_a_dark_plate_straight_above_it_on_the_terrace_that_lights_with_it()
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        var stones = new[] { ("A", "SeedA"), ("B", "SeedB"), ("Near", "QuarterNear") }
            .Concat([("Left", "QuarterLeft"), ("Right", "QuarterRight"), ("Far", "QuarterFar")])
            .ToArray();
        var block = Vector2.Distance(PixelOf(Vector3.Zero), PixelOf(new(1, 0, -1)));
        string Worn(string plate) => _scene.Get<MeshRenderer>($"Plates/{plate}")!.Material!.Name;
        foreach (var (plate, stone) in stones)
        {
            var (over, under) = (
                PixelOf(_scene.Get<Transform>($"Plates/{plate}").Position),
                PixelOf(_scene.Get<Transform>(stone).Position)
            );
            Assert.True(
                Math.Abs(over.X - under.X) < 0.15f * block,
                $"{plate}'s plate stands {over.X - under.X:0} px aside of {stone}"
            );
            var up = PixelOf(Vector3.UnitY) - PixelOf(Vector3.Zero);
            Assert.True(Vector2.Dot(over - under, up) > 0, $"{plate}'s plate is not above {stone}");
            Assert.Equal("Roof", Worn(plate));
        }

        Walk("-2,2");
        Game.RunFor(2);
        Assert.Equal(("Accent", "Roof"), (Worn("A"), Worn("B")));

        // With both open seeds lit, the finger by the tree comes as soon as the other seed's came after the first.
        Walk("2,-2");
        Game.RunFor(5);
        Assert.Equal("LeftHint", Shown());

        Walk("1,3");
        Game.RunFor(2);
        Assert.Equal(
            "Accent Accent Roof Roof",
            string.Join(' ', new[] { "Near", "Left", "Right", "Far" }.Select(Worn))
        );

        Walk("3,2 2,1");
        Game.RunFor(2);
        Assert.All(stones, pair => Assert.Equal("Accent", Worn(pair.Item1)));
    }

    [Fact]
    public void With_the_open_seeds_lit_the_fingers_lead_round_the_cypress_until_its_seed_lights()
    {
        _scene = Open("Colony");
        AwaitFadeIn();
        Walk("-2,2 2,-2");
        Game.RunFor(12);
        Assert.Equal("LeftHint", Shown());

        Walk("1,3");
        Game.RunFor(2);
        Assert.False(_scene.Get<Trigger>("SeedC").triggered);
        Assert.Equal("BackHint", Shown());

        // Stopped behind the tree, she has yet to pass its right side, where the last finger leads.
        Walk("3,2");
        Game.RunFor(2);
        Assert.Equal((false, "RightHint"), (_scene.Get<Trigger>("QuarterRight").triggered, Shown()));

        Walk("2,1");
        Game.RunFor(2);
        Assert.True(_scene.Get<Trigger>("SeedC").triggered);
        Assert.Equal("", Shown());
    }

    // The last turn of the cube leaves nothing in motion and nothing said: the end it opens is shown, and goes again
    // when a wheel takes the way apart, or once she sets out across it.
    [Fact]
    public void Once_the_cube_in_Underside_lays_the_way_the_plinth_is_shown_until_she_sets_out_for_it()
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        var (top, front) = (_scene.Get<Mover>("Top"), _scene.Get<Mover>("Front"));
        float Shown() => MathF.Round(_scene.Get<CanvasGroup>("PlinthHint/Sign").Alpha, 2);

        TurnTo(top, 90);
        Game.RunFor(3f);
        Assert.Equal(0f, Shown());

        foreach (var (angle, shown) in new[] { (90f, 1f), (0f, 0f), (90f, 1f) })
        {
            TurnTo(front, angle);
            Game.RunFor(3f);
            Assert.True(shown == Shown(), $"with the front at {angle} the plinth shows {Shown()}");
        }

        var plinth = NavService.Instance!.GetNavClosestToWorldPoint(
            new(-1.237f, 6.757f, -5.237f),
            mustBeEnabled: false
        )!;
        Assert.True(Player.TryNavigateTo(plinth));
        RunUntil(() => _scene.Get<Trigger>("Inside/Over").triggered, 20);
        Game.RunFor(2f);
        Assert.Equal(0f, Shown());
    }

    // The face drawn nearest a point: in Underside she walks the drawing read the other way, so that a face lies far
    // from the stone it is drawn on.
    private static NavFace FaceShownAt(Vector3 point) =>
        NavService.Instance!.GetNavClosestFlattened(point, out var face, out _) ? face : null!;

    // On the cube its wheels draw in and hold, and a press on one was answered with the ring at her feet alone, which
    // a player took for wheels that had stopped working. Now a pin on the landing's end, where she stepped on, swells:
    // a step there frees the wheels. A bubble over her, a figure on a block and an
    // arrow down, was read as "step onto the block": none is shown.
    [Theory]
    [InlineData("Top")]
    [InlineData("Right")]
    [InlineData("Front")]
    public void In_Underside_a_press_on_a_wheel_held_while_she_is_on_the_cube_shows_her_the_step_off_it(string wheel)
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        var corner = _scene.Get<NavFaceHolder>("Inside/Skin/d/Up").navFace;
        Mover[] wheels = [.. new[] { "Top", "Right", "Front" }.Select(_scene.Get<Mover>)];
        // A quarter turn the other way brings the top's pale tile round to the landing's corner, and she steps on.
        TurnTo(wheels[0], -90);
        WalkTo(corner);
        Game.RunFor(1f);
        Assert.All(wheels, piece => Assert.True(piece.Locked()));
        Assert.Equal(0f, SignShown(_scene, "StepOffHint"));

        var grip = PixelOf(_scene.Get<Transform>($"{wheel}/Handle").Position);
        DragStraight(grip, grip + new Vector2(12, 16), 8);
        Game.Step();

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(corner, indicator.RefusedFace);
        Assert.True(_scene.Get<Transform>("StepOffHint").LocalScale.X > 1.8f, "the step off did not swell");
        Game.RunFor(1f);
        Assert.True(SignShown(_scene, "StepOffHint") > 0.5f, $"the step off shows {SignShown(_scene, "StepOffHint")}");
        Assert.DoesNotContain(World.FindAll<CharacterGenericBubbleController>(), bubble => bubble.HasCharacter);

        WalkTo(FaceShownAt(_scene.Get<Transform>("StepOffHint").Position));
        Game.RunFor(1f);
        Assert.All(wheels, piece => Assert.False(piece.Locked()));
        Assert.Equal(0f, SignShown(_scene, "StepOffHint"));
    }

    // A short drag turned a slice a quarter and a longer one a half, with no sign which until the hand let go: while a
    // wheel is held, an arc round it runs from its near rim to a ring where that point of the wheel would rest if let
    // go now, as far round as the slice will turn, also when a quick hand lets go of it still turning.
    [Theory]
    [InlineData("Top", 110f, true, 90f)]
    [InlineData("Top", 200f, true, 90f)] // pulled on past the quarter, it is held there: one drag, one quarter
    [InlineData("Front", -110f, true, 90f)]
    [InlineData("Right", -200f, true, 90f)]
    [InlineData("Top", 115f, false, 90f)] // let go still turning, it goes no further than the quarter
    public void In_Underside_a_held_wheel_shows_where_it_will_rest_if_let_go_now(
        string wheel,
        float handTurn,
        bool holdsStill,
        float shownTurn
    )
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        var piece = _scene.Get<Mover>(wheel);
        var mark = _scene.Get<RestMark>($"{wheel}/Handle/Rest");
        var (hub, axis, before) = (
            piece.Transform.Position,
            piece.rotator.worldAxis.Normalized,
            piece.Transform.Rotation
        );
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(axis, across);
        Vector2 At(float degrees) =>
            PixelOf(hub + 0.75f * (MathF.Cos(degrees / 57.3f) * across + MathF.Sin(degrees / 57.3f) * up));
        Assert.Null(mark.RestsAt);

        Game.Input.MoveMouse(At(0));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.RunFor(0.2f);
        // Taken, it is shown resting where it stands: the ring on its near rim.
        var start = mark.RestsAt;
        Assert.Equal(0f, mark.ShownTurn, 1);
        for (float degrees = 0; MathF.Abs(degrees) < MathF.Abs(handTurn); degrees += MathF.Sign(handTurn) * 6f)
        {
            Game.Input.MoveMouse(At(degrees));
            Game.Step();
        }
        if (holdsStill)
        {
            Game.RunFor(0.5f);
            // Foreseen and drawn afresh each frame, and with nothing allocated for it.
            Assert.All(Allocations.EachOf(5, () => Game.Step()), bytes => Assert.Equal(0, bytes));
        }
        var (shown, restsAt, letGoAt) = (mark.ShownTurn, mark.RestsAt, piece.CurrentValue);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !piece.IsMoving());

        Assert.True(start is not null && restsAt is not null, "nothing was shown while the wheel was held");
        Assert.Equal(shownTurn, MathF.Abs(shown), 1);
        if (!holdsStill)
            Assert.True(MathF.Abs(letGoAt) < 135f, $"it was let go at {letGoAt}, nearer the half than the quarter");
        Assert.Equal(piece.CurrentValue, shown, 1);
        // The point of the wheel that stood under the ring as it was taken has come round to where the ring then stood.
        var turned = piece.Transform.Rotation * Quaternion.Inverse(before);
        var arrived = hub + Vector3.Transform(start!.Value - hub, turned);
        Assert.True(
            Vector3.Distance(arrived, restsAt!.Value) < 0.05f,
            $"the ring stood {restsAt}, the rim came to {arrived}"
        );
        Game.RunFor(0.5f);
        Assert.Null(mark.RestsAt);
    }

    // A cold player's quarter drags round the left wheel turned it nothing, or a half, by where the hand set out: each
    // wheel is drawn squashed, and read in its own plane the same quarter circle on the screen turned it from a third
    // of a quarter to a third more than one. A quarter circle drawn round any wheel as the screen shows it, from
    // anywhere on it, either way and at a brisk hand's pace, turns its slice one quarter that way. Each wheel's axis
    // points out toward the eye, from where a positive turn goes clockwise.
    [Theory]
    [InlineData("Front", 0.5f)]
    [InlineData("Front", 0.8f)]
    [InlineData("Top", 0.5f)]
    [InlineData("Top", 0.8f)]
    [InlineData("Right", 0.5f)]
    [InlineData("Right", 0.8f)]
    public void In_Underside_a_quarter_circle_drawn_round_a_wheel_on_the_screen_turns_its_slice_a_quarter(
        string wheel,
        float share
    )
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        var piece = _scene.Get<Mover>(wheel);
        var hub = _scene.Get<Transform>(wheel + "/Handle").Position;
        // The wheel's radius as drawn across the screen, where the screen does not squash it.
        var across = Vector3.Normalize(Vector3.Cross(piece.rotator.worldAxis, Camera.Main!.Transform.Forward));
        float radius = share * Vector2.Distance(PixelOf(hub), PixelOf(hub + 0.82f * across));
        var missed = new List<string>();
        foreach (float way in new[] { 90f, -90f })
        {
            for (float from = 0; from < 360; from += 45)
            {
                TurnTo(piece, 0);
                SweepRound(PixelOf(hub), radius, from, from + way, 15);
                RunUntil(() => !piece.IsMoving());
                if (MathF.Round(piece.CurrentValue) != -way)
                    missed.Add($"{from} by {way}: {piece.CurrentValue:0}");
            }
        }
        Assert.True(missed.Count == 0, string.Join(", ", missed));
    }

    // A cold player followed the top's quarter arrow on round about half a circle: the slice turned a half, two steps
    // past where the arrow ended, and the sign asked for it back. One drag turns a slice one quarter, however far on
    // round the hand goes; a half is two drags.
    [Theory]
    [InlineData("Top")]
    [InlineData("Front")]
    [InlineData("Right")]
    public void In_Underside_a_half_circle_drawn_round_a_wheel_turns_its_slice_no_further_than_a_quarter(string wheel)
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        var piece = _scene.Get<Mover>(wheel);
        var hub = _scene.Get<Transform>(wheel + "/Handle").Position;
        var across = Vector3.Normalize(Vector3.Cross(piece.rotator.worldAxis, Camera.Main!.Transform.Forward));
        float radius = 0.8f * Vector2.Distance(PixelOf(hub), PixelOf(hub + 0.82f * across));
        var turned = new List<string>();
        foreach (float way in new[] { 180f, -180f })
        {
            for (float from = 0; from < 360; from += 90)
            {
                TurnTo(piece, 0);
                SweepRound(PixelOf(hub), radius, from, from + way, 25);
                RunUntil(() => !piece.IsMoving());
                turned.Add($"{MathF.Round(piece.CurrentValue):0}");
            }
        }
        Assert.Equal("-90 -90 -90 -90 90 90 90 90", string.Join(' ', turned));
    }

    // The wheels' turn signs were drawn in amber at half a wheel's size, and a cold player could not tell from their
    // tiny heads which way they ran. Each is dark on a light edge, plain against the teal wheels and the plum walls,
    // and drawn larger; still, a press where its pointer sets out takes the wheel, and a hand that follows the pointer
    // to the head turns it the one quarter shown.
    [Theory]
    [InlineData("TopHint", "Top", "")]
    [InlineData("GuideFront", "Front", "Top")]
    [InlineData("GuideRight", "Right", "Front")]
    public void In_Underside_each_wheel_s_turn_sign_reads_dark_and_large_and_following_it_turns_the_quarter_shown(
        string hint,
        string wheel,
        string first
    )
    {
        _scene = Open("Underside");
        AwaitFadeIn();
        if (first != "")
            TurnTo(_scene.Get<Mover>(first), 90);
        RunUntil(() => SignShown(_scene, hint) > 0.99f, 15);

        var arc = _scene.Get<Image>(hint + "/Sign/Wheel/Arc");
        var edge = _scene.Get<Image>(hint + "/Sign/Wheel/ArcEdge");
        Assert.True(
            Contrast(arc.Color, new Color(0x36 / 255f, 0xc2 / 255f, 0xae / 255f)) >= 4.5f,
            "the arc is lost on the wheel"
        );
        Assert.True(edge.IsActiveAndEnabled && Contrast(edge.Color, arc.Color) >= 7f, "the dark arc has no light edge");

        // Where the pointer sets out and where it ends, on the screen.
        var player = _scene.Get<ClipPlayer>(hint + "/Sign");
        var pointer = _scene.Get<Transform>(hint + "/Sign/Wheel/Arm/Pointer");
        var clip = player.DefaultClip!;
        var path = new List<Vector2>();
        for (int step = 0; step <= 40; step++)
        {
            player.Sample(clip, clip.Length * step / 40f);
            path.Add(PixelOf(pointer.Position));
        }
        var hub = PixelOf(_scene.Get<Transform>(hint).Position);
        float reach = path.Max(at => Vector2.Distance(at, hub));
        Assert.True(reach >= 30f, $"the sign reaches {reach:0} px from its hub");

        var piece = _scene.Get<Mover>(wheel);
        float from = piece.CurrentValue;
        float toward = _scene.Get<HintSign>(hint).toward;
        Game.Input.MoveMouse(path[0]);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        foreach (var at in path.Skip(1).Where((_, i) => i < 30))
        {
            Game.Input.MoveMouse(at);
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !piece.IsMoving());
        Assert.Equal(toward, piece.CurrentValue, 1);
        Assert.NotEqual(from, piece.CurrentValue, 1);
    }

    // Cut off from what she taps, she is shown so at her feet, and the step that brings it within reach from where she
    // stands swells: from the first pier, the field back to rest and the tap onto the second pier; from the second,
    // the field gathered. Where she stands counts, not whether she has crossed before: crossed and come home, she was
    // shown only the ring behind the door stone, or led to gather the field from the pier that it cuts off.
    [Theory]
    [InlineData("home", -3f, "Button", "RestHint")] // gathered, the causeway runs from the second pier to the button
    [InlineData("home", -3f, "Door", "RestHint")] // gathered, the shut door stands beside her
    [InlineData("home", 0f, "Button", "CrossHint")]
    [InlineData("home", 3f, "Door", "UnscatterHint")]
    [InlineData("across", 0f, "Door", "SlideHint")]
    [InlineData("across", -3f, "Sky", "ButtonHint")] // gathered, the causeway runs out to the button: no sign showed
    [InlineData("back home", -3f, "Button", "RestHint")]
    [InlineData("back home", 0f, "Button", "CrossHint")]
    // A tap on the sky was left to the ring where it fell, and told a cold player nothing.
    [InlineData("home", 0f, "Sky", "CrossHint")]
    [InlineData("home", -3f, "Sky", "RestHint")]
    // Nor did a drag on a stone, which only the box moves.
    [InlineData("home", 0f, "Drag", "CrossHint")]
    [InlineData("home", 3f, "Drag", "UnscatterHint")]
    public void In_Sieve_a_tap_she_cannot_follow_before_the_button_is_refused_at_her_feet_and_swells_the_step_first(
        string stands,
        float field,
        string tapped,
        string step
    )
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        if (stands != "home")
            WalkTo(Top(1, 0, -2));
        if (stands == "back home")
            WalkTo(Top(1, 0, -4));
        var slider = _scene.Get<Mover>("InputMaster");
        slider.StartInteraction();
        slider.translator.SetDisplacement(field);
        Game.Step();
        slider.EndInteraction();
        RunUntil(() => !slider.IsMoving());
        Game.RunFor(1.5f);
        _scene.Get<TextFader_PLK3TextLabel>(step).StartFade(Color.Clear);
        Game.RunFor(1.5f);
        float Shown() => MathF.Round(_scene.Get<CanvasGroup>(step + "/Sign").Alpha, 2);
        Assert.Equal(0f, Shown());
        var drawn = _scene.Get<Transform>(step).LocalScale.X;

        if (tapped == "Sky")
            Game.Input.Click(PixelOf(Player.Transform.Position + Vector3.Up * 6f));
        else if (tapped == "Drag")
        {
            var stone = PixelOf(
                _scene.Get<Transform>("Field/PrimeCube PrimeCubeTrigger 59").Position + Vector3.Up * 0.5f
            );
            DragStraight(stone, stone + new Vector2(-80f, -30f), 12);
        }
        else
        {
            var stone = _scene.Get<Transform>(
                tapped == "Door" ? "Field/PrimeCube PrimeCubeWithDoor 73/Door" : "Field/PrimeCube PrimeCubeTrigger 59"
            );
            Game.Input.Click(PixelOf(stone.Position + (tapped == "Door" ? Vector3.Zero : Vector3.Up * 0.5f)));
        }
        Game.Step(2);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Game.RunFor(1.5f);
        Assert.Equal(1f, Shown());
        // Swelled, it settles back to the size it is drawn at.
        Near.Equal(drawn, _scene.Get<Transform>(step).LocalScale.X);
    }

    // A sign swelled by a refusal on one pier goes once she stands on the other, where it would lead her wrong: the
    // arrow back to rest, swelled on the first pier with the field gathered, once she is across again and has gathered
    // it to go to the button; the arrow that gathers it, swelled on the second, once she is home, where gathering it
    // cuts her off.
    [Theory]
    [InlineData(-3f, "RestHint")]
    [InlineData(0f, "SlideHint")]
    public void In_Sieve_a_sign_swelled_on_one_pier_goes_once_she_stands_on_the_other(float refusedAt, string swelled)
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        WalkTo(Top(1, 0, -2));
        if (refusedAt < 0f)
        {
            WalkTo(Top(1, 0, -4));
            SlideTo(slider, refusedAt);
        }
        Game.RunFor(6f);
        Game.Input.Click(
            PixelOf(_scene.Get<Transform>("Field/PrimeCube PrimeCubeTrigger 59").Position + Vector3.UnitY * 0.5f)
        );
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(_scene, swelled));

        if (refusedAt < 0f)
        {
            SlideTo(slider, 0f);
            WalkTo(Top(1, 0, -2));
            SlideTo(slider, refusedAt);
        }
        else
            WalkTo(Top(1, 0, -4));
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(_scene, swelled));
    }

    // On the screen the box's stop ring lies under the near edge of its face, and the next stop's under the face's far
    // edge: an arrow drawn from the face's middle ran half a stop on, so the one from gathered pointed between the
    // rings of rest and scattered, and a hand that made for the far ring scattered the field.
    [Theory]
    [InlineData("SlideHint", 0f, -3f)]
    [InlineData("RestHint", -3f, 0f)]
    [InlineData("UnscatterHint", 3f, 0f)]
    public void In_Sieve_each_slide_arrow_runs_on_the_screen_from_the_box_s_stop_ring_to_the_ring_it_leads_to(
        string hint,
        float from,
        float to
    )
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var sign = _scene.Get<Transform>(hint + "/Sign");
        Vector2 Ring(float stop) => PixelOf(new Vector3(-3f + stop, -3.5f, -7f));
        float stopApart = Vector2.Distance(Ring(0f), Ring(3f));
        // The short arrow's head lies a block of the sign's own drawing, 100 units, from the fingertip's start.
        var head = sign.TransformPoint(new Vector3(100f, 0f, 0f));

        Assert.InRange(Vector2.Distance(PixelOf(sign.Position), Ring(from)), 0f, 0.2f * stopApart);
        Assert.InRange(Vector2.Distance(PixelOf(head), Ring(to)), 0f, 0.2f * stopApart);
    }

    // The box wears a bar along its near face, the way it slides, and a drag begun anywhere on it takes it: a round
    // boss with a pull on its end face read as a crank and was turned, and the box's far half took no drag at all.
    [Theory]
    [InlineData(0f, 0.5f, 0f)] // the middle of its top
    [InlineData(0.45f, 0.5f, 0.45f)] // the top's far corner
    [InlineData(0f, 0f, -0.5f)] // the middle of its near face
    [InlineData(0.45f, -0.3f, -0.5f)] // low on the near face, at its far end
    [InlineData(-0.5f, -0.3f, 0.3f)] // its end face
    public void In_Sieve_a_drag_begun_anywhere_on_the_box_slides_it_by_a_bar_along_its_way(float x, float y, float z)
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        var grip = _scene
            .Get<Transform>("InputMaster/Handle/Mount/Grip")
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));
        Assert.True(grip.Size.X > 2f * MathF.Max(grip.Size.Y, grip.Size.Z), $"the grip measures {grip.Size}");

        var from = PixelOf(slider.Transform.TransformPoint(new Vector3(x, y, z)));
        // Out toward scattered, away from the end face where the pull was.
        var scatteredRing = PixelOf(slider.Transform.Position + new Vector3(slider.limits.maxDisplacement, -0.5f, 0f));
        var restRing = PixelOf(slider.Transform.Position + new Vector3(0f, -0.5f, 0f));
        DragStraight(from, from + scatteredRing - restRing, 30);
        RunUntil(() => !slider.IsMoving());

        Assert.Equal(slider.limits.maxDisplacement, slider.motionInfo.CurrentDisplacement);
    }

    // From the start a sign shows her next step: the tap across to the second pier. Once the step is a slide, she
    // may stand on the field, which holds the slider and hides its arrow; a tap then shows her where to stand.
    [Theory]
    [InlineData("start", "CrossHint", "")]
    [InlineData("across", "SlideHint", "AcrossHint")]
    [InlineData("tried first", "SlideHint", "AcrossHint")] // the field tried and brought back before she crossed
    [InlineData("home", "SlideHint", "HomeFreeHint")]
    public void In_Sieve_a_sign_shows_her_next_step_from_the_start_and_where_to_stand_while_she_holds_the_box(
        string stage,
        string step,
        string standHere
    )
    {
        Mover slider;
        if (stage == "home")
        {
            slider = OnSievesButton();
            WalkTo(Top(1, 0, -2));
            SlideTo(slider, 0f);
            WalkTo(Top(1, 0, -4));
        }
        else
        {
            _scene = Open("Sieve");
            AwaitFadeIn();
            slider = _scene.Get<Mover>("InputMaster");
            if (stage == "tried first")
            {
                SlideTo(slider, slider.limits.maxDisplacement);
                SlideTo(slider, 0f);
            }
            if (stage != "start")
                WalkTo(Top(1, 0, -2));
        }
        Game.RunFor(stage is "start" or "home" ? 1.5f : 6f);
        Assert.Equal(1f, SignShown(_scene, step));
        if (standHere == "")
            return;
        Assert.Equal(0f, SignShown(_scene, standHere));

        // Onto the stone of 47, between the piers, which the slider's gear holds.
        WalkTo(Top(1, 0, -3));
        Game.RunFor(1.5f);
        Assert.True(slider.Locked());
        Assert.Equal((0f, 1f), (SignShown(_scene, step), SignShown(_scene, standHere)));
    }

    // Its stops lie far enough apart on the screen, some 90 pixels, that a hand's ordinary stroke toward rest, short
    // or long by a third, quick or slow, stops there: a unit apart, some 30 pixels, a stroke of 60 ran on past rest
    // to the far stop.
    [Theory]
    [InlineData(-1, 50f, 18)] // from gathered
    [InlineData(-1, 90f, 30)]
    [InlineData(-1, 125f, 24)]
    // Scattered, with the view drawn back, the stops lie two thirds as far apart on the screen.
    [InlineData(1, 40f, 20)]
    [InlineData(1, 60f, 40)]
    [InlineData(1, 80f, 24)]
    public void In_Sieve_a_hand_s_stroke_toward_rest_stops_the_field_at_rest(int end, float pixels, int frames)
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        float from = end < 0 ? slider.limits.minDisplacement : slider.limits.maxDisplacement;
        SlideTo(slider, from);
        // The view settles first, drawn back or not, as it does before a hand takes the box again.
        Game.RunFor(1.5f);
        var box = PixelOf(slider.Transform.Position + Vector3.UnitY * 0.5f);
        var towardRest = Vector2.Normalize(
            PixelOf(slider.Transform.Position - Vector3.UnitX * from) - PixelOf(slider.Transform.Position)
        );

        DragStraight(box, box + pixels * towardRest, frames);
        RunUntil(() => !slider.IsMoving());

        Assert.Equal(0f, slider.motionInfo.CurrentDisplacement);
    }

    // A cold player's short drags on the box, either way, fell back to rest and read as taking nothing; and a hand's
    // stroke of a whole stop stood the field in its next shape a frame or two later, as if in one jump. A stroke of a
    // quarter of a stop goes on to that stop, and however brisk the hand the field is seen on its way for a good part
    // of a second.
    [Theory]
    [InlineData(-3f, 0.25f, 6)] // toward gathered
    [InlineData(3f, 0.25f, 6)] // toward scattered
    [InlineData(-3f, 1f, 6)]
    [InlineData(3f, 1.3f, 10)]
    public void In_Sieve_a_stroke_on_the_box_carries_the_field_to_the_next_stop_seen_on_its_way(
        float stop,
        float share,
        int frames
    )
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        var box = PixelOf(slider.Transform.Position + Vector3.UnitY * 0.5f);
        var toStop = PixelOf(slider.Transform.Position + Vector3.UnitX * stop) - PixelOf(slider.Transform.Position);

        DragStraight(box, box + share * toStop, frames);
        int between = 0;
        for (int frame = 0; frame < 240 && (slider.IsMoving() || frame == 0); frame++)
        {
            if (MathF.Abs(slider.motionInfo.CurrentDisplacement) is > 0.05f and < 2.95f)
                between++;
            Game.Step();
        }
        RunUntil(() => !slider.IsMoving());

        Assert.Equal(stop, slider.motionInfo.CurrentDisplacement);
        // Counted after the stroke, which itself takes a tenth of a second or so.
        Assert.True(between >= 20, $"the field stood between stops for {between} frames after the stroke");
    }

    // The place to stand next showed as the pale tap sign, small beside her on the pale stone, and a cold player read
    // it as a bird or a sign that she could not go there: each is the walk pin, dark on a light edge, with the dots of
    // her way to it.
    [Theory]
    [InlineData("CrossHint")]
    [InlineData("AcrossHint")]
    [InlineData("HomeFreeHint")]
    [InlineData("BackHint")]
    [InlineData("HomeHint")]
    public void In_Sieve_each_place_to_stand_next_is_shown_by_the_walk_pin_drawn_plain(string hint)
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        Assert.Same(Player.SceneObject, _scene.Get<WalkShown>(hint).walker?.SceneObject);
        Assert.True(_scene.Get<Transform>(hint + "/Sign/Edges").SceneObject.Active);
        Assert.True(_scene.Get<Transform>(hint).LocalScale.X >= 1.3f);
    }

    // The slide arrows lie on the plinth's pale top, where the amber was as light as the stone (1.1 to 1) and a cold
    // player looked past the one that gathers the field for 40 s: each is dark on a light edge, its head solid.
    [Theory]
    [InlineData("SlideHint")]
    [InlineData("RestHint")]
    [InlineData("UnscatterHint")]
    public void In_Sieve_each_slide_arrow_reads_dark_on_the_plinth_s_pale_top(string hint)
    {
        _scene = Open("Sieve");
        Game.Step();
        Color plinthTop = new(210 / 255f, 175 / 255f, 172 / 255f); // as the screen shows it, in the evening's haze
        foreach (var stroke in new[] { "Arrow", "Head" })
        {
            var ink = _scene.Get<Image>($"{hint}/Sign/{stroke}");
            Assert.True(ink.SceneObject.Active, $"{hint} has no {stroke}");
            Assert.True(
                Contrast(ink.Color, plinthTop) >= 4.5f,
                $"{hint}'s {stroke}: {Contrast(ink.Color, plinthTop):0.0}"
            );
        }
        Assert.True(_scene.Get<Transform>($"{hint}/Sign/ArrowEdge").SceneObject.Active, $"{hint} has no light edge");
    }

    // Scattered, the view draws back to the whole field, and at rest it comes close again; each view is taken off the
    // rig as the other goes on, so the rig holds as many targets after ten rounds as after one.
    [Fact]
    public void In_Sieve_scattering_and_gathering_again_leave_the_rig_holding_no_more_targets_than_one_round_did()
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        var rig = CameraControlManager.Instance!;
        var (field, close) = (_scene.Get<CameraTarget>("FieldView"), _scene.Get<CameraTarget>("CloseView"));

        var counts = new List<int>();
        for (var round = 0; round < 10; round++)
        {
            SlideTo(slider, slider.limits.maxDisplacement);
            RunUntil(() => rig.CurrentTarget == field && !rig.IsInTransition, timeout: 8f);
            SlideTo(slider, 0f);
            RunUntil(() => rig.CurrentTarget == close && !rig.IsInTransition, timeout: 8f);
            counts.Add(rig.StackedTargetCount);
        }

        Assert.All(counts, count => Assert.Equal(counts[0], count));
    }

    // Gathered from the second pier, a click anywhere on the button's stone as the window draws it walks her onto it and
    // presses it: past the button's rim, toward the cell before it, the stone's top lies nearer that cell's middle on
    // the screen, and a click there stopped her one cell short, so that a cold player clicked twice.
    [Theory]
    [InlineData(0f, 0.625f, 0f)] // the button's teal top
    [InlineData(0.15f, 0.56f, -0.26f)] // its side, toward the cell before
    [InlineData(0.2f, 0.52f, -0.4f)] // its rim there
    [InlineData(0.22f, 0.5f, -0.46f)] // the stone's top past the rim
    [InlineData(0.4f, 0.5f, -0.4f)] // the stone's near corner
    public void In_Sieve_a_click_anywhere_on_the_button_s_stone_walks_her_onto_the_button(float x, float y, float z)
    {
        Screen.Resize(556, 990);
        _scene = Open("Sieve");
        AwaitFadeIn();
        WalkTo(Top(1, 0, -2));
        SlideTo(_scene.Get<Mover>("InputMaster"), -3f);
        Game.RunFor(1.5f);
        var button = _scene.Get<Transform>("Field/PrimeCube PrimeCubeTrigger 59/Body");

        Game.Input.Click(PixelOf(button.Position + new Vector3(x, y, z)));
        Game.Step(2);
        Finish();

        Assert.Same(Top(0, 0, 4), Player.GetCurrentFace());
        Assert.True(_scene.Get<Trigger>("AtButton").triggered);
    }

    /// <summary>Opens Sieve and takes her across the gathered field onto its button; the field's slider.</summary>
    private Mover OnSievesButton()
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        WalkTo(Top(1, 0, -2));
        SlideTo(slider, -3f);
        WalkTo(Top(0, 0, 4));
        return slider;
    }

    private static readonly string[] SievesSigns =
    [
        "CrossHint",
        "AcrossHint",
        "HomeFreeHint",
        "BackHint",
        "RestHint",
        "HomeHint",
        "SlideHint",
        "UnscatterHint",
        "DoorHint",
        "ButtonHint",
    ];

    // Once the button is down, each state shows one sign, for the step that leads on from there: lit in turn as each
    // step was first taken, the signs led on from where she had been, the pin home standing beside the arrow back
    // from scattered, and the arrow that gathers the field lit on the second pier, from where it sends her back out to
    // the button. A click on the lit door that she cannot reach closes the ring at her feet and swells that sign: it
    // answered nothing.
    [Theory]
    [InlineData("", "BackHint")] // on the button
    [InlineData("across", "RestHint")]
    [InlineData("across 0", "HomeHint")]
    [InlineData("across 0 3", "UnscatterHint")]
    [InlineData("across 0 home", "SlideHint")]
    [InlineData("across 0 home 3", "UnscatterHint")]
    [InlineData("across 0 home across", "HomeHint")]
    public void In_Sieve_once_the_button_is_down_one_sign_leads_on_and_a_click_on_the_door_out_of_reach_swells_it(
        string steps,
        string step
    )
    {
        TakeSievesSteps(OnSievesButton(), steps);
        Assert.Equal(step, SievesSignsShown());
        var drawn = _scene.Get<Transform>(step).LocalScale.X;

        Game.Input.Click(PixelOf(_scene.Get<Transform>("Field/PrimeCube PrimeCubeWithDoor 73/Door").Position));
        Game.Step(2);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.InRange(_scene.Get<Transform>(step).LocalScale.X / drawn, 1.5f, 2.5f);
        Game.RunFor(1.5f);
        Near.Equal(drawn, _scene.Get<Transform>(step).LocalScale.X);
        Assert.Equal(step, SievesSignsShown());
    }

    // Home with the field gathered again, the way out is the door beside her: its mark, in the tap sign's amber and
    // small over the lit arches' gold, could not be seen, and a cold player took her in by trial. It is drawn dark on
    // a light edge, as large as the pins, and a click where it shows takes her in.
    [Fact]
    public void In_Sieve_the_door_s_mark_once_she_is_home_and_the_field_gathered_reads_over_the_lit_arches_and_takes_her_in()
    {
        TakeSievesSteps(OnSievesButton(), "across 0 home -3");
        Assert.Equal("DoorHint", SievesSignsShown());
        var litArch = new Color(0xff / 255f, 0xe0 / 255f, 0x94 / 255f);
        var ring = _scene.Get<Image>("DoorHint/Sign/Ripple").Color;
        Assert.True(Contrast(ring, litArch) >= 4.5f, $"the ring {ring} on the lit arch: {Contrast(ring, litArch):0.0}");
        Assert.True(_scene.Get<Transform>("DoorHint/Sign/Edges").SceneObject.IsActiveInHierarchy, "no light edge");
        Assert.True(_scene.Get<Transform>("DoorHint").LocalScale.X >= _scene.Get<Transform>("HomeHint").LocalScale.X);

        Game.Input.Click(PixelOf(_scene.Get<Transform>("DoorHint/Sign").Position));
        var gone = _scene.Get<Trigger>("Gone");
        RunUntil(() => gone.triggered, 10f);
    }

    // Before the button too, each state shows one sign: scattered from the second pier and brought back, gathered
    // from the first pier after crossing, gathered from the second, with the causeway out to the button, and held
    // from the stone beside the first pier, no sign showed at all.
    [Theory]
    [InlineData("", "CrossHint")]
    [InlineData("-3", "RestHint")]
    [InlineData("3 stone", "HomeFreeHint")]
    [InlineData("across", "SlideHint")]
    [InlineData("across 3 0", "SlideHint")]
    [InlineData("across -3", "ButtonHint")]
    [InlineData("across 0 home -3", "RestHint")]
    public void In_Sieve_before_the_button_each_state_shows_one_sign_for_the_step_that_leads_on(
        string steps,
        string step
    )
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        TakeSievesSteps(_scene.Get<Mover>("InputMaster"), steps);
        Game.RunFor(4.5f);

        Assert.Equal(step, SievesSignsShown());
    }

    private string SievesSignsShown() => string.Join(' ', SievesSigns.Where(sign => SignShown(_scene, sign) > 0f));

    /// <summary>Walks across, home or onto the stone beside the first pier, or slides the field, as each step says.</summary>
    private void TakeSievesSteps(Mover slider, string steps)
    {
        foreach (var move in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (move is "across" or "home" or "stone")
                WalkTo(move == "stone" ? Top(0, 0, -4) : Top(1, 0, move == "across" ? -2 : -4));
            else
                SlideTo(slider, float.Parse(move));
            Game.RunFor(1.5f);
        }
        Game.RunFor(1.5f);
    }

    // Resumed at the button, the field gathers again under her and the one sign is the walk back, not the pin home
    // that the field at rest as the scene loads would call for.
    [Fact]
    public void In_Sieve_resumed_at_the_button_the_one_sign_is_the_walk_back()
    {
        Save.SceneSaveStates.AddSceneSave(new() { Scene = "Sieve", CheckpointName = "AtButton" });
        _scene = Open("Sieve");
        AwaitFadeIn();
        Game.RunFor(3f);

        Assert.Equal("BackHint", SievesSignsShown());
    }

    // A pin for where to stand is drawn only while she has a way there: lit for the walk home once the field had
    // rested, it stood on over the first pier with the field scattered, cut off from her, and a tap on it did nothing.
    [Fact]
    public void In_Sieve_a_walk_pin_lit_where_she_has_no_way_is_not_drawn_until_she_has_one()
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        var slider = _scene.Get<Mover>("InputMaster");
        var pin = _scene.Get<TextFader_PLK3TextLabel>("HomeHint");
        WalkTo(Top(1, 0, -2));
        SlideTo(slider, slider.limits.maxDisplacement);
        pin.StartFade(Color.White, 0.1f);
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(_scene, "HomeHint"));
        Assert.Equal(0, _scene.Get<WalkShown>("HomeHint").DotsDrawn);

        SlideTo(slider, 0f);
        pin.StartFade(Color.White, 0.1f);
        Game.RunFor(1.5f);
        Assert.Equal(1f, SignShown(_scene, "HomeHint"));
        Assert.True(_scene.Get<WalkShown>("HomeHint").DotsDrawn > 0, "no dots lead home");
    }

    // Back from the button, with the field to rest, a drag carried past rest either way meets the arrow back to it
    // while the hand still holds the field, and the arrow it followed goes: before, the arrow from gathered stayed on
    // over scattered, and the way back from scattered came only once the field had settled there.
    [Fact]
    public void In_Sieve_a_drag_carried_past_rest_is_shown_the_way_back_to_it_at_once()
    {
        var slider = OnSievesButton();
        WalkTo(Top(1, 0, -2));
        Game.RunFor(1.5f);
        (float, float, float) Shown() =>
            (SignShown(_scene, "RestHint"), SignShown(_scene, "UnscatterHint"), SignShown(_scene, "SlideHint"));
        Assert.Equal((1f, 0f, 0f), Shown());

        slider.StartInteraction();
        foreach (var (held, shown) in new[] { (1.8f, (0f, 1f, 0f)), (-1.8f, (1f, 0f, 0f)) })
        {
            slider.translator.SetDisplacement(held);
            Game.RunFor(0.6f);
            Assert.Equal(shown, Shown());
        }
        slider.EndInteraction();
    }

    // A press on the slider that she holds from the field closes the ring at her feet and swells the tap that takes
    // her off it to where it is free: before the button, onto the second pier from the stone of 47 at rest, and home
    // from the stone beside the first pier scattered, where nothing showed why the box would not move; once the
    // button is down, back to the second pier from it, home over the stone of 47.
    [Theory]
    [InlineData("at rest, before", "CrossHint")]
    [InlineData("scattered, before", "HomeHint")]
    [InlineData("on the button", "BackHint")]
    [InlineData("going home", "HomeHint")]
    public void In_Sieve_a_press_on_the_slider_she_holds_from_the_field_swells_the_tap_that_takes_her_off_it(
        string stage,
        string step
    )
    {
        Mover slider;
        if (stage.EndsWith("before"))
        {
            _scene = Open("Sieve");
            AwaitFadeIn();
            slider = _scene.Get<Mover>("InputMaster");
            if (stage == "at rest, before")
                WalkTo(Top(1, 0, -3));
            else
            {
                SlideTo(slider, slider.limits.maxDisplacement);
                WalkTo(Top(0, 0, -4));
            }
            _scene.Get<TextFader_PLK3TextLabel>(step).StartFade(Color.Clear);
        }
        else
        {
            slider = OnSievesButton();
            if (stage == "going home")
            {
                WalkTo(Top(1, 0, -2));
                SlideTo(slider, 0f);
                WalkTo(Top(1, 0, -3));
            }
        }
        Game.RunFor(1.5f);
        Assert.True(slider.Locked());
        var hint = _scene.Get<Transform>(step);
        float drawn = hint.LocalScale.X;
        Assert.Equal(stage.EndsWith("before") ? 0f : 1f, SignShown(_scene, step));

        Game.Input.Click(PixelOf(_scene.Get<Transform>("InputMaster/Handle").Position));
        Game.Step(2);

        var ring = NavService.Instance!.navIndicator!.RefusedFace!.worldPosition;
        Assert.InRange(Vector2.Distance(PixelOf(ring), PixelOf(Player.Transform.Position)), 0f, 4f);
        Assert.InRange(hint.LocalScale.X / drawn, 1.5f, 2.5f);
        Game.RunFor(1f);
        Near.Equal(drawn, hint.LocalScale.X);
        Assert.True(SignShown(_scene, step) > 0.5f, $"the tap shows {SignShown(_scene, step)}");
    }

    // As a cold player went: across on the pin, then for 40 s clicks on the button, a stone and the door stone and a
    // drag on a stone, before the box. Lit as she reached the second pier, the arrow that gathers the field stood still
    // far below her and was not seen: a moment after she rests it starts afresh, swelling, and each of those tries
    // closes the ring at her feet and its echo where it fell, swelling the arrow again. With the ring at her feet
    // alone, the try seemed refused by her rather than answered.
    [Fact]
    public void In_Sieve_a_moment_after_she_rests_across_the_gather_arrow_comes_again_and_every_try_there_swells_it()
    {
        _scene = Open("Sieve");
        AwaitFadeIn();
        WalkTo(Top(1, 0, -2));
        var drawing = _scene.Get<Transform>("SlideHint/Sign");
        var arrow = _scene.Get<Transform>("SlideHint");
        var (drawnWide, arrowWide) = (drawing.LocalScale.X, arrow.LocalScale.X);
        float Widest(Transform swells, float drawn, float seconds)
        {
            float widest = 0f;
            for (var end = Time.Now + seconds; Time.Now < end; Game.Step())
                widest = MathF.Max(widest, swells.LocalScale.X / drawn);
            return widest;
        }
        Assert.InRange(Widest(drawing, drawnWide, 0.4f), 0.99f, 1.01f);
        float cameAgain = Widest(drawing, drawnWide, 2f);
        Assert.True(cameAgain > 1.3f, $"the arrow came again no wider than {cameAgain}");
        Assert.Equal(1f, SignShown(_scene, "SlideHint"));

        var indicator = NavService.Instance!.navIndicator!;
        Vector2 Stone(string name) => PixelOf(_scene.Get<Transform>("Field/" + name).Position + Vector3.Up * 0.5f);
        var tries = new (string What, Vector2 At)[]
        {
            ("the button", Stone("PrimeCube PrimeCubeTrigger 59")),
            ("a stone", Stone("PrimeCube 5")),
            ("the door stone", PixelOf(_scene.Get<Transform>("Field/PrimeCube PrimeCubeWithDoor 73/Door").Position)),
            ("a drag on a stone", Stone("PrimeCube 5")),
        };
        foreach (var (what, at) in tries)
        {
            if (what.StartsWith("a drag"))
                DragStraight(at, at + new Vector2(-80f, -30f), 12);
            else
                Game.Input.Click(at);
            Game.Step(2);
            Assert.True(indicator.refusedParticle!.IsPlaying, $"{what}: no ring");
            Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
            Assert.True(indicator.refusedEchoParticle!.IsPlaying, $"{what}: nothing where it fell");
            Assert.InRange(Vector2.Distance(PixelOf(indicator.refusedEchoRoot!.Position), at), 0f, 60f);
            float swelled = Widest(arrow, arrowWide, 0.6f);
            Assert.True(swelled > 1.3f, $"{what}: the arrow swelled only to {swelled}");
            Game.RunFor(1.5f);
            Assert.Equal(1f, SignShown(_scene, "SlideHint"));
        }
    }
}
