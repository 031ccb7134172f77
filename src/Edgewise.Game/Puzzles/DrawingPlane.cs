using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

/// <summary>A plane on which a pointer draws.</summary>
internal readonly record struct DrawingPlane(Vector3 Origin, Vector3 Normal)
{
    /// <summary>The plane through a point that faces the camera as it stands now.</summary>
    public static DrawingPlane FacingCamera(Vector3 origin) =>
        new(origin, -(CameraUtil.GetCamera()?.Transform.Forward ?? Vector3.Zero));

    /// <summary>Where a ray's line meets the plane, even behind its origin; the origin itself if it never does.</summary>
    public Vector3 PointUnder(Ray ray)
    {
        ray.HitsPlane(Normal, Origin, out float distance);
        return ray.PointAt(distance);
    }
}
