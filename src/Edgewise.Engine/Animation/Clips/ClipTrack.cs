namespace Edgewise.Engine.Animation;

/// <summary>The motion of one property of one object.</summary>
/// <param name="Target">A path below the animated object, the name of any descendant, or "." for the object itself.</param>
/// <param name="Axes">A curve for each number of the value; one without a curve stays at rest.</param>
/// <param name="IsRelative">The curves are added to the rest value, so the track suits rigs of any build.</param>
public sealed record ClipTrack(string Target, AnimatedProperty Property, Curve?[] Axes, bool IsRelative = false)
{
    /// <summary>A rig may lack the target without that being an error.</summary>
    public bool IsOptional { get; init; }

    internal Vector4 Evaluate(Channel channel, float time)
    {
        var keyed = IsRelative ? Vector4.Zero : channel.RestAsKeyed;
        for (int axis = 0; axis < Axes.Length; axis++)
        {
            if (Axes[axis] is { } curve)
                keyed[axis] = curve.Evaluate(time);
        }
        return channel.FromKeyed(keyed, IsRelative);
    }
}
