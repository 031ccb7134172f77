namespace Edgewise.Game.Levels;

/// <summary>Keeps the world position at which a prime cube was laid out.</summary>
public sealed class CoordinateSaverTesk : Component
{
    [Authored]
    private Vector3 _startWorldPos;

    public Vector3 StartWorldPos => _startWorldPos;

    public void SaveWorldStartPosition() => _startWorldPos = Transform.Position;
}
