using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True while the player could walk from where she stands to the face nearest a point in the world, as the faces line
/// up now; false with no player or no face there.
/// </summary>
public sealed class PlayerHasWaySensor : Sensor
{
    public Vector3 to;

    public override bool AreConditionsMet() =>
        CharacterController.GetPlayer() is { } player
        && NavService.InstanceOrNull is { } nav
        && AISupportUtils.HasPathAToB(
            player.GetCurrentFace(),
            nav.GetNavClosestToWorldPoint(to, mustBeEnabled: false),
            player
        );
}
