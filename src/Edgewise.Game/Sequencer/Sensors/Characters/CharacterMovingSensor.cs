using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a character is on its way somewhere.</summary>
public sealed class CharacterMovingSensor : Sensor
{
    public BaseCharacterLocomotion? targetCharacterLocomotion;

    public override bool AreConditionsMet() =>
        targetCharacterLocomotion.IsAlive() && targetCharacterLocomotion.isMoving;
}
