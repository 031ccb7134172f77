using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The espalier's wheel and post: the vine is grown whole or not at all, and the sprig only off a grown vine.</summary>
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
}
