/*
 * Cycles through three GPU timer queries, one for each frame between Begin and End, and reads a
 * query's result just before starting it again.
 */
using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>Times frames on the GPU. Each answer is fetched some frames later, so that asking never stalls.</summary>
internal sealed class GlFrameTimer(GL gl) : IDisposable
{
    private readonly uint[] _queries = [gl.GenQuery(), gl.GenQuery(), gl.GenQuery()];
    private long _frames;

    public float? Milliseconds { get; private set; }

    public void Begin()
    {
        var query = _queries[_frames % _queries.Length];
        // Frames 0 to 2 meet queries that were never begun; frame 3 is the first to read, from
        // query 0.
        if (_frames++ >= _queries.Length)
        {
            gl.GetQueryObject(query, QueryObjectParameterName.ResultAvailable, out int available);
            // A result that is not ready is given up, and Milliseconds keeps its last value.
            if (available != 0)
            {
                gl.GetQueryObject(query, QueryObjectParameterName.Result, out ulong nanoseconds);
                Milliseconds = nanoseconds / 1e6f;
            }
        }
        gl.BeginQuery(QueryTarget.TimeElapsed, query);
    }

    public void End() => gl.EndQuery(QueryTarget.TimeElapsed);

    public void Dispose() => gl.DeleteQueries(_queries);
}
