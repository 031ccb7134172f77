using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// However the risen raft is brought to the jetty with her aboard, a click on the jetty's top walks her ashore: from
/// either of its cells, dragged by its grip or from her feet, quickly or slowly, let go short of the stop or past it,
/// and clicked as it comes in.
/// </summary>
public sealed class FlotsamAshoreTests : CharacterTest
{
    private Scene _scene = null!;

    [Theory]
    [InlineData(0, false, 30, 0f, 60)]
    [InlineData(1, false, 6, 0f, 60)]
    [InlineData(1, false, 30, 2.5f, 60)]
    [InlineData(1, false, 10, -2f, 5)]
    [InlineData(0, false, 10, -1f, 10)]
    [InlineData(1, true, 15, 0f, 60)]
    [InlineData(0, true, 15, 1f, 60)]
    public void A_click_on_the_jetty_walks_her_off_the_raft_brought_to_it(
        int cell,
        bool fromHerFeet,
        int frames,
        float past,
        int framesBeforeTheFirstClick
    )
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(5f);
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(-6, 0.5f));
        Game.RunFor(2.5f);
        WalkTo(Top(1, -1, 2));
        if (cell == 1)
            WalkTo(Top(2, -1, 2));
        Game.RunFor(1f);

        var from = fromHerFeet ? Player.Transform.Position : _scene.Get<Transform>("Float/Raft/Handle").Position;
        DragStraight(PixelOf(from), PixelOf(from + Vector3.UnitX * (6 + past)), frames);
        var jetty = new Vector3(5, 0.5f, 1);
        Game.Step(framesBeforeTheFirstClick);
        Game.Input.Click(PixelOf(jetty));
        Game.RunFor(3f);
        Finish();
        Game.Input.Click(PixelOf(jetty));
        Game.Step(2);
        Finish();

        Assert.True(
            Vector3.Distance(Player.Transform.Position, jetty) < 0.3f,
            $"she stands at {Player.Transform.Position}"
        );
    }
}
