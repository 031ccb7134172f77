using System.Diagnostics;

namespace Edgewise.Engine.Diagnostics;

/// <summary>What one frame cost on this machine, in milliseconds, whatever clock the host runs the game on.</summary>
/// <param name="Whole">From its beginning to the next frame's, waiting included.</param>
/// <param name="Logic">The main thread's work, without drawing.</param>
/// <param name="Submission">Handing the drawing to the graphics device.</param>
public readonly record struct FrameTiming(float Whole, float Logic, float Submission)
{
    private static long _began;
    private static float _work;
    private static float _submission;

    /// <summary>The previous frame; null during the first.</summary>
    public static FrameTiming? Latest { get; private set; }

    internal static void BeginFrame()
    {
        Latest = Time.Frame > 1 ? new(Since(_began), _work - _submission, _submission) : null;
        _began = Stopwatch.GetTimestamp();
    }

    internal static void BeginDrawing() => _submission = -Since(_began);

    internal static void EndDrawing() => _submission += Since(_began);

    internal static void EndFrame() => _work = Since(_began);

    private static float Since(long timestamp) => (float)Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}
