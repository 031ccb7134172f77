using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>Retired: it speaks only to the old kind of character, so it leaves today's where they are.</summary>
public sealed class CharacterTeleporter : Component
{
    public void Teleport() => TeleportCharacter(NavInput.Instance?.defaultCharacter?.SceneObject);

    public void TeleportCharacter(SceneObject? character) =>
        character
            ?.FindInChildren<Depreacted_AICharacter>()
            ?.TeleportToNav(
                NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false),
                Transform
            );
}
