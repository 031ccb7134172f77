using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>A volume sensor that is handed its character at run time, by the object that carries it.</summary>
public sealed class CharacterInVolumeSensorWithFindTesk : CharacterInVolumeSensor
{
    [NotAuthored]
    public SceneObject? player;

    public void FindPlayer(SceneObject? newPlayer)
    {
        player = newPlayer;
        SetCharacter(newPlayer.IfAlive()?.Get<CharacterController>());
    }
}
