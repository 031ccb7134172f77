using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Whatever the tide and the raft, the one sign that leads on shows a moment after she gets there, and a tap that
/// nothing answers, as one on the door from where she cannot reach it, is refused at her feet and at the door and
/// brings that sign forward, swelling.
/// </summary>
public sealed class FlotsamSignsTests : CharacterTest
{
    private static readonly string[] Signs =
    [
        "BellHint",
        "Float/Raft/SeekHint",
        "Float/Raft/BoardHint",
        "Float/Raft/RideHint",
        "JettyHint",
        "DoorHint",
    ];

    private Scene _scene = null!;

    private static NavIndicator Indicator => NavService.Instance!.navIndicator!;

    private Vector3 At(string path) => _scene.Get<Transform>(path).Position;

    private string Shown() =>
        string.Join(
            " ",
            Signs
                .Select(sign => _scene.Get<CanvasGroup>($"{sign}/Sign"))
                .Where(sign => sign.SceneObject.IsActiveInHierarchy && sign.Alpha > 0.5f)
                .Select(sign => sign.Transform.Parent!.SceneObject.Name)
        );

    private void Drag(Vector3 from, float along)
    {
        DragStraight(PixelOf(from), PixelOf(from + Vector3.UnitX * along), 30);
        Game.RunFor(3f);
    }

    // The raft taken by its handle and pulled along the row, watched after each frame, and let go.
    private void Pull(float along, Action watch)
    {
        var from = PixelOf(At("Float/Raft/Handle"));
        var to = PixelOf(At("Float/Raft/Handle") + Vector3.UnitX * along);
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (var frame = 1; frame <= 40; frame++, watch())
        {
            Game.Input.MoveMouse(Vector2.Lerp(from, to, frame / 40f));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
    }

    private void SlideRaftTo(float value)
    {
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(value, 0.5f));
        Game.RunFor(3f);
    }

    // The door is tapped: the ring closes at her feet and at the doorway, and the sign shown swells back to its size.
    private void AssertTheDoorIsRefusedSwelling(string sign) =>
        AssertSwells(
            sign,
            _ =>
            {
                var door = PixelOf(At("Exit/Front"));
                Game.Input.Click(door);
                Game.Step(2);
                Assert.Same(Player.GetCurrentFace(), Indicator.RefusedFace);
                Assert.True(Indicator.refusedEchoParticle!.IsPlaying, "nothing was shown at the door");
                var cell = Vector2.Distance(PixelOf(At("Exit/Front")), PixelOf(At("Exit/Front") + Vector3.UnitX));
                Assert.InRange(Vector2.Distance(PixelOf(Indicator.refusedEchoRoot!.Position), door), 0f, cell * 0.5f);
            }
        );

    // A try that goes nowhere brings the sign shown forward, swelling, and leaves it the one sign, at its size. The try
    // is given a watch to call after each of its own frames, as a drag swells the sign while the hand still pulls.
    private void AssertSwells(string sign, Action<Action> attempt)
    {
        var hint = _scene.Get<Transform>(Signs.Single(s => s.EndsWith(sign)));
        var size = hint.LocalScale.X;
        var widest = size;
        void Watch() => widest = MathF.Max(widest, hint.LocalScale.X);
        attempt(Watch);
        for (var frame = 0; frame < 60; frame++, Game.Step())
            Watch();
        Assert.True(widest > size * 1.5f, $"{sign} did not swell ({widest} against {size})");
        Game.RunFor(1f);
        Assert.Equal(size, hint.LocalScale.X, 2);
        Assert.Equal(sign, Shown());
    }

