/*
 * Checks that a chunk's blocks survive a trip through text: copied from one chunk, handed to
 * another populator and pasted there. CopyFromGeoChunk fills a populator's Blocks, TakeValuesOf
 * hands them to a second populator, and PasteIntoGeoChunk builds that one's chunk from them.
 * Described and Walks turn a chunk into plain values so that two chunks, or one chunk before and
 * after, can be compared. The tests also cover an empty list, lists with a broken record, and the
 * Copybook scene, whose stored text must match a fresh copy.
 */
using System.Text.Json.Nodes;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>A chunk's blocks copied as text and pasted into another chunk.</summary>
public sealed class GeoBlockCopyTests : CharacterTest
{
    // Decks, a hidden side, a fixed depth, stairs whose mesh is made as the content is read, a turned shape and a
    // ladder whose mesh is an asset.
    private const string Varied =
        """["0,0,0..1,0,0 surface Deck", "0,0,1 hide -x depth 2", "1,0,2 shape Arch facing -x", "2,1,0 stairs +x", "3,0,0..3,1,0", "4,1,0 scenery", "4,2,0..4,3,0 ladder -x"]""";

    /// <summary>
    /// Both arguments are JSON arrays of block descriptions spliced into the level text. The
    /// target's default blocks, at (5, 0, 5) and (6, 0, 5), occur nowhere in Varied, so one that
    /// outlives a paste can be told from the copied blocks.
    /// </summary>
    private Scene Chunks(string source = Varied, string target = """["5,0,5..6,0,5"]""") =>
        Play(
            $$"""
            use: level
            objects:
              Source: { material: WorkshopStone, blocks: {{source}}, GeoChunkBlockPopulator: }
              Target: { at: [0, 0, 6], material: WorkshopStone, blocks: {{target}}, GeoChunkBlockPopulator: }
            """
        );

    private static (GeoChunkBlockPopulator Copier, GeoChunk Chunk) Part(Scene scene, string name) =>
        (scene.Get<GeoChunkBlockPopulator>(name), scene.Get<GeoChunk>(name));

    [Fact]
    public void Blocks_pasted_into_another_chunk_replace_its_own_and_keep_every_id_pose_face_setting_and_walkable_face()
    {
        var scene = Chunks();
        var (source, from) = Part(scene, "Source");
        var (target, to) = Part(scene, "Target");

        // The order matters: the source's Blocks must be filled before the target takes them, and
        // the target must hold them before it pastes. The two frames afterwards come before the
        // walkable faces and their joined edges are compared.
        source.CopyFromGeoChunk();
        target.TakeValuesOf(source);
        target.PasteIntoGeoChunk();
        Game.Step(2);

        Assert.Equal(from.blocks.Count, source.Blocks.Count);
        Assert.Equal(Described(from), Described(to));
        Assert.DoesNotContain(to.blocks, block => block.localPosition == new Vector3(5, 0, 5));
        Assert.Equal(
            from.geoFaceNavPairs.Select(pair => pair.geoFaceId),
            to.geoFaceNavPairs.Select(pair => pair.geoFaceId)
        );
        Assert.Equal(Walks(from), Walks(to));
        // Without this, the comparison of walks would also pass if neither chunk had any joined
        // edges.
        Assert.Contains(Walks(to), face => face.Joins > 0);
        // The stairs' mesh is made while the content is read, so equal values are not enough: the
        // pasted face must hold the very same mesh object as the source's.
        Assert.Same(
            from.blocks.Single(b => b.localPosition == new Vector3(2, 1, 0)).faces.Single(f => f.hasNav).mesh,
            to.blocks.Single(b => b.localPosition == new Vector3(2, 1, 0)).faces.Single(f => f.hasNav).mesh
        );
    }

    [Fact]
    public void A_text_holds_the_records_members_in_order_with_asset_references_and_without_the_inner_flag()
    {
        var (source, _) = Part(Chunks(), "Source");
        source.CopyFromGeoChunk();
        // The ladder is the last entry of Varied, so its upper block is the last record copied.
        // Its face at index 2 is the walkable one, as the hasNav check below confirms.
        var ladder = source.Blocks[^1];

        var face = JsonNode.Parse(ladder.faces[2])!.AsObject();
        Assert.Equal(
            [
                "faceId",
                "enabled",
                "normal",
                "up",
                "mesh",
                "texture",
                "hasNav",
                "cullUnusedEdges",
                "hasManualDepthOffset",
                "manualDepthOffset",
                "navAudioType",
                "navType",
                "rotation",
            ],
            face.Select(member => member.Key)
        );
        // A mesh that is an asset is written as a reference by name, which can be looked up again
        // in a later run.
        Assert.Equal("""{"name":"Ladder"}""", face["mesh"]!.ToJsonString());
        Assert.Equal((2, true), (face["navType"]!.GetValue<int>(), face["hasNav"]!.GetValue<bool>()));
        var block = JsonNode.Parse(ladder.block)!.AsObject();
        Assert.Equal(["blockId", "localPosition", "localRotation", "faces"], block.Select(member => member.Key));
        Assert.Equal(6, block["faces"]!.AsArray().Count);
        // The stairs at (2, 1, 0) are found by their position in the text. Their mesh was made in
        // this run, so the record is marked as usable in this run alone, while the ladder's, with
        // its asset mesh, is not.
        Assert.True(source.Blocks.Single(copy => copy.block.Contains("\"x\":2,\"y\":1,\"z\":0}")).IsOnlyForThisRun);
        Assert.False(ladder.IsOnlyForThisRun);
    }

