namespace Edgewise.Dev.Play;

/// <summary>A pixel at which the pointer does what is wanted, or else what stands in the way.</summary>
internal readonly record struct Aim(Vector2? Pixel, string Obstacle)
{
    private const float SteadyPixels = 2f;

    public static Aim Nowhere(string obstacle) => new(null, obstacle);

    public static Aim At(Vector2 pixel, string? obstacle) => obstacle is null ? new(pixel, "") : Nowhere(obstacle);

    /// <summary>The first of some points of the world that can be seen, and whose pixel has no obstacle.</summary>
    public static Aim AtVisible(IEnumerable<Vector3> points, Func<Vector2, string?> obstacleAt) =>
        FirstOf(
            points.Select(point => At(Sight.PixelOf(point), obstacleAt(Sight.PixelOf(point)) ?? Sight.Cover(point)))
        );

    /// <summary>The first that has a pixel; failing that, the very first.</summary>
    public static Aim FirstOf(IEnumerable<Aim> aims)
    {
        string? first = null;
        foreach (var aim in aims)
        {
            if (aim.Pixel is not null)
                return aim;
            first ??= aim.Obstacle;
        }
        return Nowhere(first ?? "it has no enabled collider");
    }

    public bool IsNear(Vector2 pixel) => Pixel is { } own && Vector2.Distance(own, pixel) <= SteadyPixels;

    /// <summary>Words the obstacle as a sentence about an attempt, such as "Cannot tap /Bell".</summary>
    public Aim Explained(string attempt) => Pixel is null ? Nowhere($"{attempt}: {Obstacle}.") : this;
}
