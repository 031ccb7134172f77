using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>The OpenGL side of a resource. Only the resource refers to it, so the two are collected together.</summary>
internal abstract class GlObject : IDisposable
{
    private bool _retired;

    protected GlObject(GlContext context)
    {
        Context = context;
        context.LiveObjects++;
    }

    ~GlObject() => Dispose();

    public GlContext Context { get; }

    protected GL Gl => Context.Gl;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (!Interlocked.Exchange(ref _retired, true))
            Context.Retire(this);
    }

    public abstract void Delete();
}
