namespace Edgewise.Game.Core;

/// <summary>A list over storage that the caller provides, usually on the stack. It never grows.</summary>
public ref struct FixedSpanList<T>(Span<T> storage)
{
    private readonly Span<T> data = storage;

    public int Length { get; private set; }
    public readonly int Capacity => data.Length;

    /// <summary>Bounded by the capacity, not by <see cref="Length"/>.</summary>
    public readonly ref T this[int index] => ref data[index];

    public static implicit operator Span<T>(FixedSpanList<T> list) => list.AsSpan();

    public static implicit operator ReadOnlySpan<T>(FixedSpanList<T> list) => list.AsSpan();

    public void Clear() => Length = 0;

    public void Add(T element)
    {
        data[Length] = element;
        Length++;
    }

    public void RemoveAt(int index)
    {
        data[(index + 1)..Length].CopyTo(data[index..]);
        Length--;
    }

    /// <summary>Removes by moving the last element into the gap.</summary>
    public void RemoveAtSwapBack(int index)
    {
        data[index] = data[Length - 1];
        Length--;
    }

    public void SetFrom(scoped ReadOnlySpan<T> values)
    {
        values.CopyTo(data);
        Length = values.Length;
    }

    public readonly Span<T> AsSpan() => data[..Length];

    public readonly T[] ToArray() => AsSpan().ToArray();

    public readonly Span<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
