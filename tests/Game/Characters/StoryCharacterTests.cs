using Edgewise.Game.Characters;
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
