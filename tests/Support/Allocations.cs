using System.Runtime;

namespace Edgewise.Tests.Support;

/// <summary>
/// Counts the bytes that code allocates on this thread, with no collection allowed while it runs. A background
/// collection that overlaps the code retires the rest of the thread's allocation quantum, up to 8 KB, and the thread's
/// count takes that for an allocation; barring collections removes that noise, and a real allocation is still counted.
/// </summary>
public static class Allocations
{
    /// <summary>Far more than any measured frame allocates, so that only a runaway ends the region early.</summary>
    private const long Room = 64 << 20;

    public static long Of(Action action) => EachOf(1, action)[0];

    /// <summary>The bytes allocated by each of so many calls, in one region.</summary>
    public static long[] EachOf(int calls, Action action)
    {
        var allocated = new long[calls];
        Assert.True(GC.TryStartNoGCRegion(Room), "The collector would not hold off for the measurement");
        try
        {
            for (int call = 0; call < calls; call++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                action();
                allocated[call] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            // A region that ran out of room has already ended, with a collection, and the count above may hold noise;
            // it can only be too high, so a measurement of nothing still stands.
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
        }
        return allocated;
    }
}
