using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Moongate's gate, tapped while it is shut: a cold player clicked it with the bridge laid to the court and saw
/// nothing, though its step lay within her reach.
/// </summary>
public sealed class MoongateGateTests : CharacterTest
{
    [Fact]
    public void The_shut_gate_tapped_within_reach_walks_her_to_its_step_and_takes_her_in_as_it_opens()
    {
        var scene = Open("Moongate");
        AwaitFadeIn();
        var bridge = scene.Get<Mover>("Bridge");
        TurnTo(bridge, 90f);
        var pip = scene.Get<Transform>("Pip");
        RunUntil(() => pip.Position.Z < -2.5f, timeout: 15f);
        Game.RunFor(1f);
        WalkTo(Top(0, 0, 0));
        Game.RunFor(4f);
        TurnTo(bridge, 0f);
        Game.RunFor(1f);
        var door = scene.Get<Door>("Exit");
        Assert.True(door.isClosed);

        TapGate(scene);
        Game.Step(2);

        Assert.True(Player.IsMoving() || Player.HasWaitingPath(), "she did not set off");
        Assert.DoesNotContain("nav_ping_blocked", Game.Audio.Names);
        RunUntil(() => !door.isClosed, timeout: 15f);
        RunUntil(() => Player.Transform.Position.X > 5.6f, timeout: 10f);
    }

    // Before the first turn the gate is out of her reach: the tap rings at her feet and at the gate's step, and the quarter
    // to Pip is shown; the court's plate, where she cannot go yet, is not.
    [Fact]
    public void The_shut_gate_tapped_out_of_reach_is_refused_at_her_feet_and_at_its_step_and_shows_the_quarter()
    {
        var scene = Open("Moongate");
        AwaitFadeIn();
        Game.RunFor(1f);
        var start = Player.Transform.Position;
        var feet = PixelOf(start);
        var ring = NavService.Instance!.navIndicator!;

        var gate = TapGate(scene);
        bool ringedAtFeet = false;
        Vector2? echoedAt = null;
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            ringedAtFeet |=
                ring.refusedParticle!.IsPlaying && Vector2.Distance(PixelOf(ring.refusedRoot!.Position), feet) < 40f;
            if (ring.refusedEchoParticle!.IsPlaying)
                echoedAt ??= PixelOf(ring.refusedEchoRoot!.Position);
        }
        Game.RunFor(1f);

        Assert.True(ringedAtFeet, "nothing was ringed at her feet");
        Assert.NotNull(echoedAt);
        Near.Equal(gate, echoedAt.Value, 60f);
        Assert.Equal(start, Player.Transform.Position);
        Assert.True(SignShown(scene, "TurnHint") > 0.9f, "the quarter to Pip was not shown");
        Assert.Equal(0f, SignShown(scene, "PlateHint"));
    }

    private Vector2 TapGate(Scene scene)
    {
        var gate = PixelOf(scene.Get<Transform>("Exit/Front").Position);
        Game.Input.Click(gate);
        return gate;
    }
}
