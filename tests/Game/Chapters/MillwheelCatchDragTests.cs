using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// The mill's catch is small on the screen and drawn slanted: an arc that a hand draws round its hub, over its top, under
/// its foot or inside its rim, turns it the one notch that a drag may turn, and a drag let go too short to turn it is
/// answered as refused, never left to fall back in silence.
/// </summary>
public sealed class MillwheelCatchDragTests : CharacterTest
{
    /// <summary>Opens the scene in a window of a common size with her in the yard and the catch at this notch, resting.</summary>
    private (Scene Scene, Mover Catch) InTheYard(float at)
    {
        Screen.Resize(556, 990);
        var scene = Open("Millwheel");
        var catchWheel = scene.Get<Mover>("Catch");
        AwaitFadeIn();
        WalkTo(Top(-1, 0, 5));
        TurnTo(catchWheel, at);
        Game.RunFor(1f);
        return (scene, catchWheel);
    }

    private static Vector2 HubOnScreen(Mover catchWheel) =>
        PixelOf(catchWheel.Transform.Position + catchWheel.rotator.worldAxis * 0.85f);

    // Measured in the catch's slanted plane, an arc drawn over its top or under its foot came out at half its length,
    // and one drawn inside its rim was read as a push on its near rim: each fell back to where it was taken, with
    // nothing to say so. Angles are on the screen, anticlockwise from the right; clockwise turns the catch on.
    [Theory]
    [InlineData(30f, 28f, 150f, 30f, 8)] // back, a notch's arc over the top
    [InlineData(30f, 28f, 120f, 30f, 30)]
    [InlineData(0f, 28f, 210f, -30f, 3)] // on, a notch's arc under the foot, quick
    [InlineData(0f, 14f, 90f, -90f, 8)] // on, a quarter inside the rim
    [InlineData(30f, 14f, 0f, 90f, 8)] // back, a quarter inside the rim
    [InlineData(0f, 20f, 270f, -45f, 30)]
    public void An_arc_drawn_round_the_catchs_hub_turns_it_one_notch(
        float at,
        float radius,
        float from,
        float sweep,
        int frames
    )
    {
        var (_, catchWheel) = InTheYard(at);

        SweepRound(HubOnScreen(catchWheel), radius, from, from + sweep, frames);
        Game.RunFor(1.5f);

        Assert.Equal(at - MathF.Sign(sweep) * 30f, catchWheel.motionInfo.CurrentAngle, 0.5f);
    }

    // Let go short of a notch, the catch fell back to where it was taken, with no ring and no sign of what next.
    [Fact]
    public void A_drag_let_go_short_of_a_notch_is_refused_over_the_catch_and_swells_her_next_step()
    {
        var (scene, catchWheel) = InTheYard(0f);
        var indicator = NavService.Instance!.navIndicator!;
        var cross = scene.Get<Transform>("CrossHint");
        var refusedBefore = indicator.RefusedIn;

        float widest = 0;
        SweepRound(HubOnScreen(catchWheel), 35f, 90f, 85f, 6);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, cross.LocalScale.X);
        }

        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 0.5f);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.True(widest > 1.5f, $"the way across swelled to {widest}");
    }

    // Two notches beyond the first once took a second turn on from the yard with the wheel already at its second hold:
    // only the catch moved, a turn back from there left the cradle stranded, and the catch seemed to ignore the hand.
    [Fact]
    public void A_turn_on_past_the_catchs_one_notch_is_refused_and_swells_the_turn_back()
    {
        var (scene, catchWheel) = InTheYard(30f);
        Game.RunFor(3f);
        var indicator = NavService.Instance!.navIndicator!;
        var undo = scene.Get<Transform>("UndoHint");
        var refusedBefore = indicator.RefusedIn;

        float widest = 0;
        SweepRound(HubOnScreen(catchWheel), 28f, 180f, 90f, 8);
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, undo.LocalScale.X);
        }
        Game.RunFor(1f);

        Assert.Equal(30f, catchWheel.motionInfo.CurrentAngle, 0.5f);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.True(widest > 1.5f, $"the turn back swelled to {widest}");

        SweepRound(HubOnScreen(catchWheel), 28f, 90f, 180f, 8);
        Game.RunFor(4f);
        Assert.Equal(0f, catchWheel.motionInfo.CurrentAngle, 0.5f);
        Assert.True(
            Vector3.Distance(scene.Get<Transform>("Wheel/Frame/Cradle").Position, new Vector3(3, 4, 0)) > 1f,
            "one turn back left the cradle stranded"
        );
    }
}
