/*
 * Checks how StillMerge joins the mesh renderers below its object into a child named Still, with a
 * further one for each light layer that has pieces to join. The tests either play a small scene or
 * build a host by hand, then look at which renderers are left and what they hold: triangles,
 * bounds, materials and the _LightLayer value. Pieces join when they share a material and a light
 * layer; one with no partner, a sorting order or property values of its own, or a place under a
 * name to leave keeps its renderer. In hand-built hosts the pieces come first, then StillMerge,
 * then a step before anything is read.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>Pieces of a still lantern: panes that share a material, and pieces that must keep their own draws.</summary>
public sealed class StillMergeTests : GameTest
{
    /// <summary>
    /// Low, High and Mirrored are the three that join, and between them they try a plain offset, a
    /// turn with a scale, and a negative scale. Alone has the only Trim, and Late shares Wall but
    /// sorts at 1. The lantern stands off the origin, so a mix-up of local and world space would
    /// show in the corners.
    /// </summary>
    private const string Lantern = """
        use: level
        objects:
          Lantern:
            at: [2, 1, 0]
            StillMerge: {}
            children:
              Low: { at: [-1, 0, 0], MeshRenderer: { mesh: cube, material: Wall } }
              High: { at: [0, 1, 0], rotation: [0, 45, 0], scale: 0.5, MeshRenderer: { mesh: cube, material: Wall } }
              Mirrored: { at: [1, 0, 0], scale: [-1, 1, 1], MeshRenderer: { mesh: cube, material: Wall } }
              Alone: { at: [0, -1, 0], MeshRenderer: { mesh: cube, material: Trim } }
              Late: { at: [0, 0, 2], MeshRenderer: { mesh: cube, material: Wall, sortingOrder: 1 } }
        """;

    /// <summary>
    /// Gives a submesh's triangles as world-space corners in index order, so two lists can be
    /// compared for place, winding and sequence at once, whatever transform each mesh hangs under.
    /// </summary>
    private static List<(Vector3, Vector3, Vector3)> Triangles(Renderer renderer, int subMesh)
    {
        var mesh = ((MeshRenderer)renderer).Mesh!;
        var indices = mesh.GetIndices(subMesh);
        var toWorld = renderer.Transform.ToWorld;
        var corners = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < indices.Length; i += 3)
            corners.Add(
                (
                    toWorld.TransformPoint(mesh.Vertices[indices[i]]),
                    toWorld.TransformPoint(mesh.Vertices[indices[i + 1]]),
                    toWorld.TransformPoint(mesh.Vertices[indices[i + 2]])
                )
            );
        return corners;
    }

    [Fact]
    public void Pieces_that_share_a_material_are_drawn_once_where_and_as_they_stood()
    {
        var scene = Play(Lantern);
        // Before the merge, as each piece would have drawn itself: winding and all, mirrored or not.
        var expected = new[] { "Low", "High", "Mirrored" }
            .SelectMany(name =>
            {
                var piece = scene.Get<Transform>($"Lantern/{name}");
                // The piece no longer draws by itself, so a bare child with no offset of its own
                // stands in: it takes the piece's exact place, turn and scale in the world.
                var renderer = new SceneObject("Copy", piece).Add<MeshRenderer>();
                renderer.Mesh = Primitives.Cube;
                var triangles = Triangles(renderer, 0);
                // Gone at once rather than at a later step, so that no copy is among the enabled
                // renderers listed further down.
                renderer.SceneObject.DestroyNow();
                // A mirrored piece has a negative determinant, here -1 from the scale [-1, 1, 1],
                // and its corners come out wound the other way. The merged mesh hangs under an
                // unmirrored object, so its triangle (a, b, c) must be stored as (a, c, b) to face
                // the same way.
                return piece.ToWorld.GetDeterminant() < 0
                    ? triangles.Select(t => (t.Item1, t.Item3, t.Item2))
                    : triangles;
            })
            .ToList();

        var still = scene.Get<MeshRenderer>("Lantern/Still");
        Assert.Equal(["Wall"], still.Materials.Select(material => material!.Name));
        // Compared before the corners, because Zip stops at the shorter list and would let missing
        // or extra triangles pass. The pairing also holds the merge to the order of the children:
        // Low, High, then Mirrored.
        Assert.Equal(expected.Count, Triangles(still, 0).Count);
        Assert.All(
            Triangles(still, 0).Zip(expected),
            pair =>
            {
                Assert.True(Vector3.Distance(pair.First.Item1, pair.Second.Item1) < 1e-4f);
                Assert.True(Vector3.Distance(pair.First.Item2, pair.Second.Item2) < 1e-4f);
                Assert.True(Vector3.Distance(pair.First.Item3, pair.Second.Item3) < 1e-4f);
            }
        );

        // A material drawn once, and a piece with a sorting order of its own, keep their renderers.
        var left = Renderer.EnabledRenderers.Select(renderer => renderer.SceneObject.Path).ToList();
        Assert.Contains("/Lantern/Alone", left);
        Assert.Contains("/Lantern/Late", left);
        Assert.DoesNotContain("/Lantern/Low", left);
        Assert.DoesNotContain("/Lantern/Mirrored", left);
    }

    [Fact]
    public void The_merged_pieces_move_and_scale_with_their_object()
    {
        var scene = Play(Lantern);
        var lantern = scene.Get<Transform>("Lantern");
        var still = scene.Get<MeshRenderer>("Lantern/Still");
        // Both are read before the move, as the expected bounds are worked out from them.
        var (before, from) = (still.Bounds, lantern.Position);

        lantern.LocalPosition += new Vector3(0, 3, 0);
        lantern.LocalScale = new Vector3(0.5f);
        Game.Step();

        // The scale works about the lantern's own origin, so the centre's offset from it halves
        // while the origin moves from (2, 1, 0) to (2, 4, 0). A centre 2 units from the origin
        // before ends 1 unit from it.
        var expected = lantern.Position + (before.Center - from) * 0.5f;
        Assert.True(Vector3.Distance(expected, still.Bounds.Center) < 1e-4f, $"{still.Bounds.Center}, not {expected}");
        Assert.True(Vector3.Distance(before.Size * 0.5f, still.Bounds.Size) < 1e-4f);
    }

    [Fact]
    public void What_lies_under_a_name_it_leaves_and_a_chunk_keep_their_own_draws()
    {
        Play(
            """
            use: level
            objects:
              Storey:
                material: Wall
                blocks: ["0,0,0..2,0,0"]
                StillMerge: { leave: [Leaves] }
                children:
                  Door:
                    at: [0, 1, 0]
                    children:
                      Jamb: { MeshRenderer: { mesh: cube, material: Wall } }
                      Leaves: { children: { Leaf: { MeshRenderer: { mesh: cube, material: Wall } } } }
                  Post: { at: [2, 1, 0], MeshRenderer: { mesh: cube, material: Wall } }
                  Hinge: { at: [1, 1, 0], children: { Leaves: { MeshRenderer: { mesh: cube, material: Wall } } } }
            """
        );

        var left = Renderer.EnabledRenderers.Select(renderer => renderer.SceneObject.Path).ToList();
        Assert.Contains("/Storey/Still", left);
        // Jamb lies two levels down and Post one, so pieces join from any depth as long as no
        // object on the way is named Leaves.
        Assert.DoesNotContain("/Storey/Door/Jamb", left);
        Assert.DoesNotContain("/Storey/Post", left);
        // A leaf anywhere below an object of that name, or an object of that name itself, and the chunk.
        Assert.Contains("/Storey/Door/Leaves/Leaf", left);
        Assert.Contains("/Storey/Hinge/Leaves", left);
        Assert.Contains("/Storey", left);
    }

    [Fact]
    public void A_piece_with_a_second_material_keeps_that_one_alone()
    {
        var scene = Play(Lantern);
        // Taken from a merge that has already run, so the pieces below share the very material
        // instance that the assertions compare.
        var wall = scene.Get<MeshRenderer>("Lantern/Still").Material!;
        var glow = Assets.Load<Material>("Glow");
        var host = new SceneObject("Host");
        foreach (var x in new[] { 0f, 1f })
        {
            var piece = new SceneObject("Piece", host.Transform).Add<MeshRenderer>();
            // The piece at 0 has a second material and the one at 1 does not; only their first
            // slots can join.
            piece.Transform.LocalPosition = new Vector3(x, 0, 0);
            (piece.Mesh, piece.Materials) = (Primitives.Cube, x == 0 ? [wall, glow] : [wall]);
        }
        host.Add<StillMerge>();
        Game.Step();

        var left = host.FindAllInChildren<MeshRenderer>();
        // The merged renderer and the piece that still has glow to draw. The other piece had
        // nothing left and is gone, which is also why Single finds just one named Piece.
        Assert.Equal(2, left.Count);
        Assert.Equal([wall], left.Single(renderer => renderer.Name == "Still").Materials);
        // The joined slot is emptied, not removed, so glow stays at index 1.
        Assert.Equal([null, glow], left.Single(renderer => renderer.Name == "Piece").Materials);
    }

    [Fact]
    public void Pieces_join_only_with_pieces_on_their_own_light_layer_which_their_renderer_keeps()
    {
        // Six Wall cubes make three pairs: on layer 3, on layer 1 and with no layer. Frame is on
        // layer 3 but is the only Trim there, and Lone is Wall but the only piece on layer 2, so
        // eight renderers come down to five.
        var scene = Play(
            """
            use: level
            objects:
              Side:
                StillMerge: {}
                children:
                  Wall: { MeshRenderer: { mesh: cube, material: Wall }, LightLayer: { lightLayer: 3 } }
                  Infill: { at: [0, 1, 0], MeshRenderer: { mesh: cube, material: Wall }, LightLayer: { lightLayer: 3 } }
                  Frame: { at: [0, 2, 0], MeshRenderer: { mesh: cube, material: Trim }, LightLayer: { lightLayer: 3 } }
                  Near: { at: [1, 0, 0], MeshRenderer: { mesh: cube, material: Wall }, LightLayer: { lightLayer: 1 } }
                  NearToo: { at: [1, 1, 0], MeshRenderer: { mesh: cube, material: Wall }, LightLayer: { lightLayer: 1 } }
                  Plain: { at: [2, 0, 0], MeshRenderer: { mesh: cube, material: Wall } }
                  PlainToo: { at: [2, 1, 0], MeshRenderer: { mesh: cube, material: Wall } }
                  Lone: { at: [3, 0, 0], MeshRenderer: { mesh: cube, material: Wall }, LightLayer: { lightLayer: 2 } }
            """
        );

        // Null means that the renderer holds no _LightLayer value, which keeps a piece without a
        // layer apart from one whose value is set.
        int? LayerOf(string path) =>
            scene.Get<MeshRenderer>(path).PropertiesIfAny is { } values && values.Has("_LightLayer")
                ? values.GetInt("_LightLayer")
                : null;
        var drawn = scene.Get<Transform>("Side").FindAllInChildren<MeshRenderer>();
        Assert.Equal(
            ["Frame", "Lone", "Still", "Still on light layer 1", "Still on light layer 3"],
            drawn.Select(renderer => renderer.Name).Order()
        );
        // The value is a mask with the layer's bit set, not its number: layer 3 gives 1 << 3 = 8.
        // Pieces without a layer must merge into a renderer that has no value either.
        Assert.Equal(
            [(int?)null, 1 << 1, 1 << 3, 1 << 3, 1 << 2],
            [
                LayerOf("Side/Still"),
                LayerOf("Side/Still on light layer 1"),
                LayerOf("Side/Still on light layer 3"),
                LayerOf("Side/Frame"),
                LayerOf("Side/Lone"),
            ]
        );
        // Two cubes each.
        Assert.All(
            drawn.Where(renderer => renderer.Name.StartsWith("Still")),
            still => Assert.Equal(2 * Primitives.Cube.Vertices.Length, still.Mesh!.Vertices.Length)
        );
    }

    [Fact]
    public void Pieces_whose_layers_have_given_their_values_join_and_a_piece_with_values_of_its_own_stays()
    {
        var host = new SceneObject("Host");
        var wall = Assets.Load<Material>("Wall");
        foreach (var x in new[] { 0f, 1f, 2f })
        {
            var piece = new SceneObject($"Piece{x}", host.Transform).Add<MeshRenderer>();
            piece.Transform.LocalPosition = new Vector3(x, 0, 0);
            (piece.Mesh, piece.Material) = (Primitives.Cube, wall);
            // The layer writes _LightLayer into the renderer's properties, so all three pieces
            // hold a property value by the time they are merged. That one alone must not count as
            // a value of the piece's own.
            piece.SceneObject.Add<LightLayer>().lightLayer = 2;
        }
        // This is the value that keeps Piece2 out, though it shares its material and layer with
        // the others.
        host.Transform.Find("Piece2")!.Get<Renderer>()!.Properties.SetFloat("_GlowAmount", 1);
        // Comes before StillMerge is added, so the merge meets renderers that their layers have
        // already written to.
        Game.Step();
        host.Add<StillMerge>();
        Game.Step();

        var left = host.FindAllInChildren<MeshRenderer>();
        Assert.Equal(["Piece2", "Still on light layer 2"], left.Select(renderer => renderer.Name).Order());
        // The joined renderer must carry the mask its pieces had, 1 << 2 = 4.
        Assert.Equal(1 << 2, left.Single(renderer => renderer.Name != "Piece2").Properties.GetInt("_LightLayer"));
    }
}
