namespace Edgewise.Game.Navigation;

/// <summary>A rectangle on the screen plane, as large as its object's scale, that the camera's centre stays inside.</summary>
public sealed class CameraRegion : Component
{
    public float GetReducedWidth() => Transform.LocalScale.X;

    public float GetReducedHeight() => Transform.LocalScale.Y;

    /// <summary>The width of all that can be seen from inside the region.</summary>
    public float GetWidth() =>
        GetReducedWidth() + (CameraUtil.GetCamera() is { } camera ? 2 * camera.Size * camera.Aspect : 0);

    /// <summary>The height of all that can be seen from inside the region.</summary>
    public float GetHeight() => GetReducedHeight() + 2 * (CameraUtil.GetCamera()?.Size ?? 0);

    /// <summary>Slides a world point across the screen into the region, keeping its depth.</summary>
    public Vector3 CalculateClosestPointInsideRegion(Vector3 position)
    {
        if (CameraUtil.GetCameraTransform() is not { } view)
            return position;
        var centre = view.InverseTransformPoint(Transform.Position).XY;
        var point = view.InverseTransformPoint(position);
        var reach = Vector2.Abs(Transform.LocalScale.XY) / 2;
        return view.TransformPoint(new Vector3(Vector2.Clamp(point.XY, centre - reach, centre + reach), point.Z));
    }
}
