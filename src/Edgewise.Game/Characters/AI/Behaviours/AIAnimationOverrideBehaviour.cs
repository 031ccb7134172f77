/*
 * Execute asks the registered triggers in order, and the first that answers sets the character's
 * three body states and its kinematic flag. _hasSetOverrides remembers that a pose is in force, so
 * the first standing frame without an answer clears it and restarts the idle behaviour. After that
 * Execute fails until a trigger answers again.
 */
using Edgewise.Game.Core;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>Holds a standing character in the pose that a trigger asks for, and lets go when none asks.</summary>
public sealed class AIAnimationOverrideBehaviour(
    CharacterController character,
    IAIRandomIdleBehaviourResetter idleResetter
) : IAIBehaviour
{
    private bool _hasSetOverrides;

    public AiBehaviourResult Execute(AIController aiController)
    {
        // Comes before the release below, so a pose that is no longer asked for stays set until
        // the character stands without a path.
        if (character.IsMoving() || character.HasWaitingPath() || character.HasValidPath())
            return AiBehaviourResult.Failed;

        var triggers = DiscoverableManager.Instance.GetDiscoverables<IAiAnimationOverrideTrigger>();
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].ShouldOverrideAnimation(character, out var full, out var lower, out var upper, out var pin))
            {
                Pose(full, lower, upper, pin);
                _hasSetOverrides = true;
                // Success is returned in each frame that the pose is held, which ends the turn
                // there.
                return AiBehaviourResult.Success;
            }
        }
        if (!_hasSetOverrides)
            return AiBehaviourResult.Failed;

        Pose(FullBodyState.None, LowerBodyState.None, UpperBodyState.None, kinematic: false);
        _hasSetOverrides = false;
        idleResetter.Reset();
        return AiBehaviourResult.Success;
    }

    private void Pose(FullBodyState full, LowerBodyState lower, UpperBodyState upper, bool kinematic)
    {
        character.SetCharacterFullBodyState(full);
        character.SetCharacterLowerBodyState(lower);
        character.SetCharacterUpperBodyState(upper);
        character.SetToKinematic(kinematic);
    }
}
