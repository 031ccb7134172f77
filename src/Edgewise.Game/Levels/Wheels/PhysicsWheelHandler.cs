namespace Edgewise.Game.Levels;

/// <summary>
/// A wheel that the player sets spinning by walking away from its top: the further round they are, the faster it
/// wants to go. The top is fixed at start and never turns with the wheel, so it spins for as long as they stay away.
/// Acceleration and friction act once a frame.
/// </summary>
public sealed class PhysicsWheelHandler : Component
{
    /// <summary>The wanted speed, in degrees a second, with the player opposite the top.</summary>
    private const float SpeedOpposite = 100;

    [Authored(Required = true)]
    private Transform _playerTransform = null!;

    /// <summary>The largest change of speed in a frame, degrees a second.</summary>
    [Authored]
    private float _acceleration = 0.1f;

    /// <summary>What is left of the speed after each frame.</summary>
    [Authored]
    private float _friction = 0.99f;

    [Authored]
    private float _stoppingThreshold = 0.1f;

    private Vector3 _rotationAxis;
    private Vector3 _wheelTop;
    private float _currentRotationSpeed;

    public float CurrentRotationSpeed => _currentRotationSpeed;

    /// <summary>
    /// One frame of the speed. It stops only when the wanted speed is as small as the threshold too: friction alone
    /// would otherwise hold the wheel still while the player asks it to turn, since the first step from rest,
    /// acceleration times friction, lies below the threshold with the standard tuning.
    /// </summary>
    public static float NextSpeed(float current, float target, float acceleration, float friction, float threshold)
    {
        float speed = Scalar.MoveTowards(current, target, acceleration) * friction;
        return MathF.Abs(speed) < threshold && MathF.Abs(target) < threshold ? 0 : speed;
    }

    /// <summary>How fast the wheel wants to turn with the player in <paramref name="offset"/> from its centre.</summary>
    public static float TargetSpeed(Vector3 offset, Vector3 axis, Vector3 top)
    {
        if (axis.LengthSquared() >= float.Epsilon)
            offset -= axis * (Vector3.Dot(offset, axis) / axis.LengthSquared());
        var direction = offset.Length() > 1e-5f ? offset.Normalized : Vector3.Zero;
        // Rounding can put the dot product of two unit vectors just past 1, where the arc cosine has no answer.
        float angle = float.RadiansToDegrees(MathF.Acos(Scalar.Clamp(Vector3.Dot(direction, top), -1, 1)));
        float sign = Vector3.Dot(axis, Vector3.Cross(top, direction)) >= 0 ? 1 : -1;
        return angle / 180 * SpeedOpposite * sign;
    }

    protected override void OnStart() => (_rotationAxis, _wheelTop) = (new Vector3(-1, 1, -1), Transform.Up);

    protected override void OnUpdate()
    {
        float target = TargetSpeed(_playerTransform.Position - Transform.Position, _rotationAxis, _wheelTop);
        _currentRotationSpeed = NextSpeed(_currentRotationSpeed, target, _acceleration, _friction, _stoppingThreshold);
        Transform.RotateAround(Transform.Position, _rotationAxis, _currentRotationSpeed * Time.Delta);
    }
}
