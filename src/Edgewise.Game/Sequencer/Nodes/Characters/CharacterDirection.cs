using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Turns a character, where they stand, the way that a location points.</summary>
public sealed class CharacterDirection : CharacterPlacementNode
{
    [ValidateObject]
    public SmartLocation? directionLocator;

    protected override SmartLocation? Locator => directionLocator;

    protected override void Place(CharacterController placed, SmartLocation location) =>
        placed.SetCharacterDirection(
            (placed.GetCurrentFace()?.worldRotation ?? Quaternion.Identity) * location.GetDirection()
        );
}
