/*
 * Holds the character lookup and the state switch that the animation nodes share.
 * GetCharacterByCharacterSource turns a source into a character, SetState applies one of three
 * candidate states to it, and GetAnimationStateString makes the same choice for the text that a
 * node shows. Nothing is kept between calls, so each lookup asks DiscoverableManager anew.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Levels;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.GameLogic;

/// <summary>How a node finds the character that it acts on.</summary>
public enum CharacterReferenceSource
{
    ObjectReference,
    StaffHolder,
    NextCharacterClosestToStaffHolder,
}

public static class CharacterAnimationNodeUtility
{
    /// <summary>
    /// Null means that nobody was found: no reference was given, the scene has no staff, or no
    /// character qualifies. Callers must check for it.
    /// </summary>
    public static CharacterController? GetCharacterByCharacterSource(
        CharacterReferenceSource source,
        CharacterController? characterReference
    )
    {
        var staff = DiscoverableManager.Instance.GetDiscoverable<StaffPositionLocator>();
        return source switch
        {
            CharacterReferenceSource.ObjectReference => characterReference,
            CharacterReferenceSource.StaffHolder => staff?.FindInParents<CharacterController>(),
            CharacterReferenceSource.NextCharacterClosestToStaffHolder => NearestBystander(staff?.Transform),
            _ => null,
        };
    }

    /// <summary>Sets the one of the three states that <paramref name="animationState"/> selects.</summary>
    public static void SetState(
        CharacterController character,
        AnimationState animationState,
        UpperBodyState upperBodyState,
        LowerBodyState lowerBodyState,
        FullBodyState fullBodyState
    )
    {
        // The state is set between taking and giving back external control. A value that matches
        // none of the three branches sets no state.
        character.AttemptSetCharacterControlledExternally();
        if (animationState == AnimationState.UpperBody)
            character.SetCharacterUpperBodyState(upperBodyState);
        else if (animationState == AnimationState.LowerBody)
            character.SetCharacterLowerBodyState(lowerBodyState);
        else if (animationState == AnimationState.FullBody)
            character.SetCharacterFullBodyState(fullBodyState);
        character.AttemptUnsetCharacterControlledExternally();
    }

    public static string GetAnimationStateString(
        AnimationState animationState,
        UpperBodyState upperBodyState,
        LowerBodyState lowerBodyState,
        FullBodyState fullBodyState
    ) =>
        animationState switch
        {
            AnimationState.UpperBody => upperBodyState.ToString(),
            AnimationState.LowerBody => lowerBodyState.ToString(),
            AnimationState.FullBody => fullBodyState.ToString(),
            _ => "",
        };

    // A character who is alone in the scene is chosen even with the staff in hand.
    private static CharacterController? NearestBystander(Transform? staff)
    {
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        if (characters.Count == 1)
            return characters[0];
        // Characters whose transform contains the staff are left out, then the shortest distance
        // wins: with the holder at 0 and others at 2 and 5, the one at 2 is taken. Null without a
        // staff, or when nobody is left.
        return staff is null
            ? null
            : characters
                .Where(character => !staff.IsWithin(character.Transform))
                .MinBy(character => Vector3.Distance(character.Transform.Position, staff.Position));
    }
}
