using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>
/// Sinks a column of evenly spaced sections for ever: whenever the lowest has gone half a spacing under where the
/// lowest began, it is put back on top.
/// </summary>
public sealed class SinkingInfiniteTowerScript : Component
{
    private const float Tiny = 1e-5f;

    /// <summary>World units a second.</summary>
    [Authored]
    private float _sinkSpeed = 1;

    private Vector3 _sinkDirection;
    private Vector3 _teleportSectionVector;
    private float _teleportThreshold;
    private readonly Queue<Transform> _sectionsQueue = new();
    private bool _stopTeleportingSections;

    /// <summary>World units a second; a scene may change it as the tower goes, to let it be seen going down.</summary>
    public float SinkSpeed
    {
        get => _sinkSpeed;
        set => _sinkSpeed = value;
    }

    /// <summary>The tower goes on sinking, but no section comes back up.</summary>
    public void StopTeleportingSections() => _stopTeleportingSections = true;

    protected override void OnStart()
    {
        var children = Transform.Children;
        int count = children.Length;
        if (count < 2)
        {
            D.Error("This component is designed to work with multiple children. Disabling.", this);
            Enabled = false;
            return;
        }
        // A stable sort, so that sections at one height keep their order.
        foreach (var section in children.ToArray().OrderBy(child => child.Position.Y))
            _sectionsQueue.Enqueue(section);
        var column = children[0].Position - children[count - 1].Position;
        if (column.Y < 0)
            column = -column;
        float length = column.Length();
        var up = length > Tiny ? column / length : Vector3.Zero;
        _sinkDirection = -up;
        float fullLength = length / (count - 1) * count;
        _teleportSectionVector = fullLength * up;
        _teleportThreshold = _sectionsQueue.Peek().Position.Y - 0.5f * (fullLength * up.Y / count);
    }

    protected override void OnUpdate()
    {
        Transform.Position += _sinkDirection * (_sinkSpeed * Time.Delta);
        if (_stopTeleportingSections)
            return;
        // One section a frame at most, however far a long frame sank the tower.
        if (_sectionsQueue.Peek().Position.Y < _teleportThreshold)
        {
            var lowest = _sectionsQueue.Dequeue();
            lowest.Position += _teleportSectionVector;
            _sectionsQueue.Enqueue(lowest);
        }
    }
}
