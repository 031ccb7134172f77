using System.Diagnostics;

namespace Edgewise.Benchmarks;

/// <summary>Times an action, usually one frame, and counts what it allocates.</summary>
public static class Measure
{
    // Long enough for the runtime to have replaced its first, unoptimised code.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(0.5);

    /// <summary>The median time of one call. The median shrugs off other work on the machine.</summary>
    public static double Milliseconds(Action action, int samples = 200)
    {
        long begin = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(begin) < WarmUpTime)
            action();

        var ticks = new long[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        Array.Sort(ticks);
        return ticks[samples / 2] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>The mean number of bytes that one call allocates on this thread, once buffers have grown.</summary>
    public static double Bytes(Action action, int samples = 200, int warmUp = 60)
    {
        for (int i = 0; i < warmUp; i++)
            action();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
            action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)samples;
    }
}
