namespace Edgewise.Game.Navigation;

/// <summary>A curve from the first point to the last, drawn toward the two between.</summary>
internal readonly record struct CubicBezier(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3)
{
    public Vector3 PointAt(float t) => Vectors.LerpUnclamped(Quadratic(P0, P1, P2, t), Quadratic(P1, P2, P3, t), t);

    public Vector3 DerivativeAt(float t) => 3 * Quadratic(P1 - P0, P2 - P1, P3 - P2, t);

    private static Vector3 Quadratic(Vector3 a, Vector3 b, Vector3 c, float t) =>
        Vectors.LerpUnclamped(Vectors.LerpUnclamped(a, b, t), Vectors.LerpUnclamped(b, c, t), t);
}
