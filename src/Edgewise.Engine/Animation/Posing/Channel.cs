namespace Edgewise.Engine.Animation;

/// <summary>One animated property of one live object, with the values that a pose is mixed in.</summary>
/// <param name="rest">The value that the property had when it was bound.</param>
internal class Channel(Component owner, Vector4 rest, Action<Vector4> write)
{
    /// <summary>The layers mixed so far.</summary>
    public Vector4 Result;

    /// <summary>The clips of the present layer mixed so far.</summary>
    public Vector4 Layer;

    /// <summary>The present clip.</summary>
    public Vector4 Sampled;

    public Component Owner => owner;
    public Vector4 Rest { get; } = rest;

    /// <summary>The rest value in the units of a track's curves.</summary>
    public Vector4 RestAsKeyed { get; protected init; } = rest;

    public virtual Vector4 FromKeyed(Vector4 keyed, bool isRelative) => isRelative ? Rest + keyed : keyed;

    public Vector4 Blend(Vector4 from, Vector4 to, float weight) =>
        weight >= 1f || from == to ? to : Interpolate(from, to, weight);

    public void Write(Vector4 value)
    {
        if (owner.IsAlive())
            write(value);
    }

    protected virtual Vector4 Interpolate(Vector4 from, Vector4 to, float weight) => Vector4.Lerp(from, to, weight);
}

/// <summary>A local rotation: keyed as Euler angles, mixed as a quaternion.</summary>
internal sealed class RotationChannel : Channel
{
    public RotationChannel(Transform target)
        : base(target, target.LocalRotation.AsVector4(), value => target.LocalRotation = value.AsQuaternion()) =>
        RestAsKeyed = target.LocalEulerAngles.AsVector4();

    public override Vector4 FromKeyed(Vector4 keyed, bool isRelative)
    {
        var rotation = Rotations.Euler(keyed.AsVector3());
        return (isRelative ? Rest.AsQuaternion() * rotation : rotation).AsVector4();
    }

    protected override Vector4 Interpolate(Vector4 from, Vector4 to, float weight) =>
        Rotations.Slerp(from.AsQuaternion(), to.AsQuaternion(), weight).AsVector4();
}
