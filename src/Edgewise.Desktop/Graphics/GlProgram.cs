using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Edgewise.Engine.Graphics.Shader;
using Texture = Edgewise.Engine.Graphics.Texture;

namespace Edgewise.Desktop.Graphics;

/// <summary>A linked program that fills its own uniforms by name, and sends only those that have changed.</summary>
internal sealed unsafe class GlProgram
{
    private static readonly PropertyId Model = "_Model";
    private static readonly Matrix4x4 Identity = Matrix4x4.Identity;

    private readonly GL _gl;
    private readonly List<Uniform> _uniforms = [];
    private readonly List<PropertyId> _samplers = [];
    private readonly List<GlUniformBlock?> _blocks = [];
    private readonly PropertyLookup _lookup;
    private long[] _layouts = [];
    private int[] _positions = [];

    /// <summary>Leaves the new program in use.</summary>
    public GlProgram(GlContext context, uint handle, Shader shader)
    {
        (_gl, Handle) = (context.Gl, handle);
        _gl.UseProgram(handle);
        for (uint i = 0, count = (uint)_gl.GetProgram(handle, ProgramPropertyARB.ActiveUniformBlocks); i < count; i++)
        {
            _gl.GetActiveUniformBlockName(handle, i, 256, out _, out string name);
            _gl.GetActiveUniformBlock(handle, i, UniformBlockPName.DataSize, out int size);
            var block = context.UniformBlock(name, size);
            if (block is null)
                context.Report($"The uniform block {name} is laid out otherwise than in another shader.", shader);
            else
                _gl.UniformBlockBinding(handle, i, block.Binding);
            _blocks.Add(block);
        }
        for (uint i = 0, count = (uint)_gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i < count; i++)
        {
            var name = _gl.GetActiveUniform(handle, i, out var length, out var type).Replace("[0]", "");
            int blockIndex,
                offset;
            _gl.GetActiveUniforms(handle, 1, &i, UniformPName.BlockIndex, &blockIndex);
            _gl.GetActiveUniforms(handle, 1, &i, UniformPName.Offset, &offset);
            var block = blockIndex >= 0 ? _blocks[blockIndex] : null;
            if (blockIndex >= 0 && block is null)
                continue;
            if (!TryAdd(name, type, length, block, offset))
                context.Report($"The uniform {name} is of a type that no property can set.", shader);
        }
        _lookup = new PropertyLookup([.. _uniforms.Select(uniform => uniform.Id), .. _samplers]);
    }

    public uint Handle { get; }

    /// <summary>The textures that the program reads, by texture unit.</summary>
    public ReadOnlySpan<PropertyId> Samplers => CollectionsMarshal.AsSpan(_samplers);

    /// <summary>A slot that is set to no texture gives way to the next block, and in the end to white.</summary>
    public Texture TextureFor(int unit, ReadOnlySpan<PropertyBlock> blocks)
    {
        Locate(blocks);
        var lookup = _uniforms.Count + unit;
        for (var b = 0; b < blocks.Length; b++)
        {
            if (
                _positions[b * _lookup.Count + lookup] is >= 0 and var index
                && blocks[b].Values[index].Texture is { } texture
            )
                return texture;
        }
        return Texture.White;
    }

    /// <summary>The program must be in use.</summary>
    public void SetUniforms(in Matrix4x4 transform, ReadOnlySpan<PropertyBlock> blocks)
    {
        Locate(blocks);
        for (var u = 0; u < _uniforms.Count; u++)
        {
            var uniform = _uniforms[u];
            if (uniform.IsModel)
            {
                Send(uniform, Rows(transform));
                continue;
            }
            ref readonly var value = ref Find(u, blocks);
            var integer = new Vector4(BitConverter.Int32BitsToSingle(value.Integer));
            if (uniform.Type is UniformType.Int or UniformType.Bool)
                Send(uniform, new ReadOnlySpan<Vector4>(in integer));
            else if (value.Vectors is { } vectors)
                Send(uniform, vectors);
            else
                Send(uniform, uniform.Type == UniformType.FloatMat4 ? Rows(Identity) : new(in value.Numbers));
        }
        foreach (var block in _blocks)
            block?.Send();
    }

