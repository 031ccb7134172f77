namespace Edgewise.Engine.Animation;

/// <summary>What moves an animation on.</summary>
public enum AnimationClock
{
    /// <summary>Game time, which stops in a pause.</summary>
    Scaled,
    Unscaled,
}

internal static class AnimationClocks
{
    extension(AnimationClock clock)
    {
        public float Delta => clock == AnimationClock.Scaled ? Time.Delta : Time.UnscaledDelta;
    }
}
