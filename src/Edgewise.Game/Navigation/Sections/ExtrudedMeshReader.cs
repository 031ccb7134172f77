using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Reads <c>{ extrude: outline, depth }</c>: an outline in the XY plane, made thick to both sides along z.</summary>
internal sealed class ExtrudedMeshReader : ValueReader<Mesh>
{
    public override bool Accepts(ContentNode node) => node["extrude"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("extrude", "depth");
        var half = Vector3.Forward * (node["depth"]?.Float ?? 1) / 2;
        var sweep = new Sweep();
        sweep.Begin(Outlines.Read(node.Require("extrude")), default);
        sweep.AddRing(Matrix4x4.CreateTranslation(-half), 0);
        sweep.AddRing(Matrix4x4.CreateTranslation(half), 1);
        sweep.AddCaps(Vector3.Back, Vector3.Forward);

        var mesh = new Mesh("extrusion");
        sweep.WriteTo(mesh);
        mesh.SetColors([.. Enumerable.Repeat(Color.White, mesh.VertexCount)]);
        return mesh;
    }
}
