/*
 * Compares the target's world position with that of the previous update, and passes it to the
 * duet's AddPoint after a large enough move.
 */
namespace Edgewise.Game.Puzzles;

/// <summary>Draws a duet with something that moves by itself.</summary>
public sealed class MandalaDuetTransformInput : Component
{
    private const float SmallestStep = 0.01f;

    [Authored(Required = true)]
    private Transform _target = null!;

    [Authored(Required = true)]
    private MandalaDuetSystem _mandalaDuetSystem = null!;

    private Vector3 _lastPosition;

    protected override void OnUpdate()
    {
        if (Vector3.Distance(_target.Position, _lastPosition) > SmallestStep)
            _mandalaDuetSystem.AddPoint(_target.Position);
        // Stored on every update, so the step is measured per update, not per added point.
        _lastPosition = _target.Position;
    }
}
