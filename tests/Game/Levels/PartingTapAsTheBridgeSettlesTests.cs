using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A tap on a place that the bridge, let go, joins to her way as it settles into its notch: she walks there once it
/// rests, where the tap was refused and the scene then drew her way to it, which she did not walk.
/// </summary>
public sealed class PartingTapAsTheBridgeSettlesTests : MoverTest
{
    private static readonly Vector3 LampButton = new(4f, 0.5f, 0f);
    private static readonly Vector3 Pad = new(4f, 0.5f, -4f);

    private static NavFace Face(Vector3 point) =>
        NavService.Instance!.GetNavClosestToWorldPoint(point, mustBeEnabled: false)!;

    // Turned by a hand and let go at once, as a scene's rest bookmarks hear it.
    private void Rest(Mover bridge, float angle)
    {
        bridge.StartInteraction();
        bridge.rotator.SetRotationToAngle(angle);
        Game.Step();
        bridge.EndInteraction();
        Game.RunFor(2f);
    }

    /// <summary>Opens the scene with Pip parted from her, and puts her on the causeway beside the bridge.</summary>
    private CharacterController PartedOnTheCauseway()
    {
        Workshop("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        Get<Trigger>("Parted").ForceOnAction();
        player.Teleport(Face(new(-1f, 0.5f, -4f)));
        return player;
    }

    /// <summary>Strokes the wheel a quarter home from the pavilion and lets go, then waits some frames.</summary>
    private Mover StrokeHome(int framesAfter)
    {
        var bridge = MoverAt("Bridge");
        var hub = Get<Transform>("Bridge/Handle").Position;
        var rim = hub + new Vector3(-0.8f, 0f, 0.8f); // below the hub on the screen, clear of the column
        PressAt(rim);
        Circle(hub, rim, Vector3.Up, 100f, pace: 30f);
        Release();
        Game.Step(framesAfter);
        Assert.True(bridge.IsMoving(), "the bridge still settles as the tap comes");
        return bridge;
    }

    // On the causeway with the lamp dark, the bridge turned home from the pavilion: the lamp's button is out of reach
    // until it rests at the step. Tapped as soon as the hand lets go, or just before it rests.
    [Theory]
    [InlineData(2)]
    [InlineData(24)]
    public void A_tap_on_the_lamps_button_as_the_bridge_settles_at_the_step_walks_her_there(int framesAfter)
    {
        var player = PartedOnTheCauseway();
        Rest(MoverAt("Bridge"), 90f);
        Game.RunFor(3f);

        var bridge = StrokeHome(framesAfter);
        Game.Input.Click(Pixel(LampButton));
        RunUntil(() => !bridge.IsMoving(), 2f);
        Assert.Equal(0f, bridge.CurrentValue);
        RunUntil(() => Get<Trigger>("Lamp").triggered, 10f, "she walks to the lamp's button and lights it");
    }

    // Back together aboard, or beside it on the balcony, with the bridge at the pavilion: turned home, a tap on the
    // terrace's pad as it settles is her walk there, and not the pad's refusal while the way was not yet whole.
    [Theory]
    [InlineData(1f, 0f, 2)]
    [InlineData(1f, 0f, 24)]
    [InlineData(3f, 0f, 12)]
    public void Together_a_tap_on_the_terraces_pad_as_the_bridge_settles_home_walks_her_there(
        float x,
        float z,
        int framesAfter
    )
    {
        Workshop("Parting");
        Game.RunFor(1f);
        var player = CharacterController.GetPlayer()!;
        Get<Trigger>("Parted").ForceOnAction();
        Get<Trigger>("Lamp").ForceOnAction();
        Rest(MoverAt("Bridge"), 90f);
        player.Teleport(Face(new(x, 0.5f, z)));
        Game.RunFor(1f);
        Get<Trigger>("Reunited").ForceOnAction();
        Game.RunFor(4f); // the keystone risen
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;

        StrokeHome(framesAfter);
        Game.Input.Click(Pixel(Pad));
        RunUntil(() => player.GetCurrentFace() == Face(Pad), 10f, "she walks to the terrace's pad");
        Assert.Equal(refusedBefore, indicator.RefusedIn);
    }

    // A piece that moves with no hand just let go of it (a scene's own lift, a ferry, a wheel eased into place long
    // after) is not waited for: a tap out of reach meanwhile is refused at once.
    [Fact]
    public void A_tap_out_of_reach_while_the_bridge_moves_with_no_hand_just_let_go_is_refused_at_once()
    {
        var player = PartedOnTheCauseway();
        Game.RunFor(3f);
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;
        var bridge = MoverAt("Bridge");

        bridge.rotator.StartControl();
        bridge.rotator.SetRotationToAngle(45f);
        Game.Step();
        bridge.rotator.EndControl();
        Game.Step(2);
        Assert.True(bridge.IsMoving(), "the bridge settles as the tap comes");
        Game.Input.Click(Pixel(new(3f, 0.5f, -5f)));
        Game.Step(3);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
    }

    // A tap on a place still out of her reach once the bridge rests is refused then, at her feet, and brings the
    // scene's sign; tapped twice as it settles, the later tap is the one answered.
    [Fact]
    public void A_tap_out_of_reach_as_the_bridge_settles_is_refused_once_it_rests_and_a_later_tap_takes_its_place()
    {
        var player = PartedOnTheCauseway();
        Rest(MoverAt("Bridge"), 90f);
        Game.RunFor(3f);
        var indicator = NavService.Instance!.navIndicator!;
        var refusedBefore = indicator.RefusedIn;

        var bridge = StrokeHome(2);
        Game.Input.Click(Pixel(new(3f, 0.5f, -5f))); // the terrace's far corner, cut off until the keystone rises
        Game.Step(3);
        Assert.Equal(refusedBefore, indicator.RefusedIn);
        RunUntil(() => !bridge.IsMoving(), 2f);
        Game.Step(3);
        Assert.NotEqual(refusedBefore, indicator.RefusedIn);
        Assert.False(player.IsMoving());

        StrokeBackAndTapTwice();
        RunUntil(() => Get<Trigger>("Lamp").triggered, 10f, "the later tap, on the lamp's button, is walked");

        void StrokeBackAndTapTwice()
        {
            Rest(bridge, 90f);
            Game.RunFor(1f);
            StrokeHome(2);
            Game.Input.Click(Pixel(new(3f, 0.5f, -5f)));
            Game.Step(3);
            Game.Input.Click(Pixel(LampButton));
        }
    }
}
