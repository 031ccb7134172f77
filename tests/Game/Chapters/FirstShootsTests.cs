using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// What the First Shoots' scripts cannot show: how far one drag may carry Coppice's arm, that it knocks at its stops,
/// which of its signs shows from where she stands and it rests, and how far a hand that circles a wheel as it is drawn, or Coppice's arm itself,
/// turns it; and what Seedbed's held sower says to a hand that tries it.
/// </summary>
public sealed class FirstShootsTests : CharacterTest
{
    [Fact]
    public void One_drag_swings_Coppices_arm_at_most_a_quarter_so_a_sweep_from_either_end_is_caught_at_the_first_way()
    {
        var arm = Open("Coppice").Get<Mover>("Arm");
        Game.RunFor(1f);

        // Each pair: where the arm is let go, and where a sweep three quarters either way from there is held.
        foreach (
            var (rest, caught) in new[] { (0f, (0f, 90f)), (90f, (0f, 180f)), (180f, (90f, 180f)), (90f, (0f, 180f)) }
        )
        {
            TurnTo(arm, rest);

            Assert.Equal(caught, (arm.limits.ClampAngle(rest - 270), arm.limits.ClampAngle(rest + 270)));
        }
    }

    [Fact]
    public void Coppices_signs_lead_to_the_arms_next_rest_from_where_it_lies_and_go_once_it_is_there()
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Mover>("Arm");
        AwaitFadeIn();
        string[] Shown() =>
            [
                .. new[] { "JoinHint", "BoardHint", "RideHint", "TipHint", "OnHint", "WayOnHint" }.Where(hint =>
                    MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2) > 0
                ),
            ];
        void RestAt(float angle) => LetRestAt(arm, angle, 3f);

        WalkTo(Top(6, 0, 4));
        WalkTo(Top(4, 0, 3));
        Game.RunFor(3f);
        Assert.Equal(["JoinHint"], Shown());
        RestAt(90);
        Assert.Equal(["BoardHint"], Shown());
        // Swung on past her to the second way, it is shown back.
        RestAt(180);
        Assert.Equal(["JoinHint"], Shown());
        RestAt(90);
        WalkTo(Top(-2, 3, 0));
        Game.RunFor(3f);
        Assert.Equal(["RideHint"], Shown());
        // The turn is drawn round the wheel's front, so that a hand following it across the screen there turns it so.
        var view = Camera.Main!.Transform.Forward;
        var hub = arm.Transform.Position with { Y = 1.4f };
        Assert.True(Vector3.Dot(scene.Get<Transform>("RideHint/Sign/Wheel/Arm/Pointer").Position - hub, view) < 0f);
        // Ridden round, she is shown the walk out to the tip, where the stones reach the second way, and there the step
        // off it; a tap that goes nowhere swells each.
        RestAt(180);
        Assert.Equal(["TipHint"], Shown());
        Assert.True(scene.Get<WalkShown>("TipHint").DotsDrawn > 0, "no walk drawn from her feet to the tip");
        Game.Input.Click(new Vector2(20, 20));
        Game.Step(6);
        Assert.True(scene.Get<Transform>("TipHint").LocalScale.X > 1.8f);
        WalkTo(Top(-2, 3, -2));
        Game.RunFor(3f);
        Assert.Equal(["OnHint"], Shown());
        Game.Input.Click(new Vector2(20, 20));
        Game.Step(6);
        Assert.True(scene.Get<Transform>("OnHint").LocalScale.X > 1.5f);
        // Over on the second way's first stone, the walk on to the gatehouse's terrace, which a tap on a stone hanging
        // out of her reach swells; the pin itself walks her there, and it goes.
        WalkTo(Top(-1, 2, -2));
        Game.RunFor(3f);
        Assert.Equal(["WayOnHint"], Shown());
        Assert.True(scene.Get<WalkShown>("WayOnHint").DotsDrawn > 0, "no walk drawn from her feet to the terrace");
        var stone = scene
            .Get<MagicMazeMaker>("Stones")
            .CubeTransforms.Where(cube => cube.Position.Y < 1.5f && cube.Position.Y > -10f)
            .MaxBy(cube => cube.Position.Y)!;
        Game.Input.Click(PixelOf(stone.Position + Vector3.Up * 0.3f));
        Game.Step(6);
        Assert.True(scene.Get<Transform>("WayOnHint").LocalScale.X > 1.8f, "a tap on a hanging stone is unanswered");
        Game.RunFor(1f);
        Game.Input.Click(PixelOf(scene.Get<Transform>("WayOnHint").Position));
        RunUntil(() => Player.GetCurrentFace() == Top(-7, 2, -4), timeout: 20f);
        Game.RunFor(2f);
        Assert.Empty(Shown());
    }

    // At its start the arm's end is drawn just above the white roof of the gatehouse's upper storey, which stands in
    // front of it: the pendant under the end hung down onto that roof's corner, so that the end looked to rest there,
    // joined to the gatehouse. Nothing drawn of the arm, its wheel aside, lies over the storey or touches it.
    [Fact]
    public void At_its_start_nothing_of_Coppices_arm_touches_the_gatehouse_roof_on_the_screen()
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Transform>("Arm");
        var wheel = scene.Get<Transform>("Arm/Handle");
        var view = Camera.Main!.Transform.Forward;
        // The storey's blocks, -9,3,-2..-7,5,-2 and -10,3,-3..-10,5,-2, and a tenth of a block about them.
        Bounds[] storey =
        [
            Bounds.FromMinMax(new(-9.6f, 2.4f, -2.6f), new(-6.4f, 5.6f, -1.4f)),
            Bounds.FromMinMax(new(-10.6f, 2.4f, -3.6f), new(-9.4f, 5.6f, -1.4f)),
        ];
        foreach (var renderer in arm.FindAllInChildren<MeshRenderer>())
        {
            if (renderer.Transform.IsWithin(wheel) || renderer.Mesh is not { } mesh)
                continue;
            foreach (var vertex in mesh.Vertices)
            {
                var point = renderer.Transform.TransformPoint(vertex);
                Assert.False(
                    storey.Any(box => SeenThrough(box, point, view)),
                    $"{point} is drawn against the gatehouse"
                );
            }
        }
    }

    /// <summary>Whether the line of sight through a point passes through a box, in front of it or behind.</summary>
    private static bool SeenThrough(Bounds box, Vector3 point, Vector3 view)
    {
        var (near, far) = (float.NegativeInfinity, float.PositiveInfinity);
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(view[axis]) < 1e-6f)
            {
                if (point[axis] < box.Min[axis] || point[axis] > box.Max[axis])
                    return false;
                continue;
            }
            float a = (box.Min[axis] - point[axis]) / view[axis];
            float b = (box.Max[axis] - point[axis]) / view[axis];
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
        }
        return near <= far;
    }

    // Taken by the mark on its root, at the hub or a little off it, and pulled a block toward the fourth way, the arm
    // goes round nothing, or stirs a degree or two: let go, the refused ring closes over it with its sound, and the sign
    // for its turn swells, as for a tap that goes nowhere. Such a pull showed nothing at all.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.15f, 0.15f)]
    public void A_short_pull_on_Coppices_arm_from_its_hub_is_refused_and_swells_the_turn_sign(float x, float z)
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Mover>("Arm");
        AwaitFadeIn();
        WalkTo(Top(6, 0, 4));
        WalkTo(Top(4, 0, 3));
        Game.RunFor(3f);
        var grab = arm.Transform.Position with { Y = 3.5f } + new Vector3(x, 0f, z);
        var (from, to) = (PixelOf(grab), PixelOf(grab - Vector3.UnitX));
        int sounds = Game.Audio.Names.Length;
        // Off the hub, the arm stirs against its stop and is refused as the hand pushes, before it is let go.
        var sign = scene.Get<Transform>("JoinHint");
        float swelled = 0f;
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        for (int frame = 0; frame <= 18; frame++)
        {
            if (frame > 0 && frame <= 15)
                Game.Input.MoveMouse(Vector2.Lerp(from, to, frame / 15f));
            else if (frame == 16)
                Game.Input.Release(MouseButton.Left);
            Game.Step();
            swelled = MathF.Max(swelled, sign.LocalScale.X);
        }

        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
        Assert.True(swelled > 1.5f);
        RunUntil(() => !arm.IsMoving());
        Assert.Equal(0f, arm.CurrentValue);
    }

    // Where the hand takes the arm, from its wheel's hub: a knob at the back, high, one at the front, low, the rim's
    // front, and the arm's top. Turned the way its stop forbids, the arm stays and the wheel knocks against the stop.
    [Theory]
    [InlineData(1.2f, 0.15f, 0f)]
    [InlineData(0f, -0.15f, -1.2f)]
    [InlineData(-0.65f, 0f, -0.65f)]
    [InlineData(0f, 2.1f, 1.5f)]
    [InlineData(0.4f, 2.1f, 0.4f)]
    public void Coppices_wheel_turned_past_its_stop_stays_and_knocks_against_it(float x, float y, float z)
    {
        var arm = Open("Coppice").Get<Mover>("Arm");
        AwaitFadeIn();
        var hub = arm.Transform.Position with { Y = 1.4f };
        var start = hub + new Vector3(x, y, z);
        Game.Input.MoveMouse(PixelOf(start));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        bool taken = false;
        for (int frame = 1; frame <= 30; frame++)
        {
            Game.Input.MoveMouse(PixelOf(hub + Rotations.AngleAxis(-60f * frame / 30f, Vector3.Up) * (start - hub)));
            Game.Step();
            taken |= arm.IsControlled();
        }
        Assert.True(taken);
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !arm.IsMoving());

        Assert.Equal(0f, arm.CurrentValue);
        Assert.Contains("handle_default_stop", Game.Audio.Names);
    }

    // Turned against its stop from the meadow or the way, where the arm is not yet hers to use, the wheel knocked and
    // nothing else answered. Her next step swells: the step off the meadow, the walk on to the way's end, and there the
    // turn of the arm.
    [Theory]
    [InlineData(0, "StepHint")]
    [InlineData(1, "WalkHint")]
    [InlineData(2, "JoinHint")]
    [InlineData(3, "TipHint")]
    public void Coppices_wheel_turned_against_its_stop_swells_her_next_step_from_where_she_stands(
        int walked,
        string hint
    )
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Mover>("Arm");
        AwaitFadeIn();
        if (walked >= 1)
            WalkTo(Top(6, 0, 4));
        if (walked >= 2)
            WalkTo(Top(4, 0, 3));
        // Carried round to the second way on the arm's root, a third turn, on past that stop, was answered only by the
        // rings and the step off the tip shown on the mist beyond it: the answer is the walk out to the tip.
        float rest = 0f,
            way = -1f;
        if (walked >= 3)
        {
            RestAt(90);
            WalkTo(Top(-2, 3, 0));
            RestAt(180);
            (rest, way) = (180f, 1f);
        }
        Game.RunFor(1.5f);
        var sign = scene.Get<Transform>(hint);
        var hub = arm.Transform.Position with { Y = 1.4f };
        var front = -Camera.Main!.Transform.Forward with { Y = 0f };
        // Round to the second way the arm lies over the wheel's side knob on the screen: it is taken by its front.
        var start =
            hub + (walked >= 3 ? 1.2f * Vector3.Normalize(front) : new Vector3(1.2f, 0f, 0f)) + 0.15f * Vector3.Up;
        Game.Input.MoveMouse(PixelOf(start));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        float widest = 0f;
        for (int frame = 1; frame <= 30; frame++)
        {
            Game.Input.MoveMouse(
                PixelOf(hub + Rotations.AngleAxis(way * 60f * frame / 30f, Vector3.Up) * (start - hub))
            );
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Game.Input.Release(MouseButton.Left);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }

        Assert.Equal(rest, arm.CurrentValue);
        Assert.True(widest > 1.5f, $"{hint} swelled only to {widest}");
        Assert.True(SignShown(scene, hint) > 0.5f, $"{hint} is not shown");

        void RestAt(float angle) => LetRestAt(arm, angle, 1f);
    }

    // Drags at the arm that it cannot take, in pixels from its wheel's hub: a short pull begun between the wheel's front
    // knobs, the way it turns, that lets it fall back; one just past a tap, up the hub, that turns nothing; one the way
    // its stop forbids from a knob at the side; a short pull on its top just after a tap that went nowhere; and, aboard
    // on its root, a short pull that lets it fall back. The first, second and fourth said nothing at all, and none
    // showed the turn. Each now rocks the wheel under the refused ring, with its sound, and shows the turn the arm
    // takes from where it rests, and so does a press held still on a knob.
    [Theory]
    [InlineData(0f, -30f, -30f, 0f, false, false)]
    [InlineData(0f, 0f, 0f, 13f, false, false)]
    [InlineData(25f, 0f, 15f, 0f, false, false)]
    [InlineData(0f, 55f, -12f, 0f, true, false)]
    [InlineData(0f, -30f, 20f, 0f, false, true)]
    [InlineData(25f, 0f, 0f, 0f, false, false)]
    public void Every_drag_that_Coppices_arm_cannot_take_rocks_its_wheel_and_shows_the_turn_it_takes(
        float x,
        float y,
        float dx,
        float dy,
        bool tappedFirst,
        bool aboard
    )
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Mover>("Arm");
        AwaitFadeIn();
        if (aboard)
        {
            WalkTo(Top(6, 0, 4));
            WalkTo(Top(4, 0, 3));
            TurnTo(arm, 90f);
            WalkTo(Top(-2, 3, 0));
        }
        Game.RunFor(3f);
        float rest = arm.CurrentValue;
        if (tappedFirst)
        {
            Game.Input.Click(new Vector2(20, 20));
            Game.RunFor(2f);
        }
        var (turn, next) = aboard ? ("RideHint", "RideHint") : ("JoinHint", "StepHint");
        float shown = 0f;
        float widest = 0f;
        int sounds = Game.Audio.Names.Length;
        var from = PixelOf(arm.Transform.Position with { Y = 1.4f }) + new Vector2(x, y);
        // Not moved at all, the press is held still past a tap.
        DragStraight(from, from + new Vector2(dx, dy), frames: dx == 0f && dy == 0f ? 40 : 20);
        for (int frame = 0; frame < 150; frame++)
        {
            Game.Step();
            shown = MathF.Max(shown, SignShown(scene, turn));
            widest = MathF.Max(widest, scene.Get<Transform>(next).LocalScale.X);
        }

        Assert.Equal(rest, arm.CurrentValue);
        Assert.Contains("handle_default_stop", Game.Audio.Names.Skip(sounds));
        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
        Assert.True(shown > 0.9f, $"{turn} showed only {shown}");
        Assert.True(widest > 1.5f, $"{next} swelled only to {widest}");
    }

    // The wheel's centre as drawn, the way its axis points, where the hand takes it, how far round it goes, and the
    // angles it is first let rest at. Coppice's arm is taken at the front and the back of its wheel, along its top and on
    // its root, and, ridden round toward the viewer, at the wheel's front where the arm hangs over it on the screen.
    [Theory]
    [InlineData("Coppice", "Arm", -2f, 1.4f, 0f, 0f, 1f, 0f, 0.6f, 0f, -0.6f, 80f, "")]
    [InlineData("Coppice", "Arm", -2f, 1.4f, 0f, 0f, 1f, 0f, 0.7f, 0f, 0.7f, 80f, "")]
    [InlineData("Coppice", "Arm", -2f, 3.5f, 0f, 0f, 1f, 0f, 0f, 0f, 1.5f, 80f, "")]
    [InlineData("Coppice", "Arm", -2f, 3.5f, 0f, 0f, 1f, 0f, 0.4f, 0f, -0.4f, 80f, "")]
    [InlineData("Coppice", "Arm", -2f, 1.4f, 0f, 0f, 1f, 0f, 0.7f, 0f, -0.7f, -80f, "90 180")]
    [InlineData("Coppice", "Arm", -2f, 1.4f, 0f, 0f, 1f, 0f, 0.3f, 0f, -1f, -80f, "90 180")]
    [InlineData("Unfurl", "Wheel", -4f, 5f, 1.15f, 0f, 0f, -1f, 0f, 0.9f, 0f, -80f, "")]
    public void A_hand_circling_a_wheel_as_drawn_turns_it_nearly_as_far(
        string scene,
        string piece,
        float x,
        float y,
        float z,
        float ax,
        float ay,
        float az,
        float gx,
        float gy,
        float gz,
        float degrees,
        string rests
    )
    {
        var wheel = Open(scene).Get<Mover>(piece);
        AwaitFadeIn();
        float from = 0f;
        foreach (var rest in rests.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse))
        {
            wheel.StartInteraction();
            wheel.rotator.SetRotationToAngle(from = rest);
            Game.Step();
            wheel.EndInteraction();
            RunUntil(() => !wheel.IsMoving());
            Game.Step(2);
        }
        var (centre, axis, start) = (
            new Vector3(x, y, z),
            new Vector3(ax, ay, az),
            new Vector3(x + gx, y + gy, z + gz)
        );
        Game.Input.MoveMouse(PixelOf(start));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= 40; frame++)
        {
            Game.Input.MoveMouse(PixelOf(centre + Rotations.AngleAxis(degrees * frame / 40f, axis) * (start - centre)));
            Game.Step();
        }

        Assert.InRange((wheel.CurrentValue - from) / degrees, 0.85f, 1.15f);
        Game.Input.Release(MouseButton.Left);
    }

    // A short sweep round Unfurl's wheel as it is drawn, a sixth of a circle on the screen from its top, its side or its
    // foot, either way: its face is drawn skewed, and such a sweep turns it anything from under half a quarter to a
    // quarter, but let go, the wheel goes on to the quarter, and no further.
    [Theory]
    [InlineData(90f, 150f, 90f)]
    [InlineData(90f, 30f, -90f)]
    [InlineData(0f, 60f, 90f)]
    [InlineData(180f, 120f, -90f)]
    [InlineData(270f, 330f, 90f)]
    [InlineData(270f, 210f, -90f)]
    public void A_short_sweep_round_Unfurls_wheel_turns_it_a_quarter(float from, float to, float rests)
    {
        var wheel = Open("Unfurl").Get<Mover>("Wheel");
        AwaitFadeIn();
        var hub = PixelOf(new Vector3(-4f, 5f, 1.15f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(-4f, 6.1f, 1.15f)));

        // The table's angles run clockwise from the right.
        SweepRound(hub, radius, -from, -to, frames: 20);
        RunUntil(() => !wheel.IsMoving());

        Assert.Equal(rests, wheel.CurrentValue);
    }

    // A long, quick circle round Unfurl's wheel, wide of its knobs where a hand winds it, begun off the wheel itself:
    // it takes the wheel where it begins, and turns it one quarter the way it goes round, rather than none.
    [Theory]
    [InlineData(0f, -210f)]
    [InlineData(180f, 210f)]
    [InlineData(90f, 330f)]
    public void A_long_quick_circle_wide_of_Unfurls_wheel_turns_it_a_quarter(float from, float sweep)
    {
        var wheel = Open("Unfurl").Get<Mover>("Wheel");
        AwaitFadeIn();
        var hub = new Vector3(-4f, 5f, 1.15f);
        Vector2 At(float degrees) =>
            PixelOf(
                hub + 1.9f * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f)
            );

        Game.Input.MoveMouse(At(from));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        int frames = (int)MathF.Abs(sweep / 25f);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(At(from + sweep * frame / frames));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
        RunUntil(() => !wheel.IsMoving());

        Assert.Equal(-MathF.Sign(sweep) * 90f, wheel.CurrentValue);
    }

    /// <summary>
    /// Seedbed's sower is held until she stands on the first stone. A drag on it from her terrace is refused as any piece
    /// that her place holds: the ring closes at her feet, and the walk pin comes up over the stone at once, swelling,
    /// the step down drawn from her feet, and swells again at each refused press. A bubble over her, a figure on a
    /// block and an arrow down, was read as "step onto the block": none is shown. On the stone, the pin goes and the
    /// same drag slides the sower.
    /// </summary>
    [Fact]
    public void Seedbeds_held_sower_rings_her_feet_and_points_to_the_first_stone_until_she_stands_there()
    {
        var scene = Open("Seedbed");
        AwaitFadeIn();
        var sower = scene.Get<Mover>("Sower");
        var indicator = NavService.Instance!.navIndicator!;
        var box = scene.Get<Transform>("Sower").Position + new Vector3(0f, 0.3f, 0f);
        bool Bubbled() => World.FindAll<CharacterGenericBubbleController>().Any(bubble => bubble.HasCharacter);

        void DragAlongTheBeam()
        {
            Game.Input.MoveMouse(PixelOf(box));
            Game.Step();
            Game.Input.Press(MouseButton.Left);
            for (int frame = 1; frame <= 10; frame++)
            {
                Game.Input.MoveMouse(PixelOf(box + new Vector3(0.3f * frame, 0f, 0f)));
                Game.Step();
            }
            Game.Input.Release(MouseButton.Left);
        }

        DragAlongTheBeam();
        Assert.Equal(Player.GetLocomotionFeature().currentFace, indicator.RefusedFace);
        Game.Step(6);
        Assert.True(scene.Get<Transform>("StepHint").LocalScale.X > 1.5f);
        Game.RunFor(1.5f);
        Assert.Equal((0f, 1f), (sower.CurrentValue, SignShown(scene, "StepHint")));

        // Each refused press answers again, the finger already standing; the bubble stays until she has stepped down.
        DragAlongTheBeam();
        Game.Step(6);
        Assert.True(scene.Get<Transform>("StepHint").LocalScale.X > 1.5f);
        Game.RunFor(1f);
        Assert.True(scene.Get<WalkShown>("StepHint").DotsDrawn > 0, "no step down drawn from her feet");
        Assert.False(Bubbled(), "a bubble shows over her");

        WalkTo(Top(-3, 0, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(scene, "StepHint"));
        DragAlongTheBeam();
        RunUntil(() => !sower.IsMoving());
        Assert.Equal(6f, sower.CurrentValue);
    }

    /// <summary>
    /// Seedbed's sower is pushed by a bar along its face, the way it runs: a round boss in the middle of the face, ringed
    /// with the white frieze, read as a crank, and circles drawn on it only stirred it. A drag along the beam of a hand's
    /// usual length, well short of half the way, goes on to the far end once let go and lays the row; a shorter one falls
    /// back home, and the slide's arrow is still there to show the way.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1f)]
    [InlineData(2f, 6f, 0f)]
    public void Seedbeds_sower_is_pushed_by_a_bar_and_a_drag_some_way_along_the_beam_carries_it_to_the_far_end(
        float slide,
        float rests,
        float arrowShown
    )
    {
        var scene = Open("Seedbed");
        AwaitFadeIn();
        var sower = scene.Get<Mover>("Sower");
        var bar = scene
            .Get<Transform>("Sower/Handle/Mount/Grip")
            .SceneObject.FindAllInChildren<MeshRenderer>()
            .Select(part => part.Bounds)
            .Aggregate((all, part) => all.Including(part));
        Assert.True(bar.Size.X > 2f * MathF.Max(bar.Size.Y, bar.Size.Z), $"the grip measures {bar.Size}");

        WalkTo(Top(-3, 0, 0));
        Game.RunFor(5f);
        Assert.Equal(1f, SignShown(scene, "SlideHint"));
        var grip = scene.Get<Transform>("Sower").Position;
        DragStraight(PixelOf(grip), PixelOf(grip + Vector3.UnitX * slide), frames: 24);
        RunUntil(() => !sower.IsMoving());
        Game.RunFor(2f);

        var row = scene.Get<GameOfLifeBackground>("Row");
        int standing = Enumerable.Range(0, 7).Count(column => row.IsAlive(column, 0));
        Assert.Equal((rests, rests > 0f ? 7 : 1), (sower.CurrentValue, standing));
        Assert.Equal(arrowShown, SignShown(scene, "SlideHint"));
    }

    /// <summary>
    /// Seedbed's first stone lies on the screen beside the corner of her terrace, which stands nearer the eye, and a tap
    /// on the stone's near face meant that corner: from the stone with the row laid, she walked off it, and the row fell
    /// away behind her. The face now means the stone's top, from the terrace too; sunk in the mist, the stone refuses it.
    /// </summary>
    [Fact]
    public void A_tap_on_the_near_face_of_Seedbeds_first_stone_means_the_stone()
    {
        var scene = Open("Seedbed");
        AwaitFadeIn();
        var row = scene.Get<GameOfLifeBackground>("Row");
        var nearFace = new Vector3(-3f, 0f, -0.5f);
        // Stepped down onto the stone, she stands at her terrace's depth.
        var onStone = new Vector3(-6f, 3.5f, -3f);
        void AssertOnStone() =>
            Assert.True(
                Vector3.Distance(onStone, Player.Transform.Position) < 0.05f,
                $"she is at {Player.Transform.Position}"
            );
        Game.RunFor(1f);

        Game.Input.Click(PixelOf(nearFace));
        Game.RunFor(3f);
        AssertOnStone();

        var sower = scene.Get<Transform>("Sower").Position;
        DragStraight(PixelOf(sower), PixelOf(sower + Vector3.UnitX * 6f), frames: 30);
        Game.RunFor(3f);
        Game.Input.Click(PixelOf(nearFace));
        Game.RunFor(3f);
        AssertOnStone();
        Assert.All(Enumerable.Range(0, 7), column => Assert.True(row.IsAlive(column, 0)));

        WalkTo(Top(0, 0, 0));
        Game.RunFor(2f);
        Assert.False(row.IsAlive(0, 0));
        Game.Input.Click(PixelOf(row.CubeAt(0, 0).Position + new Vector3(0f, 0f, -0.5f)));
        Game.Step(2);
        Assert.Equal(Top(-3, -9, 0), NavService.Instance!.navIndicator!.RefusedFace);
    }

    // The way's end, where she turns the arm, and a blind end of the way, both with stones she has left beyond the
    // radius: they tumble away as she comes, and a couple of seconds after she stops they are at rest, those near
    // their blocks square and the rest fallen out of sight.
    [Theory]
    [InlineData(4f, 0f, 3f)]
    [InlineData(8f, 0f, 1f)]
    public void Coppices_stones_tumble_as_she_walks_and_rest_soon_after_she_stops(float x, float y, float z)
    {
        var stones = Open("Coppice").Get<MagicMazeMaker>("Stones");
        AwaitFadeIn();
        (float Turn, float Pace) Motion()
        {
            var cubes = stones.CubeTransforms;
            var before = cubes.Select(cube => (cube.Rotation, cube.Position)).ToArray();
            Game.Step();
            float turn = 0,
                pace = 0;
            for (int i = 0; i < cubes.Count; i++)
            {
                float dot = MathF.Min(1, MathF.Abs(Quaternion.Dot(before[i].Rotation, cubes[i].Rotation)));
                turn = MathF.Max(turn, 2 * MathF.Acos(dot) * 180 / MathF.PI / Time.Delta);
                pace = MathF.Max(pace, Vector3.Distance(before[i].Position, cubes[i].Position) / Time.Delta);
            }
            return (turn, pace);
        }

        WalkTo(Top(6, 0, 4));
        WalkTo(Top(x, y, z));
        Assert.True(Motion().Turn > 10f);
        Game.RunFor(2.5f);

        var (turn, pace) = Motion();
        Assert.True(turn < 0.5f && pace < 0.01f, $"still turning {turn} degrees and moving {pace} units a second");

        // At rest, a stone is square, on its block or hanging by it, or has fallen on into the mist: none is left
        // tilted in the air part way through its fall.
        foreach (var cube in stones.CubeTransforms)
        {
            float tilt = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(cube.Rotation.W))) * 180 / MathF.PI;
            Assert.True(
                tilt < 1f || cube.Position.Y <= CubeMazeSteps.DefaultFallTo + 0.1f,
                $"a stone rests tilted {tilt} degrees in the air at {cube.Position}"
            );
        }
    }

    // The first finger shows the step off the meadow's edge: off it onto the way by any cell, she has taken it, and the
    // finger gives way to the next, toward the way's end.
    [Theory]
    [InlineData(6f, 0f, 4f)]
    [InlineData(8f, 0f, 4f)]
    public void Coppices_first_finger_goes_once_she_is_out_on_the_way_by_any_cell(float x, float y, float z)
    {
        var scene = Open("Coppice");
        AwaitFadeIn();
        Game.RunFor(3f);
        Assert.Equal(1f, SignShown(scene, "StepHint"));

        WalkTo(Top(x, y, z));
        Game.RunFor(3f);

        Assert.Equal((0f, 1f), (SignShown(scene, "StepHint"), SignShown(scene, "WalkHint")));
    }

    // The stones hanging below the meadow read as steps, though none is within her reach, and a tap on one went
    // nowhere with nothing said; the first sign came only once the scene had cleared. The pin for the step off the
    // meadow, with her way to it, is there as the scene clears; a tap on a stone swells it, and out on the way a tap
    // that goes nowhere swells the pin at the way's end.
    [Fact]
    public void Coppices_first_pin_is_there_as_the_scene_clears_and_a_tap_out_of_reach_swells_her_next_step()
    {
        var scene = Open("Coppice");
        var stones = scene.Get<MagicMazeMaker>("Stones");
        AwaitFadeIn();
        Assert.True(SignShown(scene, "StepHint") > 0.9f, $"the pin shows only {SignShown(scene, "StepHint")}");
        Assert.True(scene.Get<WalkShown>("StepHint").DotsDrawn > 0, "her way to the pin is not drawn");
        float Swell(string hint, Vector2 tap)
        {
            var sign = scene.Get<Transform>(hint);
            Game.Input.Click(tap);
            float widest = 0f;
            for (int frame = 0; frame < 20; frame++)
            {
                Game.Step();
                widest = MathF.Max(widest, sign.LocalScale.X);
            }
            Game.RunFor(1f);
            return widest;
        }

        var meadow = Player.GetCurrentFace();
        // Those laid under the way lie flush with the meadow; the rest hang below, out of her reach.
        var stone = stones.CubeTransforms.Where(cube => cube.Position.Y < -0.3f).MaxBy(cube => cube.Position.Y)!;
        Assert.True(
            Swell("StepHint", PixelOf(stone.Position + Vector3.Up * 0.3f)) > 2f,
            "a tap on a stone is unanswered"
        );
        Assert.Same(meadow, Player.GetCurrentFace());
        Assert.Equal(1f, SignShown(scene, "StepHint"));

        WalkTo(Top(6, 0, 4));
        Game.RunFor(1f);
        Assert.True(Swell("WalkHint", PixelOf(new Vector3(10f, 4f, 10f))) > 1.5f, "a tap on the sky is unanswered");
        Assert.Equal(0f, SignShown(scene, "StepHint"));
        Assert.True(SignShown(scene, "WalkHint") > 0.5f, "the pin at the way's end is not shown");
    }

    // A drag round Unfurl's wheel from its top to the given bearing, then the wait until the wheel and the shoot rest.
    private Action<float> UnfurlTurner(Mover wheel, CustomShapeTransitioner shoot)
    {
        var hub = PixelOf(new Vector3(-4f, 5f, 1.15f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(-4f, 6.1f, 1.15f)));
        return to =>
        {
            SweepRound(hub, radius, -90f, to, frames: 20);
            RunUntil(() => !wheel.IsMoving() && !shoot.IsTransition);
            Game.RunFor(1.5f);
        };
    }

    // Unfurl's wheel turned from her terrace so that the long leaf lies elsewhere than at her feet, clockwise from the
    // start or anticlockwise past her, leaves her stranded: a tap out of reach shows the turn back to her, the shorter
    // way, and a hand that follows it, a quarter a drag, finds it again after each quarter still short, until the leaf
    // is back at her terrace. The one anticlockwise quarter she was shown led two quarters round from the loggia; half a
    // turn from her, after a clockwise quarter from the start, it led back through the start, which read as an undo.
    [Theory]
    [InlineData(-150f, 1)]
    [InlineData(-30f, 2)]
    public void Unfurls_wheel_turned_away_from_her_terrace_shows_the_turn_back_a_quarter_at_a_time(
        float swing,
        int swings
    )
    {
        var scene = Open("Unfurl");
        var (wheel, shoot) = (scene.Get<Mover>("Wheel"), scene.Get<CustomShapeTransitioner>("Shoot"));
        AwaitFadeIn();
        var Turn = UnfurlTurner(wheel, shoot);
        for (int i = 0; i < swings; i++)
            Turn(swing);
        Game.Input.Click(PixelOf(new Vector3(7, 0.5f, 7)));
        Game.RunFor(1.5f);

        var passed = new List<float>();
        for (; passed.Count < 3 && Scalar.Repeat(wheel.CurrentValue, 360f) != 270f; )
        {
            Assert.Equal(1f, SignShown(scene, "WayBackHint"));
            // Drawn anticlockwise, as it stands unmirrored.
            Turn(scene.Get<Transform>("WayBackHint/Sign").LocalScale.Y > 0f ? -30f : -150f);
            passed.Add(Scalar.Repeat(wheel.CurrentValue, 360f));
        }

        Assert.Equal((270f, 0f), (Scalar.Repeat(wheel.CurrentValue, 360f), SignShown(scene, "WayBackHint")));
        Assert.Equal(swings == 1 ? 2 : 1, passed.Count);
        // Half a turn from her either way, it leads on the way she turned, never back through the start.
        Assert.DoesNotContain(0f, passed);
    }

    // Left on the loggia after its button with the long leaf turned on from her, a tap out of reach leads the leaf back
    // to the loggia the shorter way, a quarter a drag, until it is there. The usual anticlockwise quarter, shown a
    // quarter past the loggia, brought the leaf back only after three.
    [Theory]
    [InlineData(-30f, 1, 1)]
    [InlineData(-30f, 2, 2)]
    [InlineData(-150f, 1, 1)]
    public void Unfurls_wheel_turned_away_from_the_loggia_shows_the_turn_back_to_her(float swing, int swings, int back)
    {
        var scene = Open("Unfurl");
        var (wheel, shoot) = (scene.Get<Mover>("Wheel"), scene.Get<CustomShapeTransitioner>("Shoot"));
        AwaitFadeIn();
        var Turn = UnfurlTurner(wheel, shoot);
        Turn(-30f);
        WalkTo(Top(-1, 3, 0));
        Turn(-30f);
        WalkTo(Top(0, 3, 3));
        Game.RunFor(2f);
        for (int i = 0; i < swings; i++)
            Turn(swing);
        Game.Input.Click(PixelOf(new Vector3(7, 0.5f, 7)));
        Game.RunFor(1.5f);

        // Whichever turn is shown is followed, a quarter a drag, and asked for again by a tap when none is, until the
        // leaf is back at the loggia.
        string? Shown() =>
            Array.Find(
                ["TurnHint", "LoggiaWayBackHint"],
                sign => Transform.Find(scene.Roots, sign) is not null && SignShown(scene, sign) > 0f
            );
        int turned = 0;
        for (; turned < 3 && Scalar.Repeat(wheel.CurrentValue, 360f) != 180f; turned++)
        {
            if (Shown() is null)
            {
                Game.Input.Click(PixelOf(new Vector3(7, 0.5f, 7)));
                Game.RunFor(1.5f);
            }
            string? shown = Shown();
            Assert.NotNull(shown);
            // Drawn anticlockwise, as it stands unmirrored.
            Turn(scene.Get<Transform>($"{shown}/Sign").LocalScale.Y > 0f ? -30f : -150f);
        }

        Assert.Equal((180f, back), (Scalar.Repeat(wheel.CurrentValue, 360f), turned));
        Assert.Equal(0f, SignShown(scene, "LoggiaWayBackHint"));
    }

    // Every quarter Unfurl's wheel turns steps the shoot with it, however the hand sweeps and however many rounds: a
    // press on the wheel's side turns it a few degrees within its own frame, and a drag held to one notch then counted
    // a few short of a quarter, so the wheel turned on and the shoot stayed where it was, which read as a stop; past a
    // whole round the wheel rests a hair off its notch, and every other quarter missed its step the same way.
    [Theory]
    [InlineData(0f, -120f)]
    [InlineData(-90f, -150f)]
    [InlineData(-90f, -30f)]
    public void Each_quarter_Unfurls_wheel_turns_steps_the_shoot_with_it(float from, float to)
    {
        var scene = Open("Unfurl");
        var (wheel, shoot) = (scene.Get<Mover>("Wheel"), scene.Get<CustomShapeTransitioner>("Shoot"));
        AwaitFadeIn();
        var hub = PixelOf(new Vector3(-4f, 5f, 1.15f));
        float radius = Vector2.Distance(hub, PixelOf(new Vector3(-4f, 6.1f, 1.15f)));

        for (int drag = 0; drag < 8; drag++)
        {
            float before = wheel.CurrentValue;
            SweepRound(hub, radius, from, to, frames: 20);
            RunUntil(() => !wheel.IsMoving() && !shoot.IsTransition);
            Game.RunFor(0.5f);

            Assert.Equal(90f, MathF.Round(MathF.Abs(wheel.CurrentValue - before)));
            Assert.Equal((int)Scalar.Repeat(-MathF.Round(wheel.CurrentValue) / 90f, 4f), shoot.CurrentIndex);
        }
    }

    // A tap on the far walk's plinth, out of her reach, rings at her feet as well as at the plinth, and shows her next
    // step: at the start the wheel's turn, before a hesitant player's nudge would; with the long leaf unfolded to her
    // terrace the walk onto its stalk, a pin with her way to it, until she is aboard; aboard, the turn that rides her
    // round. Rung round the plinth alone, with a small white finger on the pale leaf, it seemed to answer nothing.
    [Fact]
    public void A_tap_on_Unfurls_plinth_out_of_reach_shows_her_next_step()
    {
        var scene = Open("Unfurl");
        var (wheel, shoot) = (scene.Get<Mover>("Wheel"), scene.Get<CustomShapeTransitioner>("Shoot"));
        AwaitFadeIn();
        void TapPlinth()
        {
            Game.Input.Click(PixelOf(new Vector3(7, 0.5f, 7)));
            Game.RunFor(1.5f);
        }

        TapPlinth();
        Assert.Equal((1f, 0f), (SignShown(scene, "TurnHint"), SignShown(scene, "BoardHint")));

        var hub = PixelOf(new Vector3(-4f, 5f, 1.15f));
        SweepRound(hub, Vector2.Distance(hub, PixelOf(new Vector3(-4f, 6.1f, 1.15f))), -90, -30, frames: 20);
        RunUntil(() => !wheel.IsMoving() && !shoot.IsTransition);
        Game.RunFor(1.5f);
        TapPlinth();
        Assert.Equal((0f, 1f), (SignShown(scene, "TurnHint"), SignShown(scene, "BoardHint")));
        Assert.Same(Player.GetCurrentFace(), NavService.Instance!.navIndicator!.RefusedFace);
        Assert.True(scene.Get<WalkShown>("BoardHint").DotsDrawn > 0, "her way to the stalk is not drawn");

        WalkTo(Top(-1, 3, 0));
        Game.RunFor(1.5f);
        Assert.Equal(0f, SignShown(scene, "BoardHint"));
        TapPlinth();
        Assert.Equal(1f, SignShown(scene, "TurnHint"));

        // Ridden round to the loggia, its button, swollen as it comes.
        SweepRound(hub, Vector2.Distance(hub, PixelOf(new Vector3(-4f, 6.1f, 1.15f))), -90, -30, frames: 20);
        RunUntil(() => !wheel.IsMoving() && !shoot.IsTransition);
        Game.Input.Click(PixelOf(new Vector3(7, 0.5f, 7)));
        Game.Step(6);
        Assert.True(scene.Get<Transform>("RiseHint").LocalScale.X > 1.5f);
    }

    // Aboard the arm, a tap on the cell she stands on, the ring mark on its root or its tip, moves nothing: it was met
    // with the small ping of a walk begun, and the arm read as dead. It is refused there, and the one sign that works
    // from where she stands swells: the ride on round, the walk out to the tip, the step off it.
    [Theory]
    [InlineData(90f, 0f, "RideHint")]
    [InlineData(180f, 0f, "TipHint")]
    [InlineData(180f, 2f, "OnHint")]
    public void A_tap_on_Coppices_arm_where_she_stands_is_refused_and_swells_her_next_step(
        float angle,
        float along,
        string hint
    )
    {
        var scene = Open("Coppice");
        var arm = scene.Get<Mover>("Arm");
        AwaitFadeIn();
        WalkTo(Top(6, 0, 4));
        WalkTo(Top(4, 0, 3));
        TurnTo(arm, 90f);
        WalkTo(Top(-2, 3, 0));
        if (angle > 90f)
            TurnTo(arm, angle);
        if (along > 0f)
            WalkTo(Top(-2, 3, -along));
        Game.RunFor(3f);
        var here = Player.GetCurrentFace();
        var indicator = NavService.Instance!.navIndicator!;
        var sign = scene.Get<Transform>(hint);
        int sounds = Game.Audio.Names.Length;

        Game.Input.Click(
            PixelOf(arm.Transform.Position + Vector3.Up * 0.5f + arm.Transform.Rotation * (along * Vector3.UnitZ))
        );
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }

        Assert.Contains("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
        Assert.Same(here, indicator.TappedFace);
        Assert.True(widest > 1.5f, $"{hint} swelled only to {widest}");
        Assert.True(SignShown(scene, hint) > 0.5f, $"{hint} is not shown");
        Assert.Same(here, Player.GetCurrentFace());
    }

    // Sets the arm at an angle as a hand would, lets it go there and waits the given seconds after it rests.
    private void LetRestAt(Mover arm, float angle, float wait)
    {
        arm.StartInteraction();
        arm.rotator.SetRotationToAngle(angle);
        Game.Step();
        arm.EndInteraction();
        RunUntil(() => !arm.IsMoving());
        Game.RunFor(wait);
    }
}
