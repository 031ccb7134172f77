using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Reads <c>{ facets: [[radius, height], ...], sides }</c>: a lathe with flat sides, four by default. The radius
/// runs to the middle of a side, and one side faces -z.
/// </summary>
internal sealed class FacetedMeshReader : ValueReader<Mesh>
{
    public override bool Accepts(ContentNode node) => node["facets"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("facets", "sides");
        var profile = reader.Read<Vector2[]>(node.Require("facets"));
        int sides = node["sides"]?.Int ?? 4;
        if (profile.Length < 2 || sides < 3)
            throw node.Error("facets need at least 2 points and 3 sides");

        float spread = float.TanPi(1f / sides);
        var face = new MeshBuilder();
        // A point on the axis narrows a side to a triangle; a segment along the axis has no side at all.
        foreach (var (low, high) in profile.Zip(profile.Skip(1)))
        {
            if (low.X == 0 && high.X == 0)
                continue;
            if (low.X == 0 || high.X == 0)
                AddTriangle(low.X == 0 ? low : high, low.X == 0 ? high : low, low.X == 0);
            else
                face.AddQuad(Corner(low, -1), Corner(high, -1), Corner(high, 1), Corner(low, 1));
        }

        var side = face.ToMesh("facet");
        return Mesh.Combine([
            .. Enumerable.Range(0, sides).Select(i => (side, Matrix4x4.CreateRotationY(MathF.Tau * i / sides))),
        ]);

        Vector3 Corner(Vector2 point, int hand) => new(hand * spread * point.X, point.Y, -point.X);

        // What is left of the side's quad, clockwise from the front and with the same texture coordinates.
        void AddTriangle(Vector2 tip, Vector2 edge, bool tipBelow)
        {
            var (a, b, c) = tipBelow
                ? (Corner(tip, -1), Corner(edge, -1), Corner(edge, 1))
                : (Corner(edge, -1), Corner(tip, -1), Corner(edge, 1));
            var (uvB, uvC) = tipBelow ? (Vector2.UnitY, Vector2.One) : (Vector2.UnitY, Vector2.UnitX);
            var normal = Vector3.Cross(b - a, c - a).Normalized;
            face.AddTriangle(
                face.AddVertex(a, normal, Vector2.Zero),
                face.AddVertex(b, normal, uvB),
                face.AddVertex(c, normal, uvC)
            );
        }
    }
}
