using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>What a vertex can carry. The values are the attribute locations in shaders.</summary>
public enum VertexChannel
{
    Position,
    Normal,
    Color,
    UV0,
    UV1,
    UV2,
    UV3,
}

/// <summary>One channel of a mesh's vertices, in a buffer that only ever grows.</summary>
public sealed class VertexStream
{
    private float[] _floats = [];

    /// <summary>Floats to a vertex.</summary>
    public int Components { get; private set; }

    public int Count { get; private set; }

    /// <summary>Changes with every write.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<float> Floats => _floats.AsSpan(0, Count * Components);

    internal ReadOnlySpan<T> Read<T>()
        where T : unmanaged =>
        Count == 0 || Components == ComponentsOf<T>()
            ? MemoryMarshal.Cast<float, T>(Floats)
            : throw new InvalidOperationException($"The channel has {Components} components, unlike {typeof(T).Name}.");

    /// <summary>Makes room for this many vertices of this many floats, so that writes up to that size allocate nothing.</summary>
    internal void Reserve(int vertices, int components)
    {
        if (_floats.Length < vertices * components)
            _floats = new float[vertices * components];
    }

    internal void Write<T>(ReadOnlySpan<T> values)
        where T : unmanaged => Write(MemoryMarshal.Cast<T, float>(values), ComponentsOf<T>());

    internal void Write(ReadOnlySpan<float> floats, int components)
    {
        if (_floats.Length < floats.Length)
            _floats = new float[Math.Max(floats.Length, _floats.Length * 2)];
        floats.CopyTo(_floats);
        Components = components;
        Count = floats.IsEmpty ? 0 : floats.Length / components;
        Version++;
    }

    private static unsafe int ComponentsOf<T>()
        where T : unmanaged => sizeof(T) / sizeof(float);
}
