using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>True while two characters stand still beside each other.</summary>
public sealed class CharactersStoodByEachOtherSensor : StoodBySensor
{
    public CharacterController? CharacterA { get; set; }

    public CharacterController? CharacterB { get; set; }

    public override bool AreConditionsMet() => StandTogether(CharacterA, CharacterB);
}