    // The bell's sign is her walk, standing up to the eye on the bell's cap: laid flat there, a tap's pointer was
    // squashed into an orange patch on the striped cap, which read as a decoration or a crank.
    private void AssertTheWalkStandsOnTheBell()
    {
        Assert.Equal("BellHint", Shown());
        var sign = _scene.Get<Transform>("BellHint/Sign");
        var across = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Right));
        var depth = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Forward));
        Assert.True(depth < across * 0.05f, $"the bell's sign lies at a slant to the eye ({depth} against {across})");
        var cap = PixelOf(At("Bell/Cap"));
        Assert.InRange(Vector2.Distance(PixelOf(sign.Position), cap), 0f, across * 0.2f);
        Assert.True(_scene.Get<WalkShown>("BellHint").DotsDrawn > 0, "no walk drawn from her feet to the bell");
    }

    // As she was seen stuck: ridden to the jetty on the low raft, where nothing meets her, the slide back is shown;
    // brought back, she took the bell for a decoration, and the one sign by her was the raft's deck.
    [Fact]
    public void Slid_about_at_low_water_the_walk_onto_the_bell_or_the_slide_back_is_shown_and_after_the_bell_the_way_aboard()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        Drag(At("Float/Raft/Handle"), -6);
        Game.RunFor(2f);
        AssertTheWalkStandsOnTheBell();

        // Aboard by the quay's corner she may still walk off onto the bell.
        Game.Input.Click(PixelOf(At("Float/Raft") + new Vector3(1, 0.5f, 0)));
        Game.Step(2);
        Finish();
        Game.RunFor(3f);
        AssertTheWalkStandsOnTheBell();

        Drag(Player.Transform.Position, 6);
        Near.Equal(new Vector3(7, -2, 2), At("Float/Raft"), 0.01f);
        Game.RunFor(1f);
        Assert.Equal("SeekHint", Shown());
        AssertTheDoorIsRefusedSwelling("SeekHint");

        // Back by the quay the bell is her way on, and each try that goes nowhere swells it: the door, the small
        // tower's top, the raft pulled on past its stop, a press held still on it.
        Drag(Player.Transform.Position, -6);
        Game.RunFor(1f);
        AssertTheWalkStandsOnTheBell();
        AssertTheDoorIsRefusedSwelling("BellHint");
        AssertSwells("BellHint", _ => Game.Input.Click(PixelOf(At("Ashore"))));
        AssertSwells("BellHint", watch => Pull(-3, watch));
        AssertSwells("BellHint", watch => Pull(0, watch));
        Near.Equal(new Vector3(1, -2, 2), At("Float/Raft"), 0.01f);

        // Rung, it lifts the raft beside her.
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(4f);
        Assert.Equal("BoardHint", Shown());
    }

    // From the start the bell is her way on: the raft slid first only carries her to the small tower and back.
    [Fact]
    public void From_the_start_the_walk_onto_the_bell_shows_and_swells_then_the_raft_s_signs_and_ashore_the_door_also_resumed()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        Game.RunFor(6f);
        AssertTheWalkStandsOnTheBell();
        AssertTheDoorIsRefusedSwelling("BellHint");
        AssertSwells("BellHint", watch => Pull(3, watch));
        Near.Equal(new Vector3(7, -2, 2), At("Float/Raft"), 0.01f);
        // A tap on the figure, which stands over the quay's corner, takes her onto the bell.
        var sign = _scene.Get<Transform>("BellHint/Sign");
        Game.Input.Click(PixelOf(sign.Position + sign.Up * 0.6f));
        Game.Step(2);
        Finish();
        Game.RunFor(4f);
        Assert.Equal("SeekHint", Shown());
        AssertTheDoorIsRefusedSwelling("SeekHint");

        SlideRaftTo(-6);
        WalkTo(Top(1, -1, 2));
        SlideRaftTo(0);
        WalkTo(Top(5, 0, 1));
        Game.RunFor(3f);
        Assert.Equal("DoorHint", Shown());

        Reboot();
        _scene = Open("Flotsam");
        AwaitFadeIn();
        Game.RunFor(6f);
        Assert.Equal("DoorHint", Shown());
    }

    // As she was seen stuck: stood on the raft's boss and ridden by a drag to the jetty, where the way on is its top.
    [Fact]
    public void Ridden_to_the_jetty_the_tap_on_its_top_shows_at_once_and_stays_the_one_sign()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(4f);
        Drag(At("Float/Raft/Handle"), -6);
        WalkTo(Top(2, -1, 2));
        Game.RunFor(3f);
        Assert.Equal("RideHint", Shown());

        DragStraight(PixelOf(Player.Transform.Position), PixelOf(Player.Transform.Position + Vector3.UnitX * 6), 30);
        for (var frame = 0; frame < 300 && At("Float/Raft").X < 6.999f; frame++)
            Game.Step();
        // Within a moment and a half of the raft coming to rest there.
        Game.RunFor(1.5f);
        Assert.Equal("JettyHint", Shown());

        // It faces her as the door's does: laid flat on that small top, inside its rails, its pointer was squashed
        // into a patch that read as "not here". Facing the camera, its normal runs into the screen and draws nothing.
        var sign = _scene.Get<Transform>("JettyHint/Sign");
        var across = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Right));
        var depth = Vector2.Distance(PixelOf(sign.Position), PixelOf(sign.Position + sign.Forward));
        Assert.True(
            depth < across * 0.05f,
            $"the sign on the jetty lies at a slant to the eye ({depth} against {across})"
        );
        // Nothing else comes back while that is the way on: not in half a minute, nor after a drag that its stop
        // refuses or one let go short; a tap on the door or the lamp swells it.
        for (var frame = 0; frame < 60 * 30; frame++, Game.Step())
            Assert.Equal("JettyHint", Shown());
        foreach (var along in new[] { -0.3f, 0.5f })
        {
            Drag(Player.Transform.Position, along);
            Near.Equal(new Vector3(7, -1, 2), At("Float/Raft"), 0.01f);
            Assert.Equal("JettyHint", Shown());
        }
        AssertTheDoorIsRefusedSwelling("JettyHint");
        var hint = _scene.Get<Transform>("JettyHint");
        var size = hint.LocalScale.X;
        Game.Input.Click(PixelOf(At("JettyLamp/Head")));
        var widest = size;
        for (var frame = 0; frame < 60; frame++, Game.Step())
            widest = MathF.Max(widest, hint.LocalScale.X);
        Assert.True(widest > size * 1.5f, $"the sign on the jetty did not swell ({widest} against {size})");
        Game.RunFor(1f);
        Assert.Equal("JettyHint", Shown());
    }
}
