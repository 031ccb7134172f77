using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Switches a character to their other way of walking and idling, or back.</summary>
public sealed class CharacterLocomotionVarianceNode : CharacterSettingNode
{
    public bool EnableVariance;

    public override string info => EnableVariance ? "Enable Variance" : "Disable Variance";

    protected override void Apply(CharacterController character)
    {
        if (EnableVariance)
            character.SetLocomotionVariant();
        else
            character.UnSetLocomotionVariant();
    }
}
