namespace Edgewise.Engine.Graphics;

/// <summary>Projections from a view that looks along +z to clip space, with depth from -1 (near) to 1 (far).</summary>
public static class Projections
{
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new()
        {
            M11 = 1 / halfWidth,
            M22 = 1 / halfHeight,
            M33 = 2 / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1,
        };

    /// <param name="fieldOfView">The vertical angle, in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var focalLength = 1 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        return new Matrix4x4
        {
            M11 = focalLength / aspect,
            M22 = focalLength,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };
    }

    /// <summary>Whether a box lies wholly outside one side of the volume that a matrix maps to clip space.</summary>
    public static bool Excludes(in Matrix4x4 toClip, Bounds box)
    {
        var columns = Matrix4x4.Transpose(toClip);
        for (var axis = 0; axis < 3; axis++)
            if (IsBehind(columns.W + columns[axis], box) || IsBehind(columns.W - columns[axis], box))
                return true;
        return false;
    }

    private static bool IsBehind(Vector4 plane, Bounds box)
    {
        var normal = plane.AsVector3();
        return Vector3.Dot(normal, box.Center) + Vector3.Dot(Vector3.Abs(normal), box.Extents) + plane.W < 0;
    }
}
