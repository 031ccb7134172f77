using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// Closes the refused ring at a character's feet, with the refused sound: a piece that will not act because of where
/// she stands shows her so, as a mover held by her presence does.
/// </summary>
public sealed class RefusedAtFeet : CharacterSettingNode
{
    /// <summary>
    /// A refused tap moved to her feet also leaves a second ring, silently, where it fell, when that lies apart from
    /// her: a shut door tapped from afar is seen refused at the door as well as at her feet.
    /// </summary>
    public bool echoWhereTapped;

    public override string info => "Refused At Feet";

    protected override void Apply(CharacterController character)
    {
        if (NavService.Instance?.navIndicator.IfAlive() is not { } indicator)
            return;
        if (!echoWhereTapped)
            indicator.PlayRefusedPing(character.GetCurrentFace());
        else if (character.GetCurrentFace() is { } feet)
            indicator.MoveRefusalLeavingEcho(feet);
    }
}
