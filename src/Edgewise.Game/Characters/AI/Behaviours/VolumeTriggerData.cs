using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>How one character answers an <see cref="AIAnimationOverrideTrigger"/>.</summary>
public sealed class VolumeTriggerData
{
    public CharacterAnimationOverride CharacterData = new();

    /// <summary>Seconds that the trigger must have been on.</summary>
    public float ActivationDelay;

    /// <summary>Keeps the character where it is for as long as it holds the pose.</summary>
    public bool StopCharacterWandering;
}

public sealed class CharacterAnimationOverride
{
    public CharacterController? Character;
    public AnimationOverride AnimationOverride = new();
}

public sealed class AnimationOverride
{
    public FullBodyState fullyBodyState;
    public LowerBodyState lowerBodyState;
    public UpperBodyState upperBodyState;
}
