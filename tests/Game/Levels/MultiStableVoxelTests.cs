/*
 * Checks how a slider turns a row of voxels through 60 degrees each, which meshes and stand-by
 * objects show as they turn, and when a character's footing locks the slider. The gear tests build
 * a level as text, push a mover to a displacement or angle, step the game so that the gears
 * respond, and read angles, active flags and the blend property back. One test calls
 * SetVoxelRotation itself and reads the result with no step between.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class MultiStableVoxelTests : CharacterTest
{
    private static readonly PropertyId Lerp = "_MultiStableLerp";
    /// <summary>
    /// The order matters: it is that of the gear's outputVoxels, and the expected arrays are
    /// matched to it by index.
    /// </summary>
    private static readonly string[] Names = ["A", "B", "C", "D"];

    /// <summary>
    /// Cube is the mesh that turns and Tile the stand-by object, inactive at first so that a test
    /// can see it switched on. The text starts at column zero, which a caller that nests it deeper
    /// must allow for.
    /// </summary>
    private static string Voxel(string name, string fields = "", string at = "[0, 0, 0]") =>
        $$"""
            {{name}}:
                at: {{at}}
                Mover: { limits: { motionType: Rotate, rotationAxis: [0, 1, 0], maxAngle: 60 } }
                MultiStableVoxel: { meshes: [{{name}}/Cube], enableWhenHidden: [{{name}}/Tile], {{fields}} }
                children: { Cube: { MeshRenderer: { mesh: cube, material: Stone } }, Tile: { active: false } }
            """;

    // Four voxels on a slider that runs out to 4, so that each unit of it turns one voxel.
    private Scene Row(string gear) =>
        Level(
            $$"""
            Slide: { use: slider, at: [0, 0, -4], max: 4, blocks: "0,0,0", MultiStableVoxelGear: { inputMover: Slide, outputVoxels: [A, B, C, D], {{gear}} } }
            {{string.Join("\n", Names.Select((n, i) => Voxel(n, at: $"[{i}, 3, 3]")))}}
            Ground: { blocks: "0,0,0" }
            """
        );

    private static float[] Angles(Scene scene) => [.. Names.Select(n => scene.Get<Mover>(n).motionInfo.CurrentAngle)];

    /// <summary>
    /// Half a unit of input goes through the ease curve first, and the result then scales the 60
    /// degree limit.
    /// </summary>
    private static float Midway => Curve.EaseInOut().Evaluate(0.5f) * 60f;

    /// <summary>
    /// Each row gives extra gear settings, the slider's displacement and the angles of A to D. An
    /// input of 2.5 is two whole turns and half of a third. With flipInput the row counts from the
    /// far end, so 1 on a slider of 4 acts as 3.
    /// </summary>
    public static TheoryData<string, float, float[]> Inputs =>
        new()
        {
            { "", 4, [60, 60, 60, 60] }, // at its maximum every voxel has turned and none is in progress
            { "", 0, [0, 0, 0, 0] },
            { "", 2, [60, 60, 0, 0] }, // the third is in progress, at the curve's start
            { "", 2.5f, [60, 60, Midway, 0] },
            { "", -1, [0, 0, 0, 0] }, // below zero nothing is in progress
            { "flipInput: true", 1, [60, 60, 60, 0] },
        };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_row_turns_its_voxels_one_after_another_as_the_input_runs_out(
        string gear,
        float displacement,
        float[] expected
    )
    {
        var scene = Row(gear);
        scene.Get<Mover>("Slide").translator.SetDisplacement(displacement);
        Game.Step();

        var angles = Angles(scene);
        for (int i = 0; i < expected.Length; i++)
            Near.Equal(expected[i], angles[i], 0.01f);
    }

    [Fact]
    public void Turned_voxels_trade_their_meshes_for_their_stand_by_objects_and_come_back_with_the_input()
    {
        var scene = Row("");
        var slide = scene.Get<Mover>("Slide");
        var voxel = scene.Get<MultiStableVoxel>("A");
        // Loading made the voxel a gear of the row's input that never poses its mover itself.
        Assert.Same(slide, voxel.moverInput);
        Assert.Same(scene.Get<Mover>("A"), voxel.moverOutput);
        Assert.False(voxel.isActive);

        // At 2.5, A and B are fully turned and give way to their tiles, while C, half way, and D,
        // untouched, still show their cubes.
        slide.translator.SetDisplacement(2.5f);
        Game.Step();
        bool[] shown = [.. Names.Select(n => scene.Get<Transform>(n + "/Cube").SceneObject.Active)];
        bool[] standBy = [.. Names.Select(n => scene.Get<Transform>(n + "/Tile").SceneObject.Active)];
        Assert.Equal([false, false, true, true], shown);
        Assert.Equal([true, true, false, false], standBy);
        Near.Equal(1f, scene.Get<MeshRenderer>("A/Cube").Properties.GetFloat(Lerp), 0.001f);
        Near.Equal(Midway / 60f, scene.Get<MeshRenderer>("C/Cube").Properties.GetFloat(Lerp), 0.001f);

        slide.translator.SetDisplacement(0);
        Game.Step();
        Assert.Equal([0f, 0f, 0f, 0f], Angles(scene));
        Assert.True(scene.Get<Transform>("A/Cube").SceneObject.Active);
        Assert.False(scene.Get<Transform>("A/Tile").SceneObject.Active);
    }

    [Fact]
    public void Before_rotation_the_voxel_in_progress_stays_hidden_while_it_turns()
    {
        var scene = Row("hide: BeforeRotation");
        scene.Get<Mover>("Slide").translator.SetDisplacement(2.5f);
        Game.Step();

        // The same input of 2.5 shows the reverse of the default: A and B are visible once turned,
        // and D, not yet begun, is hidden like C.
        bool[] shown = [.. Names.Select(n => scene.Get<Transform>(n + "/Cube").SceneObject.Active)];
        Assert.Equal([true, true, false, false], shown);
    }

    [Fact]
    public void A_voxel_steps_in_depth_while_part_turned_and_back_at_either_rest()
    {
        // Interpolation indents just the first line of each voxel's text, so the line endings are
        // replaced to push the rest two columns in; otherwise the entries would not nest under
        // their names.
        var scene = Play(
            $"""
            use: level
            objects:
              {Voxel("Plain", "moveInDepthWhileRotating: 0.5").ReplaceLineEndings("\n  ")}
              {Voxel("Twisted", "startMultiStable: true, flipDirection: true").ReplaceLineEndings("\n  ")}
            """
        );
        var plain = scene.Get<MultiStableVoxel>("Plain");
        var place = scene.Get<Transform>("Plain").Position;

        plain.SetVoxelRotation(20);
        Near.Equal(place + new Vector3(-0.5f, 0.5f, -0.5f), scene.Get<Transform>("Plain").Position, 0.001f);
        // A second angle between the rests checks that the offset is applied once: added again at
        // 40, it would come to a full unit on each axis.
        plain.SetVoxelRotation(40);
        Assert.True(plain.IsMovedInDepth);
        Near.Equal(place + new Vector3(-0.5f, 0.5f, -0.5f), scene.Get<Transform>("Plain").Position, 0.001f);
        // Exactly 60 leaves no remainder, so it is a rest too.
        plain.SetVoxelRotation(60);
        Near.Equal(place, scene.Get<Transform>("Plain").Position, 0.001f);
        Assert.False(plain.IsMovedInDepth);

        // The two settings combine: starting multi-stable turns 20 into 60 - 20 = 40, and the
        // flipped direction makes it -40. The blend follows the size of the angle and not its
        // sign, so it is 40 / 60, about 0.667.
        scene.Get<MultiStableVoxel>("Twisted").SetVoxelRotation(20);
        Near.Equal(-40, scene.Get<Mover>("Twisted").motionInfo.CurrentAngle, 0.001f);
        Near.Equal(40f / 60f, scene.Get<MeshRenderer>("Twisted/Cube").Properties.GetFloat(Lerp), 0.001f);
    }

    /// <summary>
    /// The player stands on Ground, so the lock depends on whether the list holds it. With Spare
    /// placed first, a check of the first entry alone would fail.
    /// </summary>
    [Theory]
    [InlineData("[Spare, Ground]", true)] // the player is on the second stand-by object, not the first
    [InlineData("[Spare]", false)]
    public void A_character_on_any_stand_by_object_locks_the_input(string standBy, bool locked)
    {
        var scene = Level(
            $$"""
            Slide: { use: slider, at: [0, 0, -4], max: 1, blocks: "0,0,0", MultiStableVoxelGear: { inputMover: Slide, outputVoxels: [V], hide: None } }
            V: { at: [3, 3, 3], Mover: { limits: { motionType: Rotate, maxAngle: 60 } }, MultiStableVoxel: { enableWhenHidden: {{standBy}} } }
            Spare: { at: [6, 0, 0], blocks: "0,0,0" }
            Ground: { blocks: "0,0,0" }
            """
        );
        Game.Step(3);

        Assert.Equal(locked, scene.Get<Mover>("Slide").Locked());
        Assert.Equal(locked, scene.Get<MultiStableVoxel>("V").CharacterOnVoxel());
    }

    /// <summary>
    /// V has the ground under the player as its stand-by object and W has Spare, where nobody
    /// stands, so the input locks when either row holds V. The last case, with W in both rows, is
    /// the control.
    /// </summary>
    [Theory]
    [InlineData("V", "W", true)]
    [InlineData("W", "V", true)] // the row she stands on runs first, and the other row must not let go of it
    [InlineData("W", "W", false)]
    public void A_character_on_either_of_two_rows_on_one_input_locks_it(string first, string second, bool locked)
    {
        var scene = Level(
            $$"""
            Slide: { use: slider, at: [0, 0, -4], max: 1, blocks: "0,0,0", MultiStableVoxelGear: { inputMover: Slide, outputVoxels: [{{first}}], hide: None }, MultiStableVoxelGear#other: { inputMover: Slide, outputVoxels: [{{second}}], hide: None } }
            V: { at: [3, 3, 3], Mover: { limits: { motionType: Rotate, maxAngle: 60 } }, MultiStableVoxel: { enableWhenHidden: [Ground] } }
            W: { at: [6, 3, 3], Mover: { limits: { motionType: Rotate, maxAngle: 60 } }, MultiStableVoxel: { enableWhenHidden: [Spare] } }
            Spare: { at: [6, 0, 0], blocks: "0,0,0" }
            Ground: { blocks: "0,0,0" }
            """
        );
        Game.Step(3);

        Assert.Equal(locked, scene.Get<Mover>("Slide").Locked());
    }

    [Fact]
    public void The_lerp_gear_blends_its_renderer_by_the_angle_either_way()
    {
        var scene = Play(
            """
            use: level
            objects:
              Wheel:
                Mover: { limits: { motionType: Rotate, maxAngle: 60 } }
                MultiStableLerpGear: { mover: Wheel, geoChunk: Wheel/Face }
                children: { Face: { MeshRenderer: { mesh: cube, material: Stone } } }
            """
        );
        // A turn of -30 is half the limit the other way, and the blend takes its size: 30 / 60 =
        // 0.5.
        scene.Get<Mover>("Wheel").rotator.SetRotationToAngle(-30);
        Game.Step();

        Near.Equal(0.5f, scene.Get<MeshRenderer>("Wheel/Face").Properties.GetFloat(Lerp), 0.001f);
    }
}
