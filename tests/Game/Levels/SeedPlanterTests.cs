/*
 * Plays a small scene in which two seed spots share one character, button, tree and event, then
 * presses the farther spot and checks the outcome once growth and walk have had time to end.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Seed spots: the nearest is used, a tree grows where the character stands, and she steps back to look.</summary>
public sealed class SeedPlanterTests : GameTest
{
    [Fact]
    public void The_nearest_spot_is_planted_and_the_character_steps_back_to_face_her_tree()
    {
        // Planted calls only Near's methods, in order: the tree is activated, then she walks away.
        // The walk runs from x 0 to 4, so from x 2 she has two cells behind her.
        var scene = Play(
            """
            use: level
            objects:
              Walk: { blocks: "0,0,0..4,0,0" }
              Player: { use: wanderer, at: [2, 0.5, 0], rotation: [0, 90, 0] }
              Button: ~
              Near: { at: [2, 0.5, 0], SeedPlanter: { character: Player, buttonContainer: Button, onSeedPlanted: Planted, tree: Tree } }
              Far: { at: [4, 0.5, 0], SeedPlanter: { character: Player, buttonContainer: Button, onSeedPlanted: Planted, tree: Tree } }
              Tree:
                ClipPlayer: { defaultClip: { tracks: { .: { scale.y: [0.1, 1] } } } }
                AnimationTimeSampler: { animation: ., duration: 2 }
            graph:
              Planted: [Near.ActivateTree, Near.WalkAway]
            """
        );
        var player = scene.Get<CharacterController>("Player");
        var tree = scene.Get<Transform>("Tree");
        // Taken before the press, as the last check compares her final facing with it.
        var facing = player.Transform.Forward;
        Assert.False(scene.Get<Transform>("Button").SceneObject.Active || tree.SceneObject.Active);

        // Pressed on Far while she stands at Near's x of 2, so the choice must go by distance, not
        // by which spot was called.
        scene.Get<SeedPlanter>("Far").OnPressedPlant();
        // Four seconds outlast the tree's two-second growth.
        Game.RunFor(4);

        Assert.Equal(
            (false, true),
            (scene.Get<Transform>("Near").SceneObject.Active, scene.Get<Transform>("Far").SceneObject.Active)
        );
        Assert.True(tree.SceneObject.Active);
        Near.Equal(1, tree.LocalScale.Y, 0.01f);
        // The tree is given no position in the scene, so x 2 shows it was brought to her spot.
        Near.Equal(2, tree.Position.X, 0.01f);
        Assert.True(player.Transform.Position.X < 1.6f, $"stayed at {player.Transform.Position}");
        Near.Equal(facing, player.Transform.Forward, 0.05f);
    }
}
