using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Tests.Playthrough;

namespace Edgewise.Tests.Game.Puzzles;

/// <summary>
/// The closing ring fills with the time the hand spends drawing. In every chapter's end one round of the hand round
/// the drawing, at the pace of a player who has never seen it, fills it, the filling is plain to see while the hand
/// goes round, and her lantern then waits for the tap.
/// </summary>
public sealed class ClosingRingTests : CharacterTest
{
    // A brisk round, 1.3 s from the top of the drawing back to it.
    private const float BriskRound = 1.3f;

    private static readonly PropertyId Core = new("_Core");

    private static MandalaSystem Mandala => World.Find<MandalaSystem>()!;

    /// <summary>Every scene of the story that ends a chapter with the drawing, as the build list names them.</summary>
    public static TheoryData<string> ChapterEnds =>
        [
            .. SceneShare
                .Library.BuildList.Select(entry => Path.GetFileNameWithoutExtension(entry.Text))
                .Select(name => SceneShare.Library.Scenes[SceneShare.Library.IndexOfScene(name)])
                .Where(file => !file.IsIn("scenes/workshop", ".yaml"))
                .Where(file => file.ReadText().Contains("use: mandala-plinth"))
                .Select(file => file.Name),
        ];

    public static TheoryData<string> ChapterEndsWithBirds =>
        [
            .. ChapterEnds
                .Select(row => row.Data)
                .Where(name =>
                    SceneShare.Library.Scenes[SceneShare.Library.IndexOfScene(name)].ReadText().Contains("use: birds")
                ),
        ];

    [Theory]
    [MemberData(nameof(ChapterEnds))]
    public void One_brisk_round_closes_the_ring_before_the_hand_is_back_at_the_top_and_three_quarters_do_not(
        string sceneName
    )
    {
        StandAtPlinth(sceneName);
        DrawRound(BriskRound, atHalf: AssertFillingIsPlain);

        Assert.True(Mandala.IsProgressComplete, $"one round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Assert.True(Mandala.Transform.Find("CompleteTapObject")!.SceneObject.Active);
        Game.Input.Release(MouseButton.Left);

        // The words over her lantern read upright, Underside's too, whose finale stands on its head in the building's
        // second reading.
        var words = Mandala.Transform.Find("Staff/TapHint/Caption/Words")!;
        var at = words.Position;
        Assert.True(PixelOf(at + words.Up * 0.1f).Y > PixelOf(at).Y, "the words stand on their heads");
    }

    public static TheoryData<string, int, int> ChapterEndsAtSizes =>
        [.. ChapterEnds.SelectMany(row => new[] { (row.Data, 540, 960), (row.Data, 556, 990), (row.Data, 1280, 720) })];

    // Once the ring had closed, "Tap her lantern" stood close over it, between it and her, and was read as part of the
    // drawing. In every chapter's end, on a phone's screen, in the window as it opens and in a wide one, the words hang
    // where the game's lines do, centred under the top of the screen at their size, clear of the ring, of her and of
    // the finger on her lantern by their own height at least.
    [Theory]
    [MemberData(nameof(ChapterEndsAtSizes))]
    public void The_words_to_tap_her_lantern_hang_as_the_games_lines_do_clear_of_the_ring_her_and_the_finger(
        string sceneName,
        int width,
        int height
    )
    {
        Screen.Resize(width, height);
        StandAtPlinth(sceneName);
        DrawRound(BriskRound);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.8f);
        var ring = RingBox();

        var words = WordsBox();
        // Pixels to a unit of the interface, in which the game's lines hang 215 under the top at a size of 50.
        float unit = MathF.Min(width / 1080f, height / 1920f);
        Assert.InRange((height - words.Max.Y) / unit, 205f, 245f);
        Assert.InRange(words.Center.X, width / 2f - 4f, width / 2f + 4f);
        Assert.InRange(words.Height / unit, 45f, 70f);
        foreach (var (what, box) in new[] { ("ring", ring), ("finger", FingerBox()), ("her", HerBox()) })
        {
            float apart = MathF.Max(
                MathF.Max(box.Min.X - words.Max.X, words.Min.X - box.Max.X),
                MathF.Max(box.Min.Y - words.Max.Y, words.Min.Y - box.Max.Y)
            );
            Assert.True(apart >= words.Height, $"the words stand {apart:0} px from the {what}, at {words}");
        }
    }

