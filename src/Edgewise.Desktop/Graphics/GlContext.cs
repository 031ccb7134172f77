using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>What all objects of one OpenGL context share: its functions, its error log and its wastebasket.</summary>
internal sealed class GlContext(GL gl)
{
    private readonly ConcurrentQueue<GlObject> _retired = new();
    private readonly HashSet<string> _reported = [];
    private readonly Dictionary<string, GlUniformBlock> _uniformBlocks = [];

    public GL Gl => gl;

    /// <summary>True once any call has failed.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>The objects that have been made and not yet deleted.</summary>
    public int LiveObjects { get; set; }

    /// <summary>This context's copy of a resource, if it has one.</summary>
    public T? CopyOf<T>(GraphicsResource resource)
        where T : GlObject => resource.DeviceCopy is T copy && copy.Context == this ? copy : null;

    public static T Keep<T>(GraphicsResource resource, T copy)
        where T : GlObject
    {
        resource.DeviceCopy = copy;
        return copy;
    }

    /// <summary>The one buffer behind every program's block of that name; null when a program lays it out otherwise.</summary>
    public GlUniformBlock? UniformBlock(string name, int size)
    {
        if (!_uniformBlocks.TryGetValue(name, out var block))
            _uniformBlocks[name] = block = new GlUniformBlock(gl, (uint)_uniformBlocks.Count, size);
        return block.Size == size ? block : null;
    }

    /// <summary>Any thread may call this; the object is deleted later, on the context's own.</summary>
    public void Retire(GlObject retired) => _retired.Enqueue(retired);

    public void DeleteRetired()
    {
        for (; _retired.TryDequeue(out var retired); LiveObjects--)
            retired.Delete();
    }

    /// <summary>Logs the error, if any, of the calls made since the last check.</summary>
    public void Check(EngineObject? subject = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (gl.GetError() is not GLEnum.NoError and var error)
        {
            HasFailed = true;
            Report($"{Path.GetFileName(file)}:{line}: OpenGL error {error}", subject);
        }
    }

    /// <summary>Logs an error once, since it would come again in every frame.</summary>
    public void Report(string message, EngineObject? subject = null)
    {
        if (_reported.Add(message + subject?.Name))
            Log.Error(message, subject);
    }
}
