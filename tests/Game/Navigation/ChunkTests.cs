using Edgewise.Engine.Graphics;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class ChunkTests : EngineTest
{
    private const int Up = 0;
    private const int Left = 2;
    private const int Right = 3;

    private readonly NavWorld _world;

    public ChunkTests() => _world = new NavWorld();

    [Theory]
    [InlineData("0,0,0..1,0,0", 10)]
    [InlineData("-0.5,0,0..0.5,0,0", 10)]
    [InlineData("0,0,0; 1,0,0 facing +x", 10)]
    [InlineData("0,0,0; 1,0,0 hide -x", 11)]
    [InlineData("0,0,0..2,2,2; 1,1,1 cut", 60)]
    [InlineData("0,0,0..99,0,99", 20_400)]
    public void Faces_hidden_against_a_neighbour_are_left_out_of_the_mesh(string lines, int squares)
    {
        var mesh = MeshOf(Build(lines));

        Assert.Equal((squares * 4, squares * 6), (mesh.VertexCount, mesh.Indices.Length));
        Assert.Equal(mesh.VertexCount - 1, mesh.Indices.ToArray().Max());
    }

    [Fact]
    public void A_square_shows_its_sprite_and_a_bare_face_mesh_leaves_the_other_vertices_aligned()
    {
        var chunk = Build("0,0,0");
        var bare = new Mesh("Bare");
        bare.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        bare.SetTriangles([0, 1, 2]);
        chunk.blocks[0].faces[Left].mesh = bare;
        chunk.defaultFaceTexture = new Sprite(Assets.Load<Bitmap>("WorkshopMarble"), new Rect(32, 64, 32, 32));

        chunk.UpdateChunk();

        var mesh = MeshOf(chunk);
        ExpectErrors("Mesh Bare has 0 UVs, should be 3");
        Assert.Equal([new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f)], mesh.Vertices[..2].ToArray());
        Assert.Equal([new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.5f, 0.75f)], mesh.UVs[..3].ToArray());
        Near.Equal(new Vector3(-0.5f, 1, 0), mesh.Vertices[10]);
        Assert.Equal(Enumerable.Repeat(Color.Black, 23), mesh.Colors.ToArray());
    }

    [Fact]
    public void Culling_keeps_only_what_the_camera_sees_and_no_neighbour_hides_a_shape()
    {
        var cube = Build("0,0,0");
        cube.cullBackFaces = true;
        cube.UpdateChunk();
        var buried = Build("0,0,0..2,2,2; 1,1,1 shape Column");

        Assert.Equal([Vector3.Up, Vector3.Left, Vector3.Back], MeshOf(cube).Normals.ToArray().Distinct());
        Assert.Equal(60 * 4 + Assets.Load<Mesh>("Column").VertexCount, MeshOf(buried).VertexCount);
    }

    [Fact]
    public void A_mirrored_chunk_keeps_the_faces_that_it_turns_to_the_camera()
    {
        var cube = Build("0,0,0");
        cube.Transform.LocalScale = new Vector3(-1, 1, 1);
        cube.cullBackFaces = true;
        cube.UpdateChunk();

        Assert.Equal([Vector3.Up, Vector3.Right, Vector3.Back], MeshOf(cube).Normals.ToArray().Distinct());
    }

    [Fact]
    public void A_shape_leaves_out_the_triangles_that_never_open_to_an_area_culled_or_not()
    {
        var loggia = Assets.Load<Mesh>("Loggia");
        var source = loggia.Indices.ToArray().Chunk(3).ToArray();
        int closed = source.Count(t => BackFaces.NeverOpens(loggia, t[0], t[1], t[2]));
        Assert.InRange(closed, 1, source.Length / 2);

        var whole = MeshOf(Build("0,0,0 shape Loggia"));
        var culledChunk = Build("0,0,0 shape Loggia");
        culledChunk.cullBackFaces = true;
        culledChunk.UpdateChunk();
        foreach (var mesh in new[] { whole, MeshOf(culledChunk) })
            Assert.DoesNotContain(mesh.Indices.ToArray().Chunk(3), t => BackFaces.NeverOpens(mesh, t[0], t[1], t[2]));
        // Unculled, every other triangle stays, and every vertex in its place.
        Assert.Equal((source.Length - closed) * 3, whole.Indices.Length);
        Assert.Equal(loggia.VertexCount, whole.VertexCount);
    }

    [Theory]
    [InlineData("0,0,0 shape Column")]
    [InlineData("0,0,0 shape Loggia")]
    public void A_culled_shape_keeps_the_triangles_that_face_the_camera_and_only_their_vertices(string line)
    {
        var whole = MeshOf(Build(line));
        var chunk = Build(line);
        chunk.cullBackFaces = true;
        chunk.UpdateChunk();
        var culled = MeshOf(chunk);

        var view = chunk.Transform.InverseTransformDirection(CameraUtil.GetCamera()!.Transform.Forward);
        var triangles = culled.Indices.ToArray().Chunk(3).ToArray();
        Assert.InRange(triangles.Length, whole.Indices.Length / 3 * 2 / 5, whole.Indices.Length / 3 - 1);
        Assert.All(
            triangles,
            t =>
            {
                var (a, b, c) = (culled.Vertices[t[0]], culled.Vertices[t[1]], culled.Vertices[t[2]]);
                var normals = culled.Normals[t[0]] + culled.Normals[t[1]] + culled.Normals[t[2]];
                var facing =
                    Vector3.Cross(b - a, c - a) * MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), normals));
                Assert.True(Vector3.Dot(facing, view) <= 1e-3f * facing.Length());
            }
        );
        Assert.Equal(Enumerable.Range(0, culled.VertexCount), culled.Indices.ToArray().Distinct().Order());
    }

    [Fact]
    public void Rims_are_closed_along_visible_walls_and_follow_edits()
    {
        var chunk = Build("0,0,0..1,0,0");
        var top = chunk.GetNavFaces()[0];
        Assert.Equal([true, false, true, true], ClosedEdges(top));

        chunk.DeleteBlock(chunk.blocks[1]);
        chunk.blocks[0].faces[Left].enabled = false;
        chunk.UpdateChunk();
        chunk.UpdateAllClosedEdges();

        Assert.Equal([false, true, true, true], ClosedEdges(top));
    }

    [Theory]
    [InlineData("0,0,0; 4,-3,3", 1)]
    [InlineData("0,0,0; 2,-3,3", 0)]
    [InlineData("0,0,0 hide -x; 2,-3,3", 1)]
    [InlineData("0,0,0; 1,1,0..3,3,0 stairs +x; 4,3,0", 4)]
    [InlineData("0,0,0; 0,-1,1..0,0,2 stairs -z; 0,-2,3", 3)]
    [InlineData("0,0,0; 0,1,1..0,3,1 ladder -z", 4)]
    [InlineData("0,0,0; 1,0,0 shape Arch; 2,0,0", 0)]
    [InlineData("0,0,0; 1,0,0 shape Arch walk +y; 2,0,0", 2)]
    [InlineData("0,0,0 up -z; 1,0,-1 stairs +x up -z; 2,0,-1 walk -z", 2)]
    public void The_notation_makes_a_walk_from_its_first_face_to_its_last(string lines, int steps)
    {
        var chunk = Build(lines);
        var end = Array.Find(chunk.blocks[^1].faces, face => face.hasNav)!;

        _world.Rebuild();

        Assert.Equal(steps, NavWorld.Path(chunk.GetNavFaces()[0], chunk.GetNavFaceFromGeoFace(end)!).Length);
    }

    [Theory]
    [InlineData("0,0", "expected x,y,z")]
    [InlineData("0,0,0..1.5,0,0", "whole number")]
    [InlineData("0,0,0 stair +x", "did you mean 'stairs'")]
    [InlineData("0,0,0 stairs", "a direction is missing")]
    [InlineData("0,0,0 ladder +y", "not to the top")]
    [InlineData("0,0,0..2,1,0 stairs +x", "as high as it is long")]
    [InlineData("0,0,0 scenery walk +y", "does not go with")]
    [InlineData("0,0,0 shape Arc", "did you mean 'Arch'")]
    public void A_faulty_line_fails_the_load(string line, string reason) =>
        Assert.Contains(reason, Assert.Throws<ContentException>(() => Build(line)).Message);

    [Fact]
    public void A_clone_has_the_same_blocks_and_the_stored_form_leaves_out_defaults()
    {
        var plain = Build("0,0,0 scenery").SerializedData;
        var chunk = Build("0,0,0 surface Wet depth 2 prune hide -z; 1,1,0 stairs +x; 3,0,0 ladder -x");
        chunk.AddBlock().faces = [];

        var copy = chunk.Clone();

        Assert.Equal((20, 6), (plain.BlockIds.Single(), plain.FaceNormalVectors.Count));
        Assert.Equal(0, plain.BlockRotations.Count + plain.FaceMeshes.Count + plain.FaceFlags.Count);
        Assert.Equal(chunk.GetNavFaces().Select(Describe), copy.GetNavFaces().Select(Describe));
        Assert.True(copy.GetNavFaces()[0] is { navAudioType: NavFace.NavAudioType.Wet, manualDepthOffset: 2 });
        Assert.Equal(MeshOf(chunk).Vertices.ToArray(), MeshOf(copy).Vertices.ToArray());
        Assert.Equal(60, copy.AddBlock().blockId);
        Assert.Equal((Vector3.Forward, null), (copy.GetFaceWithID(45)!.normal, copy.GetFaceWithID(47)));

        static object Describe(NavFace face) =>
            (face.worldPosition, face.worldRotation, face.navFaceType, face.cullUnusedEdges, face.hasManualDepthOffset);
    }

    [Fact]
    public void A_stored_form_with_parts_missing_is_reported_and_gives_no_blocks()
    {
        var chunk = Build("0,0,0..1,0,0");
        var record = chunk.SerializedData;
        record.FaceUpVectors.RemoveAt(11);

        chunk.SerializedData = record;

        ExpectErrors("Stored chunk lacks");
        Assert.Empty(chunk.blocks);
    }

    [Fact]
    public void Replacing_faces_one_for_one_hands_out_the_new_ones()
    {
        var chunk = Build("0,0,0");
        var old = chunk.GetNavFaces().Single();

        chunk.RemoveGeoFaceNavPairs(chunk.blocks[0]);
        chunk.GenerateNavForBlock(chunk.CloneBlock(chunk.blocks[0], Vector3.Right));

        Near.Equal(new Vector3(1, 0.5f, 0), chunk.GetNavFaces().Single().worldPosition);
        Assert.Equal(-1, chunk.GetFaceIdForNavFace(old));
    }

    [Fact]
    public void A_withdrawn_chunk_stays_withdrawn_when_it_is_enabled_again()
    {
        var chunk = Build("0,0,0");

        chunk.UnRegisterNav();
        chunk.Enabled = false;
        Assert.Null(chunk.Get<MeshRenderer>()!.Mesh);
        chunk.Enabled = true;
        Game.Step();
        Assert.Empty(_world.Nav.navFaces);

        chunk.RegisterNav();
        Game.Step();
        Assert.Single(_world.Nav.navFaces);
    }

    [Fact]
    public void Pulling_and_pushing_faces_takes_the_selection_along()
    {
        var chunk = Build("0,0,0");
        chunk.AddBlockToSelection(chunk.blocks[0]);
        chunk.SelectedFaces.RemoveAll(id => id is not (21 or 24));

        chunk.ExtrudeSelectedFacesWithNormal(Vector3.Up, 1, false);
        Assert.Equal([Vector3.Zero, Vector3.Up], chunk.blocks.Select(block => block.localPosition));
        Assert.Equal([31, 24], chunk.SelectedFaces);
        Assert.Equal([30], chunk.SelectedBlocks);
        Assert.Null(chunk.ExtrudeFace(chunk.blocks[0].faces[Up]));

        chunk.ExtrudeSelectedFacesWithNormal(Vector3.Down, 1, flipExtrudeSign: true);
        Assert.Single(chunk.blocks);
        Assert.Equal([24, 21], chunk.SelectedFaces);

        chunk.ToggleSelectionFace(chunk.blocks[0], chunk.blocks[0].faces[Up]);
        Assert.Equal([20], chunk.SelectedBlocks);
        chunk.RemoveFaceFromSelection(chunk.blocks[0].faces[Right]);
        Assert.Empty(chunk.SelectedBlocks);
    }

    [Fact]
    public void Toggling_makes_a_mixed_selection_walkable_and_then_inverts_it()
    {
        var chunk = Build("0,0,0..1,0,0");
        var block = chunk.blocks[0];
        chunk.AddBlockToSelection(block);

        chunk.ToggleNavToSelectedFaces();
        Assert.Equal([block.faces[Right]], block.faces.Where(face => !face.hasNav));

        chunk.ToggleNavToSelectedFaces();
        Assert.DoesNotContain(block.faces, face => face.hasNav);
    }

    [Fact]
    public void Queries_answer_in_the_frame_of_a_turned_chunk()
    {
        var chunk = Build("3,0,0; 5,0,0");
        chunk.Transform.SetPose(Vector3.Up, Rotations.Euler(0, 90, 0));

        Assert.True(chunk.Raycast(new Ray(new(0.2f, 1, -4), Vector3.Back), out var hit, out var block, out var face));

        Assert.Equal((chunk.blocks[0], chunk.blocks[0].faces[Left]), (block, face));
        Near.Equal(-1.5f, hit.Distance);
        Near.Equal(Vector3.Forward, chunk.GetFaceWorldNormal(face!));
        Assert.Same(face, chunk.FindFaceAtPoint(new Vector3(0, 1, -2.5f)));
        Assert.False(chunk.Raycast(new Ray(new(0.6f, 1, 0), Vector3.Back), out _, out _, out _));
        Near.Equal(new Vector3(0, 1, -4), chunk.GetCentreBlocksPosition());
        Assert.Equal(new Vector3(2.5f, 0, 0), chunk.GetChunkBoundingBox().Center);
    }

    [Fact]
    public void The_content_check_finds_a_walkable_chunk_that_is_scaled_by_itself_or_by_a_parent()
    {
        TestContent.AddFile(
            "scenes/workshop/Scaled.yaml",
            "objects:\n  Big: { scale: 2, blocks: ['0,0,0'] }\n  Hall:\n    scale: [1, -1, 1]\n    children:\n      Floor: { blocks: ['0,0,0'] }\n  Fine: { blocks: ['0,0,0'] }\n  Cornice: { scale: 1.5, blocks: ['0,0,0 scenery'] }"
        );

        var errors = ContentChecker.Run().Errors.Where(error => error.Location.File.EndsWith("Scaled.yaml"));

        Assert.Equal([2, 6], errors.Select(error => error.Location.Line).Order());
        Assert.All(errors, error => Assert.Contains("scale 1", error.ToString()));
    }

    [Fact]
    public void A_remapper_shows_its_sprite_only_while_it_is_enabled()
    {
        var renderer = Spawn(new MeshRenderer());
        var sprite = new Sprite(Assets.Load<Bitmap>("WorkshopMarble"), new Rect(32, 64, 32, 64));

        var remapper = renderer.SceneObject.Add(new UVRemapper { sprite = sprite });
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.5f, 1), renderer.Properties.GetVector("_UVRemap"));

        remapper.Enabled = false;
        remapper.Apply();
        Assert.Equal(new Vector4(0, 1, 0, 1), renderer.Properties.GetVector("_UVRemap"));
    }

    /// <summary>A live chunk from lines of blocks, parted by semicolons.</summary>
    private static GeoChunk Build(string lines) =>
        TestContent
            .Enter($"objects: {{ Chunk: {{ blocks: ['{lines.Replace("; ", "', '")}'] }} }}", mode: LoadMode.Additive)
            .Get<GeoChunk>("Chunk");

    private static Mesh MeshOf(GeoChunk chunk) => chunk.Get<MeshRenderer>()!.Mesh!;

    private static bool[] ClosedEdges(NavFace face) =>
        Array.ConvertAll(face.edges.AsSpan().ToArray(), edge => edge.isClosedEdge);
}
