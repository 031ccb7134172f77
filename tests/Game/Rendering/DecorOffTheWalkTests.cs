using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;
using Edgewise.Tests.Game.Characters;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>
/// Whether any ornament stands where Wren stands: a pot, a bush or a flag pole in the middle of a walkable face is
/// drawn through her whenever she stops there.
/// </summary>
public sealed class DecorOffTheWalkTests : GameTest
{
    // What lies closer to the walk than this is laid flat on it (an inlay, a lawn, a frieze's lip) and is walked over.
    private const float Flat = 0.05f;

    // Her height, hat and all: an ornament hung higher, such as a sign over a door, passes over her head.
    private const float Head = 1.15f;

    // What she is meant to pass under or round, by the scene and the object whose decor it is.
    private static readonly HashSet<(string Scene, string Owner)> WalkedPast =
    [
        // The way out is a door cut into the windmill's tower: she walks in under it.
        ("Mill", "Terrace"),
        // The cypress's cell is shut to her by the blocker under it, and she only walks round it.
        ("counted/Colony", "Cypress"),
    ];

    public static TheoryData<string> ShippedScenes() => FigureColourTests.ShippedScenes();

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void No_ornament_stands_over_the_middle_of_a_walkable_face(string sceneName)
    {
        Open(sceneName);
        var faces = NavService.Instance!.navFaces.Where(face => face.enable).ToList();
        var decor = World
            .FindAll<MeshRenderer>()
            .Where(renderer => renderer.SceneObject.Name == "Decor" && renderer.Mesh is not null)
            .ToList();

        var standing = (
            from renderer in decor
            from face in faces
            where Covers(renderer, face)
            let owner = Path(renderer.Transform.Parent!)
            where !WalkedPast.Contains((sceneName, owner))
            select $"{owner} over {face.worldPosition}"
        ).ToList();

        Assert.Empty(standing);
    }

    // A pot in the middle of a cell stands in her way; one at its corner, and an inlay laid flat, do not.
    [Fact]
    public void A_pot_in_the_middle_of_a_cell_is_found_and_one_at_its_corner_and_an_inlay_are_not()
    {
        Play(
            "use: level\nobjects: { Walk: { blocks: '0,0,0..2,0,0', decor: ['0,0,0 Urn', '1.3,0,0.3 Urn', '2,0,0 Inlay'] } }"
        );
        var decor = World.ActiveScene.Get<MeshRenderer>("Walk/Decor");
        var faces = NavService.Instance!.navFaces.OrderBy(face => face.worldPosition.X).ToList();

        Assert.Equal([true, false, false], faces.Select(face => Covers(decor, face)));
    }

    /// <summary>Whether a triangle of the renderer, between the flat of the walk and her head, lies over the face's middle.</summary>
    private static bool Covers(MeshRenderer renderer, NavFace face)
    {
        var bounds = renderer.Bounds;
        var centre = face.worldPosition;
        if (!bounds.Intersects(new Bounds(centre, new Vector3(2 * (Head + 1)))))
            return false;

        var up = face.worldNormal.Normalized;
        var across = (face.worldRotation * Vector3.UnitX).Normalized;
        var along = Vector3.Cross(up, across);
        var toWorld = renderer.Transform.ToWorld;
        var mesh = renderer.Mesh!;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (
                Local(vertices[indices[i]]),
                Local(vertices[indices[i + 1]]),
                Local(vertices[indices[i + 2]])
            );
            var (low, high) = (MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            if (high < Flat || low > Head)
                continue;
            if (AroundOrigin(new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y)))
                return true;
        }
        return false;

        Vector3 Local(Vector3 vertex)
        {
            var offset = Vector3.Transform(vertex, toWorld) - centre;
            return new(Vector3.Dot(offset, across), Vector3.Dot(offset, along), Vector3.Dot(offset, up));
        }
    }

    // Whether a triangle in the plane holds the origin; one seen edge on holds nothing.
    private static bool AroundOrigin(Vector2 a, Vector2 b, Vector2 c)
    {
        var (ab, bc, ca) = (Cross(a, b), Cross(b, c), Cross(c, a));
        return MathF.Abs(ab + bc + ca) > 1e-6f && ((ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0));

        // The origin's side of the line from p to q, times its length.
        static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;
    }

    private static string Path(Transform transform) =>
        transform.Parent is { } parent ? $"{Path(parent)}/{transform.SceneObject.Name}" : transform.SceneObject.Name;
}
