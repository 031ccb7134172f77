/*
 * Builds a cloth mesh from a profile of points, mirroring each point into a left and a right
 * vertex. Rows are added along the profile first, and neighbouring rows are then joined by quads,
 * which count on each row being exactly two consecutive vertices.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Reads <c>{ cloth: [[half width, height], ...] }</c>: a sheet in the XY plane, fine enough to ripple.</summary>
internal sealed class ClothMeshReader : ValueReader<Mesh>
{
    private const float RowsPerUnit = 12;

    public override bool Accepts(ContentNode node) => node["cloth"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("cloth");
        var profile = reader.Read<Vector2[]>(node.Require("cloth"));
        if (profile.Length < 2)
            throw node.Error("a cloth needs at least 2 points");

        var builder = new MeshBuilder();
        AddRow(profile[0]);
        foreach (var (from, to) in profile.Zip(profile.Skip(1)))
        {
            // A stretch 0.3 long gives 3.6, so 4 rows. A repeated point gives 0 rows, and the loop
            // with its division is skipped.
            int rows = Scalar.CeilToInt(Vector2.Distance(from, to) * RowsPerUnit);
            for (var row = 1; row <= rows; row++)
                AddRow(Vectors.Lerp(from, to, (float)row / rows));
        }
        // Both sides share their vertices, and so ripple as one.
        for (var i = 0; i + 3 < builder.VertexCount; i += 2)
        {
            builder.AddQuad(i, i + 1, i + 3, i + 2);
            // The same corners in the opposite order, so that this quad faces the other way.
            builder.AddQuad(i, i + 2, i + 3, i + 1);
        }
        return builder.ToMesh("cloth");

        void AddRow(Vector2 point)
        {
            builder.AddVertex(new(-point.X, point.Y, 0), Vector3.Back);
            builder.AddVertex(new(point.X, point.Y, 0), Vector3.Back);
        }
    }
}
