using Edgewise.Engine.Audio;

namespace Edgewise.Game.Puzzles;

/// <summary>Rides on the front of a circuit's fill, and knows whether that is moving.</summary>
public sealed class CircuitTip : Component
{
    [SoundEventName]
    public string moveAudioLoop = "";

    private Vector3 _lastPos;

    public bool IsMoving { get; private set; }

    public void SetIsMoving(bool isMoving) => IsMoving = isMoving;

    protected override void OnStart() => _lastPos = Transform.Position;

    protected override void OnLateUpdate()
    {
        SetIsMoving(!Vectors.Approximately(Transform.Position, _lastPos));
        _lastPos = Transform.Position;
    }
}
