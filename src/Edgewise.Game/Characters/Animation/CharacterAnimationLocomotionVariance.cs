using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>Beside a <see cref="CharacterAnimationController"/>, gives it a second way to stand and walk.</summary>
public sealed class CharacterAnimationLocomotionVariance : Component
{
    private const string IDLE_CLIP_NAME = "Idle";
    private const string WALK_CLIP_NAME = "Walk";

    [Authored]
    private LocomotionVarianceData _data = new();

    public LocomotionVarianceData GetData() => _data;

    /// <summary>Finds the idle and the walk among an animator's pairs of clip and replacement.</summary>
    public void SetupLocomotionVarianceWorkData(List<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        _data.ComputedIdleIndex = overrides.FindIndex(pair => pair.Key.Name == IDLE_CLIP_NAME);
        if (_data.ComputedIdleIndex >= 0)
        {
            var idle = _data.ComputedDefaultIdleKeyValuePair = overrides[_data.ComputedIdleIndex];
            _data.ComputedVarianceIdleKeyValuePair = new(idle.Key, _data.IdleVariance);
        }

        _data.ComputeWalkIndex = overrides.FindIndex(pair => pair.Key.Name == WALK_CLIP_NAME);
        if (_data.ComputeWalkIndex >= 0)
        {
            var walk = _data.ComputedDefaultWalkKeyValuePair = overrides[_data.ComputeWalkIndex];
            _data.ComputedVarianceWalkKeyValuePair = new(walk.Key, _data.WalkVariance);
        }
    }
}
