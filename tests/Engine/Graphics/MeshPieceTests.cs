/*
 * Cuts generated meshes into pieces and checks that the pieces cover each triangle once, stay
 * within the length and survive copying. The strip has two sub-meshes, which are cut separately;
 * the wall has one and is cut first along its longest side, then every way. A piece is a run of
 * indices in one sub-mesh with its own bounds, so the tests walk offsets and counts in order.
 * Squares share no vertices, which lets the copying tests tell triangles apart by their first
 * index.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

/// <summary>How a long mesh is cut into pieces, and how its copies keep them.</summary>
public sealed class MeshPieceTests : EngineTest
{
    // A strip of unit squares along x, in two sub-meshes: even squares then odd ones, each walked from x = 0 up.
    private static Mesh Strip(int squares)
    {
        var builder = new MeshBuilder();
        var subMeshes = new List<int>[] { [], [] };
        for (var parity = 0; parity < 2; parity++)
        for (var x = parity; x < squares; x += 2)
        {
            var first = builder.VertexCount;
            foreach (var (dx, dz) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                builder.AddVertex(new Vector3(x + dx, 0, dz), Vector3.Up, default, Color.White);
            // The first triangle starts at a multiple of 4 and the second at that plus 2; the
            // tests that leave triangles out rely on this.
            subMeshes[parity].AddRange([first, first + 1, first + 2, first + 2, first + 1, first + 3]);
        }
        var mesh = builder.ToMesh("strip");
        mesh.SetTriangles(subMeshes[0].ToArray(), 0);
        mesh.SetTriangles(subMeshes[1].ToArray(), 1);
        mesh.PieceLength = 4;
        return mesh;
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 5)]
    [InlineData(40, 20)]
    public void A_mesh_longer_than_twice_the_length_is_cut_in_runs_that_hold_every_triangle_once(int squares, int count)
    {
        // Eight squares are exactly twice the length of 4 and stay whole. With nine, squares 0 and
        // 2 span 3 units and adding 4 would make 5, so the even ones give {0, 2}, {4, 6}, {8} and
        // the odd ones {1, 3}, {5, 7}: 5 pieces.
        var mesh = Strip(squares);
        var pieces = mesh.Pieces.ToArray();

        Assert.Equal(count, pieces.Length);
        // A mesh left whole has no pieces, so the loop is skipped before own[0] could fail.
        for (var subMesh = 0; subMesh < mesh.SubMeshes.Length && count > 0; subMesh++)
        {
            var own = pieces.Where(piece => piece.SubMesh == subMesh).ToArray();
            Assert.Equal(0, own[0].Offset);
            Assert.Equal(mesh.SubMeshes[subMesh].Count, own.Sum(piece => piece.Count));
            // Each piece starts where the one before it ends; with the first at 0 and the counts
            // adding up, no index is missed or held twice.
            Assert.All(
                own.Zip(own.Skip(1)),
                pair => Assert.Equal(pair.First.Offset + pair.First.Count, pair.Second.Offset)
            );
            foreach (var piece in own)
            {
                Assert.InRange(piece.Bounds.Size.X, 1, 4);
                var indices = mesh.GetIndices(subMesh).Slice(piece.Offset, piece.Count);
                foreach (var index in indices)
                    Assert.True(
                        Vector3.Distance(piece.Bounds.ClosestPoint(mesh.Vertices[index]), mesh.Vertices[index]) < 1e-4f
                    );
            }
        }

        // A rebuilt mesh is cut afresh, and one given no length is drawn whole.
        mesh.SetTriangles(mesh.GetIndices(0).ToArray()[..12], 0);
        // The twelve indices kept are squares 0 and 2, which span 3 units and fit in one piece.
        Assert.Equal(count == 0 ? 0 : 1, mesh.Pieces.ToArray().Count(piece => piece.SubMesh == 0));
        mesh.PieceLength = 0;
        Assert.True(mesh.Pieces.IsEmpty);
    }

    [Fact]
    public void A_copy_without_some_triangles_keeps_each_piece_with_what_it_keeps_of_its_own()
    {
        var mesh = Strip(40);
        // Every square's second triangle goes, and every square of one piece wholly.
        var gone = mesh.Pieces[1];
        var goneVertices = mesh.GetIndices(gone.SubMesh).Slice(gone.Offset, gone.Count).ToArray().ToHashSet();
        // The callback gets a triangle's three vertex indices, and the first is enough to decide.
        var copy = mesh.WithoutTriangles((a, _, _) => LeftOut(a))!;

        var (pieces, carried) = (mesh.Pieces.ToArray(), copy.Pieces.ToArray());
        Assert.Equal(pieces.Length, carried.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            var kept = mesh.GetIndices(pieces[i].SubMesh)
                .Slice(pieces[i].Offset, pieces[i].Count)
                .ToArray()
                .Chunk(3)
                .Where(t => !LeftOut(t[0]))
                .SelectMany(t => t);
            Assert.Equal(
                kept,
                copy.GetIndices(carried[i].SubMesh).Slice(carried[i].Offset, carried[i].Count).ToArray()
            );
            // Offsets and counts differ once triangles are gone. With both set to zero, the
            // comparison covers the rest, bounds included: a piece keeps its bounds even when it
            // has lost triangles.
            Assert.Equal(pieces[i] with { Offset = 0, Count = 0 }, carried[i] with { Offset = 0, Count = 0 });
        }
        // A piece that lost all its triangles stays in the list, so that the indices of the pieces
        // still match between mesh and copy.
        Assert.Equal(0, carried[1].Count);

        // A remainder of 2 marks the second triangle of a square; the set adds both triangles of
        // the squares in the dropped piece.
        bool LeftOut(int first) => first % 4 == 2 || goneVertices.Contains(first);
    }

    [Fact]
    public void A_mesh_cut_every_way_ends_a_piece_where_any_side_would_pass_the_length_and_its_copies_keep_that()
    {
        // A wall 12 squares wide and 12 high, walked a column at a time from the foot up.
        var builder = new MeshBuilder();
        var indices = new List<int>();
        for (var x = 0; x < 12; x++)
        for (var y = 0; y < 12; y++)
        {
            var first = builder.VertexCount;
            foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                builder.AddVertex(new Vector3(x + dx, y + dy, 0), -Vector3.UnitZ, default, Color.White);
            indices.AddRange([first, first + 1, first + 2, first + 2, first + 1, first + 3]);
        }
        var mesh = builder.ToMesh("wall");
        mesh.SetTriangles(indices.ToArray(), 0);
        mesh.PieceLength = 4;

        // Along the longest side only, each piece stands the whole height.
        Assert.All(mesh.Pieces.ToArray(), piece => Assert.Equal(12, piece.Bounds.Size.Y, 1e-4f));

        mesh.PiecesEveryWay = true;
        var pieces = mesh.Pieces.ToArray();
        // Each column of 12 squares is cut into three runs of 4. The next column starts again at
        // the foot, which would stretch a piece to the full height, so no piece crosses into it.
        Assert.Equal(12 * 3, pieces.Length);
        Assert.All(
            pieces.Zip(pieces.Skip(1)),
            pair => Assert.Equal(pair.First.Offset + pair.First.Count, pair.Second.Offset)
        );
        Assert.Equal(mesh.Indices.Length, pieces.Sum(piece => piece.Count));
        Assert.All(pieces, piece => Assert.InRange(piece.Bounds.Size.Y, 1, 4));

        // Drops the first triangle of every other square, as those start at multiples of 8; second
        // triangles start at a multiple of 4 plus 2 and stay.
        var copy = mesh.WithoutTriangles((a, _, _) => a % 8 == 0)!;
        Assert.True(copy.PiecesEveryWay);
        Assert.Equal(pieces.Select(piece => piece.Bounds), copy.Pieces.ToArray().Select(piece => piece.Bounds));
        Assert.True(mesh.Clone().PiecesEveryWay);
    }
}
