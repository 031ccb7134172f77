/*
 * Enters small scenes and checks where decor is placed, how its mesh is split and culled, and how
 * depth offsets and screen followers keep to their limits. The decor of an object is read from the
 * renderer on its child named Decor, which is there once the scene is entered. The culling tests
 * build the same scene with and without cullBackFaces and compare the two meshes against one
 * isometric view direction. The offset and follower tests change or step the scene and read back
 * the result.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class SceneDressingTests : EngineTest
{
    /// <summary>
    /// Cells are centred on whole numbers and reach half a unit each way. The pilasters stand on
    /// the -z side at -0.5, reaching 0.06 to either side of it. The cornice hangs under the top of
    /// the +x side at 2.5 and runs 0.06 past both ends. The lawn takes cells 0 and 2 of 0 to 3, so
    /// it ends at 2.5 and not at 3.5. The span hangs two units below its cells.
    /// </summary>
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

    /// <summary>
    /// Sixteen window cells and a rail on a separate line still end in one mesh with two submeshes,
    /// so neither the cells nor the lines add draws.
    /// </summary>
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
        // Submeshes pair with materials by index, so the number must stay the same however many
        // triangles are dropped.
        Assert.Equal(whole.SubMeshes.Length, culled.SubMeshes.Length);
        // Six indices for each kept triangle is half of the whole mesh, so between a half and two
        // thirds of the triangles must remain. The lower bound catches culling that takes too
        // much.
        Assert.InRange(triangles.Length, whole.Indices.Length / 6, whole.Indices.Length / 3 * 2 / 3);
        // The sum of the three corner normals gives the side a triangle faces; only its direction
        // matters.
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
        // The indices in use must run from zero to the vertex count without a gap, so no vertex
        // stays behind once its triangles are gone.
        Assert.Equal(Enumerable.Range(0, culled.VertexCount), culled.Indices.ToArray().Distinct().Order());
    }

    [Fact]
    public void Swaying_decor_leaves_out_only_the_faces_that_no_sway_turns_to_the_camera()
    {
        (MeshRenderer Decor, Mesh Whole) Built(bool culled)
        {
            var decor = TestContent
                .Enter(
                    $$"""
                    objects:
                      Eye: { tag: MainCamera, rotation: isometric, Camera: ~ }
                      A:
                        at: [3, 0, -2]
                        blocks: "0,0,0..3,0,0"
                        GeoChunk: { cullBackFaces: {{(culled ? "true" : "false")}} }
                        decor: ["0,0,0..3,0,0 Reeds", "0,0,0 Bush"]
                    """
                )
                .Get<MeshRenderer>("A/Decor");
            return (decor, decor.Mesh!);
        }
        // Only the mesh is kept from the first scene. The transform and materials used below come
        // from the second, which has the same decor in the same place.
        var (_, whole) = Built(false);
        var (decor, culled) = Built(true);
        var world = decor.Transform.ToWorld;
        var view = Rotations.Isometric * Vector3.Forward;
        // Culling renumbers the vertices, so triangles are matched by the exact positions of their
        // corners, in order, and not by their indices.
        var kept = culled.Indices.ToArray().Chunk(3).Select(t => Corners(culled, t)).ToHashSet();

        int leftOut = 0,
            keptLookingAway = 0;
        for (var subMesh = 0; subMesh < whole.SubMeshes.Length; subMesh++)
        {
            var material = decor.Materials[subMesh]!;
            var sway = material.GetVector("_Sway");
            // With no sway the check below would hold for any still face and prove nothing.
            Assert.NotEqual(Vector4.Zero, sway);
            foreach (var t in whole.GetIndices(subMesh).ToArray().Chunk(3))
            {
                var normals = whole.Normals[t[0]] + whole.Normals[t[1]] + whole.Normals[t[2]];
                // The object is moved but not turned, so directions in the mesh and in the world
                // agree and the view needs no conversion.
                bool away = BackFaces.LooksAway(
                    whole.Vertices[t[0]],
                    whole.Vertices[t[1]],
                    whole.Vertices[t[2]],
                    normals,
                    view
                );
                if (kept.Contains(Corners(whole, t)))
                {
                    keptLookingAway += away ? 1 : 0;
                    continue;
                }
                leftOut++;
                // As the world shader sways it, over a long run of its phases: it never turns to face the camera.
                float rest = Facing(0, swaying: false);
                // A product above zero means the face lies on the same side as at rest. Exactly
                // edge-on gives zero and counts as a turn. The 40 seconds are walked in about 800
                // steps.
                for (var time = 0f; time < 40; time += 0.05f)
                    Assert.True(Facing(time, swaying: true) * rest > 0, $"a left-out face turns at {time}");

                float Facing(float time, bool swaying)
                {
                    Span<Vector3> at = stackalloc Vector3[3];
                    for (var k = 0; k < 3; k++)
                    {
                        var point = Vector3.Transform(whole.Vertices[t[k]], world);
                        var normal = Vector3.TransformNormal(whole.Normals[t[k]], world).Normalized;
                        // A vertex whose colour has an alpha of 1 is held still, and one with 0
                        // moves by the full sway.
                        float loose = 1 - whole.Colors[t[k]].A;
                        // The phase depends on the place in the world, so the corners of one
                        // triangle are carried differently and it can turn, not only shift.
                        float phase = time * material.GetFloat("_SwaySpeed") + 0.6f * (point.X - point.Z);
                        float ripple = phase * 2 - loose * 7;
                        var swing = sway.AsVector3() * (MathF.Sin(phase) + 0.4f * MathF.Sin(phase * 2.3f));
                        // The first three numbers of the sway push sideways, by at most 1.4 times
                        // their size, and the fourth ripples the vertex along its normal.
                        at[k] = swaying ? point + loose * (swing + normal * sway.W * MathF.Sin(ripple)) : point;
                    }
                    // The sign tells which side faces along the view; the length of the cross
                    // product does not matter, so it is not normalized.
                    return Vector3.Dot(Vector3.Cross(at[1] - at[0], at[2] - at[0]), view);
                }
            }
        }
        // Most of the back faces go; those thin enough to be turned stay.
        Assert.InRange(leftOut, whole.Indices.Length / 3 / 4, whole.Indices.Length / 3 / 2);
        Assert.True(keptLookingAway > 0);

        static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int[] t) =>
            (mesh.Vertices[t[0]], mesh.Vertices[t[1]], mesh.Vertices[t[2]]);
    }

    /// <summary>
    /// Inner does not ask for a hierarchy, yet its own offset is enough to keep the outer one from
    /// writing to it, both when that is set to 3 and when it lets go and returns Plain to 0.
    /// </summary>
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

    /// <summary>
    /// The pen is 4 by 4 around the origin, so the target's x of 9 is cut to 2 while its y of 1
    /// fits. The follower keeps its own z of -3. A speed of 0 means arriving within one step, not
    /// standing still.
    /// </summary>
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
