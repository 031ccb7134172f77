/*
 * Gives back a primitive for a scalar node that names one, and otherwise turns a profile into a
 * lathe mesh with the given or default number of sides.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Reads the name of a primitive, or <c>{ lathe: [[radius, height], ...], sides }</c>.</summary>
internal sealed class MeshReader : ValueReader<Mesh>
{
    public override bool Accepts(ContentNode node) => Primitive(node) is not null || node["lathe"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        if (Primitive(node) is { } primitive)
            return primitive;
        node.AllowOnly("lathe", "sides");
        var profile = reader.Read<Vector2[]>(node.Require("lathe"));
        int sides = node["sides"]?.Int ?? Primitives.Sides;
        return profile.Length >= 2 && sides >= 3
            ? Primitives.Lathe("lathe", profile, sides)
            : throw node.Error("a lathe needs at least 2 points and 3 sides");
    }

    /// <summary>
    /// Null both for a node that isn't a scalar and for an unknown name, which is why Accepts can
    /// use it as its test.
    /// </summary>
    private static Mesh? Primitive(ContentNode node) => node.IsScalar ? Primitives.Named(node.Text) : null;
}
