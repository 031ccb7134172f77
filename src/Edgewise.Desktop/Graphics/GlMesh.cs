using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>A vertex array with one buffer for each channel, so that only channels that change are sent again.</summary>
internal sealed unsafe class GlMesh(GlContext context) : GlObject(context)
{
    private const uint FirstInstanceAttribute = Mesh.ChannelCount;
    private const uint InstanceAttributes = 5;

    private readonly uint _array = context.Gl.GenVertexArray();
    private readonly uint _indices = context.Gl.GenBuffer();
    private readonly uint[] _buffers = new uint[Mesh.ChannelCount];
    private readonly int[] _versions = new int[Mesh.ChannelCount];
    private uint _instances;
    private int _indexVersion = -1;
    private bool _isSound;

    /// <summary>Brings the buffers up to date and binds them. False when the mesh cannot safely be drawn.</summary>
    public bool Bind(Mesh mesh)
    {
        Gl.BindVertexArray(_array);
        // Any channel that is sent again may have shrunk below the indices, not only the positions.
        var changed = false;
        for (var channel = VertexChannel.Position; (int)channel < Mesh.ChannelCount; channel++)
        {
            if (_versions[(int)channel] == mesh[channel].Version)
                continue;
            Upload((uint)channel, mesh[channel]);
            changed = true;
        }
        if (_indexVersion != mesh.IndexVersion)
        {
            _indexVersion = mesh.IndexVersion;
            Fill(BufferTargetARB.ElementArrayBuffer, _indices, mesh.Indices);
            changed = true;
        }
        if (changed)
            _isSound = Validate(mesh);
        return _isSound;
    }

    /// <summary>Sends the instances of the next draw. The mesh must be bound.</summary>
    public void SetInstances(ReadOnlySpan<MeshInstance> instances)
    {
        var isNew = _instances == 0;
        if (isNew)
            _instances = Gl.GenBuffer();
        Fill(BufferTargetARB.ArrayBuffer, _instances, instances);
        for (uint i = 0; isNew && i < InstanceAttributes; i++)
        {
            var (attribute, stride) = (FirstInstanceAttribute + i, (uint)sizeof(MeshInstance));
            Gl.EnableVertexAttribArray(attribute);
            Gl.VertexAttribPointer(
                attribute,
                4,
                VertexAttribPointerType.Float,
                false,
                stride,
                (void*)(i * sizeof(Vector4))
            );
            Gl.VertexAttribDivisor(attribute, 1);
        }
    }

    public override void Delete()
    {
        Gl.DeleteVertexArray(_array);
        Gl.DeleteBuffers([_indices, _instances, .. _buffers]);
    }

    private void Upload(uint channel, VertexStream stream)
    {
        _versions[channel] = stream.Version;
        if (stream.Count == 0)
        {
            Gl.DisableVertexAttribArray(channel);
            return;
        }
        if (_buffers[channel] == 0)
            _buffers[channel] = Gl.GenBuffer();
        Fill(BufferTargetARB.ArrayBuffer, _buffers[channel], stream.Floats);
        Gl.EnableVertexAttribArray(channel);
        Gl.VertexAttribPointer(channel, stream.Components, VertexAttribPointerType.Float, false, 0, null);
    }

    // Specifying the store anew lets the driver go on drawing from the old one, where an update would wait for it.
    private void Fill<T>(BufferTargetARB target, uint buffer, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        Gl.BindBuffer(target, buffer);
        fixed (T* start = data)
            Gl.BufferData(target, (nuint)(data.Length * sizeof(T)), start, BufferUsageARB.DynamicDraw);
    }

    private bool Validate(Mesh mesh)
    {
        var vertices = mesh.VertexCount;
        for (var channel = VertexChannel.Normal; (int)channel < Mesh.ChannelCount; channel++)
        {
            if (mesh[channel].Count > 0)
                vertices = Math.Min(vertices, mesh[channel].Count);
        }
        if (vertices > 0 && !mesh.Indices.ContainsAnyExceptInRange(0, vertices - 1))
            return true;
        Context.Report("A mesh has indices beyond its vertices, or beyond one of their channels.", mesh);
        return false;
    }
}
