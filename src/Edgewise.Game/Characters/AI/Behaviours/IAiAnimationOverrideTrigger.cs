using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>Something in the scene that wants certain characters in a certain pose.</summary>
public interface IAiAnimationOverrideTrigger
{
    bool ShouldOverrideAnimation(
        CharacterController character,
        out FullBodyState fullBodyState,
        out LowerBodyState lowerBodyState,
        out UpperBodyState upperBodyState,
        out bool makeItKinematic
    );
}
