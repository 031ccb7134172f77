/*
 * Tells which characters stand on a face, move over it or are about to arrive on it. The questions
 * over all characters go through First, which walks the service's character list and applies one
 * private test or a combination of them. The questions about one character call the same tests
 * directly after a null check. Nothing is stored, so an answer holds only for the step the
 * character is taking at the time of the call.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.Navigation;

/// <summary>Who stands on a face or is about to. The forms over all characters give the first in scene order.</summary>
public static class NavCharacterQueries
{
    extension(NavService nav)
    {
        public bool IsAnyCharacterOnOrMovingOntoNavFace(NavFace? face, BaseCharacterLocomotion? excludeCharacter) =>
            First(nav, face, excludeCharacter, IsOnOrMovingOnto) is not null;

        // Both tests run on one character before the next is tried, so a moving character early in
        // the list wins over a standing one later.
        public BaseCharacterLocomotion? IsAnyCharacterOnOrMovingAroundNavFace(
            NavFace? face,
            BaseCharacterLocomotion? excludeCharacter
        ) =>
            First(
                nav,
                face,
                excludeCharacter,
                static (character, face) => StandsStillOn(character, face) || MovesAround(character, face)
            );

        public BaseCharacterLocomotion? IsAnyCharacterMovingAroundNavFace(
            NavFace? face,
            BaseCharacterLocomotion? excludeCharacter
        ) => First(nav, face, excludeCharacter, MovesAround);

        public BaseCharacterLocomotion? IsAnyCharacterIsNotYetButWillBeFace(
            NavFace? face,
            BaseCharacterLocomotion? excludeCharacter
        ) => First(nav, face, excludeCharacter, WillBeOn);

        /// <summary>A door totem at rest does not count: its face is there to be walked onto.</summary>
        public BaseCharacterLocomotion? IsAnyCharacterStandingStillOnNavFace(
            NavFace? face,
            BaseCharacterLocomotion? excludeCharacter
        ) =>
            First(
                nav,
                face,
                excludeCharacter,
                static (character, face) =>
                    StandsStillOn(character, face) && NavService.Instance?.IsRestingDoortem(character) != true
            );

        // Does not ask IsAlive, as First does, so a dead character can still match here.
        public bool IsCharacterOnOrMovingAroundNavFace(BaseCharacterLocomotion character, NavFace? face) =>
            face is not null && (StandsStillOn(character, face) || MovesAround(character, face));

        /// <summary>Whether the character is on the half of its step that lies on the face.</summary>
        /// <remarks>A step onto or off stairs or a ladder counts for its end face from the beginning.</remarks>
        public bool IsCharacterMovingAroundNavFace(BaseCharacterLocomotion character, NavFace? face) =>
            face is not null && MovesAround(character, face);

        public bool IsCharacterIsNotYetButWillBeFace(BaseCharacterLocomotion character, NavFace? face) =>
            face is not null && WillBeOn(character, face);

        // A door totem at rest counts here, unlike in the form over all characters.
        public bool IsCharacterStandingStillOnNavFace(BaseCharacterLocomotion character, NavFace? face) =>
            face is not null && StandsStillOn(character, face);
    }

    private static BaseCharacterLocomotion? First(
        NavService nav,
        NavFace? face,
        BaseCharacterLocomotion? excluded,
        Func<BaseCharacterLocomotion, NavFace, bool> test
    )
    {
        // The tests need a real face, so a null one ends here as no character found.
        if (face is null)
            return null;
        foreach (var character in nav.AllCharacters)
        {
            // A null exclusion leaves nobody out.
            if (character != excluded && character.IsAlive() && test(character, face))
                return character;
        }
        return null;
    }

    /// <summary>
    /// One match is enough, and neither isMoving nor IsActiveAndEnabled is asked.
    /// </summary>
    private static bool IsOnOrMovingOnto(BaseCharacterLocomotion character, NavFace face) =>
        character.currentFace == face
        || character.FutureStepOriginIsFace(face)
        || character.CurrentStepDestIsFace(face);

    private static bool StandsStillOn(BaseCharacterLocomotion character, NavFace face) =>
        character.IsActiveAndEnabled && !character.isMoving && character.currentFace == face;

    private static bool MovesAround(BaseCharacterLocomotion character, NavFace face)
    {
        var step = character.currentStep;
        // Decided before isMoving is read: on a transition from face A to face B, B matches for
        // the whole step and A does not.
        if (step.StairTransition || step.LadderTransition)
            return step.end.face == face;
        // At exactly halfway an ordinary step matches neither face, and StandsStillOn rejects the
        // character too because it is moving.
        return character.isMoving && step.progress != LocoStep.halfwayParam && step.currentFace == face;
    }

    private static bool WillBeOn(BaseCharacterLocomotion character, NavFace face)
    {
        var step = character.currentStep;
        // An ordinary step counts only before halfway, after which MovesAround takes over; a
        // transition counts throughout, so there both tests match the end face.
        return step.end.face == face
            && (
                step.StairTransition
                || step.LadderTransition
                || (character.isMoving && step.progress < LocoStep.halfwayParam)
            );
    }
}
