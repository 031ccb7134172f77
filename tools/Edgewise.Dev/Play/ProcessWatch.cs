using System.Diagnostics;

namespace Edgewise.Dev.Play;

/// <summary>Reads how much memory another process has held at most, while it runs.</summary>
internal static class ProcessWatch
{
    /// <summary>The peak resident set in bytes, or 0 once the process is gone.</summary>
    public static long PeakResidentBytes(Process process)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{process.Id}/status"))
            {
                // "VmHWM:	  123456 kB"
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]) * 1024;
            }
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>Waits for the process to end, keeping the last peak that could be read before it did.</summary>
    public static long AwaitExit(Process process, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        long peak = 0;
        while (!process.WaitForExit(100))
        {
            peak = Math.Max(peak, PeakResidentBytes(process));
            if (clock.Elapsed > limit)
            {
                process.Kill();
                throw new TimeoutException($"{process.StartInfo.FileName} did not end within {limit}.");
            }
        }
        return peak;
    }
}
