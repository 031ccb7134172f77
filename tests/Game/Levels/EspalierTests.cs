using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// The espalier's wheel and post: the vine is grown whole or not at all, and the sprig only off a grown vine; at the
/// latched lodge she is shown the post that opens it.
/// </summary>
public sealed class EspalierTests : CharacterTest
{
    [Fact]
    public void The_post_is_held_until_the_vine_stands_and_a_wheel_let_go_part_way_rests_ungrown_or_whole()
    {
        var scene = Open("Espalier");
        var (wheel, post) = (scene.Get<Mover>("Wheel"), scene.Get<Mover>("Post"));
        AwaitFadeIn();
        Game.RunFor(1);
        Assert.True(post.Locked(), "the post was free before the vine had grown");
        Assert.False(scene.Get<Trigger>("Grown").triggered, "the vine counted as grown at the wheel's start");

        // Let go short of half a turn the vine draws back; past it, it grows whole.
        foreach (var (letGo, rest) in new[] { (150f, 0f), (270f, 360f) })
        {
            // Wound there at a hand's pace from where it rests, and held still a moment before letting go.
            wheel.rotator.StartControl();
            for (var angle = wheel.CurrentValue; angle != letGo; angle = Scalar.MoveTowards(angle, letGo, 3f))
            {
                wheel.rotator.SetRotationToAngle(angle);
                Game.Step();
            }
            wheel.rotator.SetRotationToAngle(letGo);
            Game.Step(10);
            wheel.rotator.EndControl();
            RunUntil(() => !wheel.IsMoving(), 10);
            Assert.Equal(rest, wheel.CurrentValue, 1);
        }
        RunUntil(() => !post.Locked(), 2);
    }

    private float LiftShown(Scene scene) => MathF.Round(scene.Get<CanvasGroup>("LiftHint/Sign").Alpha, 2);

    private Scene AcrossTheVine()
    {
        var scene = Open("Espalier");
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Wheel"), 360);
        RunUntil(() => !scene.Get<Mover>("Post").Locked(), 2);
        WalkTo(Top(12, 0, 5));
        return scene;
    }

    // Come over the vine, she stands on the terrace short of the door, and a tap on the door takes her no nearer.
    [Fact]
    public void On_the_terrace_the_post_is_shown_a_moment_after_she_comes_over_the_vine()
    {
        var scene = AcrossTheVine();
        Assert.Equal(0f, LiftShown(scene));
        Game.RunFor(4);
        Assert.Equal(1f, LiftShown(scene));
    }

    private static NavIndicator Indicator => NavService.Instance!.navIndicator!;

    private static Vector2 OnScreen(Transform ring) => PixelOf(ring.Position);

    private Scene AtTheTerraceWithTheLiftFaded()
    {
        var scene = AcrossTheVine();
        Game.RunFor(4);
        scene.Get<TextFader_PLK3TextLabel>("LiftHint").StartFade(Color.Clear);
        Game.RunFor(1.5f);
        Assert.Equal(0f, LiftShown(scene));
        return scene;
    }

    // Tapped from the terrace's far end while the lodge is latched, the shut door is refused at her feet, and at the door
    // too, where the eye is: a second ring closes over it and its leaves part a crack and are caught by the latch. The
    // post's lift is shown again as the move to make.
    [Fact]
    public void A_tap_on_the_latched_door_is_refused_at_the_door_and_at_her_feet_and_shows_the_post()
    {
        var scene = AtTheTerraceWithTheLiftFaded();
        var door = scene.Get<Door>("Exit");
        var leaf = scene.Get<Transform>("Exit/Leaves/LeftLeaf");
        float shut = leaf.LocalPosition.X;

        Game.Input.Click(PixelOf(door.Transform.Position));
        Game.Step(2);

        Assert.True(Indicator.refusedParticle!.IsPlaying);
        Assert.Same(Player.GetCurrentFace(), Indicator.RefusedFace);
        Assert.True(Indicator.refusedEchoParticle!.IsPlaying, "nothing was shown at the door");
        var doorway = PixelOf(door.doorNavFace!.worldPositionWithDepthReference);
        float cell = Vector2.Distance(
            doorway,
            PixelOf(door.doorNavFace.worldPositionWithDepthReference + Vector3.UnitX)
        );
        Assert.InRange(Vector2.Distance(OnScreen(Indicator.refusedEchoRoot!), doorway), 0f, cell * 0.25f);
        var parted = 0f;
        for (var frame = 0; frame < 30; frame++, Game.Step())
            parted = MathF.Max(parted, MathF.Abs(leaf.LocalPosition.X - shut));
        Assert.InRange(parted, 0.05f, 0.12f);
        Assert.Equal(shut, leaf.LocalPosition.X, 3);
        Assert.True(door.isClosed);
        Game.RunFor(1f);
        Assert.Equal(1f, LiftShown(scene));
    }

