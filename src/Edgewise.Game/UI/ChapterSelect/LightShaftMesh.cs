using Edgewise.Engine.Graphics;

namespace Edgewise.Game.UI;

/// <summary>Gives this object's renderer a curtain of quads that hangs from a line of points. It is built once.</summary>
public sealed class LightShaftMesh : Component
{
    private static readonly Vector3 Drop = new(0, -10, 0);

    /// <summary>The top edge, in order. They must be children of this object.</summary>
    [Authored]
    private Transform[] _points = [];

    private readonly Mesh _mesh = new("Generated Light Shaft Mesh");

    public void GenerateMesh()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var (from, to) = (_points[i].LocalPosition, _points[i + 1].LocalPosition);
            int first = builder.AddVertex(from, uv: new(1, 0));
            builder.AddVertex(from + Drop, uv: new(1, 1));
            builder.AddVertex(to + Drop, uv: new(0, 1));
            builder.AddVertex(to, uv: new(0, 0));
            builder.AddTriangle(first, first + 2, first + 1);
            builder.AddTriangle(first, first + 3, first + 2);
        }
        builder.WriteTo(_mesh);
    }

    protected override void OnStart()
    {
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = _mesh;
        GenerateMesh();
    }

    protected override void OnDestroy() => _mesh.Release();
}
