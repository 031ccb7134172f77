using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>
/// A uniform block that every program declaring it reads from one buffer of the context. Programs write their values
/// into the staged copy, and the buffer is sent again only when that differs from what it holds.
/// </summary>
internal sealed unsafe class GlUniformBlock
{
    private readonly GL _gl;
    private readonly uint _buffer;
    private readonly byte[] _staged;
    private readonly byte[] _sent;

    public GlUniformBlock(GL gl, uint binding, int size)
    {
        (_gl, Binding) = (gl, binding);
        (_staged, _sent) = (new byte[size], new byte[size]);
        _buffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.UniformBuffer, _buffer);
        gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)size, null, BufferUsageARB.DynamicDraw);
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, binding, _buffer);
    }

    public uint Binding { get; }

    public int Size => _staged.Length;

    /// <summary>Whatever fits of the values goes in at the member's offset.</summary>
    public void Stage(int offset, ReadOnlySpan<byte> values)
    {
        if (offset >= 0 && offset < _staged.Length)
            values[..Math.Min(values.Length, _staged.Length - offset)].CopyTo(_staged.AsSpan(offset));
    }

    public void Send()
    {
        if (_staged.AsSpan().SequenceEqual(_sent))
            return;
        _staged.CopyTo(_sent.AsSpan());
        _gl.BindBuffer(BufferTargetARB.UniformBuffer, _buffer);
        fixed (byte* data = _staged)
            _gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, (nuint)_staged.Length, data);
    }
}
