namespace Edgewise.Engine.Content;

/// <summary>Reads <c>[x, y, z]</c> and its like; one number stands for every axis.</summary>
internal sealed class VectorReader : IValueReader
{
    public bool Reads(Type type) => type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    public bool Accepts(ContentNode node) => !node.IsMap;

    public object Read(Type type, ContentNode node, ContentReader reader)
    {
        if (type == typeof(Vector2))
            return new Vector2(Axes(node, 2));
        return type == typeof(Vector3) ? new Vector3(Axes(node, 3)) : new Vector4(Axes(node, 4));
    }

    private static float[] Axes(ContentNode node, int count) =>
        node.IsScalar ? [.. Enumerable.Repeat(node.Float, count)] : node.Floats(count);
}

/// <summary>
/// Reads Euler angles in degrees, or <c>{ up: direction }</c>: the least turn that tips up that way. With
/// <c>x: direction</c> as well, x is then turned about up until it lies as near that way as it can; where that way
/// runs along up, no turn about up lays x nearer, and the least turn stands.
/// </summary>
internal sealed class RotationReader : ValueReader<Quaternion>
{
    public override Quaternion Read(ContentNode node, ContentReader reader)
    {
        if (node is { IsScalar: true, Text: "isometric" })
            return Rotations.Isometric;
        if (!node.IsMap)
            return Rotations.Euler(new Vector3(node.Floats(3)));
        node.AllowOnly("up", "x");
        var up = reader.Read<Vector3>(node.Require("up")).Normalized;
        var tipped = Rotations.FromTo(Vector3.Up, up);
        if (node["x"] is not { } xNode)
            return tipped;
        var along = reader.Read<Vector3>(xNode);
        var x = (along - Vector3.Dot(along, up) * up).Normalized;
        return x == Vector3.Zero || up == Vector3.Zero ? tipped : Rotations.Look(Vector3.Cross(x, up), up);
    }
}

/// <summary>Reads "#rrggbb", "#rrggbbaa" and the plainest names. A list of channels needs no reader.</summary>
internal sealed class ColorReader : ValueReader<Color>
{
    public override bool Accepts(ContentNode node) => node.IsScalar;

    public override Color Read(ContentNode node, ContentReader reader) =>
        node.Text switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "clear" => Color.Clear,
            _ when Color.TryParse(node.Text, out var color) => color,
            _ => throw node.Expected("a colour: \"#rrggbb\", \"#rrggbbaa\", [r, g, b, a], white, black or clear"),
        };
}

/// <summary>Reads a 4×4 matrix as its sixteen numbers, row by row, as the matrix prints.</summary>
internal sealed class MatrixReader : ValueReader<Matrix4x4>
{
    public override bool Accepts(ContentNode node) => node.IsList;

    public override Matrix4x4 Read(ContentNode node, ContentReader reader)
    {
        float[] m = node.Floats(16);
        return new Matrix4x4(
            m[0],
            m[1],
            m[2],
            m[3],
            m[4],
            m[5],
            m[6],
            m[7],
            m[8],
            m[9],
            m[10],
            m[11],
            m[12],
            m[13],
            m[14],
            m[15]
        );
    }
}
