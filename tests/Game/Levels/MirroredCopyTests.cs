/*
 * Checks a copier that hangs a mirrored duplicate of a hall beneath the hall's own pivot. Each
 * test that needs a level builds it afresh through Hall, whose argument adds settings to the
 * copier, and then compares the parts of the copy with the originals at the same relative paths.
 * Movement goes one way: the tests drive the original bridge and slider, run a frame, and expect
 * the copy to have followed. The last tests put her on the copy, where the upright tops must be
 * walkable and must lock the original movers.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

public sealed class MirroredCopyTests : CharacterTest
{
    // A hall on a pivot at y = 0, with a fixed arch, a turning bridge and a slider on the bridge.
    private Scene Hall(string copier = "") =>
        Level(
            $$"""
            Ground: { blocks: "0,0,0" }
            Hall:
              at: [4, 0, 0]
              children:
                Arch: { at: [0, 2, 0], blocks: "0,0,0 scenery", MeshRenderer: { mesh: cube, materials: [Stone, Stone] } }
                Bridge:
                  use: turntable
                  at: [0, 3, 0]
                  blocks: "0,0,0..1,0,0"
                  children:
                    Car: { use: slider, at: [0, 1, 0], blocks: "0,0,0" }
            Below: { at: [0, -1, 0] }
            Copier: { DuplicateAndFlip: { original: Hall, parentTransform: Below, {{copier}} } }
            """
        );

    /// <summary>
    /// The last case asks for the path from the hall to itself, which must come out empty rather
    /// than as the hall's own name.
    /// </summary>
    [Theory]
    [InlineData("Hall/Bridge/Car", "Hall", "Bridge/Car")]
    [InlineData("Hall/Bridge", "Hall", "Bridge")]
    [InlineData("Hall", "Hall", "")]
    public void A_relative_path_names_what_lies_below_the_ancestor(string of, string ancestor, string expected)
    {
        var scene = Hall();

        Assert.Equal(
            expected,
            DuplicateAndFlip.GetRelativeScenePath(scene.Get<Transform>(of), scene.Get<Transform>(ancestor))
        );
    }

    [Fact]
    public void The_copy_hangs_upside_down_and_its_moving_parts_follow_the_originals_upright()
    {
        var scene = Hall();
        var copy = scene.Get<DuplicateAndFlip>("Copier").copy!;
        var (bridge, car) = (scene.Get<Transform>("Hall/Bridge"), scene.Get<Transform>("Hall/Bridge/Car"));
        var mirrorBridge = copy.Transform.Find("Bridge")!;
        var mirrorCar = copy.Transform.Find("Bridge/Car")!;

        Assert.Same(scene.Get<Transform>("Below"), copy.Transform.Parent);
        // Below lies at y = -1, yet the copy keeps the hall's world position, so the pivot stays
        // at y = 0 and heights mirror about it.
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);
        Assert.Equal(-1, copy.Transform.Scale.Y, 3);
        // The fixed arch hangs below the pivot; the moving parts have no piece or handle of their own.
        Near.Equal(new Vector3(4, -2, 0), copy.Transform.Find("Arch")!.Position);
        Assert.Empty(copy.FindAllInChildren<Mover>(includeInactive: true));
        Assert.Empty(copy.FindAllInChildren<HandleDriver>(includeInactive: true));
        // Each moving part must mimic its own counterpart, since the local poses compared further
        // down come from that link.
        Assert.Same(bridge, mirrorBridge.SceneObject.Get<MimicTransformLocal>()!.original);
        Assert.Same(car, mirrorCar.SceneObject.Get<MimicTransformLocal>()!.original);

        scene.Get<Mover>("Hall/Bridge").rotator.SetRotationToAngle(90);
        scene.Get<Mover>("Hall/Bridge/Car").translator.SetDisplacement(2);
        // The originals are moved first and a frame is run before the copy is read, as the poses
        // are carried over while the game steps.
        Game.Step();

        Assert.Equal(bridge.LocalRotation, mirrorBridge.LocalRotation);
        Assert.Equal(car.LocalPosition, mirrorCar.LocalPosition);
        // The quarter turn leaves the bridge at its place, so 3 above the pivot still answers to 3
        // below.
        Near.Equal(new Vector3(4, -3, 0), mirrorBridge.Position);
        // Upright again, so that its tops face the sky and can be walked on like the original's.
        Near.Equal(Vector3.One, mirrorCar.Scale);
        Near.Equal(car.Up, mirrorCar.Up);
        // The slider rides the mirrored bridge as the original rides its own.
        Near.Equal(mirrorBridge.Position + (car.Position - bridge.Position), mirrorCar.Position);
    }

    [Fact]
    public void A_refresh_replaces_the_copy_and_can_give_it_a_material_of_its_own()
    {
        var scene = Hall("material: Trim");
        var copier = scene.Get<DuplicateAndFlip>("Copier");
        // Held before the refresh, because afterwards the copier's field names the new copy.
        var first = copier.copy!;

        Assert.True(EditorButtonPress(copier));
        Game.Step();

        Assert.True(first.IsDestroyed);
        // A refresh that left the old copy hanging would give two children here.
        Assert.Single(scene.Get<Transform>("Below").Children.ToArray());
        var materials = copier
            .copy!.FindAllInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(mesh => mesh.Materials)
            .Select(material => material?.Name);
        // Every slot of a mesh drawn with more than one takes it, not the first alone.
        Assert.All(materials, name => Assert.Equal("Trim", name));
        // The copy's own material must not reach the hall it was taken from.
        Assert.Equal("Stone", scene.Get<MeshRenderer>("Hall/Arch").Material!.Name);
    }

    [Fact]
    public void Her_way_runs_on_the_tops_of_the_upright_copy_of_a_bridge()
    {
        Hall();
        // The bridge's second block lies at x = 4 + 1 and y = -3, so its top face is half a unit
        // higher, at -2.5.
        var face = Top(5, -3, 0);

        Near.Equal(new Vector3(5, -2.5f, 0), face.worldPosition);
        Near.Equal(Vector3.UnitY, face.worldUp);
    }

    [Fact]
    public void She_on_the_copy_of_a_bridge_locks_the_bridge_that_turns_it_and_not_another()
    {
        var scene = Hall();
        var (bridge, car) = (scene.Get<Mover>("Hall/Bridge"), scene.Get<Mover>("Hall/Bridge/Car"));

        // The ground locks neither mover. The bridge's copy locks the bridge alone, and the
        // slider's copy, at -3 + 1 = -2, locks both, because the slider rides the bridge.
        foreach (
            var (face, locks) in ((NavFace, (bool, bool))[])
                [(Top(0, 0, 0), (false, false)), (Top(5, -3, 0), (true, false)), (Top(4, -2, 0), (true, true))]
        )
        {
            Player.Teleport(face);
            Game.Step(2);
            Assert.Equal(locks, (bridge.Locked(), car.Locked()));
        }
    }

    /// <summary>
    /// Pressed by name as an editor button, so the caller's assertion also fails if no such button
    /// answers.
    /// </summary>
    private static bool EditorButtonPress(DuplicateAndFlip copier) =>
        Edgewise.Game.DevTools.EditorButton.TryPress(copier, nameof(DuplicateAndFlip.Refresh));
}
