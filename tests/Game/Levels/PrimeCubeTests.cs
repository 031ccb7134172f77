/*
 * Builds small levels from text around an UlamSpiral and checks what it places, how the cubes move
 * and how the level ends. The tests begin with Spiral, which loads a level whose length and master
 * range can vary, then look cubes up by name with Cube, Live and CubeCount. Motion is driven by
 * setting the displacement of InputMaster and stepping the game, since the cubes are only geared
 * to it. The later tests follow the button and door, whose objects are held in static members of
 * GameManagerPrimeCubeTesk and ObjectManagerTesk that outlive a single level.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

public sealed class PrimeCubeTests : CharacterTest
{
    /// <summary>
    /// The template's name stands between the prefix and the prime here, while a plain cube is just
    /// "PrimeCube 41", so a lookup by number alone misses these two.
    /// </summary>
    private const string Door = "PrimeCube PrimeCubeWithDoor 401";
    private const string Button = "PrimeCube PrimeCubeTrigger 59";

    // The spiral with the kit's defaults, geared to a master that runs from -5 to 5, and the player at the origin.
    private Scene Spiral(int length = 100, string master = "min: -5, max: 5") =>
        Level(
            $$"""
            Spiral:
              UlamSpiral:
                cubeTemplate: template:PrimeCube
                cubeTemplateWithDoor: template:PrimeCubeWithDoor
                cubeTemplateWithTrigger: template:PrimeCubeTrigger
                spiralLength: {{length}}
            Manager: { GameManagerPrimeCubeTesk: { explosionFx: Burst }, DoorOpener: ~ }
            Burst: { ParticleSystem: { playOnEnable: false, looping: false, rate: 0, burst: 10 } }
            InputMaster: { use: slider, at: [0, -3, -12], {{master}}, blocks: "0,0,0" }
            Ground: { blocks: "0,0,0" }
            """
        );

    private static Transform Cube(Scene scene, string name) => scene.Get<Transform>("Spiral/" + name);

    /// <summary>
    /// Gives null both when the path finds nothing and when the object found has been destroyed, so
    /// tests can use it to assert absence.
    /// </summary>
    private static SceneObject? Live(Scene scene, string name) =>
        Transform.Find(scene.Roots, "Spiral/" + name)?.SceneObject.IfAlive();

    /// <summary>
    /// Counts direct children only; the parts inside a cube, such as Body or Door, do not add to
    /// it.
    /// </summary>
    private static int CubeCount(Scene scene) => scene.Get<Transform>("Spiral").Children.Length;

    /// <summary>
    /// Length is a minimum rather than the number of cubes. With 1, the first ring is still
    /// finished and holds 2, 3, 5 and 7, hence 4. With 100, the hundredth prime, 541, falls in the
    /// twelfth ring, and finishing that side of the walk brings the count to 110.
    /// </summary>
    public static TheoryData<int, int> Lengths =>
        new()
        {
            { 0, 0 },
            { 1, 4 },
            { 100, 110 },
        };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_walk_always_finishes_the_ring_in_which_it_has_placed_enough_primes(int length, int cubes)
    {
        var scene = Spiral(length);
        Assert.Equal(cubes, CubeCount(scene));
        // Door and button must both be there for length 100; the shorter walks end before 59, so
        // there both are missing.
        Assert.Equal(length == 100, Live(scene, Door) is not null && Live(scene, Button) is not null);
    }

    [Fact]
    public void Deleting_the_spiral_clears_it_at_once_and_a_new_build_lays_the_door_and_button_again()
    {
        var scene = Spiral();
        var spiral = scene.Get<UlamSpiral>("Spiral");

        spiral.DeleteSpiralInEditor();
        // No step is run between the deletion and this count, so removal put off to the end of a
        // frame would fail here.
        Assert.Equal(0, CubeCount(scene));

        spiral.GenerateUlamSpiral();
        Assert.Equal(110, CubeCount(scene));
        Assert.NotNull(Live(scene, Door));
        Assert.NotNull(Live(scene, Button));
    }

    [Fact]
    public void Cubes_stand_at_the_primes_of_the_spiral_and_slide_by_their_own_start_coordinate()
    {
        var scene = Spiral();
        (int Prime, int X, int Z)[] places = [(2, 1, 0), (3, 1, 1), (5, -1, 1), (7, -1, -1), (11, 2, 0), (13, 2, 2)];
        foreach (var (prime, x, z) in places)
            Near.Equal(new Vector3(x, 0, z), Cube(scene, $"PrimeCube {prime}").Position);
        // The button's test puts the player on top of this same spot, (2, 0, 4), so the two must
        // agree.
        Near.Equal(new Vector3(2, 0, 4), Cube(scene, Button).Position);
        Near.Equal(new Vector3(-10, 0, 10), Cube(scene, Door).Position);

        // Off the z axis a cube slides along x, whatever its z; on it, along z. 41 stands at (-3, -1), 23 at (0, -2).
        var left = scene.Get<GearDriverFithFindTesk>("Spiral/PrimeCube 41");
        Assert.Equal(Vector3.UnitX, left.moverOutput!.limits.translateAxis);
        Assert.Equal((-3f, 3f), (left.moverOutput.limits.minDisplacement, left.moverOutput.limits.maxDisplacement));
        // The multiplier is the cube's start coordinate over the master's upper limit: -3 / 5 =
        // -0.6. The sign carries the direction, while the limits above are symmetric about zero.
        Near.Equal(-3f / 5f, left.gearedMultiplier);
        var onAxis = scene.Get<Mover>("Spiral/PrimeCube 23");
        Assert.Equal(Vector3.UnitZ, onAxis.limits.translateAxis);
        Assert.Equal((-2f, 2f), (onAxis.limits.minDisplacement, onAxis.limits.maxDisplacement));
        Assert.Same(scene.Get<Mover>("InputMaster"), left.moverInput);

        // At the master's upper end every cube has gone as far again from the centre lines; at its lower end, to them.
        var master = scene.Get<Mover>("InputMaster");
        // At 5 the cube of 41 is displaced by 5 * -0.6 = -3, from x = -3 to -6; at -5 it moves by
        // +3, to x = 0. Its z stays at -1 throughout.
        master.translator.SetDisplacement(5);
        Game.Step();
        Near.Equal(new Vector3(4, 0, 0), Cube(scene, "PrimeCube 11").Position);
        Near.Equal(new Vector3(-6, 0, -1), Cube(scene, "PrimeCube 41").Position);
        Near.Equal(new Vector3(0, 0, -4), Cube(scene, "PrimeCube 23").Position);
        master.translator.SetDisplacement(-5);
        Game.Step();
        Near.Equal(new Vector3(0, 0, 0), Cube(scene, "PrimeCube 11").Position);
        Near.Equal(new Vector3(0, 0, -1), Cube(scene, "PrimeCube 41").Position);
        Near.Equal(new Vector3(0, 0, 0), Cube(scene, "PrimeCube 23").Position);
    }

    public static TheoryData<string, string> Masters =>
        new()
        {
            { "min: 0, max: 0", "Watch out! inputDisplacement == 0" },
            // A range that ends at 0 has nothing to divide by.
            { "min: -5, max: 0", "Watch out! input limit == 0" },
        };

    [Theory]
    [MemberData(nameof(Masters))]
    public void A_master_that_gives_no_divisor_leaves_the_multiplier_as_it_was(string master, string warning)
    {
        var scene = Spiral(1, master);
        // Length 1 is enough, as the first ring already holds the cube of 2. The expected 1 is the
        // multiplier left unchanged when the division is skipped.
        Assert.Equal(1f, scene.Get<GearDriverFithFindTesk>("Spiral/PrimeCube 2").gearedMultiplier);
        Assert.Contains(warning, Warnings());
    }

    [Fact]
    public void The_button_on_59_opens_401_and_the_door_takes_the_player_and_the_level_with_it_again_after_a_reload()
    {
        // The second pass loads the level anew after the first has destroyed player, door and
        // body, so state carried over in statics would show up.
        for (int run = 0; run < 2; run++)
        {
            var scene = Spiral();
            AwaitFadeIn();
            var door = scene.Get<Door>($"Spiral/{Door}/Door");
            Assert.True(door.isClosed);
            // The arches on the sides the view sees show the door's state: dark while shut, lit once open.
            var arches = new[] { "West", "South" }
                .Select(side => scene.Get<MeshRenderer>($"Spiral/{Door}/Arches/{side}/Way"))
                .ToArray();
            Game.Step(3);
            Assert.All(arches, way => Assert.Equal("Dark", way.Material!.Name));

            // Standing on the cube of 59 is what opens the door; nothing in the test touches the
            // door itself.
            Player.Teleport(Top(2, 0, 4));
            Game.Step(3);
            Assert.False(door.isClosed);
            RunUntil(() => arches.All(way => way.Material?.Name == "Glow"), timeout: 1.5f);

            var flier = scene.Get<MoveInOnePosTesk>("Spiral/PrimeCube 2/Body");
            // Taken before the player enters the door, because the object is destroyed later and
            // its end can only be checked through a reference already held.
            var player = Player.SceneObject;
            Player.Teleport(door.doorNavFace);
            RunUntil(() => flier.IsComplete, timeout: 1f);
            // The times below are counted from here: the player goes between 0.15 and 0.25
            // seconds, the door's cube after about 2.45, and the body last.
            var fired = Time.Now;

            // The body of a cube sets off along its cube's z, toward 50 units out.
            RunUntil(() => Time.Now - fired >= 0.1f);
            Assert.InRange(flier.Transform.LocalPosition.Z, 0.01f, 49.99f);
            RunUntil(() => Time.Now - fired >= 0.15f);
            Assert.True(player.IsAlive());
            RunUntil(() => !player.IsAlive(), timeout: 0.1f);

            RunUntil(() => Time.Now - fired >= 2.45f);
            Assert.NotNull(Live(scene, Door));
            RunUntil(() => Live(scene, Door) is null, timeout: 0.1f);
            // Within its three seconds the body has arrived and is gone; its cube stays.
            RunUntil(() => !flier.IsAlive(), timeout: 0.6f);
            Assert.NotNull(Live(scene, "PrimeCube 2"));
        }
    }

    [Fact]
    public void A_level_without_its_door_and_button_warns_and_holds_nothing_of_the_last_one()
    {
        // The full level comes first so that the static door reference is filled; the shorter
        // level after it must then replace that reference with null.
        Spiral();
        var stale = GameManagerPrimeCubeTesk.doorObject;
        // The tenth prime, 29, lies in the third ring, so the walk stops there, short of 59 in the
        // fourth ring and 401 in the tenth.
        var scene = Spiral(10);
        Assert.False(stale.IsAlive());
        Assert.Null(GameManagerPrimeCubeTesk.doorObject);
        Assert.Null(GameManagerPrimeCubeTesk.triggerObject);
        Assert.Null(scene.Get<DoorOpener>("Manager").triggerButton);

        var warnings = Warnings();
        Assert.Contains($"Object with name '{Door}' not found.", warnings);
        Assert.Contains($"Parent object with name '{Button}' not found in the dictionary.", warnings);
        Assert.Contains("Child object with name 'Door' not found in the dictionary.", warnings);
        Assert.Contains("Trigger is null", warnings);
        Assert.Contains("Trigger door is null", warnings);

        // The rest of the level goes on: the cubes still follow the master.
        scene.Get<Mover>("InputMaster").translator.SetDisplacement(5);
        Game.Step();
        Near.Equal(new Vector3(4, 0, 0), Cube(scene, "PrimeCube 11").Position);
    }

    [Fact]
    public void A_child_missing_under_a_stored_parent_is_named_with_the_parent()
    {
        var scene = Spiral(100);
        // The parent has to be stored before its child is looked up. Without it the warning would
        // say that the parent is not in the dictionary, instead of naming the child and the parent
        // it was sought under.
        ObjectManagerTesk.FindAndStoreObject(Door);
        ObjectManagerTesk.FindAndStoreObjectChild(Door, "Handle");
        Assert.Contains($"Child object with name 'Handle' not found under '{Door}'.", Warnings());
        Assert.Same(Cube(scene, Door).SceneObject, ObjectManagerTesk.GetStoredObject(Door));
    }
}
