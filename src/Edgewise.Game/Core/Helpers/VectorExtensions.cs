/*
 * Shorthand for vector arithmetic and component picking; each member returns a result and leaves
 * the vector it is called on unchanged.
 */
namespace Edgewise.Game.Core;

/// <summary>Component-wise operations and swizzles; an underscore is the component that the argument supplies.</summary>
public static class VectorExtensions
{
    extension(Vector3 v)
    {
        public Vector3 Clamp01() => Vector3.Clamp(v, Vector3.Zero, Vector3.One);

        public Vector3 Abs() => Vector3.Abs(v);

        // Rounds towards negative infinity, so -0.5 becomes -1 rather than 0.
        public Vector3 Floor() => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

        public Vector3 Round() => Vector3.Round(v);

        // One NaN component is enough. The test needs float.IsNaN, because NaN == NaN is false.
        public bool IsNaN() => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

        // Alpha is fixed at 1; the components go to the constructor as they are, without Clamp01.
        public Color ToColor() => new(v.X, v.Y, v.Z, 1);

        public Vector2 xy() => new(v.X, v.Y);

        public Vector2 xz() => new(v.X, v.Z);

        public Vector2 yz() => new(v.Y, v.Z);

        public Vector3 xxx() => new(v.X);

        public Vector3 xy_(float z) => v with { Z = z };

        public Vector3 x_z(float y) => v with { Y = y };

        public Vector3 _yz(float x) => v with { X = x };
    }

    extension(Vector4 v)
    {
        public Vector2 xz() => new(v.X, v.Z);

        public Vector3 xxx() => new(v.X);

        public Vector3 xyz() => new(v.X, v.Y, v.Z);

        public Vector3 www() => new(v.W);
    }
}
