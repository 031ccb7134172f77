using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A hand that follows a turn hint's pointer round its arc turns the piece the way the hint means.</summary>
public sealed class TurnHintTests : MoverTest
{
    private const string Wheel = "Wheel: { use: turntable, at: [0, 3, 0], axis: [0, -1, 0], blocks: '0,0,0' }";
    private const string Gate =
        "Wheel: { use: turntable, at: [0, 3, 0], axis: [0, -1, 0], limited: true, min: 0, max: 270, blocks: '0,0,0' }";
    private const string Winch = "Winch: { use: crank, at: [4, 3, 0], blocks: '0,0,0' }";
    private const string OnWheel = "Hint: { use: hint-turn, at: [0, 1, 0], ";
    private const string OnWinch = "Hint: { use: hint-turn, at: [4, 3, -0.85], ";

    public static TheoryData<string, string, float, float, float> Signs =>
        new()
        {
            // Seen from above, its face up and its face down: the second is drawn mirrored on the screen.
            { Wheel, OnWheel + "facing: [90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 90f, 270f },
            { Wheel, OnWheel + "facing: [-90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 90f, 270f },
            { Wheel, OnWheel + "facing: [90, 0, 0], HintSign: { turnsToward: true, toward: 90 } }", 180f, 90f, 90f },
            // Between stops, where the shorter way round runs into a stop: the long way, from either face.
            { Gate, OnWheel + "facing: [90, 0, 0], HintSign: { turnsToward: true, toward: 270 } }", 0f, 90f, 90f },
            { Gate, OnWheel + "facing: [-90, 0, 0], HintSign: { turnsToward: true, toward: 270 } }", 0f, 90f, 90f },
            // A crank's wheel from in front, and the same sign turned to face away.
            { Winch, OnWinch + "HintSign: { turnsToward: true, toward: 90 } }", 0f, 90f, 90f },
            { Winch, OnWinch + "facing: [0, 180, 0], HintSign: { turnsToward: true, toward: 90 } }", 0f, 90f, 90f },
            { Winch, OnWinch + "facing: [0, 180, 0], HintSign: { turnsToward: true, toward: -90 } }", 0f, 90f, 270f },
            // A quarter arc, followed all the way to its head, turns one notch and no further.
            {
                Wheel,
                OnWheel + "facing: [90, 0, 0], quarter: Quarter, HintSign: { turnsToward: true, toward: -90 } }",
                0f,
                360f,
                270f
            },
            { Winch, OnWinch + "quarter: Quarter, HintSign: { turnsToward: true, toward: 90 } }", 0f, 360f, 90f },
            // A half arc, followed to its head, turns two notches: from half a turn away, to the angle it leads to.
            {
                Wheel,
                OnWheel + "facing: [90, 0, 0], quarter: Half, HintSign: { turnsToward: true, toward: 90 } }",
                270f,
                360f,
                90f
            },
            { Winch, OnWinch + "quarter: Half, HintSign: { turnsToward: true, toward: 180 } }", 0f, 360f, 180f },
        };

    [Theory]
    [MemberData(nameof(Signs))]
    public void A_hand_that_follows_the_pointer_lays_the_piece_at_its_angle(
        string piece,
        string hint,
        float from,
        float followFor,
        float expected
    )
    {
        Level(piece, hint);
        string name = piece[..piece.IndexOf(':')];
        var mover = MoverAt(name);
        if (from != 0f)
        {
            var ease = Get<EaseDriver>(name);
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(from, 0.2f));
            Settle(mover);
        }
        Game.RunFor(0.5f);

        var hub = Get<Transform>("Hint").Position;
        var path = DrawnPath(hub, followFor);
        PressAt(Vector3.Lerp(hub, path[0], 0.5f));
        foreach (var point in path)
            PointAt(point, frames: 2);
        Game.Step(5);
        Release();
        Settle(mover);

        Assert.Equal(expected, Scalar.Repeat(mover.CurrentValue, 360f), 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("size: [-1, 1, 1], ")]
    public void A_turn_that_mirrors_itself_keeps_its_place_on_the_wheel(string shape)
    {
        Level(Wheel, OnWheel + $"facing: [90, 0, 0], {shape}HintSign: {{ turnsToward: true, toward: 90 }} }}");
        var sign = Get<Transform>("Hint/Sign");
        var wheel = Get<Transform>("Hint/Sign/Wheel");
        Game.RunFor(0.5f);
        var (middle, flip) = (wheel.TransformVector(new(1f, 1f, 0f)).Normalized, sign.LocalScale.Y);

        var ease = Get<EaseDriver>("Wheel");
        ease.StartRoutine(ease.TurnToValueIgnoreWraping(180, 0.2f));
        Game.RunFor(1.5f);

        Assert.Equal(-flip, sign.LocalScale.Y);
        Near.Equal(middle, wheel.TransformVector(new(1f, 1f, 0f)).Normalized);
    }

    [Theory]
    [InlineData("[90, 0, 0]", "", true)]
    [InlineData("[90, 0, 180]", "", true)]
    [InlineData("[-90, 0, 90]", "quarter: Quarter, ", true)]
    [InlineData("[90, 0, 90]", "size: [-1, 1, 1], ", true)]
    [InlineData("[90, 0, 0]", "HintSign: { keepsItsHalf: true }, ", false)]
    public void A_turn_lies_on_the_near_half_of_its_wheel_and_keeps_its_way_round(
        string facing,
        string shape,
        bool near
    )
    {
        Level(Wheel, OnWheel + $"facing: {facing}, {shape}}}");
        var wheel = Get<Transform>("Hint/Sign/Wheel");
        bool drawnWay =
            Vector3.Dot(
                Vector3.Cross(wheel.TransformVector(Vector3.UnitX), -wheel.TransformVector(Vector3.UnitY)),
                Vector3.UnitY
            ) > 0f;
        Game.RunFor(0.5f);

        var depth = Vector3.Dot(wheel.TransformVector(new(1f, 1f, 0f)).Normalized, Camera.Main!.Transform.Forward);
        Assert.True(near ? depth < -0.5f : depth > 0.5f, $"the arc's middle lies {depth} deep of the hub");
        Assert.Equal(
            drawnWay,
            Vector3.Dot(
                Vector3.Cross(wheel.TransformVector(Vector3.UnitX), -wheel.TransformVector(Vector3.UnitY)),
                Vector3.UnitY
            ) > 0f
        );
    }

    [Fact]
    public void A_turn_hides_while_its_piece_rests_at_the_angle_it_leads_to()
    {
        Level(Wheel, OnWheel + "facing: [90, 0, 0], quarter: Quarter, HintSign: { turnsToward: true, toward: 90 } }");
        Get<TextFader_PLK3TextLabel>("Hint").StartFade(Color.White, 0.1f);
        var sign = Get<CanvasGroup>("Hint/Sign");
        var ease = Get<EaseDriver>("Wheel");
        Game.RunFor(1f);
        Assert.True(sign.Alpha > 0.9f);

        foreach (var (angle, shown) in new[] { (90f, false), (180f, true), (450f, false) })
        {
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(angle, 0.2f));
            Game.RunFor(1.5f);
            Assert.Equal(shown, sign.Alpha > 0.9f);
            Assert.Equal(shown, sign.Alpha > 0f);
        }
    }

    [Fact]
    public void A_quarter_and_a_half_drawn_together_show_each_from_its_own_distance()
    {
        Level(
            Wheel,
            OnWheel + "facing: [90, 0, 0], quarter: Quarter, HintSign: { turnsToward: true, toward: 90, notches: 1 } }",
            "Half: { use: hint-turn, at: [0, 1, 0], facing: [90, 0, 0], quarter: Half, "
                + "HintSign: { label: Hint/Caption/Words, turnsToward: true, toward: 90, notches: 2 } }"
        );
        Get<TextFader_PLK3TextLabel>("Hint").StartFade(Color.White, 0.1f);
        var (quarter, half) = (Get<CanvasGroup>("Hint/Sign"), Get<CanvasGroup>("Half/Sign"));
        var ease = Get<EaseDriver>("Wheel");

        foreach (
            var (angle, quarterShown, halfShown) in new[]
            {
                (0f, true, false),
                (270f, false, true),
                (180f, true, false),
                (90f, false, false),
                (-90f, false, true),
            }
        )
        {
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(angle, 0.2f));
            Game.RunFor(1.5f);
            Assert.Equal(quarterShown, quarter.Alpha > 0.9f);
            Assert.Equal(halfShown, half.Alpha > 0.9f);
        }
    }

