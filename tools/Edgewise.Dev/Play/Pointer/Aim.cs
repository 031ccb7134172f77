namespace Edgewise.Dev.Play;

/// <summary>A pixel at which the pointer does what is wanted, or else what stands in the way.</summary>
internal readonly record struct Aim(Vector2? Pixel, string Obstacle)
{
    private const float SteadyPixels = 2f;

    public static Aim Nowhere(string obstacle) => new(null, obstacle);

    /// <summary>The first pixel without an obstacle; failing that, the obstacle at the first of them.</summary>
    public static Aim FirstOf(IEnumerable<Vector2> pixels, Func<Vector2, string?> obstacleAt)
    {
        string? first = null;
        foreach (var pixel in pixels)
        {
            if (obstacleAt(pixel) is not { } obstacle)
                return new(pixel, "");
            first ??= obstacle;
        }
        return Nowhere(first ?? "it has no enabled collider");
    }

    public bool IsNear(Vector2 pixel) => Pixel is { } own && Vector2.Distance(own, pixel) <= SteadyPixels;

    /// <summary>Words the obstacle as a sentence about an attempt, such as "Cannot tap /Bell".</summary>
    public Aim Explained(string attempt) => Pixel is null ? Nowhere($"{attempt}: {Obstacle}.") : this;
}
