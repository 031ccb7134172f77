using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.Animation;

/// <summary>Something about an object that a clip can move, seen as up to four numbers.</summary>
public abstract record AnimatedProperty
{
    public static readonly AnimatedProperty Position = new OfTransform(
        static transform => transform.LocalPosition.AsVector4(),
        static (transform, value) => transform.LocalPosition = value.AsVector3()
    );

    /// <summary>Keyed in Euler angles, so a track can wind through whole turns.</summary>
    public static readonly AnimatedProperty Rotation = new OfRotation();

    public static readonly AnimatedProperty Scale = new OfTransform(
        static transform => transform.LocalScale.AsVector4(),
        static (transform, value) => transform.LocalScale = value.AsVector3()
    );

    public static readonly AnimatedProperty Active = new OfTransform(
        static transform => new(transform.SceneObject.Active ? 1f : 0f),
        static (transform, value) => transform.SceneObject.Active = value.X >= 0.5f
    );

    /// <summary>A number of the renderer's material. Only that renderer changes.</summary>
    public static AnimatedProperty MaterialFloat(PropertyId id) => new OfMaterial(id, IsVector: false);

    /// <summary>A colour or vector of the renderer's material. Only that renderer changes.</summary>
    public static AnimatedProperty MaterialVector(PropertyId id) => new OfMaterial(id, IsVector: true);

    /// <summary>Null when the object lacks what the property belongs to.</summary>
    internal abstract Channel? Bind(Transform target);

    private sealed record OfTransform(Func<Transform, Vector4> Get, Action<Transform, Vector4> Set) : AnimatedProperty
    {
        internal override Channel Bind(Transform target) => new(target, Get(target), value => Set(target, value));
    }

    private sealed record OfRotation : AnimatedProperty
    {
        internal override Channel Bind(Transform target) => new RotationChannel(target);
    }

    private sealed record OfMaterial(PropertyId Id, bool IsVector) : AnimatedProperty
    {
        internal override Channel? Bind(Transform target)
        {
            if (target.Get<Renderer>() is not { Material: { } material } renderer)
                return null;
            var block = renderer.Properties;
            var rest = block.Has(Id) ? block.GetVector(Id) : material.GetVector(Id);
            return new(
                renderer,
                rest,
                IsVector ? value => block.SetVector(Id, value) : value => block.SetFloat(Id, value.X)
            );
        }
    }
}
