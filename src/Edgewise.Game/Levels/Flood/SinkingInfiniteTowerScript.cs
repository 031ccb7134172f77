using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>
/// Sinks a column of evenly spaced sections for ever: whenever the lowest has gone half a spacing under where the
/// lowest began, it is put back on top, where it may come down onto the column from a little above, so that it is seen
/// set on, rather than the whole column seeming to slide by.
/// </summary>
public sealed class SinkingInfiniteTowerScript : Component
{
    private const float Tiny = 1e-5f;

    /// <summary>World units a second.</summary>
    [Authored]
    private float _sinkSpeed = 1;

    /// <summary>World units above its place on top that a section put back comes down from; 0 puts it there at once.</summary>
    [Authored]
    private float _settleHeight;

    /// <summary>Seconds a section put back on top takes to come down onto the column, slowing as it lands.</summary>
    [Authored]
    private float _settleTime = 1;

    private Vector3 _sinkDirection;
    private Transform? _settling;
    private float _settleAge;
    private float _settleLeft;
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
        Settle(Time.Delta);
        if (_stopTeleportingSections)
            return;
        // One section a frame at most, however far a long frame sank the tower.
        if (_sectionsQueue.Peek().Position.Y < _teleportThreshold)
        {
            var lowest = _sectionsQueue.Dequeue();
            if (lowest == _settling)
                Settle(float.PositiveInfinity);
            lowest.Position += _teleportSectionVector;
            _sectionsQueue.Enqueue(lowest);
            if (_settleHeight > 0)
            {
                Settle(float.PositiveInfinity);
                _settling = lowest;
                _settleAge = 0;
                _settleLeft = _settleHeight;
                lowest.Position -= _sinkDirection * _settleHeight;
            }
        }
    }

    /// <summary>Brings the section coming down on top nearer its place, easing out; infinity lands it.</summary>
    private void Settle(float delta)
    {
        if (_settling is null)
            return;
        _settleAge += delta;
        float remaining = MathF.Max(0, 1 - _settleAge / MathF.Max(_settleTime, Tiny));
        float left = _settleHeight * remaining * remaining;
        _settling.Position += _sinkDirection * (_settleLeft - left);
        _settleLeft = left;
        if (left <= 0)
            _settling = null;
    }
}
