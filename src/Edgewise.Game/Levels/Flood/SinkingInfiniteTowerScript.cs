using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Levels;

/// <summary>
/// Sinks a column of evenly spaced sections for ever: whenever the lowest has gone half a spacing under where the
/// lowest began, it is put back on top, where it may rise up from its foot to its full height, so that it is seen
/// built onto the column, rather than the whole column seeming to slide by. Rising, it never stands outside the place
/// it keeps on the column: one that came down onto the column from above was seen to cut down through the section
/// under it, since from above the gap under it is hidden. What stands on a section, named in its
/// <see cref="_standing"/>, is not drawn while it rises and comes in at its own size once the section stands whole:
/// drawn all the while, a boat or a lamp on it was squashed with it.
/// </summary>
public sealed class SinkingInfiniteTowerScript : Component
{
    private const float Tiny = 1e-5f;

    /// <summary>The least height a rising section is drawn at, a sliver, so that its faces keep their light.</summary>
    private const float Sliver = 0.01f;

    /// <summary>World units a second.</summary>
    [Authored]
    private float _sinkSpeed = 1;

    /// <summary>Seconds a section put back on top takes to rise to its full height, slowing as it ends; 0 puts it there whole.</summary>
    [Authored]
    private float _riseTime;

    /// <summary>
    /// Whether the section put back on top rises at an even pace for as long as the column takes to sink one spacing,
    /// in place of <see cref="_riseTime"/>: the column's top then stands still, and the column is seen going steadily
    /// down while its top is built on, rather than its top sinking a storey and then leaping back up in a moment.
    /// </summary>
    [Authored]
    private bool _steadyTop;

    /// <summary>The height of a section's foot in its own space, which stays on the column as the section rises.</summary>
    [Authored]
    private float _foot;

    /// <summary>
    /// The names of what stands on a section (a boat, a lamp): while the section rises none of it is drawn, and it
    /// comes in at its own size once the floor under it is there. Its renderers keep their own draws, so a section
    /// that merges its meshes must leave them out.
    /// </summary>
    [Authored]
    private string[] _standing = [];

    private readonly List<Component> _hidden = [];
    private Vector3 _sinkDirection;
    private Transform? _rising;
    private float _riseAge;
    private float _riseOffset;
    private Vector3 _fullScale;
    private Vector3 _teleportSectionVector;
    private float _teleportThreshold;
    private float _spacing;
    private readonly Queue<Transform> _sectionsQueue = new();
    private bool _stopTeleportingSections;

    /// <summary>World units a second; a scene may change it as the tower goes, to let it be seen going down.</summary>
    public float SinkSpeed
    {
        get => _sinkSpeed;
        set => _sinkSpeed = value;
    }

    /// <summary>Whether a section is still rising to its full height on top: nothing should go into it yet.</summary>
    public bool IsRising(Transform section) => section == _rising;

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
        _spacing = length / (count - 1);
        float fullLength = _spacing * count;
        _teleportSectionVector = fullLength * up;
        _teleportThreshold = _sectionsQueue.Peek().Position.Y - 0.5f * (fullLength * up.Y / count);
    }

    protected override void OnUpdate()
    {
        Transform.Position += _sinkDirection * (_sinkSpeed * Time.Delta);
        Rise(Time.Delta);
        if (_stopTeleportingSections)
            return;
        // One section a frame at most, however far a long frame sank the tower.
        if (_sectionsQueue.Peek().Position.Y < _teleportThreshold)
        {
            var lowest = _sectionsQueue.Dequeue();
            if (lowest == _rising)
                Rise(float.PositiveInfinity);
            lowest.Position += _teleportSectionVector;
            _sectionsQueue.Enqueue(lowest);
            if (_steadyTop || _riseTime > 0)
            {
                Rise(float.PositiveInfinity);
                _rising = lowest;
                _riseAge = 0;
                _riseOffset = 0;
                _fullScale = lowest.LocalScale;
                Hide(lowest);
                Rise(0);
            }
        }
    }

    /// <summary>
    /// Brings the section rising on top nearer its full height, easing out, its foot held where it stands on the
    /// column; infinity lets it stand whole.
    /// </summary>
    private void Rise(float delta)
    {
        if (_rising is null)
            return;
        _riseAge += delta;
        float riseTime = _steadyTop ? _spacing / MathF.Max(_sinkSpeed, Tiny) : _riseTime;
        float left = MathF.Max(0, 1 - _riseAge / MathF.Max(riseTime, Tiny));
        float height = MathF.Max(Sliver, _steadyTop ? 1 - left : 1 - left * left);
        // Squeezed to a fraction of its height about its own origin, its foot would leave the column: the section is
        // moved along the column by as much as the foot would move.
        float offset = _foot * _fullScale.Y * (1 - height);
        _rising.Position += -_sinkDirection * (offset - _riseOffset);
        _riseOffset = offset;
        _rising.LocalScale = _fullScale with { Y = _fullScale.Y * height };
        if (left <= 0 || height >= 1)
        {
            _rising.LocalScale = _fullScale;
            _rising = null;
            foreach (var shown in _hidden)
                shown.Enabled = true;
            _hidden.Clear();
        }
    }

    /// <summary>Stops drawing what stands on a section, its lights as well, that it may come in once it is built.</summary>
    private void Hide(Transform section)
    {
        foreach (var name in _standing)
        {
            if (section.Find(name) is not { } standing)
                continue;
            foreach (var renderer in standing.SceneObject.FindAllInChildren<Renderer>(includeInactive: true))
                Hide(renderer);
            foreach (var light in standing.SceneObject.FindAllInChildren<ScreenSpaceLight>(includeInactive: true))
                Hide(light);
        }
    }

    private void Hide(Component drawn)
    {
        if (!drawn.Enabled)
            return;
        drawn.Enabled = false;
        _hidden.Add(drawn);
    }
}
