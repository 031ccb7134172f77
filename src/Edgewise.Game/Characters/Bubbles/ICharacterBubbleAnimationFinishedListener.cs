namespace Edgewise.Game.Characters;

/// <summary>Hears that a speech bubble has finished appearing or disappearing.</summary>
public interface ICharacterBubbleAnimationFinishedListener
{
    void OnAnimationCompleted();
}

/// <summary>Hears that a speech bubble has gone, and may be used again.</summary>
public interface ICharacterBubbleAnimationFinishedForPoolRemovalListener
{
    void OnAnimationCompleted(CharacterController character, CharacterBubbleController bubble);
}
