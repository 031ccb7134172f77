namespace Edgewise.Game.DevTools;

/// <summary>A ring of items, addressed by how many were pushed before each.</summary>
public sealed class WrappingBuffer<T>(int capacity)
{
    private T[] data = new T[capacity];

    /// <summary>How many items were pushed since the last clear.</summary>
    public int FrameCount { get; private set; }

    public int Capacity => data.Length;

    public int EarliestFrameInBuffer => Math.Max(0, FrameCount - Capacity);

    public void PushBack(T item) => data[FrameCount++ % Capacity] = item;

    /// <summary>Items keep their indices, so this is only safe before the ring has wrapped.</summary>
    public void Resize(int newCapacity) => Array.Resize(ref data, newCapacity);

    /// <summary>False for an item that has been overwritten.</summary>
    public bool GetDataForFrame(int frameIdx, out T item)
    {
        bool held = frameIdx >= EarliestFrameInBuffer;
        item = data[held ? frameIdx % Capacity : 0];
        return held;
    }

    public void Clear() => FrameCount = 0;
}
