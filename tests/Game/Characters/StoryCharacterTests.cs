using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

/// <summary>What the story's characters do of themselves, in the scenes where a player meets them.</summary>
public sealed class StoryCharacterTests : GameTest
{
    [Fact]
    public void Pip_waves_from_his_balcony_while_she_waits_below_and_stops_once_he_has_come_down()
    {
        var scene = Open("Moongate");
        var pip = scene.Get<CharacterController>("Pip");

        RunUntil(() => pip.GetCharacterFullBodyState() == FullBodyState.waveIdle, 20);

        var beckon = scene.Get<Transform>("Beckon").SceneObject;
        scene.Get<Mover>("Bridge").rotator.SetRotationToAngle(90f);
        RunUntil(() => !beckon.Active, 30);
        Game.Step(30);
        Assert.Equal(FullBodyState.None, pip.GetCharacterFullBodyState());
    }

    [Fact]
    public void Sprig_cut_off_from_Pip_holds_him_and_the_gate_until_the_bridge_joins_them_again()
    {
        var scene = Open("Moongate");
        var (wren, pip, sprig) = (
            scene.Get<CharacterController>("Player"),
            scene.Get<CharacterController>("Pip"),
            scene.Get<CharacterController>("Sprig")
        );
        var (apart, together) = (scene.Get<Trigger>("Apart"), scene.Get<Trigger>("Together"));
        var bridge = scene.Get<Mover>("Bridge").rotator;
        float TurnSign() => scene.Get<CanvasGroup>("TurnHint/Sign").Alpha;
        static NavFace At(float x, float y, float z) =>
            NavService.Instance!.GetNavClosestToWorldPoint(new(x, y, z), mustBeEnabled: false)!;

        // On the stair with Wren, Sprig has no way up to Pip's balcony: he waits there for her.
        RunUntil(() => apart.triggered, 5);
        Assert.False(pip.GetAIController()!.IsFollowing());
        bridge.SetRotationToAngle(90f);
        RunUntil(() => !apart.triggered, 5);
        Assert.True(pip.GetAIController()!.IsFollowing());
        RunUntil(() => scene.Get<Trigger>("Met").triggered, 20);
        Game.RunFor(1); // the bridge settles where it stands

        // Turned back to the court with Sprig left on the stair: Pip stays on the bridge, and the gate stays shut.
        wren.Teleport(At(0, 0.5f, 0));
        pip.Teleport(At(0, 0.5f, 1));
        sprig.Teleport(At(0, 0.5f, -4));
        Game.Step(2);
        bridge.SetRotationToAngle(0f);
        RunUntil(() => apart.triggered, 5);
        wren.Teleport(At(4, 0.5f, 0));
        Game.RunFor(8);
        Assert.False(together.triggered);
        Assert.True(pip.GetCurrentFace()!.worldPosition.X < 2.5f, "Pip went on to the court without her");
        Assert.Equal(1f, TurnSign(), 2);

        // Turned to the stair she comes aboard, and turned back, the three go on to the gate.
        bridge.SetRotationToAngle(90f);
        RunUntil(() => !apart.triggered, 5);
        Game.RunFor(2);
        Assert.Equal(0f, TurnSign(), 2);
        RunUntil(() => sprig.GetCurrentFace()?.worldPosition.Z > -2.5f, 15); // off the stair, on the bridge
        Game.RunFor(3);
        bridge.SetRotationToAngle(0f);
        RunUntil(() => together.triggered, 20);
        Assert.False(apart.triggered);
    }

    [Fact]
    public void Her_staff_lights_while_she_stands_on_the_seed_and_goes_out_when_she_steps_off()
    {
        var scene = Open("Taproot");
        var wren = scene.Get<CharacterController>("Player");
        var staff = scene.Get<CharacterCarryStaff>("Player");
        Game.RunFor(1f);
        Assert.False(staff.EnableGlow);

        wren.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(4, 0.5f, 2), mustBeEnabled: false));
        RunUntil(() => staff.EnableGlow, 5);

        wren.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(3, 0.5f, 2), mustBeEnabled: false));
        RunUntil(() => !staff.EnableGlow, 5);
    }
}
