using Edgewise.Engine.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Gatehouse, the first scene: a drag begun on a floor away from the wheel went nowhere and showed nothing, and a cold
/// player read it as a tap that had walked her.
/// </summary>
public sealed class GatehouseStrayDragTests : CharacterTest
{
    [Fact]
    public void A_drag_begun_on_the_causeway_is_refused_at_her_feet_and_where_it_was_pressed_and_walks_nowhere()
    {
        var scene = Open("Gatehouse");
        AwaitFadeIn();
        Game.RunFor(4f);
        var start = Player.Transform.Position;
        var feet = PixelOf(start);
        var pressed = PixelOf(Top(7, 0, 0).worldPosition);
        var ring = NavService.Instance!.navIndicator!;

        Game.Input.MoveMouse(pressed);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        bool ringedAtFeet = false;
        Vector2? echoedAt = null;
        for (int frame = 1; frame <= 40; frame++)
        {
            if (frame <= 12)
                Game.Input.MoveMouse(pressed + new Vector2(-10f * frame, 4f * frame));
            if (frame == 14)
                Game.Input.Release(MouseButton.Left);
            Game.Step();
            ringedAtFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 40f;
            if (ring.refusedEchoParticle!.IsPlaying)
                echoedAt ??= PixelOf(ring.refusedEchoRoot!.Position);
        }
        Game.RunFor(1f);

        Assert.True(ringedAtFeet, "nothing was ringed at her feet");
        Assert.NotNull(echoedAt);
        Near.Equal(pressed, echoedAt.Value, 30f);
        Assert.Equal(start, Player.Transform.Position);
    }
}
