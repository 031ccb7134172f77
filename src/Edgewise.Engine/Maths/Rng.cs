namespace Edgewise.Engine.Maths;

/// <summary>A seeded source of random numbers, so that a run can be repeated.</summary>
public sealed class Rng(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>The game's source, seeded by the host. Main thread only.</summary>
    public static Rng Shared { get; internal set; } = new(0);

    /// <summary>A number from 0 to 1.</summary>
    public float Value() => _random.NextSingle();

    public float Range(float min, float max) => Scalar.LerpUnclamped(min, max, Value());

    /// <summary>A whole number below the top; the bottom when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive > min ? _random.Next(min, maxExclusive) : min;

    /// <summary>A uniformly distributed direction.</summary>
    public Vector3 OnUnitSphere()
    {
        float y = Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(Range(0f, MathF.Tau));
        float radius = MathF.Sqrt(1f - y * y);
        return new(cos * radius, y, sin * radius);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());

    public Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
        return new Vector2(cos, sin) * MathF.Sqrt(Value());
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation() =>
        Rotations.FromTo(Vector3.UnitZ, OnUnitSphere()) * Rotations.Euler(0f, 0f, Range(0f, 360f));
}
