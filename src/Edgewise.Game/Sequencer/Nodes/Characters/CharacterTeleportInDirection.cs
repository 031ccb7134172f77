using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Puts a character on a location's face, turned the way that it points.</summary>
public sealed class CharacterTeleportInDirection : CharacterPlacementNode
{
    [ValidateObject]
    public SmartLocation? teleportLocator;

    protected override SmartLocation? Locator => teleportLocator;

    protected override void Place(CharacterController placed, SmartLocation location)
    {
        location.GetNavFaceAndDirection(out var face, out var direction);
        placed.Teleport(face);
        placed.SetCharacterDirection(direction);
    }
}