    /// <summary>The box on the screen of the letters that say to tap her lantern.</summary>
    private static Rect WordsBox()
    {
        var words = Mandala.Transform.Find("Staff/TapHint/Caption/Words")!.Get<Label>()!;
        Assert.True(words.Color.A > 0.8f, "the words have not come");
        List<Vector2> corners = [];
        foreach (ref readonly var letter in words.Rebuild().Characters)
        {
            if (letter.IsVisible)
                foreach (var corner in new[] { letter.BottomLeft.Position, letter.TopRight.Position })
                    corners.Add(PixelOf(words.Transform.TransformPoint(corner with { Z = 0f })));
        }
        return Around(corners);
    }

    /// <summary>The box on the screen of the closed ring, as far as the lead reaches: all that was drawn lies in it.</summary>
    private static Rect RingBox()
    {
        var ring = Mandala.ArmContainer!.Transform;
        var hub = PixelOf(ring.Position);
        float radius = Vector2.Distance(hub, PixelOf(ring.TransformPoint(Vector3.Up * Mandala.MaxRadius)));
        return new(hub - new Vector2(radius), new Vector2(2f * radius));
    }

    /// <summary>The box on the screen of the finger on her lantern and the rings it sends, as far as they spread.</summary>
    private static Rect FingerBox()
    {
        List<Vector2> corners = [];
        foreach (var image in Mandala.Transform.Find("Staff/TapHint/Sign")!.FindAllInChildren<Image>())
        {
            if (!image.SceneObject.IsActiveInHierarchy)
                continue;
            var box = UIRect.Of(image.SceneObject).Local;
            foreach (var corner in new[] { box.Min, box.Max, new(box.Min.X, box.Max.Y), new(box.Max.X, box.Min.Y) })
                corners.Add(PixelOf(image.Transform.TransformPoint(new Vector3(corner, 0f))));
        }
        return Around(corners);
    }

    /// <summary>The box on the screen of her figure, her staff and lantern held up.</summary>
    private static Rect HerBox()
    {
        List<Vector2> corners = [];
        foreach (var renderer in Player.SceneObject.FindAllInChildren<Renderer>())
        {
            var (min, max) = (renderer.Bounds.Min, renderer.Bounds.Max);
            for (int corner = 0; corner < 8; corner++)
                corners.Add(
                    PixelOf(
                        new(
                            (corner & 1) == 0 ? min.X : max.X,
                            (corner & 2) == 0 ? min.Y : max.Y,
                            (corner & 4) == 0 ? min.Z : max.Z
                        )
                    )
                );
        }
        return Around(corners);
    }

    private static Rect Around(List<Vector2> points)
    {
        Assert.NotEmpty(points);
        return Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    // The harbour's last scene: a player new to it, drawing a brisk round, saw the ring still open as the hand came
    // back to the top and went on half a round more. It closes before the hand is back, and answers at once.
    [Fact]
    public void In_the_harbours_last_scene_the_ring_closes_before_one_brisk_round_is_back_at_the_top()
    {
        StandAtPlinth("Lighthouse");
        DrawRound(BriskRound);
        Assert.True(Mandala.IsProgressComplete, $"one round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Game.Input.Release(MouseButton.Left);
    }

    // The drawing is one round of the hand, brisk or slow: whole before the hand is back at the top, and at a brisk
    // pace not with a quarter still to go.
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.4f, true)]
    [InlineData(6f, false)]
    public void One_round_at_any_pace_closes_the_ring_and_three_brisk_quarters_do_not(float roundSeconds, bool brisk)
    {
        OpenTheDrawingOnItsOwn();
        DrawRound(roundSeconds, threeQuartersOpen: brisk);
        Game.Input.Release(MouseButton.Left);
    }

