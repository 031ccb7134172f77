namespace Edgewise.Engine.Input;

/// <summary>The gyroscope of a machine that has none: it lies level and still.</summary>
public sealed class NoGyroscope : IGyroscope
{
    public bool IsAvailable => false;

    public bool Enabled
    {
        get => false;
        set { }
    }

    public Quaternion Attitude => Quaternion.Identity;

    public Vector3 RotationRate => Vector3.Zero;
}
