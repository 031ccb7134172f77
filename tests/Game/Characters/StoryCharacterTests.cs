using Edgewise.Game.Characters;
using Edgewise.Game.Input;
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
}