    [Fact]
    public void Copying_pasting_on_one_chunk_and_copying_nothing_change_nothing()
    {
        var scene = Chunks(target: "[]");
        var (source, from) = Part(scene, "Source");
        var before = Described(from);
        source.CopyFromGeoChunk();
        source.PasteIntoGeoChunk();
        Assert.Equal(before, Described(from));

        var (empty, to) = Part(scene, "Target");
        empty.CopyFromGeoChunk();
        Assert.Empty(empty.Blocks);
        // Pasting an empty list empties the chunk instead of leaving it alone: the source held
        // blocks until here and has none afterwards.
        source.TakeValuesOf(empty);
        source.PasteIntoGeoChunk();
        Assert.Empty(from.blocks);
        Assert.Empty(to.blocks);
        ExpectErrors();
    }

    [Fact]
    public void A_list_that_cannot_be_read_leaves_the_chunk_as_it_was()
    {
        var scene = Chunks();
        var (source, _) = Part(scene, "Source");
        var (target, to) = Part(scene, "Target");
        source.CopyFromGeoChunk();
        var good = source.Blocks[0];
        // Taken once, before the first case, so a change that any case makes to the target would
        // still show in the cases after it.
        var before = Described(to);

        (string Case, GeoBlockJSON Broken, string Error)[] cases =
        [
            ("five faces", new() { block = good.block, faces = good.faces[..5] }, "needs 6 faces, not 5"),
            ("seven faces", new() { block = good.block, faces = [.. good.faces, good.faces[0]] }, "not 7"),
            ("no faces", new() { block = good.block, faces = [] }, "not 0"),
            ("a block that is not JSON", new() { block = "{\"blockId\":", faces = good.faces }, "block 1"),
            ("a face that is no record", new() { block = good.block, faces = [.. good.faces[..5], "[1]"] }, "block 1"),
            ("a mesh that is no asset", WithMesh(good, """{"name":"Nowhere"}"""), "no Mesh called"),
            ("a mesh of an earlier run", WithMesh(good, """{"instanceID":9999}"""), "No Mesh of this run"),
        ];
        foreach (var (what, broken, error) in cases)
        {
            // The cast reaches the populator's own list, so the records can be swapped in place.
            // The good record goes first and the broken one second, which is why the errors speak
            // of block 1, counting from zero. An unchanged chunk therefore also shows that the
            // good record before it was not applied.
            var list = (List<GeoBlockJSON>)target.Blocks;
            list.Clear();
            list.AddRange([good, broken]);
            target.PasteIntoGeoChunk();
            Assert.True(before.SequenceEqual(Described(to)), what);
            ExpectErrors(error);
        }
    }

    [Fact]
    public void The_workshop_copy_is_the_source_as_it_now_is_and_is_walked_to_the_top_of_its_ladder()
    {
        var scene = Open("Copybook");
        var (source, from) = Part(scene, "Source");
        var (target, to) = Part(scene, "Target");
        // Read before the source is copied. The faces are joined into one string because arrays
        // inside a tuple would be compared by reference and never match.
        var authored = target.Blocks.Select(copy => (copy.block, string.Join('|', copy.faces))).ToList();
        source.CopyFromGeoChunk();
        Assert.Equal(source.Blocks.Select(copy => (copy.block, string.Join('|', copy.faces))), authored);

        // The copy has no walkable faces straight after opening, or may not, and the player needs
        // a face to stand on, so both are awaited before comparing and walking.
        RunUntil(() => to.GetNavFaces().Count > 0 && Player.GetCurrentFace() is not null);
        Game.Step(2);
        Assert.Equal(Described(from), Described(to));
        WalkTo(Top(3, 2, 2));
        Near.Equal(new Vector3(3, 2.5f, 2), Player.Transform.Position, 0.05f);
    }

    // Everything a block and its faces hold, as plain values, with their meshes and textures by identity.
    private static List<string> Described(GeoChunk chunk) =>
        [
            .. chunk.blocks.Select(block =>
                RecordJson.ToJson(block)
                + string.Join(',', block.faces.Select(f => $"{f.mesh?.GetHashCode()}/{f.texture?.GetHashCode()}"))
            ),
        ];

    // Each walkable face where it lies in its chunk, with the number of edges joined to it.
    private static List<(Vector3 At, int Joins)> Walks(GeoChunk chunk) =>
        [
            .. chunk
                .GetNavFaces()
                .Select(face =>
                    (
                        chunk.Transform.InverseTransformPoint(face.worldPosition),
                        face.edges.AsSpan().ToArray().Sum(edge => edge.connectedEdges.Count)
                    )
                ),
        ];

    /// <summary>
    /// Swaps the mesh of the face at index 3 and leaves the rest alone. The record keeps its six
    /// faces and valid JSON, so it gets past those checks and fails on the mesh reference itself.
    /// </summary>
    private static GeoBlockJSON WithMesh(GeoBlockJSON good, string reference)
    {
        var face = JsonNode.Parse(good.faces[3])!.AsObject();
        face["mesh"] = JsonNode.Parse(reference);
        return new() { block = good.block, faces = [.. good.faces[..3], face.ToJsonString(), .. good.faces[4..]] };
    }
}
