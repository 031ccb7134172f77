/*
 * Proposes a step each frame along a heading kept between calls. Noise swings the heading until
 * the target strays outside the circle, then a latch bends it homeward until the target is well
 * inside.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>Wanders within a circle about the local origin, and turns back when it has strayed.</summary>
public sealed class RandomDriver : DriverBehaviour
{
    private const float ReturnRate = 5;
    private const float HomewardAngle = 60;
    private const float SafeShareOfRadius = 0.75f;

    [Authored]
    private float _speed = 15;

    /// <summary>Degrees a frame, at most.</summary>
    [Authored]
    private float _turnSpeed = 5;

    [Authored]
    private float _maxRadius = 10;

    private Vector2 _direction;
    private bool _adjusting;

    public override Vector3 GetNewOffset(Transform target, Transform? followTarget)
    {
        var position = target.LocalPosition.XY;
        // Stays set until TurnBack clears it: with a radius of 10 it sets beyond 10 and clears
        // only under 7.5, so the mode cannot flicker at the rim.
        _adjusting |= position.Length() > _maxRadius;
        if (_adjusting)
            TurnBack(position);
        else
            Wander();
        return new(_direction * (_speed * Time.Delta), 0);
    }

    protected override void OnStart() => _direction = Rng.Shared.InsideUnitCircle().Normalized;

    private void Wander()
    {
        // Noise of 0.75 becomes 0.5, so a turn speed of 5 gives 2.5 degrees.
        float whim = MathUtil.RemapValue(Scalar.Clamp01(Noise.Perlin(Time.Now, 0)), 0, 1, -1, 1);
        _direction = (Rotations.Euler(0, 0, whim * _turnSpeed) * new Vector3(_direction, 0)).XY.Normalized;
    }

    private void TurnBack(Vector2 position)
    {
        var home = -position.Normalized;
        // Renormalized, so bending the heading does not slow the pace.
        _direction = Vectors.Lerp(_direction, home, Time.Delta * ReturnRate).Normalized;
        if (Vectors.Angle(_direction, home) < HomewardAngle && position.Length() < _maxRadius * SafeShareOfRadius)
            _adjusting = false;
    }
}
