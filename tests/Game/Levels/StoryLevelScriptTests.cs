using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

public sealed class StoryLevelScriptTests : GameTest
{
    // A walk along x with the mirror's centre at 0,0,0, and a far stair for the companion at its west end.
    private const string Court = """
        use: level
        objects:
          Walk: { blocks: ["-9,0,0..7,0,0", "0,0,1..0,0,2"] }
          Player: { use: wanderer, at: [1, 0.5, 0] }
          Pip: { use: companion, at: [-1, 0.5, 0] }
          Refuge: { at: [-9, 0.5, 0] }
          Mirror:
            at: [0, 0.5, 0]
            RedMoonSeparationScript: { pc: Player, npc: Pip, finalPosition: Refuge, colorFalloff: linear }
        """;

    [Fact]
    public void The_companion_walks_opposite_the_player_and_darkens_by_his_distance_from_the_centre()
    {
        var scene = Play(Court);
        var (player, pip) = (scene.Get<CharacterController>("Player"), scene.Get<CharacterController>("Pip"));
        var mirror = scene.Get<RedMoonSeparationScript>("Mirror");

        WalkTo(player, new(3, 0.5f, 0));
        RunUntil(() => Near(pip, new(-3, 0.5f, 0)) && !pip.IsMoving());
        Assert.Equal(0.5f, mirror.Darkness, 0.05f);
        var tint = scene.Get<Renderer>("Pip/Rig/Figure/Figure Still").Properties.GetColor("_MainTexTint");
        Assert.Equal(0.5f, tint.R, 0.05f);

        // He follows her image back along the line, and keeps his place once she has left it.
        WalkTo(player, new(0, 0.5f, 2));
        Game.RunFor(3);
        Assert.True(Near(pip, new(-1, 0.5f, 0)));
    }

    [Fact]
    public void Once_the_player_is_far_the_companion_leaves_for_his_place_and_the_effect_ends_there()
    {
        var scene = Play(Court);
        var (player, pip) = (scene.Get<CharacterController>("Player"), scene.Get<CharacterController>("Pip"));
        var mirror = scene.Get<RedMoonSeparationScript>("Mirror");

        WalkTo(player, new(6, 0.5f, 0));
        RunUntil(() => !mirror.SceneObject.Active);
        Assert.True(Vector3.Distance(pip.Transform.Position, new(0, 0.5f, 0)) > 5.9f);
        Assert.Equal(1f, mirror.Darkness, 0.05f);
        Assert.True(pip.GetDestination() == Face(new(-9, 0.5f, 0)));

        mirror.ClearTint();
        Assert.Equal(0f, mirror.Darkness);
        Assert.Equal(
            Color.White,
            scene.Get<Renderer>("Pip/Rig/Figure/Figure Still").Properties.GetColor("_MainTexTint")
        );
    }

    [Fact]
    public void The_storyteller_switches_its_triggers_on_at_the_second_call_only()
    {
        var scene = Play(
            """
            use: level
            objects:
              Storyteller: { RedMoonSeparationStorytellerLogic: { triggers: [Gate, Lamp] } }
              Gate: { Trigger: { triggerEnabled: false } }
              Lamp: { Trigger: { triggerEnabled: false } }
            """
        );
        var storyteller = scene.Get<RedMoonSeparationStorytellerLogic>("Storyteller");
        var (gate, lamp) = (scene.Get<Trigger>("Gate"), scene.Get<Trigger>("Lamp"));

        storyteller.IncrementTriggerCount();
        Assert.False(gate.triggerEnabled || lamp.triggerEnabled);
        storyteller.IncrementTriggerCount();
        Assert.True(gate.triggerEnabled && lamp.triggerEnabled);

        // A later call leaves alone a trigger that the scene has switched off again.
        gate.DisableTrigger();
        storyteller.IncrementTriggerCount();
        Assert.False(gate.triggerEnabled);
        Assert.Equal(3, storyteller.TriggerCount);
    }

    private static NavFace? Face(Vector3 at) =>
        NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: false);

    private static bool Near(CharacterController character, Vector3 at) =>
        Vector3.Distance(character.Transform.Position, at) < 0.2f;

    private void WalkTo(CharacterController character, Vector3 at)
    {
        character.TryNavigateTo(Face(at));
        RunUntil(() => Near(character, at) && !character.IsMoving());
    }
}