    // Strangers at the ends of three chapters traced the ring of arrows, or the ring of dots the lead starts on, in a
    // round quicker than the drawing's seconds, or with a mouse that reported seldom, and found the ring still open,
    // the lantern deaf to the tap, while the ring that fills stood much further out. One round closes it, on any ring
    // the drawing shows, at any pace, and five sixths of a quick one leave it open.
    [Theory]
    [InlineData("lead", 0.5f, 1)]
    [InlineData("arrows", 0.5f, 1)]
    [InlineData("ring", 0.5f, 1)]
    [InlineData("arrows", 4f, 20)]
    public void One_round_on_any_ring_the_drawing_shows_closes_it_at_any_pace(
        string guide,
        float seconds,
        int framesPerMove
    )
    {
        OpenTheDrawingOnItsOwn();
        float radius = guide switch
        {
            "lead" => Mandala.Transform.Find("Lead")!.LocalPosition.Length(),
            "arrows" => ArrowsRadius(),
            _ => RingRadius,
        };
        Stroke(radius, seconds, 300f, framesPerMove);
        Assert.False(Mandala.IsProgressComplete, "five sixths of a round closed the ring");
        Stroke(radius, seconds * 65f / 360f, 65f, framesPerMove, from: 300f, press: false);
        Game.Step();
        Assert.True(Mandala.IsProgressComplete, $"a round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Game.Input.Release(MouseButton.Left);
    }

    // The same quick round on the ring of arrows closes the ring in every chapter's end; and neither the lead's leap
    // to a press across the drawing nor a hand circling tight about its middle counts as a way round.
    [Theory]
    [MemberData(nameof(ChapterEnds))]
    public void One_quick_round_on_the_ring_of_arrows_closes_the_ring_and_a_leap_or_a_twirl_at_the_middle_do_not(
        string sceneName
    )
    {
        StandAtPlinth(sceneName);
        Stroke(ArrowsRadius(), 0.1f, 20f, 1, from: 180f);
        Game.Input.Release(MouseButton.Left);
        Stroke(0.5f, 0.2f, 720f, 1);
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1f);
        Assert.InRange(Mandala.NormalizedProgress, 0f, 0.35f);

        Stroke(ArrowsRadius(), 0.5f, 365f, 1);
        Game.Step();
        Assert.True(Mandala.IsProgressComplete, $"a round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Game.Input.Release(MouseButton.Left);
    }

    // A player new to it, at the ends of two chapters, saw the drawing first small and to one side while the view was
    // still wide, began to draw round it, and saw the view close in and the drawing grow away from under the hand,
    // which had to draw its round again. The view is in before the drawing shows, and a brisk round begun on the ring
    // where it first shows, and kept there, fills it.
    [Theory]
    [MemberData(nameof(ChapterEnds))]
    public void A_round_begun_on_the_ring_where_it_first_shows_stays_on_it_and_fills_it(string sceneName)
    {
        StepOntoPlinth(sceneName);
        RunUntil(() => ShownRingRadius() > 40f, timeout: 20f);

        var ring = Mandala.ArmContainer!.Transform;
        var hub = PixelOf(ring.Position);
        var top = PixelOf(ring.TransformPoint(Vector3.Up * RingRadius));
        int frames = (int)MathF.Round(BriskRound / HeadlessHost.FrameTime);
        Game.Input.MoveMouse(top);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(Vector2.Transform(top, Matrix3x2.CreateRotation(frame * MathF.Tau / frames, hub)));
            Game.Step();
        }

        Assert.True(Mandala.IsProgressComplete, $"the round filled {Mandala.NormalizedProgress:0.00} of the ring");
        Assert.True(
            Vector2.Distance(PixelOf(ring.Position), hub) < 4f,
            $"the drawing moved from {hub} to {PixelOf(ring.Position)} under the hand"
        );
        Game.Input.Release(MouseButton.Left);
    }

    // A player new to it, at the ends of two chapters, drew a round that left the ring a sliver short, let go, and
    // waited, taking it for done: the ring of arrows came back only some two seconds later. Let go short, in every
    // chapter's end, it is back at full strength within a fifth of a second, swelling down to its own size, with its
    // fingertip where the hand let go.
    [Theory]
    [MemberData(nameof(ChapterEnds))]
    public void A_round_let_go_short_of_closing_the_ring_brings_the_ring_of_arrows_back_at_once(string sceneName)
    {
        StandAtPlinth(sceneName);
        var hint = Mandala.Transform.Find("DragHint")!;
        var sign = hint.Find("Sign")!.Get<CanvasGroup>()!;
        var own = hint.LocalScale;
        Stroke(3f, BriskRound * 0.7f, 300f, 1);
        Assert.False(Mandala.IsProgressComplete, $"the stroke filled {Mandala.NormalizedProgress:0.00} of the ring");
        Assert.False(sign.SceneObject.Active, "the arrows went round beside the drawing hand");

        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.2f);
        Assert.True(sign.SceneObject.Active && sign.Alpha > 0.85f, $"the arrows stood at {sign.Alpha:0.00}");
        Assert.InRange(hint.LocalScale.X / own.X, 1.05f, 1.2f);
        // Its fingertip comes back where the hand left the lead, not at the top, on whichever way up the drawing stands.
        var hub = PixelOf(hint.Find("Sign/Wheel")!.Position);
        var fingertip = PixelOf(hint.Find("Sign/Wheel/Arm/Fingertip")!.Position) - hub;
        var lead = PixelOf(World.Find<MandalaInputDraggable>()!.Transform.Position) - hub;
        float apart = MathF.Acos(Math.Clamp(Vector2.Dot(fingertip.Normalized, lead.Normalized), -1f, 1f));
        Assert.True(apart < 0.1f, $"the fingertip came back {apart * 180f / MathF.PI:0} degrees from the lead");
        Game.RunFor(0.6f);
        Assert.Equal(1f, hint.LocalScale.X / own.X, 0.001f);
        Assert.True(sign.Alpha > 0.85f);

