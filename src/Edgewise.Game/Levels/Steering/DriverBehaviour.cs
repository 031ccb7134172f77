namespace Edgewise.Game.Levels;

/// <summary>One voice in the steering of a <see cref="PositionDriver"/>.</summary>
public class DriverBehaviour : Component
{
    [Authored]
    private float _strength;

    public float Strength => _strength;

    /// <summary>The move that it proposes for this frame, in the space of the target's parent.</summary>
    public virtual Vector3 GetNewOffset(Transform target, Transform? followTarget) => Vector3.Zero;
}
