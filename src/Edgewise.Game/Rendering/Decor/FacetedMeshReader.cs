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
        foreach (var (low, high) in profile.Zip(profile.Skip(1)))
            face.AddQuad(Corner(low, -1), Corner(high, -1), Corner(high, 1), Corner(low, 1));

        var side = face.ToMesh("facet");
        return Mesh.Combine([
            .. Enumerable.Range(0, sides).Select(i => (side, Matrix4x4.CreateRotationY(MathF.Tau * i / sides))),
        ]);

        Vector3 Corner(Vector2 point, int hand) => new(hand * spread * point.X, point.Y, -point.X);
    }
}
