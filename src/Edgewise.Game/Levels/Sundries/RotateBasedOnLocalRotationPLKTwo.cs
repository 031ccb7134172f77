namespace Edgewise.Game.Levels;

/// <summary>
/// Eases an object toward one of three authored poses, picked and blended by where another object's up axis points
/// in the axes of a root: along the root's x, y or z it settles on that pose, and in between it blends.
/// </summary>
public sealed class RotateBasedOnLocalRotationPLKTwo : Component
{
    [Authored(Required = true)]
    public Transform rootObject = null!;

    [Authored(Required = true)]
    public Transform triggerObject = null!;

    /// <summary>An empty pose counts as no turn at the world origin.</summary>
    public Transform? xOrientation;
    public Transform? yOrientation;
    public Transform? zOrientation;

    public float speedScale = 1;

    protected override void OnUpdate()
    {
        if (rootObject is null || triggerObject is null)
            return;
        var (wantedRotation, wantedPosition) = Wanted(rootObject.InverseTransformDirection(triggerObject.Up));

        float f = Scalar.Clamp01(Time.Delta * speedScale);
        if (AngleBetween(Transform.Rotation, wantedRotation) > float.Epsilon)
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, wantedRotation, f);
        if (Vector3.Distance(Transform.Position, wantedPosition) > float.Epsilon)
            Transform.Position = Vectors.Lerp(Transform.Position, wantedPosition, f);
    }

    /// <summary>The pose aimed at for the trigger's up in the root's axes.</summary>
    public (Quaternion Rotation, Vector3 Position) Wanted(Vector3 up)
    {
        float ax = MathF.Abs(up.X),
            ay = MathF.Abs(up.Y),
            az = MathF.Abs(up.Z);
        float s = ax + ay;
        var rotation = Quaternion.Identity;
        var position = Vector3.Zero;
        if (s > float.Epsilon)
        {
            float a = (ay - ax) / s * 0.5f + 0.5f;
            rotation = Rotations.Slerp(RotationOf(xOrientation), RotationOf(yOrientation), a);
            position = Vectors.Lerp(PositionOf(xOrientation), PositionOf(yOrientation), a);
        }
        if (az > float.Epsilon)
        {
            float b = (az - s) / (az + s) * 0.5f + 0.5f;
            rotation = Rotations.Slerp(rotation, RotationOf(zOrientation), b);
            position = Vectors.Lerp(position, PositionOf(zOrientation), b);
        }
        return (rotation, position);
    }

    private static Quaternion RotationOf(Transform? pose) => pose?.Rotation ?? Quaternion.Identity;

    private static Vector3 PositionOf(Transform? pose) => pose?.Position ?? Vector3.Zero;

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * Scalar.RadiansToDegrees;
    }
}