        // From there on, whenever it can be seen, it goes only the way its arrows point: sent back in sight from the end
        // of its way, it was seen sliding back, undoing what the hand had drawn.
        var tip = hint.Find("Sign/Wheel/Arm/Fingertip")!;
        var image = tip.Get<Image>()!;
        float? last = null;
        for (int frame = 0; frame < 240; frame++, Game.Step())
        {
            var at = PixelOf(tip.Position) - hub;
            float now = MathF.Atan2(at.Y, at.X) * 180f / MathF.PI;
            bool seen = sign.SceneObject.Active && sign.Alpha * image.Color.A > 0.05f;
            if (seen && last is { } before)
                Assert.True(
                    Scalar.DeltaAngle(before, now) < 0.5f,
                    $"in sight, it went back from {before:0} to {now:0}"
                );
            last = seen ? now : null;
        }
    }

    // At the harbour's last scene the sun the keeper wished for stayed over him through the whole ending, cut off at the
    // screen's corner, under the drawing, its rays and the card. What stands over a figure goes as the night falls for
    // the drawing, and stays gone to the scene's end.
    [Fact]
    public void A_bubble_over_a_figure_goes_as_the_night_falls_for_the_drawing_and_stays_gone()
    {
        Play(
            """
            use: level
            objects:
              Floor: { blocks: '0,0,0..3,0,0' }
              Player: { use: wanderer, at: [3, 0.5, 0] }
              Keeper: { use: townsperson, at: [2, 0.5, 0], strolls: false }
              Wish: { use: icon-bubble }
              Finale: { use: mandala-plinth, at: [0, 0.5, 0], graph: { Farewell: [] } }
            graph:
              GameStartNode: [Wish.TurnOn: [Keeper, { use: bubble-icon, sprite: BubbleSun }]]
            """
        );
        var board = World.Find<CharacterGenericBubbleController>()!.Board!.Get<CanvasGroup>()!;
        Game.RunFor(1f);
        Assert.Equal(1f, board.Alpha);

        Player.Teleport(Top(0f, 0f, 0f));
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 20f);
        Assert.Equal(0f, board.Alpha);
        Stroke(3f, 0.6f, 370f, 1);
        Game.Input.Release(MouseButton.Left);
        Mandala.EndMandalaMode();
        for (int second = 0; second < 14; second++, Game.RunFor(1f))
            Assert.Equal(0f, board.Alpha);
    }

    // Birds wheeling about the sky crossed in front of the drawing. By the time the drawing takes the hand they have
    // flown off, in every chapter's end, and they stay gone.
    [Theory]
    [MemberData(nameof(ChapterEndsWithBirds))]
    public void No_bird_crosses_the_drawing(string sceneName)
    {
        StepOntoPlinth(sceneName);
        var birds = World.FindAll<LeavesForTheNight>();
        Assert.NotEmpty(birds);
        RunUntil(() => ShownRingRadius() > 40f, timeout: 20f);
        for (int check = 0; check < 2; check++, Game.RunFor(1f))
            foreach (var flock in birds)
                Assert.Empty(flock.SceneObject.FindAllInChildren<MeshRenderer>());
    }

    private void StandAtPlinth(string sceneName)
    {
        StepOntoPlinth(sceneName);
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 20f);
    }

    private void StepOntoPlinth(string sceneName)
    {
        Open(sceneName);
        AwaitFadeIn();
        // The plinth is what stages the drawing; some scenes raise it only once their puzzle is solved.
        var plinth = World.Find<MandalaSystem>(includeInactive: true)!.Transform.Parent!.Parent!.Parent!;
        plinth.SceneObject.Active = true;
        Player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(plinth.Position, mustBeEnabled: false)!);
    }

    // How far out the ring that fills is drawn, in the drawing's own units: the lead's reach and the gap beyond it.
    private const float RingRadius = 4.45f;

    /// <summary>The ring's radius on the screen, in pixels; none before the drawing is staged.</summary>
    private static float ShownRingRadius() =>
        World.Find<MandalaSystem>() is { ArmContainer.Transform: { } ring }
            ? Vector2.Distance(PixelOf(ring.Position), PixelOf(ring.TransformPoint(Vector3.Up * RingRadius)))
            : 0f;

    /// <summary>
    /// Presses at the top of the drawing and goes once round it in this time, a move every frame, finding the ring
    /// whole in the frame before the hand is back at the top, where it is held; at a brisk pace,
    /// still open at three quarters.
    /// </summary>
    private void DrawRound(float seconds, Action? atHalf = null, bool threeQuartersOpen = true)
    {
        int frames = (int)MathF.Round(seconds / HeadlessHost.FrameTime);
        Game.Input.MoveMouse(PixelOn(0f));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(PixelOn(frame * 360f / frames));
            Game.Step();
            if (frame == frames / 2)
                atHalf?.Invoke();
            if (threeQuartersOpen && frame == frames * 3 / 4)
                Assert.False(Mandala.IsProgressComplete, "three quarters of a round closed the ring");
            if (frame == frames - 1)
                Assert.True(
                    Mandala.IsProgressComplete,
                    $"the hand came back to the top with the ring at {Mandala.NormalizedProgress:0.00}"
                );
        }
    }

    // Half way round, the ring has filled well down both sides, in a stroke bold enough to see beside the drawing.
    private static void AssertFillingIsPlain()
    {
        Assert.True(Mandala.NormalizedProgress > 0.3f, $"half a round filled {Mandala.NormalizedProgress:0.00}");
        var line = Mandala
            .ArmContainer!.FindAllInChildren<LineRenderer>()
            .First(line =>
                line.Transform.Parent!.SceneObject.Name.StartsWith("ProgressLine", StringComparison.Ordinal)
            );
        Assert.True(line.SceneObject.IsActiveInHierarchy);
        var t = line.Transform;
        float across = Vector2.Distance(
            PixelOf(t.TransformPoint(Vector3.Zero)),
            PixelOf(t.TransformPoint(Vector3.Right * line.Width))
        );
        float core = across * line.Material!.GetFloat(Core);
        Assert.True(core >= 4f, $"the filled ring's bright core is {core:0.0} px wide");
    }

    /// <summary>How far out the ring of arrows goes round, in the drawing's own units.</summary>
    private static float ArrowsRadius()
    {
        var tip = Mandala.Transform.Find("DragHint/Sign/Wheel/Arm/Fingertip")!;
        return Mandala.Transform.InverseTransformPoint(tip.Position).XY.Length();
    }

    /// <summary>
    /// Goes round the drawing on a ring of this radius, from an angle and through so many degrees in so
    /// many seconds, moving the mouse once in so many frames; pressed at its start unless the hand is already down.
    /// </summary>
    private void Stroke(
        float radius,
        float seconds,
        float degrees,
        int framesPerMove,
        float from = 0f,
        bool press = true
    )
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FrameTime));
        if (press)
        {
            Game.Input.MoveMouse(PixelOn(from, radius));
            Game.Input.Press(MouseButton.Left);
            Game.Step();
        }
        for (int frame = 1; frame <= frames; frame++)
        {
            if (frame % framesPerMove == 0 || frame == frames)
                Game.Input.MoveMouse(PixelOn(from + degrees * frame / frames, radius));
            Game.Step();
        }
    }

    private static Vector2 PixelOn(float degrees, float radius) =>
        PixelOf(Mandala.Transform.TransformPoint(Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * radius));

    private static Vector2 PixelOn(float degrees) =>
        PixelOf(Mandala.Transform.TransformPoint(Rotations.AngleAxis(degrees, Vector3.Forward) * Vector3.Up * 3f));

    // A plinth on its own with her on it, its drawing open and taking the hand.
    private void OpenTheDrawingOnItsOwn()
    {
        Play(
            """
            use: level
            objects:
              Floor: { blocks: '0,0,0' }
              Player: { use: wanderer, at: [0, 0.5, 0] }
              Finale: { use: mandala-plinth, at: [0, 0.5, 0] }
            """
        );
        RunUntil(() => Systems.InputActionManager.CurrentModality?.Name == "Mandala", timeout: 20f);
    }
}
