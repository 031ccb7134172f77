namespace Edgewise.Engine.Input;

/// <summary>The machine's motion sensor.</summary>
public interface IGyroscope
{
    bool IsAvailable { get; }

    /// <summary>Whether the sensor is running. One that is not available stays off.</summary>
    bool Enabled { get; set; }

    /// <summary>How the device is held, in the sensor's own right-handed axes.</summary>
    Quaternion Attitude { get; }

    /// <summary>Radians a second about each of the device's axes.</summary>
    Vector3 RotationRate { get; }
}
