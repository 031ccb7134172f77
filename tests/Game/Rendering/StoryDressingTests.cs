/*
 * Checks scene dressing by loading the game's own scenes, changing one thing in each, stepping the
 * game so that the effects can answer, and then reading what the renderers or the physics world
 * hold. The first two tests turn a mover and look at materials, told apart by instance and by
 * colour. The last two cast rays through the layer that stops the boat, so they hold the colliders
 * in "Rushes" to measured places, and moving the shore, the reeds or the skyline there means
 * measuring their numbers again.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>The effects that dress the story's scenes, each where a player meets it.</summary>
public sealed class StoryDressingTests : GameTest
{
    private static readonly PropertyId YColor = "_YColor";
    private static readonly PropertyId Orientation = "_IlluminationFrameOrientation";

    [Fact]
    public void The_house_s_panes_are_dark_while_it_lies_folded_and_lit_once_it_is_spread()
    {
        var scene = Open("Hinge");
        var pane = scene.Get<Renderer>("Panes/Front");
        // Only the colours are compared, so a pane may draw with a copy of the dark material and
        // still pass; once spread, it must hold the shared "Glow" itself.
        Assert.Equal(Assets.Load<Material>("Dark").GetColor(YColor), pane.Material!.GetColor(YColor));

        // The angle is set directly, without a drag, and the panes change in the step that
        // follows.
        scene.Get<Mover>("Crank").rotator.SetRotationToAngle(180f);
        Game.Step();

        Assert.Same(Assets.Load<Material>("Glow"), pane.Material);
        Assert.Same(Assets.Load<Material>("Glow"), scene.Get<Renderer>("Panes/Side").Material);
    }

    [Fact]
    public void The_bridge_takes_its_shading_round_with_it_and_its_lanterns_change_colour_together()
    {
        var scene = Open("Moongate");
        var bulb = scene.Get<Renderer>("Bridge/Lanterns/West/Bulb");
        // Keeps the colour as a value, since the bulb's material is read again after the turn.
        var lit = bulb.Material!.GetColor(YColor);

        scene.Get<Mover>("Bridge").rotator.SetRotationToAngle(90f);
        Game.Step();

        var bridge = scene.Get<Renderer>("Bridge").Material!;
        // The bridge needs a material of its own: a turn written into the shared "Accent" would
        // reach whatever else draws with it, which is why that one must still hold the identity
        // below.
        Assert.NotSame(Assets.Load<Material>("Accent"), bridge);
        Assert.Equal(
            Matrix4x4.CreateFromQuaternion(scene.Get<Transform>("Bridge").Rotation),
            bridge.GetMatrix(Orientation)
        );
        Assert.Equal(Matrix4x4.Identity, Assets.Load<Material>("Accent").GetMatrix(Orientation));
        Assert.Same(bulb.Material, scene.Get<Renderer>("Bridge/Lanterns/East/Bulb").Material);
        Assert.NotEqual(lit, bulb.Material.GetColor(YColor));
    }

    // Along z, or along x: from the water between the gate's near pier and the reedbed, toward the lawn under the house
    // beside the windpump, and toward the reeds that stand in the water off the landing.
    [Theory]
    [InlineData(-4.5f, -11f, true, "KeeperShore", -8.75f)]
    [InlineData(15f, 1f, false, "LawnShore", 12.5f)]
    [InlineData(6.5f, 7f, true, "TuftShore3", 4.5f)]
    public void The_boat_meets_stone_and_reeds_where_they_stand_in_the_water(
        float x,
        float z,
        bool alongZ,
        string shore,
        float met
    )
    {
        Open("Rushes");
        // Points from the start back toward zero on the chosen axis: z = -11 gives +Z, x = 15
        // gives -X and z = 7 gives -Z.
        var toward = alongZ ? Math.Sign(-z) * Vector3.UnitZ : Math.Sign(-x) * Vector3.UnitX;

        bool hit = PhysicsWorld.Raycast(
            new Ray(new Vector3(x, 0, z), toward),
            out var where,
            layers: LayerMask.Of(Layers.BoatPhysics)
        );

        Assert.True(hit);
        Assert.Equal(shore, where.Collider.SceneObject.Name);
        Assert.Equal(met, alongZ ? where.Point.Z : where.Point.X, 3);
    }

    // The gabled hut and the windpump east of the landing, in the skyline's blocks: the two within the view's width.
    [Theory]
    [InlineData(36f, -1.5f)]
    [InlineData(39f, -5f)]
    public void The_boat_is_walled_in_short_of_the_far_huts_that_stand_in_the_water(float x, float z)
    {
        var scene = Open("Rushes");
        Game.Step();
        // The hut's place is given in the skyline's own space, then laid flat at height 0 so that
        // the ray from the jetty runs level.
        var hut = scene.Get<Transform>("Skyline/Huts").TransformPoint(new Vector3(x, 0, z)) with { Y = 0 };
        var jetty = new Vector3(10, 0, -4.5f);

        bool hit = PhysicsWorld.Raycast(
            new Ray(jetty, (hut - jetty).Normalized),
            out var where,
            layers: LayerMask.Of(Layers.BoatPhysics)
        );

        Assert.True(hit);
        Assert.EndsWith("Bounds Collider", where.Collider.SceneObject.Name);
        // The ray aims straight at the hut, so this distance is the gap left between the wall and
        // the hut along the boat's way.
        Assert.True(
            Vector3.Distance(where.Point, hut) > 1.5f,
            $"The wall stands {Vector3.Distance(where.Point, hut)} from the hut"
        );
    }
}
