namespace Edgewise.Game.Levels;

/// <summary>Swings its object to and fro about the rotation that it started with.</summary>
public sealed class RotationOscillator : Component
{
    /// <summary>Radians of phase a second.</summary>
    public float speedRotate = 1;

    /// <summary>The reach of the swing about each axis, in degrees.</summary>
    public Vector3 rotationDirection;

    /// <summary>Seconds ahead of the clock.</summary>
    public float offset;

    private Quaternion _startRotation;

    protected override void OnStart() => _startRotation = Transform.LocalRotation;

    protected override void OnUpdate() =>
        Transform.LocalRotation =
            _startRotation * Rotations.Euler(rotationDirection * MathF.Sin((Time.Now + offset) * speedRotate));
}