    // Before the vine, a tap on the terrace is refused at her feet and where it fell, but the door, not tapped, keeps still.
    [Fact]
    public void A_refused_tap_elsewhere_leaves_the_door_still()
    {
        var scene = Open("Espalier");
        AwaitFadeIn();
        var leaf = scene.Get<Transform>("Exit/Leaves/LeftLeaf");
        float shut = leaf.LocalPosition.X;

        Game.Input.Click(PixelOf(Top(13, 0, 5).worldPositionWithDepthReference));
        Game.Step(2);

        Assert.Same(Player.GetCurrentFace(), Indicator.RefusedFace);
        Assert.Same(Top(13, 0, 5), Indicator.TappedFace);
        Assert.True(Indicator.refusedEchoParticle!.IsPlaying);
        for (var frame = 0; frame < 30; frame++, Game.Step())
            Assert.Equal(shut, leaf.LocalPosition.X, 4);
    }

    // The gardener stands clear of the doorway on the screen, so that he is not taken for barring it; a tap on him is
    // refused over him, not walked, and shows the post's lift as the move to make.
    [Fact]
    public void The_gardener_stands_clear_of_the_door_and_a_tap_on_him_shows_the_post()
    {
        var scene = AtTheTerraceWithTheLiftFaded();
        var door = scene.Get<Door>("Exit");
        var gardener = scene.Get<Transform>("Gardener");
        float cell = Vector2.Distance(
            PixelOf(door.Transform.Position),
            PixelOf(door.Transform.Position + Vector3.UnitX)
        );
        for (var up = 0f; up <= 0.9f; up += 0.3f)
            Assert.True(
                Vector2.Distance(PixelOf(gardener.Position + Vector3.Up * up), PixelOf(door.Transform.Position)) > cell,
                "the gardener stands over the doorway on the screen"
            );
        var at = Player.GetCurrentFace();

        Game.Input.Click(PixelOf(gardener.Position + Vector3.Up * 0.4f));
        Game.Step(2);

        Assert.InRange(Time.Frame - Indicator.RefusedIn!.Value, 0, 2);
        Assert.Null(Indicator.RefusedFace);
        Assert.InRange(Vector2.Distance(OnScreen(Indicator.refusedRoot!), PixelOf(gardener.Position)), 0f, cell);
        Game.RunFor(1.5f);
        Assert.Equal(1f, LiftShown(scene));
        Assert.Same(at, Player.GetCurrentFace());
    }

    // The terrace is reached before or after the latch is pressed. Restarted after either, she finds the lodge as she
    // left it: still latched, or open with her on the terrace.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restarted_after_the_terrace_the_lodge_is_as_she_left_it(bool pressed)
    {
        var scene = AcrossTheVine();
        if (pressed)
        {
            scene.Get<Trigger>("Latch").ForceOnAction();
            WalkTo(Top(13, 0, 5));
        }
        Game.RunFor(4);

        Reboot();
        scene = Open("Espalier");
        AwaitFadeIn();

        Assert.Equal(pressed, Systems.SceneSaveSystem.ResumedCurrentScene);
        Assert.Equal(pressed, scene.Get<Trigger>("Latch").triggered);
        Assert.Equal(!pressed, scene.Get<Door>("Exit").isClosed);
    }
}
