/*
 * Lays markers along the path of a moving target, sizes them by age and destroys them when their
 * time is up. Outside calls begin and stop the laying; each update then lays at most one marker,
 * ages the whole list, and last brings the count of recent movement up to date. That count is
 * therefore tested as the frame before left it. Stopping ends only the laying: markers already
 * down live out their time.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Leaves short-lived markers behind a moving object, for wheat to part around.</summary>
public sealed class WheatTrail : Component, IGizmoSource
{
    private const float MarkerThickness = 0.6f;
    private const float SlowingRate = 4f;

    private readonly List<TrailPoint> _trailPoints = [];

    [Authored(Required = true)]
    private SceneObject _sphere = null!;

    /// <summary>Its movement lays the trail.</summary>
    [Authored(Required = true)]
    private Transform _pushTarget = null!;

    /// <summary>Markers within a unit of it stop ageing halfway.</summary>
    [Authored(Required = true)]
    private Transform _displaceTarget = null!;

    [Authored]
    private Curve _widthOverLifetime = Curve.Constant(1f);

    /// <summary>
    /// In seconds. At zero or below, a marker is removed in the same update that lays it.
    /// </summary>
    [Authored]
    private float _pointLifetime;

    /// <summary>Squared.</summary>
    [Authored]
    private float _pointDistanceThreshold;

    /// <summary>Hidden while the trail is being laid.</summary>
    [Authored]
    private SceneObject[] _objectsToHide = [];

    /// <summary>Seconds of movement before the first marker.</summary>
    [Authored]
    private float _emissionAccelerationLimit = 0.15f;
    /// <summary>
    /// Where the latest marker was laid, or where the trail began; spacing and heading are measured
    /// from here, and nothing rounds it.
    /// </summary>
    private Vector3 _lastPositionFloored;
    private Vector3 _lastTargetPosition;
    /// <summary>
    /// Seconds of recent movement, not a rate: it fills up to the emission limit while the target
    /// moves and drains four times as fast at rest, so 0.15 is gone in about 0.04 seconds.
    /// </summary>
    private float _acceleration;
    private bool _isTrailing;
    private bool _coolDown;

    public void BeginTrailing()
    {
        (_isTrailing, _coolDown, _lastPositionFloored) = (true, true, _pushTarget.Position);
        ShowObjects(false);
    }

    /// <summary>Ignored in the frame of a begin, so that stepping from one field straight into the next goes on.</summary>
    public void StopTrailing()
    {
        if (_coolDown)
            return;
        _isTrailing = false;
        ShowObjects(true);
    }

    public void ShowObjects(bool show)
    {
        foreach (var hidden in _objectsToHide)
            hidden.Active = show;
    }

    public void DrawGizmos()
    {
        foreach (var point in _trailPoints)
            DebugOverlay.Line(point.Position, point.Position + point.Forwards, new Color(1f, 1f, 0f));
        DebugOverlay.Line(_pushTarget.Position, _pushTarget.Position + _pushTarget.Forward, new Color(1f, 0f, 0f));
    }

    protected override void OnUpdate()
    {
        var position = _pushTarget.Position;
        // Both sides are squared: markers half a unit apart need a threshold of 0.25.
        bool isFarEnough = Vector3.DistanceSquared(_lastPositionFloored, position) > _pointDistanceThreshold;
        if (_isTrailing && isFarEnough && _acceleration >= _emissionAccelerationLimit)
            EmitPoint(position);

        // Backwards, because ageing may remove the entry at the index. A marker laid just above
        // gets its first width here.
        for (int i = _trailPoints.Count - 1; i >= 0; i--)
            Age(i);

        bool hasMoved = !Vectors.Approximately(position, _lastTargetPosition);
        if (!hasMoved && _acceleration > 0f)
            _acceleration -= SlowingRate * Time.Delta;
        else if (hasMoved && _acceleration < _emissionAccelerationLimit)
            _acceleration += Time.Delta;
        _lastTargetPosition = position;
    }

    protected override void OnLateUpdate() => _coolDown = false;

    private void EmitPoint(Vector3 position)
    {
        // The marker faces back along the path, so its x scale, the width, spans the path.
        var forwards = (position - _lastPositionFloored).Normalized;
        var marker = _sphere.Clone(position, Rotations.Look(-forwards), Transform);
        marker.Active = true;
        _trailPoints.Add(new(position, forwards, Rng.Shared.Range(0.75f, 1.25f), marker, Age: 0f));
        _lastPositionFloored = position;
    }

    private void Age(int index)
    {
        var point = _trailPoints[index];
        float age = _pointLifetime > 0f ? point.Age / _pointLifetime : float.MaxValue;
        if (age > 1f)
        {
            point.TempMarker.Destroy();
            _trailPoints.RemoveAt(index);
            return;
        }

        float width = _widthOverLifetime.Evaluate(age) * point.Scale;
        point.TempMarker.Transform.LocalScale = new(width, MarkerThickness, MarkerThickness);
        // A held marker keeps its age, and so its width, until the trail stops or the target moves
        // off.
        bool isHeld =
            _isTrailing && age > 0.5f && Vector3.DistanceSquared(_displaceTarget.Position, point.Position) < 1f;
        // The list holds structs, so the aged copy must be written back.
        if (!isHeld)
            _trailPoints[index] = point with { Age = point.Age + Time.Delta };
    }

    private readonly record struct TrailPoint(
        Vector3 Position,
        Vector3 Forwards,
        float Scale,
        SceneObject TempMarker,
        float Age
    );
}
