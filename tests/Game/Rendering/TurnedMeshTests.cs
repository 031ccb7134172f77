/*
 * Checks the meshes made by turning a profile, both the built-in primitives and ones described in
 * a content file that the constructor adds before any test loads them. One pass over the triangles
 * tests each for area and facing and adds up the enclosed volume, whose range then tells whether
 * the whole surface is closed and has the right number of sides.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Game.Rendering;

public sealed class TurnedMeshTests : EngineTest
{
    /// <summary>
    /// The bead and the gem are plain profiles; the spindle runs along the axis at both ends and
    /// repeats a point, the two cases that could make empty triangles.
    /// </summary>
    private const string Meshes = """
        Mesh:
          TurnedBead: { lathe: [[0, -0.5], [0.3, -0.4], [0.5, 0], [0.3, 0.4], [0, 0.5]], sides: 10 }
          TurnedSpindle: { lathe: [[0, -1], [0, -0.5], [0.5, -0.5], [0.5, -0.5], [0.5, 0.5], [0, 0.5], [0, 1]], sides: 16 }
          CutGem: { facets: [[0, -0.5], [0.5, 0], [0, 0.5]] }
          CutPlinth: { facets: [[0, -0.5], [0.5, -0.5], [0.5, 0.5], [0, 0.5]], sides: 6 }
        """;

    public TurnedMeshTests() => TestContent.AddFile("assets/test.yaml", Meshes);

    // Points on the axis and repeated points must add no slivers, yet leave the surface closed and turned outward:
    // the volume that its triangles enclose is then that of the solid, and positive.
    [Theory]
    [InlineData("sphere", 0.5f, 0.5236f)]
    [InlineData("cylinder", 0.7654f, 0.7854f)]
    [InlineData("cone", 0.2551f, 0.2618f)]
    [InlineData("TurnedBead", 0.3f, 0.5f)]
    [InlineData("TurnedSpindle", 0.7653f, 0.7654f)]
    [InlineData("CutGem", 0.3333f, 0.3334f)]
    [InlineData("CutPlinth", 0.8660f, 0.8661f)]
    public void A_turned_mesh_is_closed_and_outward_with_no_empty_triangles(string name, float least, float most)
    {
        // The upper bounds of the primitives are those of the round solids, such as pi/4 = 0.7854
        // for the cylinder. The spindle is a prism of 16 sides with its corners at 0.5: 8 * 0.25 *
        // sin(22.5°) = 0.7654. The plinth's 0.866 is a hexagon whose flat sides, not its corners,
        // lie at 0.5.
        var mesh = name switch
        {
            "sphere" => Primitives.Sphere,
            "cylinder" => Primitives.Cylinder,
            "cone" => Primitives.Cone,
            _ => Assets.Load<Mesh>(name),
        };
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        float volume = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // Twice the triangle's area in length, and pointing to the side that its winding
            // faces.
            var across = Vector3.Cross(b - a, c - a);
            Assert.True(across.Length() > 1e-6f, $"triangle {i / 3} of {name} is empty");
            var shading = normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]];
            Assert.True(Vector3.Dot(across, shading) > 0, $"triangle {i / 3} of {name} faces inward");
            // Signed volume of the tetrahedron from the origin to this triangle; over a closed
            // surface the parts outside the solid cancel.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        Assert.InRange(volume, least, most);
    }
}
