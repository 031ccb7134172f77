using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Once the bell has raised the tide, the raft's signs lead her, one after the other, to the jetty.</summary>
public sealed class FlotsamTests : CharacterTest
{
    private Scene _scene = null!;

    private float Shown(string hint) => MathF.Round(_scene.Get<CanvasGroup>($"Float/Raft/{hint}/Sign").Alpha, 2);

    private float ShownOnTheJetty => MathF.Round(_scene.Get<CanvasGroup>("JettyHint/Sign").Alpha, 2);

    private void SlideRaftTo(float value)
    {
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(value, 0.5f));
        Game.RunFor(2.5f);
    }

    [Fact]
    public void After_the_bell_the_raft_is_led_to_the_back_row_boarded_there_slid_on_to_the_jetty_and_left()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(5f);
        Assert.Equal((1f, 0f, 0f), (Shown("SeekHint"), Shown("BoardHint"), Shown("RideHint")));

        // At the back row the sign goes, and the finger shows her aboard.
        SlideRaftTo(-6);
        Game.RunFor(1.5f);
        Assert.Equal((0f, 1f), (Shown("SeekHint"), Shown("BoardHint")));

        WalkTo(Top(1, -1, 2));
        Game.RunFor(3.5f);
        Assert.Equal((0f, 0f, 1f), (Shown("SeekHint"), Shown("BoardHint"), Shown("RideHint")));

        // Afloat, her way along the channel passes under no doorstep: it lies drawn in under the door, and runs
        // out to the jetty once she is ashore.
        var step = _scene.Get<NavTouchProxyDriver>("DoorStep/Tap").Transform;
        Near.Equal(new Vector3(5, 0.8f, 4), step.Position, 0.01f);
        // By the jetty a finger shows where she steps off; taken away again, the raft's sign comes back instead.
        SlideRaftTo(0);
        Game.RunFor(0.5f);
        Assert.Equal((0f, 1f), (Shown("RideHint"), ShownOnTheJetty));
        SlideRaftTo(-6);
        Game.RunFor(1.5f);
        Assert.Equal((1f, 0f), (Shown("RideHint"), ShownOnTheJetty));
        SlideRaftTo(0);
        WalkTo(Top(5, 0, 1));
        Game.RunFor(1.5f);
        Assert.Equal(0f, ShownOnTheJetty);
        Near.Equal(new Vector3(5, 0.8f, 2), step.Position, 0.01f);
    }
}
