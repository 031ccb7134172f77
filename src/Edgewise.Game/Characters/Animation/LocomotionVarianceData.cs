using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>A character's alternative idle and walk, and where they go among its animator's clip overrides.</summary>
public sealed class LocomotionVarianceData
{
    public AnimationClip? IdleVariance { get; set; }
    public AnimationClip? WalkVariance { get; set; }

    /// <summary>-1 when the graph has no idle clip.</summary>
    public int ComputedIdleIndex { get; internal set; } = -1;
    public KeyValuePair<AnimationClip, AnimationClip?> ComputedDefaultIdleKeyValuePair { get; internal set; }
    public KeyValuePair<AnimationClip, AnimationClip?> ComputedVarianceIdleKeyValuePair { get; internal set; }

    /// <summary>-1 when the graph has no walk clip.</summary>
    public int ComputeWalkIndex { get; internal set; } = -1;
    public KeyValuePair<AnimationClip, AnimationClip?> ComputedDefaultWalkKeyValuePair { get; internal set; }
    public KeyValuePair<AnimationClip, AnimationClip?> ComputedVarianceWalkKeyValuePair { get; internal set; }
}
