namespace Edgewise.Engine.Graphics;

/// <summary>Shared meshes that fit the unit cube about the origin. Clone one before changing it.</summary>
public static class Primitives
{
    internal const int Sides = 32;

    public static Mesh Cube { get; } = BuildCube();

    /// <summary>Upright in the XY plane, facing -z.</summary>
    public static Mesh Quad { get; } = BuildSquare("quad", Vector3.UnitY);

    /// <summary>Lying in the XZ plane, facing up.</summary>
    public static Mesh Plane { get; } = BuildSquare("plane", Vector3.UnitZ);

    // Spheres come small, as knobs, lamps and heads: 24 sides keep the outline round at any size they are drawn at.
    public static Mesh Sphere { get; } =
        Lathe("sphere", [.. Enumerable.Range(0, 13).Select(i => PointOnMeridian(i / 12f))], sides: 24);

    public static Mesh Cylinder { get; } =
        Lathe("cylinder", [new(0, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0, 0.5f)]);

    public static Mesh Cone { get; } = Lathe("cone", [new(0, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)]);

    /// <summary>Covers the whole target when its positions are taken as clip coordinates.</summary>
    internal static Mesh FullScreen { get; } = BuildFullScreen();

    internal static Mesh? Named(string name) =>
        name switch
        {
            "cube" => Cube,
            "quad" => Quad,
            "plane" => Plane,
            "sphere" => Sphere,
            "cylinder" => Cylinder,
            "cone" => Cone,
            _ => null,
        };

    /// <summary>
    /// Turns a profile of (radius, height) points, listed bottom to top, about the y axis.
    /// Bends in the profile gentler than 40 degrees are shaded smooth. A point on the axis closes the surface with a fan,
    /// and a segment that turns to nothing adds no triangles.
    /// </summary>
    public static Mesh Lathe(string name, Vector2[] profile, int sides = Sides)
    {
        var builder = new MeshBuilder();
        for (var segment = 0; segment + 1 < profile.Length; segment++)
        {
            var (low, high) = (profile[segment], profile[segment + 1]);
            if (low == high || (low.X == 0 && high.X == 0))
                continue;
            var first = builder.VertexCount;
            AddRing(segment, SmoothedNormal(segment, segment - 1));
            AddRing(segment + 1, SmoothedNormal(segment, segment + 1));
            for (var i = first; i < first + sides; i++)
            {
                if (low.X != 0)
                    builder.AddTriangle(i, i + sides + 1, high.X != 0 ? i + sides + 2 : i + 1);
                if (high.X != 0)
                    builder.AddTriangle(low.X != 0 ? i : i + sides + 1, i + sides + 2, i + 1);
            }
        }
        return builder.ToMesh(name);

        Vector2 Normal(int segment) =>
            new Vector2(
                profile[segment + 1].Y - profile[segment].Y,
                profile[segment].X - profile[segment + 1].X
            ).Normalized;

        Vector2 SmoothedNormal(int segment, int neighbour) =>
            neighbour >= 0 && neighbour + 1 < profile.Length && Vector2.Dot(Normal(segment), Normal(neighbour)) > 0.766f
                ? (Normal(segment) + Normal(neighbour)).Normalized
                : Normal(segment);

        void AddRing(int point, Vector2 normal)
        {
            for (var side = 0; side <= sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / sides);
                builder.AddVertex(
                    new Vector3(cos * profile[point].X, profile[point].Y, sin * profile[point].X),
                    new Vector3(cos * normal.X, normal.Y, sin * normal.X),
                    new Vector2((float)side / sides, point / (profile.Length - 1f))
                );
            }
        }
    }

    private static Vector2 PointOnMeridian(float t) => new Vector2(float.SinPi(t), -float.CosPi(t)) / 2;

    private static Mesh BuildCube()
    {
        var builder = new MeshBuilder();
        foreach (var normal in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
            AddSquare(builder, normal / 2, Vector3.Cross(normal, Vector3.UnitY), Vector3.UnitY);
        AddSquare(builder, Vector3.UnitY / 2, Vector3.UnitX, Vector3.UnitZ);
        AddSquare(builder, -Vector3.UnitY / 2, Vector3.UnitX, -Vector3.UnitZ);
        return builder.ToMesh("cube");
    }

    private static Mesh BuildSquare(string name, Vector3 up)
    {
        var builder = new MeshBuilder();
        AddSquare(builder, Vector3.Zero, Vector3.UnitX, up);
        return builder.ToMesh(name);
    }

    private static void AddSquare(MeshBuilder builder, Vector3 centre, Vector3 right, Vector3 up) =>
        builder.AddQuad(
            centre - (right + up) / 2,
            centre + (up - right) / 2,
            centre + (right + up) / 2,
            centre + (right - up) / 2
        );

    private static Mesh BuildFullScreen()
    {
        var builder = new MeshBuilder();
        AddSquare(builder, Vector3.Zero, Vector3.UnitX * 2, Vector3.UnitY * 2);
        return builder.ToMesh("full screen");
    }
}
