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
        Assert.Equal(Assets.Load<Material>("Dark").GetColor(YColor), pane.Material!.GetColor(YColor));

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
        var lit = bulb.Material!.GetColor(YColor);

        scene.Get<Mover>("Bridge").rotator.SetRotationToAngle(90f);
        Game.Step();

        var bridge = scene.Get<Renderer>("Bridge").Material!;
        Assert.NotSame(Assets.Load<Material>("Accent"), bridge);
        Assert.Equal(
            Matrix4x4.CreateFromQuaternion(scene.Get<Transform>("Bridge").Rotation),
            bridge.GetMatrix(Orientation)
        );
        Assert.Equal(Matrix4x4.Identity, Assets.Load<Material>("Accent").GetMatrix(Orientation));
        Assert.Same(bulb.Material, scene.Get<Renderer>("Bridge/Lanterns/East/Bulb").Material);
        Assert.NotEqual(lit, bulb.Material.GetColor(YColor));
    }

    [Fact]
    public void The_boat_meets_the_reedbed_s_stone_where_it_stands_in_the_water()
    {
        Open("Rushes");

        bool hit = PhysicsWorld.Raycast(
            new Ray(new Vector3(-4.5f, 0, -14), Vector3.Forward),
            out var where,
            layers: LayerMask.Of(Layers.BoatPhysics)
        );

        Assert.True(hit);
        Assert.Equal("KeeperShore", where.Collider.SceneObject.Name);
        Assert.Equal(-8.75f, where.Point.Z, 3);
    }
}
