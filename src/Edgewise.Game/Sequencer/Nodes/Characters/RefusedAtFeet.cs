using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// Closes the refused ring at a character's feet, with the refused sound: a piece that will not act because of where
/// she stands shows her so, as a mover held by her presence does.
/// </summary>
public sealed class RefusedAtFeet : CharacterSettingNode
{
    public override string info => "Refused At Feet";

    protected override void Apply(CharacterController character) =>
        NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPing(character.GetCurrentFace());
}
