using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class MandalaTests : GamepadTest
{
    /// <summary>A plinth with the player on it, whose drawing takes 2 s.</summary>
    internal static readonly string[] Plinth =
    [
        "Floor: { blocks: '0,0,0' }",
        "Player: { use: wanderer, at: [0, 0.5, 0] }",
        "Finale: { use: mandala-plinth, at: [0, 0.5, 0], seconds: 2 }",
    ];

    public MandalaTests()
    {
        Level(Plinth);
        RunUntil(() => Modality == "Mandala");
    }

    private static MandalaSystem Mandala => World.Find<MandalaSystem>()!;

    private static Vector3 Staff => World.Find<StaffPositionLocator>()!.Transform.Position;

    private static string? Modality => Systems.InputActionManager.CurrentModality?.Name;

    private static Vector3 Lead => Mandala.PointCollections[0].Newest;

    [Fact]
    public void Only_time_spent_moving_fills_the_ring_and_the_lead_stays_inside_it()
    {
        PressAt(At(0f, 3f));
        Game.Step(200);
        Mandala.EndMandalaMode();
        Assert.InRange(Mandala.NormalizedProgress, 0f, 0.02f);
        Assert.False(Mandala.HasTappedOnStaff);

        Draw(frames: 60, radius: 6.8f);
        Game.Step(40);
        Assert.Equal(0.5f, Mandala.NormalizedProgress, 0.03f);
        Assert.Equal(4f, Lead.Length(), 0.001f);
        Assert.Equal(1f, Game.Audio.Parameter("mandala_radial_position"));
        Assert.Equal(4.45f, Mandala.ProgressPoints!.Newest.X, 0.05f);
        Assert.Equal(Mandala.NormalizedProgress, World.Find<CameraShake>()!.shake, 0.01f);

        Draw(frames: 150);
        Release();
        PressAt(At(0f, 3f));
        Release();
        Assert.Equal(
            [
                "draw_start",
                "draw_progress_start",
                "complete",
                "draw_progress_stop",
                "draw_stop",
                "draw_start",
                "draw_stop",
            ],
            Game.Audio.Names.Where(name => name.StartsWith("mandala_", StringComparison.Ordinal))
                .Skip(1)
                .Select(name => name[8..])
        );
        Assert.Same(Assets.Load<Material>("Glow"), Get<MeshRenderer>("Finale/Inlay").Material);
    }

    // A hand that lets go part way sees how much it has drawn and how much is still to draw: the whole ring lies faint
    // under what is filled, from its top down both sides to its foot, until it is full.
    [Fact]
    public void The_whole_ring_to_fill_shows_faintly_under_what_is_filled_until_it_is_full()
    {
        string[] Shown() =>
            [
                .. Mandala
                    .ArmContainer!.FindAllInChildren<MandalaLine>()
                    .Select(line => line.Name)
                    .Where(name => name.StartsWith("ProgressTrack", StringComparison.Ordinal)),
            ];
        PressAt(At(0f, 3f));
        Draw(frames: 30);
        Release();
        Game.Step(40);

        Assert.Equal(0.25f, Mandala.NormalizedProgress, 0.02f);
        var track = Mandala.TrackPoints!;
        Near.Equal(new Vector3(0f, 4.45f, 0f), track.Points[0], 0.01f);
        Near.Equal(new Vector3(3.15f, 3.15f, 0f), track.Points[track.PointCount / 4], 0.05f);
        Near.Equal(new Vector3(0f, -4.45f, 0f), track.Newest, 0.01f);
        Assert.Equal(["ProgressTrack_Arm0_Tip0_Normal", "ProgressTrack_Arm0_Tip0_Mirror"], Shown());

        Complete();
        Assert.Empty(Shown());
    }

    // A hand that let go with a sliver still to draw saw the two bright heads of the filling ring meet at its foot, took
    // it for whole and waited, and went on round only a while later. Short of closing, the heads stay plainly apart,
    // about two of the bold stroke's widths; the drawing's sliver still closes the ring.
    [Fact]
    public void The_filling_rings_heads_stay_apart_at_its_foot_until_it_closes()
    {
        PressAt(At(0f, 3f));
        Draw(frames: 118);
        Release();
        Game.Step(40);

        Assert.InRange(Mandala.NormalizedProgress, 0.97f, 0.995f);
        Assert.False(Mandala.IsProgressComplete);
        var head = Mandala.ProgressPoints!.Newest;
        Assert.True(head.Y < -4f, $"the head stands at {head}, not near the foot");
        Assert.True(2f * head.X >= 1.5f, $"the heads stand {2f * head.X:0.00} apart at the foot");

        PressAt(At(354f, 3f));
        Draw(frames: 4);
        Assert.True(Mandala.IsProgressComplete);
        Release();
    }

    // The ring fills by the time the hand spends moving, not by how many moves the mouse reports in a frame, nor by
    // how many frames the game draws between two of them.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(1, 3)]
    public void Every_mouse_draws_at_the_pace_of_the_hand(int movesPerFrame, int framesPerMove)
    {
        PressAt(At(0f, 3f));
        for (int frame = 1; frame <= 30; frame++)
        {
            if (frame % framesPerMove == 0)
                for (int move = 1; move <= movesPerFrame; move++)
                    Game.Input.MoveMouse(Pixel(At((frame + (float)move / movesPerFrame) * 3f, 3f)));
            Game.Step();
        }
        Game.Step(40);
        Assert.Equal(0.25f, Mandala.NormalizedProgress, 0.02f);
    }

    // A hand that holds still, or lets go, between two strokes draws nothing in the meantime.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_between_strokes_draws_nothing(bool letsGo)
    {
        PressAt(At(0f, 3f));
        Draw(frames: 15);
        if (letsGo)
            Release();
        Game.Step(letsGo ? 4 : 30);
        if (letsGo)
            PressAt(At(45f, 3f));
        for (int frame = 16; frame <= 30; frame++)
            PointAt(At(frame * 3f, 3f));
        Game.Step(40);
        Assert.Equal(0.25f, Mandala.NormalizedProgress, 0.02f);
    }

    // Whatever stands between the drawing and the view, a house or a piece that takes a press of its own, is not to
    // take a press meant for the drawing, after its first stroke as before it.
    [Fact]
    public void Every_stroke_takes_the_lead_over_what_stands_in_front_of_the_drawing()
    {
        Level([
            .. Plinth,
            "Shutter: { at: [0, 0.5, 0], rotation: isometric, children: { Pane: { at: [0, 4.9, 2], BoxCollider: { size: [30, 30, 0.1] }, TouchBlocker: ~ } } }",
        ]);
        RunUntil(() => Modality == "Mandala");
        for (int stroke = 0; stroke < 2; stroke++)
        {
            PressAt(At(stroke * 90f, 3f));
            for (int frame = 1; frame <= 15; frame++)
                PointAt(At(stroke * 90f + frame * 3f, 3f));
            Release();
        }
        Game.Step(40);
        Assert.Equal(0.25f, Mandala.NormalizedProgress, 0.02f);
    }

    [Fact]
    public void Each_hint_comes_after_its_own_hesitation()
    {
        // The drawing takes the hand as it unfolds, and the turn sign comes once it has, to a hand still resting.
        Game.RunFor(1f);
        Assert.False(Shows("DragHint"));
        Game.RunFor(1f);
        Assert.True(Shows("DragHint"));

        // The drawing waits only for the tap once it is whole, so the finger on the staff comes at once and whole.
        Complete();
        Game.RunFor(0.2f);
        Assert.False(Shows("DragHint"));
        Assert.Equal(0.91f, Mandala.Transform.Find("Staff/TapHint/Sign")!.Get<CanvasGroup>()!.Alpha, 0.01f);

        TapStaff();
        Game.RunFor(3f);
        Assert.False(Shows("Staff/TapHint"));

        static bool Shows(string hint) => Mandala.Transform.Find(hint + "/Sign")!.SceneObject.Active;
    }

    // Far below the drawing that the eye is on, the finger on her lantern was taken for part of its light: it comes
    // swelling down to its size, and its words say what it shows.
    [Fact]
    public void Once_the_drawing_is_whole_the_sign_to_tap_her_lantern_comes_swelling_and_says_so()
    {
        var hint = Mandala.Transform.Find("Staff/TapHint")!;
        var words = hint.Find("Caption/Words")!.Get<PLK3TextLabel>()!;
        Vector3 own = hint.LocalScale;

        Complete();
        List<float> sizes = [];
        for (int frame = 0; frame < 50; frame++)
        {
            Game.Step();
            sizes.Add(hint.LocalScale.X / own.X);
        }

        Assert.InRange(sizes[0], 1.6f, 1.8f);
        Assert.True(sizes.Zip(sizes.Skip(1)).All(pair => pair.Second <= pair.First), "it only settles");
        Assert.Equal(1f, sizes[^1], 0.001f);
        Assert.Equal("Tap her lantern", words.Text);
        Assert.True(words.Color.A > 0.8f);
    }

    // Once the ring has closed, a hand that goes back to the drawing is shown her lantern again: the finger swells
    // afresh each time, rather than staying as it was under a player still drawing round.
    [Fact]
    public void A_hand_back_at_the_whole_drawing_swells_the_sign_to_tap_her_lantern_again()
    {
        var hint = Mandala.Transform.Find("Staff/TapHint")!;
        Vector3 own = hint.LocalScale;
        Complete();
        Game.RunFor(1.5f);
        Assert.Equal(1f, hint.LocalScale.X / own.X, 0.001f);

        for (int round = 0; round < 2; round++)
        {
            PressAt(At(90f, 3f));
            Game.Step();
            Assert.InRange(hint.LocalScale.X / own.X, 1.6f, 1.8f);
            Draw(frames: 20);
            Release();
            Game.RunFor(1f);
            Assert.Equal(1f, hint.LocalScale.X / own.X, 0.001f);
        }
        Assert.False(Mandala.HasTappedOnStaff);
    }

    // Its arrows point clockwise on the screen; a fingertip going the other way round was taken for the way to draw.
    [Fact]
    public void The_turn_signs_fingertip_goes_round_clockwise_as_its_arrows_point()
    {
        var wheel = Mandala.Transform.Find("DragHint/Sign/Wheel")!;
        var fingertip = wheel.Find("Arm/Fingertip")!;
        RunUntil(() => wheel.SceneObject.IsActiveInHierarchy);
        // It waits a moment where the lead rests before it sets off.
        Game.RunFor(0.6f);

        float turned = 0f;
        float last = Bearing();
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            float now = Bearing();
            turned += MathF.IEEERemainder(now - last, 2 * MathF.PI);
            last = now;
        }

        // Screen pixels run up, so a clockwise turn is a falling bearing: half a round a second.
        Assert.InRange(turned, -1.2f * MathF.PI, -0.8f * MathF.PI);

        float Bearing()
        {
            var offset = Pixel(fingertip.Position) - Pixel(wheel.Position);
            return MathF.Atan2(offset.Y, offset.X);
        }
    }

    // A part round let go short of closing the ring: the fingertip comes back where the hand left the lead, not at the
    // top, waits there, goes on round the way its arrows point only as far as the ring still wants, and comes back to
    // set off from there again. Going round and round from the top, it read as the stroke undone, with no sign of how much more.
    [Theory]
    [InlineData(30, 0.75f)]
    [InlineData(90, 0.25f)]
    public void Let_go_short_the_turn_sign_sets_off_from_the_lead_as_far_as_is_still_to_draw(int frames, float left)
    {
        var wheel = Mandala.Transform.Find("DragHint/Sign/Wheel")!;
        var fingertip = wheel.Find("Arm/Fingertip")!;
        var lead = World.Find<MandalaInputDraggable>()!.Transform;
        PressAt(At(0f, 3f));
        for (int frame = 1; frame <= frames; frame++)
            PointAt(At(frame * 3f, 3f));
        Release();
        RunUntil(() => wheel.SceneObject.IsActiveInHierarchy);
        Assert.Equal(left, 1f - Mandala.NormalizedProgress, 0.03f);

        // Clockwise on the screen, from the lead, is a falling bearing: how far it has gone from there, 0 to 360.
        List<float> gone = [];
        for (int frame = 0; frame < 200; frame++)
        {
            gone.Add(Scalar.Repeat(Bearing(lead.Position) - Bearing(fingertip.Position), 360f));
            Game.Step();
        }
        Assert.True(AtTheLead(gone[0]), $"it came back {gone[0]} degrees on from the lead");
        Assert.InRange(gone.Where(angle => !AtTheLead(angle)).Max(), 360f * left - 6f, 360f * left + 6f);
        Assert.Contains(gone.Skip(100), AtTheLead);

        static bool AtTheLead(float angle) => MathF.Min(angle, 360f - angle) < 3f;

        float Bearing(Vector3 point)
        {
            var offset = Pixel(point) - Pixel(wheel.Position);
            return MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        }
    }

    // Sent back in sight from the end of its way to the lead, the fingertip was seen sliding back against its arrows,
    // as if undoing what the hand had drawn, and swinging to and fro; standing whole at the top, under the mark the ring
    // fills from, before any stroke, it read as a ring already finished. Before a stroke and after one let go short,
    // while it can be seen it only ever goes the way its arrows point, and it never stands still at more than half its
    // strength for as long as a fifth of a second.
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(90)]
    public void The_turn_signs_fingertip_is_never_seen_going_back_nor_resting(int frames)
    {
        var wheel = Mandala.Transform.Find("DragHint/Sign/Wheel")!;
        var fingertip = wheel.Find("Arm/Fingertip")!;
        var image = fingertip.Get<Image>()!;
        var sign = Mandala.Transform.Find("DragHint/Sign")!.Get<CanvasGroup>()!;
        if (frames > 0)
        {
            PressAt(At(0f, 3f));
            for (int frame = 1; frame <= frames; frame++)
                PointAt(At(frame * 3f, 3f));
            Release();
        }
        RunUntil(() => wheel.SceneObject.IsActiveInHierarchy && sign.Alpha > 0.5f);

        float? last = null;
        int still = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            Game.Step();
            float seen = wheel.SceneObject.IsActiveInHierarchy ? sign.Alpha * image.Color.A : 0f;
            float now = Bearing(fingertip.Position);
            if (last is { } before && seen > 0.05f)
            {
                float moved = Scalar.DeltaAngle(before, now);
                Assert.True(moved < 0.5f, $"in sight, it went {moved:0} degrees back against its arrows");
                still = MathF.Abs(moved) < 0.05f && seen > 0.5f ? still + 1 : 0;
                Assert.True(still < 12, $"it stood still in sight for {still} frames");
            }
            last = seen > 0.05f ? now : null;
        }

        // Screen pixels run up: a clockwise turn is a falling bearing.
        float Bearing(Vector3 point)
        {
            var offset = Pixel(point) - Pixel(wheel.Position);
            return MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        }
    }

    // The turn sign's fingertip goes round at its own pace; left to fade beside a hand that has begun to draw, it reads
    // as a handle lagging behind the hand. Whether it stands whole or is still fading in, it goes at once.
    [Theory]
    [InlineData(3f)]
    [InlineData(1.7f)]
    public void The_turn_sign_goes_as_soon_as_the_hand_draws_and_comes_back_when_it_rests(float shownAfter)
    {
        var sign = Mandala.Transform.Find("DragHint/Sign")!.SceneObject;
        Game.RunFor(shownAfter);
        Assert.True(sign.Active);

        PressAt(At(0f, 3f));
        Draw(frames: 15);
        Assert.False(sign.Active);
        Draw(frames: 60);
        Assert.False(sign.Active);

        Release();
        Game.RunFor(2f);
        Assert.True(sign.Active);
        Assert.False(Mandala.IsProgressComplete);
    }

    [Fact]
    public void The_tap_winds_the_drawing_in_and_sends_out_seven_rays()
    {
        Complete();
        TapStaff();

        Game.RunFor(5.1f);
        Assert.Equal(0.1f, Lead.Length(), 0.001f);
        Game.RunFor(0.8f);
        Assert.Equal(0.1f, Lead.Length(), 0.001f);
        Game.RunFor(2.5f);
        Assert.InRange(Lead.Length(), 6f, 19.9f);
        Game.RunFor(0.8f);
        Assert.Equal(20f, Lead.Length(), 0.001f);

        var rays = Mandala.FindAllInChildren<LineRenderer>();
        Assert.Equal(7, rays.Count);
        Near.Equal(Vector3.Zero, rays.Aggregate(Vector3.Zero, (sum, ray) => sum + ray.Transform.Up));
        Assert.Equal(Vector3.Zero, World.Find<CameraShake>()!.Transform.LocalPosition);
    }

    // A scene's greeting may set going what never ends, such as a companion's walk with no way to where it stands:
    // the drawing unfolds and takes the hand all the same.
    [Fact]
    public void A_greeting_that_never_ends_does_not_keep_the_hand_from_the_drawing()
    {
        Level(
            Plinth[0],
            Plinth[1],
            "Finale: { use: mandala-plinth, at: [0, 0.5, 0], seconds: 2, graph: { Greeting: [Delay: 1000] } }"
        );
        RunUntil(() => Modality == "Mandala", timeout: 10f);

        Complete();
    }

    [Fact]
    public void Leaving_in_the_middle_gives_the_input_back()
    {
        Get<Transform>("Finale").SceneObject.Destroy();
        Game.Step();

        Assert.Equal("Default Play", Modality);
    }

    [Fact]
    public void A_gamepad_alone_draws_it_and_taps_the_staff()
    {
        SteerTo(Pixel(At(0f, 3f)));
        PullTrigger(1f);
        for (int frame = 0; frame < 300 && !Mandala.IsProgressComplete; frame++)
        {
            Game.Input.SetRightStick(new Vector2(MathF.Cos(frame / 10f), -MathF.Sin(frame / 10f)) * 0.6f);
            Game.Step();
        }
        PullTrigger(0f);
        SteerTo(Pixel(Staff));
        PullTrigger(1f);
        PullTrigger(0f);

        Assert.True(Mandala.HasTappedOnStaff);
    }

    // The scene may still be turning its view when the drawing is first shown; the staff is tapped in the view that
    // the drawing ends in.
    [Fact]
    public void The_staff_takes_the_tap_in_the_view_the_drawing_ends_in()
    {
        var rig = CameraUtil.GetCameraTransform()!;
        rig.Rotation = Rotations.AngleAxis(10f, Vector3.Up) * rig.Rotation;
        Complete();
        Game.RunFor(0.6f);
        Assert.True(Mandala.Transform.Find("Staff/TapHint/Sign")!.SceneObject.Active);
        TapStaff();
    }

    private static Vector3 At(float degrees, float radius) =>
        Mandala.Transform.TransformPoint(Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * radius);

    private void Draw(int frames, float radius = 3f)
    {
        for (int frame = 1; frame <= frames; frame++)
            PointAt(At(frame * 3f, radius));
    }

    /// <summary>Draws round until the ring closes, and lets go.</summary>
    private void Complete()
    {
        PressAt(At(0f, 3f));
        for (int frame = 1; frame <= 200 && !Mandala.IsProgressComplete; frame++)
            PointAt(At(frame * 3f, 3f));
        Assert.True(Mandala.IsProgressComplete);
        Release();
    }

    private void TapStaff()
    {
        PressAt(Staff);
        Release();
        Assert.True(Mandala.HasTappedOnStaff);
    }
}
