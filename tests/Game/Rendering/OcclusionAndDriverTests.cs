using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class OcclusionAndDriverTests : EngineTest
{
    [Fact]
    public void Patches_are_stamped_from_the_back_and_each_only_once()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Near: { at: [0, 0, 0], AOPatch: }
              Far: { at: [3, 0, 4], AOPatch: }
              Middle: { at: [2, 9, 1], AOPatch: }
            """
        );
        var near = scene.Get<AOPatch>("Near");

        near.Enabled = false;
        near.Enabled = true;
        AOPatchCollection.Instance.Add(near);

        Assert.Equal(
            ["Far", "Middle", "Near"],
            AOPatchCollection.Instance.List.Select(patch => patch.SceneObject.Name)
        );
    }

    [Fact]
    public void A_clipping_plane_is_written_once_and_again_only_when_it_moves()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Cut: { at: [0, 2, 0], ShaderClippingPlane: { materials: [Stone], clippingPlane: Plane2 } }
            """
        );
        var stone = Assets.Load<Material>("Stone");
        Game.Step();
        Assert.Equal((new Vector4(0, 1, 0, 2), new Vector4(0, 1, 0, -1000)), Planes());

        stone.SetVector("_Plane1", Vector4.Zero);
        scene.Get<Transform>("Cut").Position += new Vector3(0, 0.0005f, 0);
        Game.Step();
        Assert.Equal(Vector4.Zero, stone.GetVector("_Plane1"));

        scene.Get<Transform>("Cut").Position += Vector3.Up;
        Game.Step();
        Near.Equal(3, stone.GetVector("_Plane1").W);

        (Vector4, Vector4) Planes() => (stone.GetVector("_Plane1"), stone.GetVector("_Plane0"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    public void A_collision_wall_closes_its_outline(int points, int triangles)
    {
        var outline = new[] { new Vector3(0, 1, 0), new(4, 1, 0), new(0, 1, 4) }[..points];
        var mesh = new Mesh("Wall");

        WaterCollisionMeshGenerator.GenerateMesh(mesh, outline, 2);

        Assert.Equal((points * 2, triangles * 3), (mesh.VertexCount, mesh.Indices.Length));
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.Contains(vertex.Y, (float[])[0, 2]));
        if (points == 3)
            Assert.Equal([4, 5, 0, 0, 5, 1], mesh.Indices[^6..].ToArray());
    }
}
