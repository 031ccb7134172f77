namespace Edgewise.Game.Village;

/// <summary>What an obstacle sounds like when the boat meets it.</summary>
public sealed class SailingBoatCollisionAudio : Component
{
    public SailingBoatAudio.CollisionAudioType collisionAudioType;
}
