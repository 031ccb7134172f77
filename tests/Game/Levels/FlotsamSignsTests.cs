using Edgewise.Engine.UI;
using Edgewise.Game.Input;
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
        "Float/SlideHint",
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

    private void SlideRaftTo(float value)
    {
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(value, 0.5f));
        Game.RunFor(3f);
    }

    // The door is tapped: the ring closes at her feet and at the doorway, and the sign shown swells back to its size.
    private void AssertTheDoorIsRefusedSwelling(string sign)
    {
        var hint = _scene.Get<Transform>(Signs.Single(s => s.EndsWith(sign)));
        var size = hint.LocalScale.X;
        var door = PixelOf(At("Exit/Front"));
        Game.Input.Click(door);
        Game.Step(2);
        Assert.Same(Player.GetCurrentFace(), Indicator.RefusedFace);
        Assert.True(Indicator.refusedEchoParticle!.IsPlaying, "nothing was shown at the door");
        var cell = Vector2.Distance(PixelOf(At("Exit/Front")), PixelOf(At("Exit/Front") + Vector3.UnitX));
        Assert.InRange(Vector2.Distance(PixelOf(Indicator.refusedEchoRoot!.Position), door), 0f, cell * 0.5f);

        var widest = hint.LocalScale.X;
        for (var frame = 0; frame < 60; frame++, Game.Step())
            widest = MathF.Max(widest, hint.LocalScale.X);
        Assert.True(widest > size * 1.5f, $"{sign} did not swell ({widest} against {size})");
        Game.RunFor(1f);
        Assert.Equal(size, hint.LocalScale.X, 2);
        Assert.Equal(sign, Shown());
    }

    // As she was seen stuck: ridden to the jetty on the low raft, where nothing meets her, the slide back is shown.
    [Fact]
    public void Slid_about_at_low_water_the_bell_or_the_slide_back_is_shown_and_after_the_bell_the_way_aboard()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        Drag(At("Float/Raft/Handle"), -6);
        Game.RunFor(2f);
        Assert.Equal("BellHint", Shown());

        Game.Input.Click(PixelOf(At("Float/Raft") + new Vector3(0, 0.5f, 0)));
        Game.Step(2);
        Finish();
        Drag(Player.Transform.Position, 6);
        Near.Equal(new Vector3(7, -2, 2), At("Float/Raft"), 0.01f);
        Game.RunFor(1f);
        Assert.Equal("SeekHint", Shown());
        AssertTheDoorIsRefusedSwelling("SeekHint");

        // Back by the quay she steps off onto it, and the bell is her way on; rung, it lifts the raft beside her.
        Drag(Player.Transform.Position, -6);
        Game.RunFor(1f);
        Assert.Equal("BellHint", Shown());
        AssertTheDoorIsRefusedSwelling("BellHint");
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(4f);
        Assert.Equal("BoardHint", Shown());
    }

    [Fact]
    public void A_tap_on_the_door_swells_the_first_slide_then_after_the_bell_the_raft_s_and_ashore_the_door_shows_also_resumed()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        Game.RunFor(6f);
        AssertTheDoorIsRefusedSwelling("SlideHint");
        WalkTo(Top(-2, 0, -1));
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
}
