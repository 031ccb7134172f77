using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>One idle that a character may choose.</summary>
public abstract record IdleAnimationDataBase
{
    public float BeingChoosenWeight;

    /// <summary>The range of seconds that it plays. With both at 0, it plays until the character does something else.</summary>
    public float Min,
        Max;

    /// <summary>Whether this is a pose that the character already holds.</summary>
    internal abstract bool IsPlayingOn(CharacterController character);

    /// <summary>Starts the idle. False, with nothing changed, for an entry that stands for a pause.</summary>
    internal abstract bool TryPlay(CharacterController character);
}

public sealed record UpperBodyIdleAnimationData : IdleAnimationDataBase
{
    public UpperBodyState Animation;

    internal override bool IsPlayingOn(CharacterController character) =>
        Animation != UpperBodyState.None && Animation == character.GetCharacterUpperBodyState();

    internal override bool TryPlay(CharacterController character)
    {
        if (Animation == UpperBodyState.None)
            return false;
        character.SetCharacterUpperBodyState(Animation);
        return true;
    }
}

public sealed record LowerBodyIdleAnimationData : IdleAnimationDataBase
{
    public LowerBodyState Animation;

    internal override bool IsPlayingOn(CharacterController character) =>
        Animation != LowerBodyState.None && Animation == character.GetCharacterLowerBodyState();

    internal override bool TryPlay(CharacterController character)
    {
        if (Animation == LowerBodyState.None)
            return false;
        character.SetCharacterLowerBodyState(Animation);
        return true;
    }
}

public sealed record FullBodyIdleAnimationData : IdleAnimationDataBase
{
    public FullBodyState Animation;

    internal override bool IsPlayingOn(CharacterController character) =>
        Animation != FullBodyState.None && Animation == character.GetCharacterFullBodyState();

    internal override bool TryPlay(CharacterController character)
    {
        if (Animation == FullBodyState.None)
            return false;
        character.SetCharacterFullBodyState(Animation);
        return true;
    }
}

public sealed record UpperLowerBodyIdleAnimationData : IdleAnimationDataBase
{
    public UpperBodyState UpperAnimation;
    public LowerBodyState LowerAnimation;

    // A pair may be chosen twice running.
    internal override bool IsPlayingOn(CharacterController character) => false;

    internal override bool TryPlay(CharacterController character)
    {
        if (UpperAnimation == UpperBodyState.None || LowerAnimation == LowerBodyState.None)
            return false;
        character.SetCharacterUpperBodyState(UpperAnimation);
        character.SetCharacterLowerBodyState(LowerAnimation);
        return true;
    }
}
