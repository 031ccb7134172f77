namespace Edgewise.Game.Levels;

/// <summary>Steers toward what is followed, the faster the farther off it is.</summary>
public sealed class FollowDriver : DriverBehaviour
{
    [Authored]
    private float _speed = 1;

    public override Vector3 GetNewOffset(Transform target, Transform? followTarget)
    {
        if (!followTarget.IsAlive())
            return Vector3.Zero;
        var goal = target.Parent?.InverseTransformPoint(followTarget.Position) ?? followTarget.Position;
        return (goal - target.LocalPosition) * Scalar.Clamp01(_speed * Time.Delta);
    }
}
