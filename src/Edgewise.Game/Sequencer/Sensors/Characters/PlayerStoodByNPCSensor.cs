using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>True while the player and another character stand still beside each other.</summary>
public sealed class PlayerStoodByNPCSensor : StoodBySensor
{
    private CharacterController? playerCharacter;

    public CharacterController? NPC { get; set; }

    public override bool AreConditionsMet() => StandTogether(playerCharacter, NPC);

    protected override void OnStart() => playerCharacter = CharacterController.GetPlayer();
}
