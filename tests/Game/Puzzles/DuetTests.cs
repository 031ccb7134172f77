/*
 * Plays the duet puzzle through a simulated pointer and checks what a player would see and hear.
 * Each test opens the window with Workshop; those about drawing then lay a stroke with Draw, let
 * go with Release where the case needs it, and run game time before reading the trail, the message
 * screen or the controls. A stroke rests at a length of 20, goes on only once Pip has been asked,
 * and completes on release if the trail is long enough. AskPip carries a test past that rest, so
 * the tests that close the ring call it before their long stroke.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Puzzles;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class DuetTests : MoverTest
{
    private MandalaDuetSystem Duet => Get<MandalaDuetSystem>("Window/Duet");

    /// <summary>
    /// Searched afresh at each read, because the number of copies changes with the controls. The
    /// ring's own line is a LineRenderer too and has to be left out, or it would be counted as a
    /// copy.
    /// </summary>
    private List<LineRenderer> Copies =>
        Duet.FindAllInChildren<LineRenderer>().FindAll(line => line.Name != "ProgressLine");

    private List<Vector3> Trail => Copies[0].Points;

    [Fact]
    public void An_early_release_rewinds_a_hundred_points_a_second_and_takes_the_handle_back()
    {
        Workshop("Duet");
        // Short of the length at which the window rests for Pip's answer.
        Draw(length: 15f);
        // Kept as a number before the release, since the trail itself shrinks from here on.
        int drawn = Trail.Count;

        Release();
        Game.RunFor(0.3f);
        // At 100 points a second, 0.3 s takes back 30 points; the two either way allow for frame
        // timing.
        Assert.InRange(drawn - Trail.Count, 28, 32);
        // Trail points are local to the duet, so the last one is turned into world space before it
        // is compared with the handle.
        Near.Equal(Duet.Transform.TransformPoint(Trail[^1]), Get<Transform>("Window/Handle").Position);

        Game.RunFor(1f);
        Assert.Single(Trail);
        Assert.False(Duet.IsComplete);
        string[] notes = [.. Game.Audio.Names.Where(name => name.StartsWith("note_", StringComparison.Ordinal))];
        // One note for each full 11 points: 59 points would give 5. The names are read after the
        // rewind, so notes sounding on the way back would break the count.
        Assert.Equal(drawn / 11, notes.Length);
        Assert.DoesNotContain(notes.Zip(notes.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void As_the_window_opens_a_line_says_to_draw_without_letting_go_until_the_ring_closes()
    {
        Workshop("Duet");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;

        RunUntil(() => screen.SceneObject.Active, timeout: 5);

        Assert.Contains("without letting go", screen.FindInChildren<PLK3TextLabel>()!.Text);
        Assert.True(Get<Transform>("Window/Hint").SceneObject.Active);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(506, 900)]
    [InlineData(1000, 600)]
    [InlineData(340, 960)]
    public void The_window_s_lines_stand_wholly_inside_its_night_clear_of_its_copper_rim(int width, int height)
    {
        Screen.Resize(width, height);
        Workshop("Duet");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        var words = screen.FindInChildren<PLK3TextLabel>()!;
        var rule = UIRect.Of(words.Transform.Find("Rule")!.SceneObject);
        // The circle inside the ring that the drawing fills, in pixels.
        var night = Get<Transform>("Window/Night");
        var centre = Pixel(night.Position);
        // Measured between two projected points rather than fixed, so that the radius in pixels
        // follows each window size.
        float track = Vector2.Distance(centre, Pixel(night.TransformPoint(new Vector3(5.75f / 12.4f, 0, 0))));

        foreach (var locale in Locales.All)
        foreach (string line in (string[])["village.duet-rule", "village.duet-more"])
        {
            Locales.Selected = locale;
            screen.Show(new LocalisedString(line), 0);
            Game.RunFor(1.5f);
            // A circle is convex, so a box whose four corners lie within it lies within it wholly;
            // no other point needs checking.
            foreach (var box in (Rect[])[words.Rect.WorldBounds, rule.WorldBounds])
            foreach (var corner in (Vector2[])[box.Min, box.Max, new(box.X, box.Max.Y), new(box.Max.X, box.Y)])
                Assert.True(
                    Vector2.Distance(corner, centre) <= track,
                    $"{locale.Code} {line}: {box} reaches past {track} px from {centre} at {width} by {height}"
                );
        }
    }

    [Fact]
    public void The_first_sign_draws_a_winding_stroke_without_lifting_and_leaves_the_ring_to_her_own_drawing()
    {
        Workshop("Duet");
        var fingertip = Get<Image>("Window/Hint/Sign/Fingertip");
        var progress = Duet.FindAllInChildren<LineRenderer>().Find(line => line.Name == "ProgressLine")!;
        Game.RunFor(2f);

        // Over one round of its clip: where the fingertip goes while it is down, and whether any ring fills meanwhile.
        List<float> reach = [];
        for (int frame = 0; frame < 380; frame++)
        {
            Game.Step();
            // Positions count only while the fingertip is all but opaque, so its faded moves
            // between strokes do not widen the reach.
            if (fingertip.Color.A > 0.99f)
                reach.Add(fingertip.Transform.LocalPosition.Length());
            Assert.DoesNotContain(
                Get<Transform>("Window/Hint").FindAllInChildren<Image>(),
                image => image.SceneObject.IsActiveInHierarchy && image.FillDirection == FillDirection.Clockwise
            );
            Assert.True(progress.Points.Count <= 1, "the window's ring fills only with her drawing");
        }

        // A fingertip circling the origin would keep one distance from it and give a spread near
        // 0. Max also throws on an empty list, so a fingertip that never shows fails here as well.
        Assert.True(reach.Max() - reach.Min() > 60f, "it draws, not turns");
    }

    [Fact]
    public void A_second_visit_starts_with_the_ring_empty_and_rests_again_at_the_same_length()
    {
        Workshop("Duet");
        // Longer than the resting length of 20, so the first visit leaves behind a state that the
        // second must not inherit.
        Draw(length: 30f);
        Release();
        Game.RunFor(1f);

        Workshop("Duet");
        var progress = Duet.FindAllInChildren<LineRenderer>().Find(line => line.Name == "ProgressLine")!;
        Game.RunFor(2f);
        Assert.True(progress.Points.Count <= 1, $"{progress.Points.Count} points of ring before any stroke");

        Draw(length: 30f);
        Release();
        Game.RunFor(1f);
        Assert.True(Get<Button>("Controls/Ask").SceneObject.Active);
    }

    [Theory]
    [InlineData("before", "Draw without letting go")]
    [InlineData("resting", null)]
    [InlineData("answered", "Draw on to Pip's tune")]
    public void A_stroke_let_go_short_of_the_ring_says_at_once_that_it_must_be_held(string when, string? line)
    {
        Workshop("Duet");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        if (when == "answered")
            AskPip();
        // The lines that come as the window opens, and as Pip plays, are gone again.
        Game.RunFor(10f);
        // Without this, a line left over from the opening or from Pip's tune could pass for the
        // one that the release brings.
        Assert.False(screen.SceneObject.Active);

        // A length of 30 runs past the rest at 20, where letting go is right and brings no line; 8
        // stops short of it.
        Draw(length: when == "resting" ? 30f : 8f);
        Release();
        Game.RunFor(0.2f);

        Assert.Equal(line is not null, screen.SceneObject.Active);
        if (line is not null)
        {
            Assert.Contains(line, screen.FindInChildren<PLK3TextLabel>()!.Text);
            Assert.True(Get<Transform>("Window/Hint").SceneObject.Active);
        }
    }

    [Theory]
    [InlineData(47.4f, false)]
    [InlineData(48f, true)]
    [InlineData(70f, true)]
    public void Once_Pip_answers_a_full_trail_completes_on_release_and_its_halves_turn_apart(
        float length,
        bool completes
    )
    {
        Workshop("Duet");
        AskPip();
        Draw(length);
        // The trail may already be long enough here, but the hand is still down, and only the
        // release may complete it.
        Assert.False(Duet.IsComplete);
        // Adds up the distances between neighbouring points. A stroke of 70 must also stay under
        // 50.3, so the trail has to stop growing at its full length.
        Assert.InRange(Trail.Zip(Trail.Skip(1), Vector3.Distance).Sum(), 47f, 50.3f);

        Release();
        Game.RunFor(2f);

        Assert.Equal(completes, Duet.IsComplete);
        float turn = completes ? 20f : 0f;
        // Euler angles may be read back wrapped, with -20 as 340; DeltaAngle brings 340 back to
        // -20, so both halves can be compared by sign.
        Assert.Equal(turn, Scalar.DeltaAngle(0f, Copies[0].Transform.LocalEulerAngles.Z), 0.5f);
        Assert.Equal(-turn, Scalar.DeltaAngle(0f, Copies[1].Transform.LocalEulerAngles.Z), 0.5f);
    }

    [Fact]
    public void Once_the_ring_closes_the_line_to_draw_on_goes_and_does_not_come_back()
    {
        Workshop("Duet");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        AskPip();
        Draw(length: 70f);
        Assert.False(screen.SceneObject.Active, "a line over the stroke");

        Release();
        // Its words sink away in 0.9 s; then nothing comes while the drawing turns and the scene ends.
        Game.RunFor(1f);
        Assert.True(Duet.IsComplete);
        // Looks at each frame in turn, since a line that came and went between two longer waits
        // would be missed.
        for (int frame = 0; frame < 240; frame++)
        {
            Assert.False(screen.SceneObject.Active, $"a line at {frame} frames after the ring closed");
            Game.Step();
        }
    }

    [Theory]
    [InlineData("button")]
    [InlineData("space")]
    [InlineData("stroke")]
    public void The_window_rests_once_enough_is_drawn_until_the_flute_button_the_space_bar_or_a_stroke_asks_Pip(
        string asker
    )
    {
        Workshop("Duet");
        // The window rests at a length of 20, and the button takes 0.8 s to come up: a stroke held on meanwhile
        // draws nothing.
        Draw(length: 30f);
        int rested = Trail.Count;
        // The button is still held, so this move would add points if the resting window accepted
        // any.
        PointAt(Duet.Transform.Position);
        Game.Step();
        Assert.Equal(rested, Trail.Count);
        Assert.InRange(Trail.Zip(Trail.Skip(1), Vector3.Distance).Sum(), 15f, 30f);

        Release();
        Game.RunFor(2f);
        Assert.False(Duet.IsComplete);
        Assert.False(Get<Transform>("Window/Tune").SceneObject.Active);

        var ask = Get<Button>("Controls/Ask");
        if (asker == "space")
            Game.Input.Press(Key.Space);
        else if (asker == "button")
            Click(ask);
        else
            Draw(length: 10f);
        Game.Step(2);
        Assert.False(ask.SceneObject.Active);
        Assert.True(Get<Transform>("Window/Tune").SceneObject.Active);
        if (asker == "stroke")
        {
            // The stroke that asked draws on at once.
            int asked = Trail.Count;
            Draw(length: 10f);
            // A length of 10 makes 24 moves after the press, so more than 10 new points show that
            // drawing goes on without asking again.
            Assert.True(Trail.Count > asked + 10, $"{asked} points, then {Trail.Count}");
        }
    }

    [Fact]
    public void A_stroke_held_on_through_the_rest_asks_Pip_once_the_flute_button_is_up_and_draws_on()
    {
        Workshop("Duet");
        // 20 drawn before the rest, then 0.8 s of it at 15 a second, and 30 more.
        Draw(length: 66f);

        // Nothing here clicks the button or presses a key, so the held stroke alone must have
        // asked.
        Assert.True(Get<Transform>("Window/Tune").SceneObject.Active);
        Assert.False(Get<Button>("Controls/Ask").SceneObject.Active);
        Assert.InRange(Trail.Zip(Trail.Skip(1), Vector3.Distance).Sum(), 40f, 50.3f);
        // Pip's answer brings the drawing hint and the line to draw on for a hand that has let go, not over a stroke
        // still drawing.
        Game.RunFor(1.5f);
        Assert.True(Get<CanvasGroup>("Window/Hint/Sign").Alpha < 0.05f);
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        // The screen may still be showing some other line; only the one to draw on is ruled out.
        Assert.False(
            screen.SceneObject.Active
                && screen.FindInChildren<PLK3TextLabel>()!.Text!.Contains("Draw on", StringComparison.Ordinal),
            "the line to draw on over the stroke"
        );
        Assert.False(Duet.IsComplete);
    }

    [Fact]
    public void Once_Pip_plays_the_line_to_draw_on_comes_while_the_hand_is_off_and_a_press_takes_it_away()
    {
        Workshop("Duet");
        var screen = World.Find<SimpleMessageScreen>(includeInactive: true)!;
        AskPip();
        Game.RunFor(2f);
        Assert.True(screen.SceneObject.Active);
        Assert.Contains("Draw on to Pip's tune", screen.FindInChildren<PLK3TextLabel>()!.Text);

        // Its words sink away in 0.9 s, and do not come back while the stroke goes on.
        Draw(length: 20f);
        // A length of 20 takes 64 moves, a little over a second at 60 a second, which outlasts the
        // 0.9 s fade.
        Assert.False(screen.SceneObject.Active, "a line over the stroke");
    }

    [Theory]
    [InlineData(540, 960, "Tall")]
    [InlineData(1280, 720, "Wide")]
    public void The_controls_for_the_window_change_the_copies_and_the_palette(int width, int height, string group)
    {
        Screen.Resize(width, height);
        Workshop("Duet");
        var controls = Assert.Single(World.FindAll<MandalaDuetUILocators>());
        Assert.Equal((group, 10), (controls.Name, Copies.Count));

        Click(controls.MirroringToggle);
        // A value between two whole counts: 2.5 must give two copies, not three.
        controls.ReflectionCountSlider.Value = 2.5f;
        Game.Step();
        Assert.Equal(2, Copies.Count);

        Click(controls.SelectedPaletteButton);
        var swatches = controls.PaletteContainer.FindAllInChildren<Toggle>();
        Click(swatches[1]);
        // The second click lands on the swatch already chosen, which must stay on rather than
        // switch off and leave no palette selected.
        Click(swatches[1]);
        Assert.Equal([false, true, false, false], swatches.Select(swatch => swatch.IsOn));
        var lagoon = Assets.Load<MandalaDuetPalette>("DuetLagoon");
        Assert.Equal(lagoon.BgGradientTop, Get<MeshRenderer>("Window/Night").Material!.GetColor("_ColorB"));

        Duet.RandomiseCurrentPalette();
        Game.Step(2);
        // Compares references: the randomised palette must draw with a gradient object of its own,
        // not the one belonging to the loaded asset.
        Assert.NotSame(lagoon.ColorGradient, Copies[0].Gradient);
        Assert.Equal("DuetLagoon", lagoon.Name);
    }

    /// <summary>Draws until the window rests, lets go and presses the flute button.</summary>
    private void AskPip()
    {
        Draw(length: 30f);
        // Letting go comes before the wait because a stroke held through the rest would ask Pip by
        // itself. The 2 s then outlast the 0.8 s that the button takes to come up.
        Release();
        Game.RunFor(2f);
        Click(Get<Button>("Controls/Ask"));
        Game.Step();
    }

    /// <summary>Presses, and moves out from the centre and round a circle in steps of 0.25.</summary>
    private void Draw(float length)
    {
        const float Radius = 4f;
        PressAt(At(0f));
        // The press at radius 4 stands for the first 4 of the length, so the arc covers only the
        // remainder: 30 gives 26 of arc in 104 moves. The pointer stays down afterwards, and the
        // caller has to release it.
        for (float along = 0.25f; along <= length - Radius; along += 0.25f)
            PointAt(At(along));

        // Dividing by the radius turns arc length into radians, so each step adds 0.25 of length.
        // One lap is about 25.1, and longer strokes go round again.
        Vector3 At(float along) =>
            Duet.Transform.TransformPoint(
                new Vector3(MathF.Sin(along / Radius), MathF.Cos(along / Radius), 0f) * Radius
            );
    }
}
