namespace Edgewise.Engine.Physics;

/// <summary>A set of <see cref="SceneObject.Layer"/> values: layer n is bit n.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask All = new(-1);

    /// <summary>The layers that a ray meets unless its caller chooses others.</summary>
    public static readonly LayerMask Pickable = new(~(1 << Layers.Unpickable));

    public static implicit operator LayerMask(int bits) => new(bits);

    public static LayerMask Of(int layer) => new(1 << layer);

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;
}
