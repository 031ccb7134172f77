/*
 * Compares the meshes under a FixedViewCulling object with the shared sphere they started from,
 * triangle by triangle. Both tests enter the Still scene, the second with lines added, and read
 * the meshes straight after entering, without stepping the game. Triangles lists a mesh's index
 * triples and ScreenArea gives the sign that tells which way one faces on the screen.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>Spheres under a camera that never turns: plain, turned and mirrored, and seen from both sides.</summary>
public sealed class FixedViewCullingTests : GameTest
{
    /// <summary>
    /// The second test edits this text: it replaces the exact words "FixedViewCulling: {}" and
    /// appends children indented by six spaces. If either changes here, the replacement silently
    /// does nothing or the added objects land under another parent.
    /// </summary>
    private const string Still = """
        objects:
          Eye: { tag: MainCamera, rotation: isometric, Camera: ~ }
          Still:
            FixedViewCulling: {}
            children:
              Plain: { MeshRenderer: { mesh: sphere, material: Wall } }
              Mirrored:
                at: [2, 0, 0]
                rotation: [10, 30, 0]
                scale: [-1, 1, 0.5]
                MeshRenderer: { mesh: sphere, material: Wall }
              BothSides: { at: [0, 2, 0], MeshRenderer: { mesh: sphere, material: { shader: Custom/StainedGlass } } }
        """;

    [Fact]
    public void Only_the_triangles_that_the_device_culls_are_left_out()
    {
        var scene = TestContent.Enter(Still);
        // Drawn from both sides, it keeps its whole mesh.
        var whole = scene.Get<MeshRenderer>("Still/BothSides").Mesh!;
        Assert.Same(Primitives.Sphere, whole);
        var toClip = scene.Get<Camera>("Eye").ViewProjection;

        foreach (var name in new[] { "Plain", "Mirrored" })
        {
            var renderer = scene.Get<MeshRenderer>($"Still/{name}");
            // Triples are matched by index, which holds only while a culled mesh keeps the
            // sphere's vertex numbering and the order of corners within a triangle.
            var kept = Triangles(renderer.Mesh!).ToHashSet();
            var toScreen = renderer.Transform.ToWorld * toClip;
            // The device's front faces run clockwise on the screen, and the other way round when mirrored.
            var front = toScreen.GetDeterminant() < 0 ? 1 : -1;
            var leftOut = 0;
            foreach (var triangle in Triangles(whole))
            {
                var area = ScreenArea(whole, triangle, toScreen);
                // Seen edge on, a triangle's sign is down to rounding, so either outcome is
                // accepted.
                if (MathF.Abs(area) < 1e-6f)
                    continue;
                Assert.Equal(area * front > 0, kept.Contains(triangle));
                leftOut += kept.Contains(triangle) ? 0 : 1;
            }
            // Three indices make a triangle, so a sixth of them is half the triangles: 960 indices
            // would give 160, and 140 to 180 would pass.
            Assert.InRange(leftOut, whole.Indices.Length / 6 - 20, whole.Indices.Length / 6 + 20);
        }
    }

    [Fact]
    public void What_turns_against_the_rest_and_a_chunk_s_own_mesh_keep_every_triangle()
    {
        var scene = TestContent.Enter(
            Still.Replace("FixedViewCulling: {}", "FixedViewCulling: { leave: [Door] }")
                + "\n"
                + """
                      Door: { at: [0, -2, 0], children: { Leaf: { MeshRenderer: { mesh: sphere, material: Wall } } } }
                      Wall: { at: [4, 0, 0], blocks: "0,0,0 shape Loggia", material: Wall }
                """
        );

        Assert.Same(Primitives.Sphere, scene.Get<MeshRenderer>("Still/Door/Leaf").Mesh);
        // Shows that culling did run in this scene, without which the check on the leaf would
        // prove nothing.
        Assert.NotSame(Primitives.Sphere, scene.Get<MeshRenderer>("Still/Plain").Mesh);
        // The chunk, which does not cull its own back faces, still draws them, from the mesh that it builds.
        var wall = scene.Get<MeshRenderer>("Still/Wall");
        var toScreen = wall.Transform.ToWorld * scene.Get<Camera>("Eye").ViewProjection;
        Assert.Contains(Triangles(wall.Mesh!), triangle => ScreenArea(wall.Mesh!, triangle, toScreen) > 1e-6f);
        var chunk = wall.Get<GeoChunk>()!;
        // Emptied and rebuilt, the chunk must leave its renderer with no triangles, which a culled
        // copy put in its place would still have.
        chunk.blocks.Clear();
        chunk.UpdateChunk();
        Assert.Equal(0, wall.Mesh!.Indices.Length);
    }

    private static IEnumerable<(int, int, int)> Triangles(Mesh mesh)
    {
        var indices = mesh.Indices.ToArray();
        for (var i = 0; i + 2 < indices.Length; i += 3)
            yield return (indices[i], indices[i + 1], indices[i + 2]);
    }

    /// <summary>
    /// Twice the signed area after the divide by W, positive when the corners run anticlockwise
    /// with Y up: (0,0), (1,0), (0,1) gives 1, and swapping the last two gives -1.
    /// </summary>
    private static float ScreenArea(Mesh mesh, (int A, int B, int C) triangle, Matrix4x4 toClip)
    {
        Vector2 OnScreen(int index)
        {
            var clip = Vector4.Transform(new Vector4(mesh.Vertices[index], 1), toClip);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        var (a, b, c) = (OnScreen(triangle.A), OnScreen(triangle.B), OnScreen(triangle.C));
        return (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
    }
}
