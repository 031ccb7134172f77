/*
 * Finds the staff's locator in the scene, searches its parents for a CharacterController and
 * passes that character to the base class, which sets the authored state and finishes. If either
 * lookup yields nothing, it logs which one failed and Finish is not called.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Levels;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets an animation state of whoever holds the staff.</summary>
public sealed class CharacterAnimationForStaffHolder : BodyStateNode
{
    public override string info => $"{StateText} for Staff Holder";

    public override void OnExecute()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<StaffPositionLocator>() is not { } staff)
            D.Error("Sequencer", "Unable to find a StaffPositiorLocator in scene");
        else if (staff.FindInParents<CharacterController>() is not { } holder)
            D.Error(
                "Sequencer",
                "Unable to find character component in parent hierarchy of StaffPositionLocator",
                staff
            );
        else
            SetStateAndFinish(holder);
    }
}
