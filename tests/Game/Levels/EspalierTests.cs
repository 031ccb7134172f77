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

    // The shut door, or the gardener beside it, tapped while the lodge is latched is refused at her feet, and the post's
    // lift is shown again as the move to make.
    [Theory]
    [InlineData("Exit", 0f)] // the middle of the doorway
    [InlineData("Gardener", 0.4f)] // his cloak
    public void A_tap_on_the_latched_lodge_is_refused_at_her_feet_and_shows_the_post(string tapped, float above)
    {
        var scene = AcrossTheVine();
        Game.RunFor(4);
        scene.Get<TextFader_PLK3TextLabel>("LiftHint").StartFade(Color.Clear);
        Game.RunFor(1.5f);
        Assert.Equal(0f, LiftShown(scene));

        Game.Input.Click(PixelOf(scene.Get<Transform>(tapped).Position + Vector3.Up * above));
        Game.Step(2);

        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Game.RunFor(1.5f);
        Assert.Equal(1f, LiftShown(scene));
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
