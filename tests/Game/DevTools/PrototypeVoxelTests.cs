/*
 * Tests the prototype's cube editing from the grid up to the mouse. VoxelWorld keeps one cube to
 * an Int3 cell and refuses a second; a VoxelFaceSpawner turns its own position and direction into
 * the cell to fill or to empty; VoxelFaceTapDriver tells whether a face looks at the camera and
 * passes taps on. The mouse tests call PointAt before Click, because a click acts on the face
 * targeted at that moment.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.DevTools.PLK3Voxels;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The building prototype of the Brickyard: cubes kept by cell, and the faces that add and remove them.</summary>
public sealed class PrototypeVoxelTests : GameTest
{
    /// <summary>
    /// Needs a scene with a VoxelWorld, so each test opens or plays one before using this.
    /// </summary>
    private static VoxelWorld Voxels => VoxelWorld.Instance!;

    /// <summary>
    /// Sorted by x, y, then z, so that whole lists can be compared whatever order the cells were
    /// filled in.
    /// </summary>
    private static Int3[] Cells => [.. Voxels.Voxels.Keys.OrderBy(cell => (cell.X, cell.Y, cell.Z))];

    [Fact]
    public void A_cell_takes_one_cube_named_for_it_and_only_a_full_cell_can_be_emptied()
    {
        Open("Brickyard");
        Assert.Equal([new(0, 0, 0)], Cells);

        Assert.True(Voxels.TrySpawnAt(new(1, 0, 2), out var voxel));
        Assert.Equal("Voxel_(1, 0, 2)", voxel.gameObject.Name);
        Assert.Equal(new Vector3(1, 0, 2), voxel.gameObject.Transform.LocalPosition);
        Assert.Same(Voxels.Transform, voxel.gameObject.Transform.Parent);

        // A refused spawn returns false with a null voxel and logs a warning; it neither throws
        // nor replaces the cube.
        Assert.False(Voxels.TrySpawnAt(new(1, 0, 2), out var again));
        Assert.Null(again);
        Assert.Contains("Couldn't spawn at position: (1, 0, 2)", Warnings());

        Assert.False(Voxels.TryDeleteAt(new(5, 5, 5)));
        Assert.Contains("Couldn't delete at position: (5, 5, 5)", Warnings());
        Assert.True(Voxels.TryDeleteAt(new(1, 0, 2)));
        Game.Step();
        Assert.False(voxel.gameObject.IsAlive());
        // Filling the cell again proves that deleting cleared its entry as well as destroying the
        // object.
        Assert.True(Voxels.TrySpawnAt(new(1, 0, 2), out _));
    }

    [Fact]
    public void A_face_adds_beyond_itself_and_removes_its_own_cube_halves_going_to_the_even_cell()
    {
        Open("Brickyard");
        // The first face, at z 0.5 and looking along +Z, adds at z 1 and removes z 0. In the last
        // case x 1.5 lies midway between cells 1 and 2 and goes to the even 2; in the third, z 0.5
        // goes to 0 by the same rule.
        var face = Spawn(new VoxelFaceSpawner());
        (Vector3 At, Vector3 Rotation, Int3 Beyond, Int3 Own)[] cases =
        [
            (new(0, 0, 0.5f), Vector3.Zero, new(0, 0, 1), new(0, 0, 0)),
            (new(0, 1.5f, 0), new(-90, 0, 0), new(0, 2, 0), new(0, 1, 0)),
            (new(3.5f, 0, 0.5f), new(0, 90, 0), new(4, 0, 0), new(3, 0, 0)),
            (new(1.5f, 0, 0.5f), Vector3.Zero, new(2, 0, 1), new(2, 0, 0)),
        ];
        foreach (var (at, rotation, beyond, own) in cases)
        {
            face.Transform.SetPose(at, Rotations.Euler(rotation));
            face.Spawn();
            Assert.Contains(beyond, Cells);
            // The face's own cell must be full for Delete to show anything. The result is ignored
            // because the cell may already hold a cube, as (0, 0, 0) does in the first case.
            Voxels.TrySpawnAt(own, out _);
            face.Delete();
            Assert.DoesNotContain(own, Cells);
        }
    }

    [Fact]
    public void The_left_button_builds_on_the_face_under_the_mouse_and_the_right_takes_its_cube_away()
    {
        Open("Brickyard");
        // A cube reaches half a unit from the centre of its cell, so y 0.5 is the middle of the
        // top face of the cube at the origin.
        PointAt(new(0, 0.5f, 0));
        var top = World.ActiveScene.Get<VoxelFaceSpawner>("Voxels/Voxel_(0, 0, 0)/Up");
        Assert.True(top.Targeted);
        Assert.True(World.ActiveScene.Get<Transform>("Voxels/Voxel_(0, 0, 0)/Up/Guide").SceneObject.Active);
        Assert.False(World.ActiveScene.Get<VoxelFaceSpawner>("Voxels/Voxel_(0, 0, 0)/Left").Targeted);

        Click(MouseButton.Left);
        Assert.Equal([new(0, 0, 0), new(0, 1, 0)], Cells);
        // The new cube now covers that face, so the unmoved mouse no longer meets it and both
        // target and guide go off.
        Game.Step();
        Assert.False(top.Targeted);
        Assert.False(World.ActiveScene.Get<Transform>("Voxels/Voxel_(0, 0, 0)/Up/Guide").SceneObject.Active);

        PointAt(new(0, 1.5f, 0));
        Click(MouseButton.Right);
        Game.Step();
        Assert.Equal([new(0, 0, 0)], Cells);
    }

    [Fact]
    public void A_face_turned_from_the_camera_is_never_targeted_even_when_the_ray_meets_it()
    {
        // Toward is turned half round to look along -Z at the camera, while Away keeps +Z and
        // shows its back. No cubes are placed, so whatever appears comes from a click.
        Play(
            """
            use: level
            objects:
              Voxels: { VoxelWorld: { voxelTemplate: "template:prototype-voxel" } }
              Toward: { use: prototype-voxel-face, at: [0, 0, -3], rotation: [0, 180, 0] }
              Away: { use: prototype-voxel-face, at: [3, 0, 0] }
            """
        );
        var toward = World.ActiveScene.Get<VoxelFaceTapDriver>("Toward");
        var away = World.ActiveScene.Get<VoxelFaceTapDriver>("Away");
        Assert.True(toward.IsFacingCamera());
        Assert.False(away.IsFacingCamera());

        PointAt(new(3, 0, 0));
        Assert.False(away.Get<VoxelFaceSpawner>()!.Targeted);
        Click(MouseButton.Left);
        Assert.Empty(Cells);

        PointAt(new(0, 0, -3));
        Assert.True(toward.Get<VoxelFaceSpawner>()!.Targeted);
        Click(MouseButton.Left);
        // Half a unit beyond z -3 is -3.5, midway between cells, which goes to the even -4.
        Assert.Equal([new(0, 0, -4)], Cells);

        var driver = (ITouchDriver)toward;
        Assert.True(driver.Enabled());
        Assert.False(((ITouchDriver)away).Enabled());
        // Enabled logs its answer, so the two calls above leave exactly these entries, in this
        // order.
        Assert.Equal(["True", "False"], Game.Logged.Select(entry => entry.Message).Where(m => m is "True" or "False"));
        Assert.Equal("Toward", driver.GetDriverName());
        // Cell (0, 0, -4) is still full from the click, so the warning shows that a tap tries to
        // spawn in the same cell.
        driver.OnTap(new GameTouch(0));
        Assert.Contains("Couldn't spawn at position: (0, 0, -4)", Warnings());
    }

    [Fact]
    public void The_tester_spawns_at_its_cell_and_at_random_cells_within_its_range_both_ends_included()
    {
        var tester = Open("Brickyard").Get<VoxelTester>("Tester");
        Assert.True(EditorButton.TryPress(tester, nameof(VoxelTester.TestSpawn)));
        Assert.Contains(new Int3(0, 0, 2), Cells);
        Assert.False(EditorButton.TryPress(tester, nameof(VoxelTester.TestSpawn), baking: true));

        // If the draws are even, a thousand of them miss one of the 48 cells only a few times in a
        // hundred million. With more draws than cells repeats are certain, which gives the False
        // results looked for below.
        for (int i = 0; i < 1000; i++)
            tester.TestRandomSpawn();
        Assert.Equal(4 * 3 * 4, Cells.Length);
        Assert.All(Cells, cell => Assert.True(cell is { X: >= 0 and <= 3, Y: >= 0 and <= 2, Z: >= 0 and <= 3 }));
        Assert.Contains(Game.Logged, entry => entry.Message.StartsWith("Spawn result False, position: "));
        Assert.Contains(
            Game.Logged,
            entry => entry.Message.StartsWith("Spawn result True, position: (0, 0, 2), voxel: ")
        );
    }

    private void PointAt(Vector3 point)
    {
        // The point passes through the main camera to screen coordinates. The steps let targeting
        // catch up before the caller checks it.
        Game.Input.MoveMouse(Camera.Main!.WorldToScreen(point).XY);
        Game.Step(2);
    }

    private void Click(MouseButton button)
    {
        // Press and release fall in separate steps, so the game sees the button held in between;
        // two steps have passed on return.
        Game.Input.Press(button);
        Game.Step();
        Game.Input.Release(button);
        Game.Step();
    }
}
