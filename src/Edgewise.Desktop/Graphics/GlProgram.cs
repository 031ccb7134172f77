using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Edgewise.Engine.Graphics.Shader;
using Texture = Edgewise.Engine.Graphics.Texture;

namespace Edgewise.Desktop.Graphics;

/// <summary>
/// A linked program that fills its own uniforms by name, and sends only those that have changed. The members of a
/// uniform block are filled the same way, into a buffer of the program's own.
/// </summary>
internal sealed unsafe class GlProgram
{
    private static readonly PropertyId Model = "_Model";
    private static readonly Matrix4x4 Identity = Matrix4x4.Identity;

    private readonly GL _gl;
    private readonly List<Uniform> _uniforms = [];
    private readonly List<PropertyId> _samplers = [];
    private readonly List<UniformBlock> _blocks = [];

    /// <summary>Leaves the new program in use.</summary>
    public GlProgram(GlContext context, uint handle, Shader shader)
    {
        (_gl, Handle) = (context.Gl, handle);
        _gl.UseProgram(handle);
        var blocks = (uint)_gl.GetProgram(handle, ProgramPropertyARB.ActiveUniformBlocks);
        for (uint block = 0; block < blocks; block++)
            _blocks.Add(new UniformBlock(_gl, handle, block));
        for (uint i = 0, count = (uint)_gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i < count; i++)
        {
            var name = _gl.GetActiveUniform(handle, i, out var length, out var type).Replace("[0]", "");
            int block = -1;
            _gl.GetActiveUniforms(handle, 1, &i, UniformPName.BlockIndex, &block);
            if (block >= 0 && type is UniformType.Int or UniformType.Float or UniformType.FloatVec4)
            {
                int offset = 0;
                _gl.GetActiveUniforms(handle, 1, &i, UniformPName.Offset, &offset);
                _blocks[block].Members.Add((new Uniform(name, -1, type, length), offset));
            }
            else if (block >= 0 || !TryAdd(name, type, length))
                context.Report($"The uniform {name} is of a type that no property can set.", shader);
        }
    }

    public uint Handle { get; }

    /// <summary>The textures that the program reads, by texture unit.</summary>
    public ReadOnlySpan<PropertyId> Samplers => CollectionsMarshal.AsSpan(_samplers);

    /// <summary>A slot that is set to no texture gives way to the next block, and in the end to white.</summary>
    public static Texture FindTexture(PropertyId id, ReadOnlySpan<PropertyBlock> blocks)
    {
        foreach (var block in blocks)
        {
            if (block.GetTexture(id) is { } texture)
                return texture;
        }
        return Texture.White;
    }

    /// <summary>Deletes the program and its buffers.</summary>
    public void Delete()
    {
        foreach (var block in _blocks)
            _gl.DeleteBuffer(block.Buffer);
        _gl.DeleteProgram(Handle);
    }

    /// <summary>The program must be in use.</summary>
    public void SetUniforms(in Matrix4x4 transform, ReadOnlySpan<PropertyBlock> blocks)
    {
        foreach (var block in _blocks)
            Fill(block, blocks);
        foreach (var uniform in _uniforms)
        {
            if (uniform.Id == Model)
            {
                Send(uniform, Rows(transform));
                continue;
            }
            ref readonly var value = ref Find(uniform, blocks);
            var integer = new Vector4(BitConverter.Int32BitsToSingle(value.Integer));
            if (uniform.Type is UniformType.Int or UniformType.Bool)
                Send(uniform, new ReadOnlySpan<Vector4>(in integer));
            else if (value.Vectors is { } vectors)
                Send(uniform, vectors);
            else
                Send(uniform, uniform.Type == UniformType.FloatMat4 ? Rows(Identity) : new(in value.Numbers));
        }
    }

