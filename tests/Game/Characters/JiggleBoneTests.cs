using Edgewise.Tests.Support;

namespace Edgewise.Tests.Game.Characters;

public sealed class JiggleBoneTests : EngineTest
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(5f, false)]
    public void AChainLagsBehindAStepKeepingItsLengthButNotBehindATeleport(float distance, bool swings)
    {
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

        Assert.Equal(swings, middle.Position.X < distance - 0.05f);
        Near.Equal(1f, Vector3.Distance(body.Position, middle.Position), tolerance: 0.01f);
        Game.RunFor(3f);
        Near.Equal(new Vector3(distance, -2f, 0f), middle.Children[0].Position);
    }
}