    // Left standing after a step, a turn that still asks for more read as the same instruction repeated: one that
    // comes again starts afresh, faded in from nothing and swelling, after each step toward its angle, and after none
    // away from it.
    [Fact]
    public void A_turn_that_comes_again_starts_afresh_after_each_step_toward_its_angle_and_after_none_away()
    {
        Level(
            Gate,
            OnWheel
                + "facing: [90, 0, 0], quarter: Quarter, HintSign: { turnsToward: true, toward: 270, comesAgain: true } }"
        );
        Get<TextFader_PLK3TextLabel>("Hint").StartFade(Color.White, 0.1f);
        var (sign, drawn) = (Get<CanvasGroup>("Hint/Sign"), Get<Transform>("Hint/Sign"));
        var (mover, ease) = (MoverAt("Wheel"), Get<EaseDriver>("Wheel"));
        Game.RunFor(1f);
        float size = MathF.Abs(drawn.LocalScale.X);

        foreach (var (angle, again) in new[] { (90f, true), (180f, true), (90f, false), (180f, true) })
        {
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(angle, 0.2f));
            RunUntil(
                () => MathF.Abs(mover.CurrentValue - angle) < 0.01f && !mover.IsMoving() && !mover.IsControlled(),
                timeout: 5f
            );
            Game.Step();
            Assert.True(
                again == sign.Alpha < 0.2f,
                $"at {angle}: alpha {sign.Alpha}, value {mover.CurrentValue}, scale {drawn.LocalScale.X} of {size}"
            );
            Assert.Equal(again, MathF.Abs(drawn.LocalScale.X) > size * 1.3f);

            Game.RunFor(1f);
            Assert.True(sign.Alpha > 0.9f, $"at {angle} the sign stands at {sign.Alpha}");
            Assert.Equal(size, MathF.Abs(drawn.LocalScale.X), 1e-4f);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Quarter")]
    [InlineData("Half")]
    public void The_pointer_waits_at_the_arcs_tail_no_wider_than_it_goes_round(string quarter)
    {
        Level(Wheel, OnWheel + $"facing: [90, 0, 0], quarter: '{quarter}', edged: true }}");
        var player = Get<ClipPlayer>("Hint/Sign");
        var clip = player.DefaultClip!;
        var arm = Get<Transform>("Hint/Sign/Wheel/Arm");
        foreach (var mark in new[] { "Pointer", "Fingertip", "Edges/PointerEdge", "Edges/FingertipEdge" })
        {
            var (transform, image) = (
                Get<Transform>($"Hint/Sign/Wheel/Arm/{mark}"),
                Get<Image>($"Hint/Sign/Wheel/Arm/{mark}")
            );
            player.Sample(clip, 0f);
            var tail = arm.LocalRotation;
            player.Sample(clip, clip.Length / 2f);
            float goingRound = transform.LocalScale.X;
            for (int step = 0; step <= 100; step++)
            {
                player.Sample(clip, clip.Length * step / 100f);
                bool atTail = Quaternion.Dot(arm.LocalRotation, tail) > 0.9999f;
                if (atTail && image.Color.A > 0.05f)
                    Assert.True(
                        transform.LocalScale.X <= goingRound + 1e-3f,
                        $"{mark} is {transform.LocalScale.X} wide at the tail"
                    );
            }
        }
    }

    // A round foot at one end and a head at the other read as two heads, a turn either way: with a trail the arc is
    // lit from its foot as far as the pointer has gone, and to its head as the pointer stops there.
    [Theory]
    [InlineData("", 210f)]
    [InlineData("Quarter", 90f)]
    [InlineData("Half", 170f)]
    public void A_turn_with_a_trail_lights_its_arc_from_the_foot_as_far_as_the_pointer_has_gone(
        string quarter,
        float arc
    )
    {
        Level(Wheel, OnWheel + $"facing: [90, 0, 0], quarter: '{quarter}', trail: true }}");
        var player = Get<ClipPlayer>("Hint/Sign");
        var clip = player.DefaultClip!;
        var arm = Get<Transform>("Hint/Sign/Wheel/Arm");
        var trail = Get<Transform>("Hint/Sign/Wheel/Trail");
        var lit = Get<Image>("Hint/Sign/Wheel/Trail");
        // Angles clockwise from twelve o'clock on the sign, as the arc and its fill go.
        static float Clockwise(Transform mark) =>
            -2f * MathF.Atan2(mark.LocalRotation.Z, mark.LocalRotation.W) * 180f / MathF.PI;

        Assert.True(lit.SceneObject.Active);
        Assert.Equal(FillDirection.Clockwise, lit.FillDirection);
        player.Sample(clip, clip.Length);
        float stop = Clockwise(arm);
        player.Sample(clip, 0f);
        float foot = Clockwise(arm);
        float last = 0f;
        for (int step = 0; step <= 200; step++)
        {
            player.Sample(clip, clip.Length * step / 200f);
            Assert.Equal(foot, Clockwise(trail), 0.01f);
            float litTo = foot + lit.FillAmount * 360f;
            float pointer = Clockwise(arm);
            if (litTo < stop - 0.5f)
                Assert.True(MathF.Abs(litTo - pointer) < 1f, $"lit to {litTo} with the pointer at {pointer} at {step}");
            Assert.True(lit.FillAmount * 360f <= arc + 0.5f, $"lit past the head at {step}");
            last = MathF.Max(last, lit.FillAmount * 360f);
        }
        Assert.Equal(arc, last, 0.5f);
    }

    // A round foot as large as the head, and a trail lit as boldly beside it, put the sign's mass at its tail, where it
    // read as the front: wheels were turned the wrong way. The foot is a dot, the head solid and far broader, and the
    // lit trail widens from the foot to the head, so that the mass leads.
    [Theory]
    [InlineData("")]
    [InlineData("Quarter")]
    [InlineData("Half")]
    public void A_turns_mass_lies_at_its_head_and_its_trail_widens_toward_it(string quarter)
    {
        var (arc, foot, trail) = (
            Drawn($"HintArc{quarter}"),
            Drawn($"HintArc{quarter}Tail"),
            Drawn($"HintArc{quarter}Trail")
        );
        var footAt = Inked(foot).Select((width, angle) => (width, angle)).MaxBy(stroke => stroke.width).angle;
        var sign = Inked(arc).Zip(Inked(foot), MathF.Max).ToArray();
        int span = Span(sign, footAt);
        Assert.InRange(span, 60, 300);
        float Widest(float[] widths, int start, int from, int to) =>
            Enumerable.Range(from, to - from).Max(step => widths[(start + step) % 360]);

        int fifth = span / 5;
        float atFoot = Widest(sign, footAt, 0, fifth),
            atHead = Widest(sign, footAt, span - fifth, span);
        Assert.True(atHead >= 2.5f * atFoot, $"the head is {atHead} wide, the foot {atFoot}");

        // The trail is drawn from twelve o'clock, and the sign turns it so that twelve lies on the foot.
        var lit = Inked(trail);
        int length = Span(lit, 0);
        Assert.InRange(length, span - fifth, span);
        float Tenth(int i) => Widest(lit, 0, length * i / 10, length * (i + 1) / 10);
        for (int i = 1; i < 10; i++)
            Assert.True(Tenth(i) >= Tenth(i - 1) - 0.2f, $"the trail narrows at its tenth {i}");
        Assert.True(Tenth(9) >= 2f * Tenth(0), $"the trail is {Tenth(0)} wide at the foot and {Tenth(9)} at the head");
    }

    private static Bitmap Drawn(string sprite) => Assert.IsType<Bitmap>(Assets.Load<Sprite>(sprite).Texture);

    // How wide the white of a sign's picture is across its wheel, at each degree clockwise from twelve o'clock, in the
    // picture's hundredths: the wheel's circle has a radius of 40 about the middle.
    private static float[] Inked(Bitmap picture)
    {
        float scale = picture.Width / 100f;
        var widths = new float[360];
        for (int angle = 0; angle < 360; angle++)
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            for (float radius = 28f; radius < 51f; radius += 0.1f)
            {
                var (x, y) = ((int)((50f + radius * sin) * scale), (int)((50f + radius * cos) * scale));
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height)
                    continue;
                var c = picture.GetPixel(x, y);
                if (c.A > 0.5f && c.R > 0.9f)
                    widths[angle] += 0.1f;
            }
        }
        return widths;
    }

    // How many degrees the inked stroke runs clockwise from where it starts.
    private static int Span(float[] widths, int start)
    {
        int span = 0;
        while (span < 360 && widths[(start + span) % 360] > 0f)
            span++;
        return span;
    }

    // Waiting at the tail, the pointer read as a second head pointing back, drawn large or small: every turn starts
    // from a round foot, edged as its arc is, and its marks are unseen until they set off from there and half seen at
    // most until they have gone a little way round.
    [Theory]
    [InlineData("", false)]
    [InlineData("Quarter", false)]
    [InlineData("Half", false)]
    [InlineData("", true)]
    [InlineData("Quarter", true)]
    [InlineData("Half", true)]
    public void A_turn_starts_from_a_round_foot_with_no_pointer_waiting_there(string quarter, bool edged)
    {
        Level(Wheel, OnWheel + $"facing: [90, 0, 0], quarter: '{quarter}', edged: {(edged ? "true" : "false")} }}");
        var player = Get<ClipPlayer>("Hint/Sign");
        var clip = player.DefaultClip!;
        var arm = Get<Transform>("Hint/Sign/Wheel/Arm");

        Assert.True(Get<Image>("Hint/Sign/Wheel/Tail").SceneObject.Active, "no foot at the tail");
        Assert.Equal(edged, Get<Image>("Hint/Sign/Wheel/TailEdge").SceneObject.Active);
        foreach (var mark in new[] { "Pointer", "Fingertip", "Edges/PointerEdge", "Edges/FingertipEdge" })
        {
            var image = Get<Image>($"Hint/Sign/Wheel/Arm/{mark}");
            player.Sample(clip, 0f);
            var tail = arm.LocalRotation;
            float seen = 0f;
            for (int step = 0; step <= 200; step++)
            {
                player.Sample(clip, clip.Length * step / 200f);
                float gone = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(arm.LocalRotation, tail))));
                float alpha = image.Color.A;
                seen = MathF.Max(seen, alpha);
                if (gone < 0.001f)
                    Assert.True(alpha < 0.01f, $"{mark} waits at the tail at {alpha} at {step}");
                else if (gone < 10f * MathF.PI / 180f)
                    Assert.True(alpha <= 0.5f, $"{mark} is {alpha} seen {gone * 180f / MathF.PI} degrees round");
            }
            Assert.Equal(1f, seen, 2);
        }
    }

    /// <summary>Where the pointer goes, as the clip poses it, until it has gone so far round the hub.</summary>
    // A hand that draws a wheel's arc where it is drawn, from its tail, right on it or a little wide of it, at an even
    // pace or a quick one: the hand starts on the arc, off the wheel itself, and the wheel still turns at least a notch
    // the way the arc runs.
    [Theory]
    [InlineData("Unfurl", "TurnHint", "Wheel", 1f, 6f)]
    [InlineData("Unfurl", "TurnHint", "Wheel", 1.2f, 25f)]
    [InlineData("Beacon", "TurnHint", "Leaf", 1f, 12f)]
    [InlineData("Hinge", "BackHint", "Crank", 1.2f, 6f)]
    [InlineData("Lampwright", "WinchHint", "Winch", 1f, 25f)]
    [InlineData("Gatehouse", "TurnHint", "Bridge", 1.2f, 25f)]
    [InlineData("Undercroft", "TurnHint", "Hall/Bridge", 1.2f, 25f)]
    [InlineData("Moongate", "TurnHint", "Bridge", 1f, 12f)]
    public void A_hand_that_draws_a_wheels_arc_from_its_tail_turns_the_wheel_a_notch(
        string scene,
        string hint,
        string piece,
        float wide,
        float pace
    )
    {
        Workshop(scene);
        var mover = MoverAt(piece);
        float from = mover.CurrentValue;
        Game.RunFor(0.5f);
        var hub = Get<Transform>(hint).Position;
        var path = DrawnPath(hub, 360f, hint).Select(point => hub + (point - hub) * wide).ToList();

        Draw(hub, path, pace);
        Settle(mover);

        float turned = mover.CurrentValue - from;
        Assert.True(
            MathF.Abs(turned) >= mover.limits.snapStep - 0.01f,
            $"{scene}'s {piece} turned {turned} degrees, from {from}"
        );
    }

    // Sluice's valve shows its arc once the plank lies in line, just in front of the valve on the screen. A hand that
    // draws the arc from its tail, on it, a little wide of it or inside it, at an even pace or a quick one, takes the
    // valve there and opens it: the plank's hold does not take the hand first, and the plank stays in line.
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(1f, 25f)]
    [InlineData(1.2f, 12f)]
    [InlineData(0.85f, 25f)]
    public void A_hand_that_draws_the_valves_arc_from_its_tail_opens_it_and_leaves_the_plank_in_line(
        float wide,
        float pace
    )
    {
        Workshop("Sluice");
        var (valve, plank) = (MoverAt("Valve"), MoverAt("Plank"));
        var ease = Get<EaseDriver>("Plank");
        ease.StartRoutine(ease.MoveToMin(0.2f));
        Settle(plank);
        // Lined up, the plank's stop hides the valve's arc; the lever shows it again.
        Game.RunFor(0.5f);
        Get<TextFader_PLK3TextLabel>("ValveHint").StartFade(Color.White, 0.5f);
        Game.RunFor(1.5f);
        Assert.Equal(1f, MathF.Round(Get<CanvasGroup>("ValveHint/Sign").Alpha, 2));
        var hub = Get<Transform>("ValveHint").Position;
        var path = DrawnPath(hub, 360f, "ValveHint").Select(point => hub + (point - hub) * wide).ToList();

        Draw(hub, path, pace);
        Settle(valve);

        Assert.Equal(90f, valve.CurrentValue, 0.01f);
        Assert.Equal(-1f, plank.CurrentValue, 0.01f);
    }

    // Sundial's dial turns one hour a drag, and only once the hand has carried it a third of the way there. A hand that
    // draws the arc shown at a rest from its tail, on it or a little wide of it, at a hand's pace, is taken by the dial
    // soon enough to carry it that hour: drawn wider than the dial's hold, the arc's first stretch turned nothing, and a
    // hand a little wide of it took the dial too late, so that it rocked and fell back.
    [Theory]
    [InlineData(0f, "TurnHint", 1f, 90f)]
    [InlineData(0f, "TurnHint", 1.2f, 90f)]
    [InlineData(180f, "RejoinHint", 1.2f, 90f)]
    [InlineData(270f, "RejoinHint", 1.2f, 180f)]
    [InlineData(90f, "DuskHint", 1.2f, 180f)]
    [InlineData(180f, "DuskHint", 1.2f, 270f)]
    public void A_hand_that_draws_the_sundials_arc_from_its_tail_turns_the_dial_the_hour_it_leads_to(
        float from,
        string hint,
        float wide,
        float rests
    )
    {
        Workshop("Sundial");
        var dial = MoverAt("Dial");
        if (from != 0f)
        {
            dial.StartInteraction();
            dial.rotator.SetRotationToAngle(from);
            Game.Step();
            dial.EndInteraction();
            Settle(dial);
        }
        // The turn on to dusk shows once the mill is awake and she is back on the floor.
        if (hint == "DuskHint")
            Get<TextFader_PLK3TextLabel>(hint).StartFade(Color.White, 0.5f);
        Game.RunFor(4f);
        Assert.Equal(1f, MathF.Round(Get<CanvasGroup>(hint + "/Sign").Alpha, 2));
        var hub = Get<Transform>(hint).Position;
        var path = DrawnPath(hub, 360f, hint).Select(point => hub + (point - hub) * wide).ToList();

        PressAt(path[0]);
        foreach (var point in path.Skip(1))
            PointAt(point);
        Release();
        Settle(dial);

        Assert.Equal(rests, dial.CurrentValue);
    }

    // Moongate's bridge lies the same half a turn round, and only its quarter to 90 counts as joined to Pip's balcony.
    // A hand that draws the turn shown, from its tail to its head, on it or a little wide of it, at an even pace or a
    // quick one, lays the bridge there: from the court's side, and from half a turn round, where it looks the same.
    [Theory]
    [InlineData(0f, 1f, 12f)]
    [InlineData(0f, 1.2f, 25f)]
    [InlineData(180f, 1f, 12f)]
    public void A_hand_that_draws_moongates_turn_lays_the_bridge_to_pips_balcony(float from, float wide, float pace)
    {
        Workshop("Moongate");
        var bridge = MoverAt("Bridge");
        if (from != 0f)
        {
            var ease = Get<EaseDriver>("Bridge");
            ease.StartRoutine(ease.TurnToValueIgnoreWraping(from, 0.2f));
            Settle(bridge);
            Game.RunFor(0.5f);
        }
        Get<TextFader_PLK3TextLabel>("TurnHint").StartFade(Color.White, 0.5f);
        Game.RunFor(1.5f);
        Assert.Equal(1f, MathF.Round(Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
        var hub = Get<Transform>("TurnHint").Position;
        var path = DrawnPath(hub, 360f, "TurnHint").Select(point => hub + (point - hub) * wide).ToList();

        Draw(hub, path, pace);
        Settle(bridge);
        Game.RunFor(0.5f);

        Assert.Equal(90f, Scalar.Repeat(bridge.CurrentValue, 360f), 0.01f);
        Assert.True(Get<Trigger>("ToBalcony").triggered, "the bridge does not count as joined to the balcony");
    }

    // A hand that follows a wheel's quarter arc, and one that sweeps on round it as far again, still holding, is shown
    // where the wheel will rest while it still holds: the ring that marks it stands at the turn the wheel then makes
    // once let go. The sundial stops at the first hour, however far the hand goes on, and so, from the porch, does
    // Hinge's wheel at the quarter that lays the front wall, rather than running on to the half turn that stands it up.
    [Theory]
    [InlineData("Sundial", "TurnHint", "Dial", 0f, 90f)]
    [InlineData("Sundial", "TurnHint", "Dial", 90f, 90f)]
    [InlineData("Hinge", "BackHint", "Crank", 0f, 90f)]
    [InlineData("Hinge", "BackHint", "Crank", 90f, 90f)]
    public void A_hand_that_turns_a_wheel_on_past_its_quarter_arc_is_shown_where_the_wheel_will_rest(
        string scene,
        string hint,
        string piece,
        float sweptOn,
        float rests
    )
    {
        Workshop(scene);
        var wheel = MoverAt(piece);
        var mark = Get<RestMark>($"{piece}/Handle/Rest");
        Game.RunFor(4f);
        var hub = Get<Transform>(hint).Position;
        var path = DrawnPath(hub, 360f, hint);
        var axis = wheel.rotator.worldAxis;
        float way = MathF.Sign(Vector3.Dot(Vector3.Cross(path[0] - hub, path[^1] - hub), axis));
        var onward = path.Select(point =>
            hub + Vector3.Transform(point - hub, Rotations.AngleAxis(way * sweptOn, axis))
        );

        PressAt(path[0]);
        foreach (var point in path.Skip(1).Concat(sweptOn > 0f ? onward : []))
            PointAt(point);
        Game.RunFor(0.5f);
        float shown = mark.RestsAt is null ? 0f : MathF.Abs(mark.ShownTurn);
        Release();
        Settle(wheel);

        Assert.Equal(rests, shown, 1);
        Assert.Equal(rests, wheel.CurrentValue);
    }

    // A hand that follows the turn to Pip and circles on round the wheel, still holding, has brought the bridge to the
    // lie it leads to: the sign goes while the hand still holds, and a ring marks the quarter, where the bridge rests.
    [Fact]
    public void A_hand_that_circles_the_parting_bridge_on_past_its_quarter_sees_the_turn_go_and_the_rest_marked()
    {
        Workshop("Parting");
        var bridge = MoverAt("Bridge");
        var mark = Get<RestMark>("Bridge/Handle/Rest");
        var sign = Get<CanvasGroup>("TurnHint/Sign");
        Get<TextFader_PLK3TextLabel>("TurnHint").StartFade(Color.White, 0.1f);
        Game.RunFor(1f);
        var hub = Get<Transform>("TurnHint").Position;
        var path = DrawnPath(hub, 360f, "TurnHint");
        var axis = bridge.rotator.worldAxis;
        float way = MathF.Sign(Vector3.Dot(Vector3.Cross(path[0] - hub, path[^1] - hub), axis));
        var onward = new[] { 90f, 180f, 270f }.SelectMany(turn =>
            path.Select(point => hub + Vector3.Transform(point - hub, Rotations.AngleAxis(way * turn, axis)))
        );
        Assert.True(sign.Alpha > 0.9f);

        PressAt(path[0]);
        foreach (var point in path.Skip(1).Concat(onward))
            PointAt(point);
        Game.RunFor(0.5f);
        var (shown, marked) = (sign.Alpha, MathF.Abs(mark.ShownTurn));
        Release();
        Settle(bridge);

        Assert.Equal(0f, shown, 2);
        Assert.Equal(90f, marked, 1);
        Assert.Equal(90f, bridge.CurrentValue, 1);
    }

    /// <summary>Presses at the path's start and follows it, a step each frame once it has gone so far round the hub.</summary>
    private void Draw(Vector3 hub, List<Vector3> path, float pace)
    {
        PressAt(path[0]);
        var last = path[0];
        foreach (var point in path.Skip(1))
        {
            if (Vectors.Angle(last - hub, point - hub) < pace && point != path[^1])
                continue;
            PointAt(point);
            last = point;
        }
        Release();
    }

    private List<Vector3> DrawnPath(Vector3 hub, float degrees, string hint = "Hint")
    {
        var player = Get<ClipPlayer>($"{hint}/Sign");
        var clip = player.DefaultClip!;
        var pointer = Get<Transform>($"{hint}/Sign/Wheel/Arm/Pointer");
        player.Sample(clip, 0f);
        var path = new List<Vector3> { pointer.Position };
        float swept = 0f;
        for (int step = 1; step <= 200 && swept < degrees - 0.5f; step++)
        {
            var before = pointer.Position;
            player.Sample(clip, clip.Length * step / 200f);
            swept += Vectors.Angle(before - hub, pointer.Position - hub);
            if (Vector3.Distance(path[^1], pointer.Position) > 0.1f)
                path.Add(pointer.Position);
        }
        return path;
    }
}