    // In the std140 layout every number takes four bytes, and each element of a vec4 array sixteen.
    private void Fill(UniformBlock block, ReadOnlySpan<PropertyBlock> blocks)
    {
        var staged = block.Staged.AsSpan();
        foreach (var (member, offset) in block.Members)
        {
            ref readonly var value = ref Find(member, blocks);
            var into = staged[offset..];
            if (member.Type == UniformType.Int)
                MemoryMarshal.Write(into, value.Integer);
            else if (member.Type == UniformType.Float)
                MemoryMarshal.Write(into, value.Numbers.X);
            else
            {
                var vectors = value.Vectors is { } many ? many : new ReadOnlySpan<Vector4>(in value.Numbers);
                var room = MemoryMarshal.Cast<byte, Vector4>(into[..(member.Sent.Length * sizeof(Vector4))]);
                room.Clear();
                vectors[..Math.Min(vectors.Length, room.Length)].CopyTo(room);
            }
        }
        _gl.BindBuffer(BufferTargetARB.UniformBuffer, block.Buffer);
        if (!staged.SequenceEqual(block.Sent))
        {
            staged.CopyTo(block.Sent);
            fixed (byte* data = staged)
                _gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, (nuint)staged.Length, data);
        }
        // Binding points are shared by all programs, so each draw claims its own again.
        _gl.BindBufferBase(BufferTargetARB.UniformBuffer, block.Index, block.Buffer);
    }

    private static ReadOnlySpan<Vector4> Rows(in Matrix4x4 matrix) =>
        MemoryMarshal.Cast<Matrix4x4, Vector4>(new ReadOnlySpan<Matrix4x4>(in matrix));

    private static ref readonly PropertyValue Find(Uniform uniform, ReadOnlySpan<PropertyBlock> blocks)
    {
        foreach (var block in blocks)
        {
            // A block that only swaps a texture leaves the material's tiling in force.
            if (
                block.IndexOf(uniform.Id) is >= 0 and var index
                && (!uniform.IsTiling || block.Values[index].Numbers != uniform.Unset.Numbers)
            )
                return ref block.Values[index];
        }
        return ref uniform.Unset;
    }

    private bool TryAdd(string name, UniformType type, int length)
    {
        var location = _gl.GetUniformLocation(Handle, name);
        switch (type, length)
        {
            case (UniformType.Sampler2D, 1):
                _gl.Uniform1(location, _samplers.Count);
                _samplers.Add(name);
                return true;
            case (UniformType.FloatMat4, 1):
                _uniforms.Add(new Uniform(name, location, type, 4));
                return true;
            case (UniformType.FloatVec4, _):
            case (
                UniformType.Int
                    or UniformType.Bool
                    or UniformType.Float
                    or UniformType.FloatVec2
                    or UniformType.FloatVec3,
                1
            ):
                _uniforms.Add(new Uniform(name, location, type, length));
                return true;
            default:
                return false;
        }
    }

    private void Send(Uniform uniform, ReadOnlySpan<Vector4> vectors)
    {
        vectors = vectors[..Math.Min(vectors.Length, uniform.Sent.Length)];
        if (MemoryMarshal.AsBytes(uniform.Sent.AsSpan()).StartsWith(MemoryMarshal.AsBytes(vectors)))
            return;
        vectors.CopyTo(uniform.Sent);
        fixed (Vector4* sent = uniform.Sent)
        {
            switch (uniform.Type)
            {
                case UniformType.Int or UniformType.Bool:
                    _gl.Uniform1(uniform.Location, *(int*)sent);
                    break;
                case UniformType.Float:
                    _gl.Uniform1(uniform.Location, sent->X);
                    break;
                case UniformType.FloatVec2:
                    _gl.Uniform2(uniform.Location, 1, (float*)sent);
                    break;
                case UniformType.FloatVec3:
                    _gl.Uniform3(uniform.Location, 1, (float*)sent);
                    break;
                case UniformType.FloatVec4:
                    _gl.Uniform4(uniform.Location, (uint)vectors.Length, (float*)sent);
                    break;
                case UniformType.FloatMat4:
                    // Rows sent as columns turn the engine's row vectors into the shaders' column vectors.
                    _gl.UniformMatrix4(uniform.Location, 1, false, (float*)sent);
                    break;
            }
        }
    }

    private sealed class UniformBlock
    {
        public UniformBlock(GL gl, uint program, uint index)
        {
            int size = 0;
            gl.GetActiveUniformBlock(program, index, UniformBlockPName.DataSize, &size);
            (Index, Staged, Sent, Buffer) = (index, new byte[size], new byte[size], gl.GenBuffer());
            gl.BindBuffer(BufferTargetARB.UniformBuffer, Buffer);
            gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)size, null, BufferUsageARB.DynamicDraw);
            gl.UniformBlockBinding(program, index, index);
        }

        public uint Index { get; }
        public uint Buffer { get; }
        public List<(Uniform Member, int Offset)> Members { get; } = [];

        /// <summary>What the next draw needs, and what the buffer holds.</summary>
        public byte[] Staged { get; }
        public byte[] Sent { get; }
    }

    private sealed class Uniform
    {
        public readonly PropertyValue Unset;

        public Uniform(string name, int location, UniformType type, int vectors)
        {
            IsTiling = name.EndsWith(Shader.TilingSuffix, StringComparison.Ordinal);
            Id = IsTiling ? name[..^Shader.TilingSuffix.Length] : name;
            Unset.Numbers = IsTiling ? new Vector4(1, 1, 0, 0) : Vector4.Zero;
            (Location, Type, Sent) = (location, type, new Vector4[vectors]);
        }

        public PropertyId Id { get; }
        public bool IsTiling { get; }
        public int Location { get; }
        public UniformType Type { get; }

        /// <summary>What the program holds; like it, all zero at first.</summary>
        public Vector4[] Sent { get; }
    }
}