    private static ReadOnlySpan<Vector4> Rows(in Matrix4x4 matrix) =>
        MemoryMarshal.Cast<Matrix4x4, Vector4>(new ReadOnlySpan<Matrix4x4>(in matrix));

    private ref readonly PropertyValue Find(int u, ReadOnlySpan<PropertyBlock> blocks)
    {
        var uniform = _uniforms[u];
        for (var b = 0; b < blocks.Length; b++)
        {
            // A block that only swaps a texture leaves the material's tiling in force.
            if (
                _positions[b * _lookup.Count + u] is >= 0 and var index
                && (!uniform.IsTiling || blocks[b].Values[index].Numbers != uniform.Unset.Numbers)
            )
                return ref blocks[b].Values[index];
        }
        return ref uniform.Unset;
    }

    // Where each uniform and then each sampler sits in each block, looked up again only in a block whose layout is
    // not the one last seen in its place: the view's, the globals' and the shader's own blocks keep theirs from draw
    // to draw, and so do the materials of a run of draws.
    private void Locate(ReadOnlySpan<PropertyBlock> blocks)
    {
        if (blocks.Length > _layouts.Length)
        {
            _layouts = new long[blocks.Length];
            _layouts.AsSpan().Fill(-1);
            _positions = new int[blocks.Length * _lookup.Count];
        }
        for (var b = 0; b < blocks.Length; b++)
        {
            if (_layouts[b] == blocks[b].Layout)
                continue;
            _lookup.Find(blocks[b], _positions.AsSpan(b * _lookup.Count, _lookup.Count));
            _layouts[b] = blocks[b].Layout;
        }
    }

    private bool TryAdd(string name, UniformType type, int length, GlUniformBlock? block, int offset)
    {
        var location = _gl.GetUniformLocation(Handle, name);
        switch (type, length)
        {
            case (UniformType.Sampler2D, 1):
                _gl.Uniform1(location, _samplers.Count);
                _samplers.Add(name);
                return true;
            case (UniformType.FloatMat4, 1):
                _uniforms.Add(new Uniform(name, location, type, 4) { Block = block, Offset = offset });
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
                _uniforms.Add(new Uniform(name, location, type, length) { Block = block, Offset = offset });
                return true;
            default:
                return false;
        }
    }

    private void Send(Uniform uniform, ReadOnlySpan<Vector4> vectors)
    {
        vectors = vectors[..Math.Min(vectors.Length, uniform.Sent.Length)];
        if (uniform.Block is { } block)
        {
            // The buffer is shared, so what this program last sent says nothing of what it holds now.
            var bytes = MemoryMarshal.AsBytes(vectors);
            block.Stage(uniform.Offset, bytes[..Math.Min(bytes.Length, uniform.Bytes)]);
            return;
        }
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

    private sealed class Uniform
    {
        public readonly PropertyValue Unset;

        public Uniform(string name, int location, UniformType type, int vectors)
        {
            IsTiling = name.EndsWith(Shader.TilingSuffix, StringComparison.Ordinal);
            Id = IsTiling ? name[..^Shader.TilingSuffix.Length] : name;
            IsModel = Id == Model;
            Unset.Numbers = IsTiling ? new Vector4(1, 1, 0, 0) : Vector4.Zero;
            (Location, Type, Sent) = (location, type, new Vector4[vectors]);
        }

        public PropertyId Id { get; }
        public bool IsTiling { get; }
        public bool IsModel { get; }
        public int Location { get; }

        /// <summary>The block that holds it, if any, and where in the block it begins.</summary>
        public GlUniformBlock? Block { get; init; }

        public int Offset { get; init; }

        /// <summary>Its size in a block; arrays there have a stride of one vector.</summary>
        public int Bytes =>
            Type switch
            {
                UniformType.Int or UniformType.Bool or UniformType.Float => 4,
                UniformType.FloatVec2 => 8,
                UniformType.FloatVec3 => 12,
                _ => Sent.Length * 16,
            };
        public UniformType Type { get; }

        /// <summary>What the program holds; like it, all zero at first.</summary>
        public Vector4[] Sent { get; }
    }
}
