using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>True while the player is on a face of the <see cref="NavHolderBatch"/> on the sensor's object.</summary>
public sealed class NavBatchSensor : Sensor
{
    private NavHolderBatch? navBatchHolder;
    private CharacterController? character;

    public override bool AreConditionsMet()
    {
        navBatchHolder ??= Get<NavHolderBatch>();
        character = character.IfAlive() ?? CharacterController.GetPlayer();
        return character is not null
            && navBatchHolder.IsAlive()
            && navBatchHolder.ContainesFace(character.GetCurrentFace());
    }
}
