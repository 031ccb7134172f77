using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Gives its renderer a copy of a mesh in which every vertex has one colour.</summary>
public sealed class VertexColorPoke : Component, IAfterLoad
{
    [Authored(Required = true)]
    public Mesh inputMesh = null!;
    public Color color = Color.White;

    public void Generate()
    {
        var mesh = inputMesh.Clone();
        mesh.SetColors([.. Enumerable.Repeat(color, mesh.VertexCount)]);
        var renderer = Get<MeshRenderer>() ?? throw new InvalidOperationException("the object needs a MeshRenderer");
        renderer.Mesh = mesh;
    }

    void IAfterLoad.OnAfterLoad() => Generate();
}
