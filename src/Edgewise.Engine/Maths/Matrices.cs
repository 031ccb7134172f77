namespace Edgewise.Engine.Maths;

/// <summary>Affine matrices. They multiply row vectors, so in <c>a * b</c> it is <c>a</c> that acts first.</summary>
public static class Matrices
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>The inverse, or all zeros when there is none.</summary>
        public Matrix4x4 Inverted => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, matrix);

        /// <summary>Scales and turns a vector without moving it.</summary>
        public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, matrix);
    }

    /// <summary>Scales, then turns, then moves.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = position;
        return matrix;
    }
}
