/*
 * Enters small scenes written as text and checks what rendering components hand on: the order of
 * the patch list, plane vectors in a shared material, depth offsets in the renderers' property
 * blocks, and the vertices of a generated wall. Changes to an offset or to a component's enabled
 * state are read back at once, while a moved transform or mover needs a game step first. The wall
 * test needs no scene and calls the generator directly.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class OcclusionAndDriverTests : EngineTest
{
    /// <summary>
    /// Far has the largest x and z, then Middle, then Near, and the list runs in that order.
    /// Middle's height of 9 does not move it from its place.
    /// </summary>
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

        // Switching Near off and on enters it anew, and the direct Add then offers a patch that is
        // already listed. Neither may leave a second entry, or the patch would be stamped twice.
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
        // The first three numbers are the plane's normal and the last its distance along it, here
        // the height 2. The setting Plane2 writes _Plane1, as the properties count from zero;
        // _Plane0 stays a thousand units down.
        Assert.Equal((new Vector4(0, 1, 0, 2), new Vector4(0, 1, 0, -1000)), Planes());

        // The zero vector is a marker: it survives a move of 0.0005, which is too small to cause a
        // write, and is replaced after a move of a whole unit.
        stone.SetVector("_Plane1", Vector4.Zero);
        scene.Get<Transform>("Cut").Position += new Vector3(0, 0.0005f, 0);
        Game.Step();
        Assert.Equal(Vector4.Zero, stone.GetVector("_Plane1"));

        scene.Get<Transform>("Cut").Position += Vector3.Up;
        Game.Step();
        Near.Equal(3, stone.GetVector("_Plane1").W);

        (Vector4, Vector4) Planes() => (stone.GetVector("_Plane1"), stone.GetVector("_Plane0"));
    }

    [Fact]
    public void A_depth_offset_reaches_down_to_the_next_offset_and_lets_go_of_its_own_alone()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Piece:
                MeshRenderer: { mesh: cube, material: Stone }
                AODepthOffset: { depthOffset: 2, hierarchy: true }
                children:
                  Rail: { MeshRenderer: { mesh: cube, material: Stone } }
                  Float:
                    MeshRenderer: { mesh: cube, material: Stone }
                    AODepthOffset: { depthOffset: 5, hierarchy: true }
                    children: { Flag: { MeshRenderer: { mesh: cube, material: Stone } } }
            """
        );
        var piece = scene.Get<AODepthOffset>("Piece");
        PropertyId other = "_Haze";
        // A value of another kind in the same property block shows that letting go of the offset
        // does not clear the whole block.
        scene.Get<Renderer>("Piece").Properties.SetFloat(other, 0.3f);

        // In the order Piece, Rail, Float, Flag: the outer offset covers the first two and stops
        // at Float, whose own offset covers Flag. Hence the count of two renderers for Piece.
        Assert.Equal([2, 2, 5, 5], Offsets());
        Assert.Equal(2, piece.affectedRendererCount);

        piece.Enabled = false;
        Assert.Equal([0, 0, 5, 5], Offsets());
        Assert.Equal(0.3f, scene.Get<Renderer>("Piece").Properties.GetFloat(other));

        piece.Enabled = true;
        piece.depthOffset = -1;
        Assert.Equal([-1, -1, 5, 5], Offsets());

        float[] Offsets() => [.. new[] { "Piece", "Piece/Rail", "Piece/Float", "Piece/Float/Flag" }.Select(Offset)];

        float Offset(string path) => scene.Get<Renderer>(path).Properties.GetFloat("_AODepthOffset");
    }

    /// <summary>
    /// The displacement times the multiplier gives a share that is held at 1, and the share leads
    /// from 0 to the end offset of 6. So -1.5 gives 0.5 and 3, -3 gives 1 and 6, and -5 would give
    /// 1.67 but stays at 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1.5f, 3)]
    [InlineData(-3, 6)]
    [InlineData(-5, 6)]
    public void A_piece_is_shaded_further_back_as_it_slides_toward_a_join(float displacement, float offset)
    {
        var scene = TestContent.Enter(
            """
            objects:
              Gangway:
                Mover: { limits: { translateAxis: [0, 0, 1], minDisplacement: -5 } }
                blocks: "0,0,0"
                AODepthOffset: { hierarchy: true }
                MoverToAODepthOffset: { mover: ., depthOffset: ., tMultiplier: -0.3333, endDepthOffset: 6 }
            """
        );
        scene.Get<Mover>("Gangway").translator.SetDisplacement(displacement);
        Game.Step();

        var renderers = scene.Get<AODepthOffset>("Gangway").FindAllInChildren<Renderer>();
        // Assert.All passes on an empty list, so without this line a chunk that built no renderers
        // would go unnoticed.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, renderer => Near.Equal(offset, renderer.Properties.GetFloat("_AODepthOffset"), 0.01f));
    }

    /// <summary>
    /// Each point gives a lower and an upper vertex, and each side two triangles, with as many
    /// sides as points because the last joins the first. A single point still gets one side, back
    /// to itself, and no points give an empty mesh.
    /// </summary>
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
        // The outline lies at height 1 and the wall is 2 high, so it reaches one unit down and one
        // up.
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.Contains(vertex.Y, (float[])[0, 2]));
        // The last side joins the third pair, 4 and 5, to the first pair, 0 and 1, instead of
        // running on to vertices that do not exist.
        if (points == 3)
            Assert.Equal([4, 5, 0, 0, 5, 1], mesh.Indices[^6..].ToArray());
    }
}
