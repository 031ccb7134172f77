/*
 * Claims a node by its outline key and leaves the corners to Outlines.Read, which throws when
 * fewer than 3 remain.
 */
namespace Edgewise.Game.Navigation;

/// <summary>Reads a cross-section from <c>{ outline: [...] }</c>.</summary>
internal sealed class Mesh2dReader : ValueReader<Mesh2d>
{
    public override bool Accepts(ContentNode node) => node["outline"] is not null;

    public override Mesh2d Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("outline");
        return Outlines.Read(node.Require("outline"));
    }
}
