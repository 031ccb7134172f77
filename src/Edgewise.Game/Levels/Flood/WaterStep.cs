namespace Edgewise.Game.Levels;

/// <summary>One timed step of the flood, shared by the water plane and whatever rises with it.</summary>
internal static class WaterStep
{
    /// <summary>
    /// Moves <paramref name="transform"/> up by <paramref name="offset"/>, held between the two ends of travel, in a
    /// straight line over <paramref name="duration"/> seconds of game time, and then calls <paramref name="done"/>.
    /// </summary>
    public static IEnumerator<Wait> Run(
        Transform transform,
        float offset,
        float start,
        float end,
        Func<float> duration,
        Action done
    )
    {
        var initial = transform.Position;
        var target = initial with
        {
            Y = Scalar.Clamp(initial.Y + offset, MathF.Min(start, end), MathF.Max(start, end)),
        };
        float t = 0;
        while (t < 1)
        {
            t += Time.Delta / duration();
            transform.Position = Vectors.Lerp(initial, target, t);
            yield return Wait.Frame;
        }
        transform.Position = target;
        done();
    }
}
