/*
 * Turns its object about one fixed axis, the main camera's forward at start, or world forward
 * without a main camera. Each update refreshes CurrentRotation while the gyroscope is enabled,
 * then applies only its Z Euler angle.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.Navigation;

/// <summary>Rolls its object about the line of sight as the device is rolled. Without a gyroscope it stays level.</summary>
public sealed class GyroOrienter : Component
{
    private static readonly Quaternion offsetXRotation = Rotations.AngleAxis(270, Vector3.Left);

    private Vector3 startForward;

    public Quaternion CurrentRotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// A quaternion and its negative are the same turn, so this equals negating x and y: the
    /// rotation mirrored along z.
    /// </summary>
    public static Quaternion ConvertRotationToLeftHanded(Quaternion q) => new(q.X, q.Y, -q.Z, -q.W);

    public static Quaternion GetGyroRotation() =>
        offsetXRotation * ConvertRotationToLeftHanded(Devices.Gyroscope.Attitude);

    public void OnLookAround() => CurrentRotation = GetGyroRotation();

    protected override void OnStart()
    {
        Devices.Gyroscope.Enabled = true;
        startForward = Camera.Main?.Transform.Forward ?? Vector3.Forward;
    }

    protected override void OnUpdate()
    {
        if (Devices.Gyroscope.Enabled)
            OnLookAround();
        Transform.Rotation = Rotations.AngleAxis(CurrentRotation.EulerAngles.Z, startForward);
    }
}
