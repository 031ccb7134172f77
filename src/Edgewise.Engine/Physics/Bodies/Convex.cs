/*
 * Describes a collider or a single triangle to Jitter as a support function: given a direction, it
 * finds the point of the shape that lies farthest that way. Of and Triangle reduce each shape to a
 * centre, three arms, a form and a radius, all in world space. SupportMap then turns the form into
 * one weight for each arm, adds the weighted arms to the centre and pushes the result out by the
 * radius.
 */
using Edgewise.Engine.Graphics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Edgewise.Engine.Physics;

/// <summary>A collider, or one triangle of it, as a convex shape in world space.</summary>
internal readonly record struct Convex : ISupportMappable
{
    /// <summary>
    /// Unset means Box, the enum's first value. Spheres, capsules and the fallback point rely on
    /// it: a zero arm adds nothing, whichever sign it gets.
    /// </summary>
    private Form Kind { get; init; }
    private Vector3 Centre { get; init; }

    /// <summary>From the centre: a box's half edges, or a triangle's corners.</summary>
    private (Vector3 A, Vector3 B, Vector3 C) Arms { get; init; }
    private Mesh? Hull { get; init; }

    /// <summary>Grows the shape on every side.</summary>
    public float Radius { get; init; }

    /// <summary>A mesh gives its convex hull.</summary>
    public static Convex Of(Collider collider)
    {
        var toWorld = collider.Transform.ToWorld;
        var (x, y, z) = (toWorld.X.AsVector3(), toWorld.Y.AsVector3(), toWorld.Z.AsVector3());
        return collider switch
        {
            BoxCollider box => new()
            {
                Centre = toWorld.TransformPoint(box.Center),
                Arms = (x * box.Size.X / 2, y * box.Size.Y / 2, z * box.Size.Z / 2),
            },
            SphereCollider sphere => new() { Centre = sphere.WorldCenter, Radius = sphere.WorldRadius },
            CapsuleCollider { WorldShape: var (start, end, radius) } => new()
            {
                Centre = (start + end) / 2,
                Arms = ((end - start) / 2, default, default),
                Radius = radius,
            },
            MeshCollider { Mesh: { } mesh } => new()
            {
                Kind = Form.Hull,
                Centre = toWorld.TransformPoint(mesh.Bounds.Center),
                Arms = (x, y, z),
                Hull = mesh,
            },
            _ => new() { Centre = toWorld.Translation },
        };
    }

    public static Convex Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // Corners (0,0,0), (3,0,0) and (0,3,0) give centre (1,1,0). Toward +X the reaches are -1,
        // 2 and -1, so the second arm alone is added and leads back to (3,0,0).
        var centre = (a + b + c) / 3;
        return new()
        {
            Kind = Form.Triangle,
            Centre = centre,
            Arms = (a - centre, b - centre, c - centre),
        };
    }

    public void GetCenter(out JVector point) => point = Centre;

    public void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 toward = direction;
        var (a, b, c) = Arms;
        // For a hull this is the direction measured along the mesh's own axes, so its vertices can
        // be compared without taking each into world space.
        var reach = new Vector3(Vector3.Dot(a, toward), Vector3.Dot(b, toward), Vector3.Dot(c, toward));
        // A box with arms of 2, 1 and 1 along X, Y and Z, asked toward (1,-1,0), has reaches 2, -1
        // and 0, hence weights 1, -1 and 1: the corner (2,-1,1) from the centre.
        var weights = Kind switch
        {
            Form.Box => Vector3.CopySign(Vector3.One, reach),
            Form.Hull => Farthest(Hull!.Vertices, reach) - Hull.Bounds.Center,
            _ => Farthest([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], reach),
        };
        // Directions can be far shorter than what Normalized treats as zero.
        var rim = toward.Length() is > 0 and var length ? toward * (Radius / length) : Vector3.Zero;
        result = Centre + a * weights.X + b * weights.Y + c * weights.Z + rim;
    }

    /// <summary>
    /// Needs at least one point, since the first starts the search. On a tie the earlier point
    /// stays.
    /// </summary>
    private static Vector3 Farthest(ReadOnlySpan<Vector3> points, Vector3 direction)
    {
        var best = points[0];
        foreach (var point in points)
        {
            if (Vector3.Dot(point - best, direction) > 0)
                best = point;
        }
        return best;
    }

    private enum Form
    {
        Box,
        Triangle,
        Hull,
    }
}
