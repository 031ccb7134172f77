using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class SceneDressingTests : EngineTest
{
    [Theory]
    [InlineData("0,0,0..2,3,1 Pilaster -z", -0.12f, -0.5f, -0.56f, 2.12f, 3.5f, -0.44f)]
    [InlineData("0,0,0..2,3,1 Cornice +x", 2.44f, 3.4f, -0.56f, 2.56f, 3.5f, 1.56f)]
    [InlineData("0,0,0..3,3,0 Lawn every 2", -0.5f, 3.5f, -0.5f, 2.5f, 3.5f, 0.5f)]
    [InlineData("0,0,0..0,0,3 Span", -0.5f, -2.5f, -0.5f, 0.5f, -0.5f, 3.5f)]
    public void Decor_lands_where_its_mount_says(
        string line,
        float x0,
        float y0,
        float z0,
        float x1,
        float y1,
        float z1
    )
    {
        var bounds = TestContent.Enter($"objects: {{ A: {{ decor: '{line}' }} }}").Get<MeshRenderer>("A/Decor").Bounds;

        Near.Equal(new Vector3(x0, y0, z0), bounds.Min, 0.01f);
        Near.Equal(new Vector3(x1, y1, z1), bounds.Max, 0.01f);
    }

    [Fact]
    public void Decor_takes_one_draw_for_each_material()
    {
        var decor = TestContent
            .Enter("objects: { A: { decor: ['0,0,0..3,0,3 Window in Glow', '0,0,0 Rail'] } }")
            .Get<MeshRenderer>("A/Decor");

        Assert.Equal(["Glow", "Trim"], decor.Materials.Select(material => material!.Name));
        Assert.Equal(2, decor.Mesh!.SubMeshes.Length);
    }

    [Fact]
    public void The_decor_of_a_chunk_that_culls_its_back_faces_keeps_only_what_faces_the_camera()
    {
        Mesh DecorOf(bool culled) =>
            TestContent
                .Enter(
                    $$"""
                    objects:
                      Eye: { tag: MainCamera, rotation: isometric, Camera: ~ }
                      A:
                        blocks: "0,0,0..1,1,1"
                        GeoChunk: { cullBackFaces: {{(culled ? "true" : "false")}} }
                        decor: ["0,1,0..1,1,1 Dentils all", "0,0,0..1,0,1 Window all in Glow"]
                    """
                )
                .Get<MeshRenderer>("A/Decor")
                .Mesh!;
        var (whole, culled) = (DecorOf(false), DecorOf(true));

        var view = Rotations.Isometric * Vector3.Forward;
        var triangles = culled.Indices.ToArray().Chunk(3).ToArray();
        Assert.Equal(whole.SubMeshes.Length, culled.SubMeshes.Length);
        Assert.InRange(triangles.Length, whole.Indices.Length / 6, whole.Indices.Length / 3 * 2 / 3);
        Assert.DoesNotContain(
            triangles,
            t =>
                BackFaces.LooksAway(
                    culled.Vertices[t[0]],
                    culled.Vertices[t[1]],
                    culled.Vertices[t[2]],
                    culled.Normals[t[0]] + culled.Normals[t[1]] + culled.Normals[t[2]],
                    view
                )
        );
        Assert.Equal(Enumerable.Range(0, culled.VertexCount), culled.Indices.ToArray().Distinct().Order());
    }

    [Fact]
    public void An_inner_depth_offset_keeps_its_own_branch()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Outer:
                AODepthOffset: { hierarchy: true }
                children:
                  Plain: { MeshRenderer: ~ }
                  Inner: { MeshRenderer: ~, AODepthOffset: { depthOffset: 1 } }
            """
        );
        float Offset(string name) => scene.Get<MeshRenderer>($"Outer/{name}").Properties.GetFloat("_AODepthOffset");

        scene.Get<AODepthOffset>("Outer").depthOffset = 3;
        Assert.Equal((3, 1), (Offset("Plain"), Offset("Inner")));

        scene.Get<AODepthOffset>("Outer").Enabled = false;
        Assert.Equal((0, 1), (Offset("Plain"), Offset("Inner")));
    }

    [Fact]
    public void A_follower_stays_in_its_plane_and_within_its_bounds()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Target: { at: [9, 1, 7] }
              Pen: { ScreenSpaceBounds: { size: [4, 4] } }
              Follower: { at: [0, 0, -3], ScreenSpaceFollow: { followTarget: Target, speed: 0, bounds: Pen } }
            """
        );

        Game.Step();

        Near.Equal(new Vector3(2, 1, -3), scene.Get<Transform>("Follower").Position);
    }
}
