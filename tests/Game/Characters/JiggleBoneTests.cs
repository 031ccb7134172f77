/*
 * Checks that a hanging chain of joints swings when its body moves, keeps its length, and comes to
 * rest again. Each test builds a body with a two-link tail, lets it settle, shifts the body in one
 * frame and measures how far a joint trails behind.
 */
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Game.Characters;

public sealed class JiggleBoneTests : EngineTest
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(5f, false)]
    public void AChainLagsBehindAStepKeepingItsLengthButNotBehindATeleport(float distance, bool swings)
    {
        // The scale of 2 makes each half-unit link one unit long in the world, hence the length of
        // 1 and the resting tip at -2 below.
        var scene = TestContent.Enter(
            """
            objects:
              Body:
                scale: 2
                children:
                  Tail:
                    JiggleBone: { rigidity: 1 }
                    children: { Middle: { at: [0, -0.5, 0], children: { Tip: { at: [0, -0.5, 0] } } } }
            """
        );
        var body = scene.Get<Transform>("Body");
        var middle = scene.Get<Transform>("Body/Tail/Middle");
        Game.Step(3);

        body.Position = new(distance, 0f, 0f);
        Game.Step(3);

        // A shift of 0.5 must leave the joint trailing by more than 0.05, while one of 5 counts as
        // a teleport and carries the chain along.
        Assert.Equal(swings, middle.Position.X < distance - 0.05f);
        Near.Equal(1f, Vector3.Distance(body.Position, middle.Position), tolerance: 0.01f);
        Game.RunFor(3f);
        Near.Equal(new Vector3(distance, -2f, 0f), middle.Children[0].Position);
    }

    [Fact]
    public void AChainSwingsTheSameAtAnyFrameRate()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Body:
                children:
                  Tail:
                    JiggleBone: ~
                    children: { Middle: { at: [0, -0.5, 0], children: { Tip: { at: [0, -0.5, 0] } } } }
            """
        );
        var body = scene.Get<Transform>("Body");
        var tip = scene.Get<Transform>("Body/Tail/Middle/Tip");
        List<float> lags = [];

        // A third of a second is a whole number of frames at each rate, and of fixed steps.
        foreach (int rate in new[] { 60, 30, 120, 60 })
        {
            // Lets the last swing die out, or it would add to the next lag.
            Game.RunFor(3f);
            // Moves to and fro between 0 and 0.5, so the lag changes sign from run to run and is
            // compared by size.
            body.Position = new(body.Position.X == 0f ? 0.5f : 0f, 0f, 0f);
            Game.Step(rate / 3, 1f / rate);
            lags.Add(MathF.Abs(tip.Position.X - body.Position.X));
        }

        // Without this lower bound a rigid chain, with no lag at any rate, would pass the
        // comparison below.
        Assert.InRange(lags[0], 0.05f, 0.5f);
        Assert.All(lags, lag => Near.Equal(lags[0], lag, tolerance: 0.01f));
    }
}
