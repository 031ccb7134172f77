using Edgewise.Engine.Scenes;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class InvertedRotationTests : CharacterTest
{
    // Two knobs, and a dial with a plain and a mirrored hand: the hand of the knob turned last shows.
    private Scene Dial() =>
        Level(
            """
            Right: { use: turntable, at: [0, 0, 0], blocks: "0,0,0" }
            Front: { use: turntable, at: [4, 0, 0], axis: [1, 0, 0], blocks: "0,0,0" }
            Echo:
              at: [8, 0, 0]
              InvertRotationController: { normalSource: Right, invertedSource: Front, normalParent: ./Plain, invertedParent: ./Mirrored }
              children:
                Plain: { children: { Hand: { MeshRenderer: { mesh: cone, material: Accent } } } }
                Mirrored: { active: false, children: { Hand: { MeshRenderer: { mesh: cone, material: Accent } } } }
            """
        );

    [Fact]
    public void A_knob_set_at_once_shows_its_hand_as_one_that_was_turned()
    {
        var scene = Dial();
        Game.Step();
        Assert.True(scene.Get<Transform>("Echo/Plain").SceneObject.Active);

        // A resumed scene sets its pieces within one call, so that neither is ever seen moving.
        scene.Get<Mover>("Front").rotator.SetRotationToAngle(90);
        Game.Step();

        Assert.False(scene.Get<Mover>("Front").IsMoving());
        Assert.False(scene.Get<Transform>("Echo/Plain").SceneObject.Active);
        Assert.True(scene.Get<Transform>("Echo/Mirrored").SceneObject.Active);

        scene.Get<Mover>("Right").rotator.SetRotationToAngle(90);
        Game.Step();

        Assert.True(scene.Get<Transform>("Echo/Plain").SceneObject.Active);
        Assert.False(scene.Get<Transform>("Echo/Mirrored").SceneObject.Active);
    }
}
