using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class SmallLevelScriptTests : GameTest
{
    private static readonly PropertyId Transparency = "_transparency";

    private Scene Poser(string poses, float speed = 60) =>
        Play(
            $$"""
            use: level
            objects:
              Root: { at: [3, 0, 0] }
              Trigger:
              Standing: { at: [0, 2, 0] }
              Lying: { at: [2, 0, 0], rotation: [0, 0, 90] }
              Kneeling: { at: [0, 0, 2], rotation: [90, 0, 0] }
              Statue: { RotateBasedOnLocalRotationPLKTwo: { rootObject: Root, triggerObject: Trigger, {{poses}} speedScale: {{speed}} } }
            """
        );

    [Theory]
    [InlineData(0, 0, 0, 0, 2, 0, 0, 0, 0)] // up along the root's y: standing
    [InlineData(0, 0, -90, 2, 0, 0, 0, 0, 90)] // along its x: lying
    [InlineData(90, 0, 0, 0, 0, 2, 90, 0, 0)] // along its z: kneeling
    [InlineData(0, 0, -45, 1, 1, 0, 0, 0, 45)] // half way between x and y: half way between their poses
    public void The_statue_settles_on_the_pose_of_the_axis_that_the_trigger_points_up(
        float tx,
        float ty,
        float tz,
        float px,
        float py,
        float pz,
        float rx,
        float ry,
        float rz
    )
    {
        var scene = Poser("xOrientation: Lying, yOrientation: Standing, zOrientation: Kneeling,");
        scene.Get<Transform>("Trigger").Rotation = Rotations.Euler(tx, ty, tz);

        Game.RunFor(1);

        var statue = scene.Get<Transform>("Statue");
        Near.Equal(new Vector3(px, py, pz), statue.Position, 0.01f);
        Near.Equal(Rotations.Euler(rx, ry, rz), statue.Rotation, 0.5f);
    }

    [Fact]
    public void An_empty_pose_draws_the_statue_to_the_origin_unturned_and_it_eases_there()
    {
        var scene = Poser("xOrientation: Lying,", speed: 6);
        var statue = scene.Get<Transform>("Statue");
        statue.SetPose(new Vector3(4, 4, 4), Rotations.Euler(0, 90, 0));

        Game.Step();
        Assert.True(statue.Position.Y is < 4 and > 0.5f, "it eases, not jumps");

        Game.RunFor(3);
        Near.Equal(Vector3.Zero, statue.Position, 0.01f);
        Near.Equal(Quaternion.Identity, statue.Rotation, 0.5f);
    }

    private Scene Waters(string faucet = "", float angle = 0) =>
        Play(
            $$"""
            use: level
            objects:
              A: &water
                VRPollutableWater: { cleanReflection: A/Clean, dirtyReflection: A/Dirty, waterMaterial: { shader: Bastra/Uber } }
                children: { Clean:, Dirty: { active: false } }
              B:
                VRPollutableWater: { cleanReflection: B/Clean, dirtyReflection: B/Dirty, waterMaterial: { shader: Bastra/Uber } }
                children: { Clean:, Dirty: { active: false } }
              Faucet: { rotation: [0, {{angle}}, 0], {{faucet}} }
            """
        );

    [Fact]
    public void Polluted_water_clouds_over_in_its_time_and_then_leaves_the_material_alone()
    {
        var scene = Waters();
        var water = scene.Get<VRPollutableWater>("A");
        water.SetPolluted(true);
        Assert.True(scene.Get<Transform>("A/Dirty").SceneObject.Active);
        Assert.False(scene.Get<Transform>("A/Clean").SceneObject.Active);

        Game.RunFor(0.5f);
        Near.Equal(0.5f, water.waterMaterial.GetFloat(Transparency), 0.05f);

        Game.RunFor(0.6f);
        Assert.Equal((1f, 0), (water.pollution, water.direction));
        Assert.Equal(0f, water.waterMaterial.GetFloat(Transparency));
        water.waterMaterial.SetFloat(Transparency, 0.7f);
        Game.Step();
        Assert.Equal(0.7f, water.waterMaterial.GetFloat(Transparency));

        water.SetPolluted(false);
        Game.RunFor(1.1f);
        Assert.Equal((0f, 0), (water.pollution, water.direction));
        Assert.Equal(1f, water.waterMaterial.GetFloat(Transparency));
        Assert.True(scene.Get<Transform>("A/Clean").SceneObject.Active);
    }

    [Theory]
    [InlineData(0.5f, 1, -1)]
    [InlineData(89.2f, -1, 1)]
    [InlineData(45, 0, 0)] // between the ends, both waters stay as they are
    [InlineData(2, 0, 0)]
    public void The_faucet_pollutes_one_side_and_cleans_the_other_at_its_ends(float angle, int a, int b)
    {
        var scene = Waters("VRPollutedFaucet: { minAngle: 0, maxAngle: 90, ASide: A, BSide: B }", angle);

        Assert.Equal(a, scene.Get<VRPollutableWater>("A").direction);
        Assert.Equal(b, scene.Get<VRPollutableWater>("B").direction);
    }

    [Theory]
    // Facing A, the reflections follow the A water; turned away, they follow it crosswise and lopsidedly.
    [InlineData(90, 0f, true, "1100")]
    [InlineData(179, 1f, true, "0011")]
    [InlineData(180, 0f, false, "0011")]
    [InlineData(270, 1f, false, "1001")]
    public void The_corner_pool_shows_its_reflections_by_the_way_it_faces(
        float angle,
        float pollution,
        bool facingA,
        string shown
    )
    {
        var scene = Play(
            """
            use: level
            objects:
              A: { VRPollutableWater: { waterMaterial: { shader: Bastra/Uber } } }
              Corner:
                VRLShapeBandaidFix: { clean1: Corner/C1, clean2: Corner/C2, dirty1: Corner/D1, dirty2: Corner/D2, AWater: A }
                children: { C1:, C2:, D1:, D2: }
            """
        );
        scene.Get<VRPollutableWater>("A").pollution = pollution;
        scene.Get<Transform>("Corner").LocalRotation = Rotations.Euler(0, angle, 0);

        Game.Step();

        var corner = scene.Get<VRLShapeBandaidFix>("Corner");
        Assert.Equal(facingA, corner.facingA);
        string actual = string.Concat(
            new[] { "C1", "C2", "D1", "D2" }.Select(name =>
                scene.Get<Transform>("Corner/" + name).SceneObject.Active ? '1' : '0'
            )
        );
        Assert.Equal(shown, actual);
    }

    private Scene Sculptures() =>
        Play(
            """
            use: level
            objects:
              Controls:
                Mover: { limits: { minDisplacement: 0, maxDisplacement: 1 } }
                EaseDriver:
                children: { ControlA:, ControlB: }
              Sculpture:
                MeshRenderer: { mesh: cube, material: Stone }
                RegenSculptWithController:
                  selectorRotatorGroup: Controls
                  mySelectorRotator: Controls/ControlA
                  highlightMaterial: { shader: Bastra/Uber }
                  ControllerMoveDuration: 0.5
            """
        );

    [Fact]
    public void Picking_a_sculpture_brings_in_its_own_control_alone_and_lights_it_until_it_is_let_go()
    {
        var scene = Sculptures();
        var sculpt = scene.Get<RegenSculptWithController>("Sculpture");
        var renderer = scene.Get<Renderer>("Sculpture");
        var stone = renderer.Material;
        scene.Get<Transform>("Controls/ControlB").SceneObject.Active = true;

        sculpt.EnableControllerAndHightlightMesh();
        Game.RunFor(0.6f);

        Assert.True(scene.Get<Transform>("Controls/ControlA").SceneObject.Active);
        Assert.False(scene.Get<Transform>("Controls/ControlB").SceneObject.Active);
        Near.Equal(1, scene.Get<Mover>("Controls").motionInfo.CurrentDisplacement, 0.01f);
        Assert.NotSame(stone, renderer.Material);

        sculpt.DisableControllerAndRomoveHighlight();
        Game.RunFor(0.6f);
        Near.Equal(0, scene.Get<Mover>("Controls").motionInfo.CurrentDisplacement, 0.01f);
        Assert.Same(stone, renderer.Material);
    }

    [Fact]
    public void A_second_highlight_or_an_early_unhighlight_leaves_the_default_material_intact()
    {
        var scene = Sculptures();
        var sculpt = scene.Get<RegenSculptWithController>("Sculpture");
        var renderer = scene.Get<Renderer>("Sculpture");
        var stone = renderer.Material;

        sculpt.ChangeMaterial(false);
        Assert.Same(stone, renderer.Material);

        sculpt.EnableControllerAndHightlightMesh();
        sculpt.EnableControllerAndHightlightMesh();
        sculpt.DisableControllerAndRomoveHighlight();
        Assert.Same(stone, renderer.Material);
    }

    [Fact]
    public void Sleds_on_the_studs_ride_the_held_turntable_and_drop_back_to_their_parents_at_rest()
    {
        var scene = Play(
            """
            use: level
            objects:
              Carousel:
                use: turntable
                StickyMoverParent: { parentMover: Carousel, stickyPoints: [Carousel/StudA, Carousel/StudB], stickyChildren: [Riders/A, Riders/B] }
                children: { StudA: { at: [2, 1, 0] }, StudB: { at: [-2, 1, 0] } }
              Rails:
                children:
                  SledA: { use: slider, at: [2, 1, 0] }
                  SledB: { use: slider, at: [-2, 1, 0] }
                  SledC: { use: slider, at: [0, 1, 2] }
              Riders:
                children:
                  A: { StickyChild: { Mover: Rails/SledA } }
                  B: { StickyChild: { Mover: Rails/SledB } }
                  C: { StickyChild: { Mover: Rails/SledC } }
            """
        );
        var carousel = scene.Get<Mover>("Carousel");
        var rails = scene.Get<Transform>("Rails");
        var (a, b) = (scene.Get<Mover>("Rails/SledA"), scene.Get<Mover>("Rails/SledB"));
        // A sled in motion of its own is not taken along.
        b.StartInteraction();

        carousel.rotator.CurrentState = MoverRotator.State.Controlled;

        Assert.Same(carousel.Transform, a.Transform.Parent);
        Assert.Same(rails, b.Transform.Parent);
        Assert.Same(rails, scene.Get<Transform>("Rails/SledC").Parent); // off every stud

        carousel.rotator.CurrentState = MoverRotator.State.Snapping;
        Assert.Same(carousel.Transform, a.Transform.Parent);
        carousel.rotator.CurrentState = MoverRotator.State.Rest;
        Assert.Same(rails, a.Transform.Parent);

        // Switched off, it no longer listens.
        scene.Get<StickyMoverParent>("Carousel").Enabled = false;
        carousel.rotator.CurrentState = MoverRotator.State.Controlled;
        Assert.Same(rails, a.Transform.Parent);
    }

    [Fact]
    public void A_sled_carried_round_slides_along_its_turned_length_from_where_it_was_left_in_the_same_frame()
    {
        var scene = Play(
            """
            use: level
            objects:
              Carousel:
                use: turntable
                StickyMoverParent: { parentMover: Carousel, stickyPoints: [Carousel/Stud], stickyChildren: [Sled] }
                children: { Stud: { at: [2, 1, 0] } }
              Sled: { use: slider, at: [2, 1, 0], min: -1, max: 0, StickyChild: { Mover: . } }
            """
        );
        var carousel = scene.Get<Mover>("Carousel");
        var sled = scene.Get<Mover>("Sled");

        carousel.StartInteraction();
        carousel.rotator.SetRotationToAngle(90);
        carousel.rotator.ForceRest();
        sled.translator.SetDisplacement(-1);

        // A quarter round takes +x to -z, so the sled's length now runs along z.
        Assert.Null(sled.Transform.Parent);
        Near.Equal(new Vector3(0, 1, -1), sled.Transform.Position, 0.001f);
    }

    [Fact]
    public void The_voxel_sphere_is_laid_in_halves_of_slices_at_load_and_can_be_taken_down_and_built_again()
    {
        var scene = Play(
            """
            use: level
            objects:
              Voxel: { active: false, MeshRenderer: { mesh: cube, material: Stone } }
              Sphere: { VoxelSphere: { radius: 2, voxelTemplate: Voxel, sphereParent: Sphere/Halves }, children: { Halves: } }
            """
        );
        var sphere = scene.Get<VoxelSphere>("Sphere");
        var halves = scene.Get<Transform>("Sphere/Halves");

        void AssertBuilt()
        {
            Assert.True(sphere.oneHalfLayers[0].IsWithin(halves));
            Assert.Equal(["OneHalf", "SecondHalf"], halves.Children.ToArray().Select(half => half.SceneObject.Name));
            Assert.Equal(
                ["OneHalfLayer_0", "OneHalfLayer_1"],
                sphere.oneHalfLayers.Select(layer => layer.SceneObject.Name)
            );
            Assert.Equal(3, sphere.secondHalfLayers.Length);
            Assert.All(halves.Children.ToArray(), half => Assert.NotNull(half.SceneObject.Get<Mover>()));
            Assert.All(sphere.secondHalfLayers, layer => Assert.NotNull(layer.SceneObject.Get<Mover>()));
            int count = 0;
            for (int slice = 0; slice < 5; slice++)
            {
                var layer = slice < 2 ? sphere.oneHalfLayers[slice] : sphere.secondHalfLayers[slice - 2];
                // A mover keeps its sound on a child of its own.
                foreach (
                    var voxel in layer.Children.ToArray().Where(child => child.SceneObject.Name.StartsWith("voxel_"))
                )
                {
                    count++;
                    var d = voxel.Position;
                    Near.Equal(slice - 2, d.X);
                    Assert.True(MathF.Abs(d.Length() - 2) < 0.5f);
                    Assert.Equal($"voxel_{d.Y + 2}_{d.Z + 2}", voxel.SceneObject.Name);
                    Assert.True(voxel.SceneObject.Active);
                }
            }
            // The cells of a 5 x 5 x 5 grid whose distance from the centre rounds to 2.
            Assert.Equal(62, count);
        }

        AssertBuilt();
        Assert.True(EditorButton.TryPress(sphere, "GenerateVoxelSphere", baking: true));
        Assert.Equal(2, halves.Children.Length); // once, until deleted

        Assert.True(EditorButton.TryPress(sphere, "DeleteVoxelSphere", baking: true));
        Assert.Equal(0, halves.Children.Length);
        sphere.GenerateVoxelSphere();
        AssertBuilt();
    }
}
