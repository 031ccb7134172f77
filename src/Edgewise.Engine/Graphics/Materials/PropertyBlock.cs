using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>
/// Named values for shaders. A draw looks in its block first, then in its material, then in the globals.
/// An unset number reads as zero, a matrix as the identity and a texture as white.
/// </summary>
public sealed class PropertyBlock
{
    private static readonly Vector4 Untiled = new(1, 1, 0, 0);
    private static long _lastLayout;

    // The indices are kept apart from the values so that a look-up is one vectorised scan.
    private int[] _indices = [];
    private PropertyValue[] _values = [];
    private int _count;

    public bool IsEmpty => _count == 0;

    /// <summary>
    /// Which properties the block holds, and where: it changes whenever one is added or the block is cleared, and no
    /// two blocks that hold any share it (every empty block has 0). While it stays, <see cref="IndexOf"/> answers as
    /// it last did, whatever values are written.
    /// </summary>
    public long Layout { get; private set; }

    public ReadOnlySpan<PropertyValue> Values => _values.AsSpan(0, _count);

    /// <summary>The index of each property in <see cref="Values"/>, in the same order.</summary>
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, _count);

    public bool Has(PropertyId id) => IndexOf(id) >= 0;

    /// <summary>The position of a property in <see cref="Values"/>, or -1.</summary>
    public int IndexOf(PropertyId id) => _indices.AsSpan(0, _count).IndexOf(id.Index);

    public float GetFloat(PropertyId id) => GetVector(id).X;

    public int GetInt(PropertyId id) => IndexOf(id) is >= 0 and var i ? _values[i].Integer : 0;

    public Color GetColor(PropertyId id) => (Color)GetVector(id);

    public Vector4 GetVector(PropertyId id) => IndexOf(id) is >= 0 and var i ? _values[i].Numbers : default;

    public ReadOnlySpan<Vector4> GetVectorArray(PropertyId id) =>
        IndexOf(id) is >= 0 and var i ? _values[i].Vectors : default;

    public Matrix4x4 GetMatrix(PropertyId id) =>
        GetVectorArray(id) is { Length: 4 } rows ? MemoryMarshal.Cast<Vector4, Matrix4x4>(rows)[0] : Matrix4x4.Identity;

    public Texture? GetTexture(PropertyId id) => IndexOf(id) is >= 0 and var i ? _values[i].Texture : null;

    /// <summary>A texture's scale (XY) and offset (ZW), which shaders read as the texture's name + "_Tiling".</summary>
    public Vector4 GetTiling(PropertyId id) => IndexOf(id) is >= 0 and var i ? _values[i].Numbers : Untiled;

    public void SetFloat(PropertyId id, float value) => SetNumber(id, PropertyKind.Float, value, (int)value);

    public void SetInt(PropertyId id, int value) => SetNumber(id, PropertyKind.Int, value, value);

    public void SetColor(PropertyId id, Color value) => Write(id, PropertyKind.Color).Numbers = value;

    public void SetVector(PropertyId id, Vector4 value) => Write(id, PropertyKind.Vector).Numbers = value;

    public void SetVector(PropertyId id, Vector3 value) => SetVector(id, new Vector4(value, 0));

    public void SetMatrix(PropertyId id, in Matrix4x4 value) =>
        CopyVectors(
            ref Write(id, PropertyKind.Matrix),
            MemoryMarshal.Cast<Matrix4x4, Vector4>(new ReadOnlySpan<Matrix4x4>(in value))
        );

    public void SetVectorArray(PropertyId id, ReadOnlySpan<Vector4> values) =>
        CopyVectors(ref Write(id, PropertyKind.VectorArray), values);

    public void SetTexture(PropertyId id, Texture? texture) => Write(id, PropertyKind.Texture).Texture = texture;

    public void SetTiling(PropertyId id, Vector4 scaleAndOffset) =>
        Write(id, PropertyKind.Texture).Numbers = scaleAndOffset;

    public void Set(in PropertyValue value)
    {
        ref var slot = ref Write(value.Id, value.Kind);
        (slot.Numbers, slot.Integer, slot.Texture) = (value.Numbers, value.Integer, value.Texture);
        if (value.Vectors is not null)
            CopyVectors(ref slot, value.Vectors);
    }

    public void Clear()
    {
        foreach (ref var value in _values.AsSpan(0, _count))
            value.Texture = null;
        _count = 0;
        Layout = 0;
    }

    /// <summary>Replaces the contents with those of another block.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        if (other == this)
            return;
        Clear();
        foreach (ref readonly var value in other.Values)
            Set(value);
    }

    private void SetNumber(PropertyId id, PropertyKind kind, float number, int integer)
    {
        ref var slot = ref Write(id, kind);
        (slot.Numbers, slot.Integer) = (new Vector4(number, 0, 0, 0), integer);
    }

    private ref PropertyValue Write(PropertyId id, PropertyKind kind)
    {
        var index = IndexOf(id);
        if (index < 0)
            index = Append(id, kind);
        _values[index].Kind = kind;
        return ref _values[index];
    }

    private int Append(PropertyId id, PropertyKind kind)
    {
        if (_count == _values.Length)
        {
            Array.Resize(ref _values, Math.Max(4, _count * 2));
            Array.Resize(ref _indices, _values.Length);
        }
        _indices[_count] = id.Index;
        Layout = Interlocked.Increment(ref _lastLayout);
        _values[_count] = new PropertyValue
        {
            Id = id,
            Numbers = kind == PropertyKind.Texture ? Untiled : default,
            // A block that is cleared and refilled every frame keeps its arrays.
            Vectors = kind is PropertyKind.Matrix or PropertyKind.VectorArray ? _values[_count].Vectors : null,
        };
        return _count++;
    }

    private static void CopyVectors(ref PropertyValue slot, ReadOnlySpan<Vector4> vectors)
    {
        if (slot.Vectors?.Length != vectors.Length)
            slot.Vectors = new Vector4[vectors.Length];
        vectors.CopyTo(slot.Vectors);
    }
}
