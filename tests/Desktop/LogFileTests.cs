/*
 * Checks that the log stays within its size cap over several runs on the same path, keeping one
 * older file beside the current one.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class LogFileTests
{
    [Fact]
    public void TheLogKeepsItsLatestLinesWithinTheCapAcrossRuns()
    {
        var folder = Directory.CreateTempSubdirectory("edgewise-log-");
        string path = Path.Combine(folder.FullName, "game.log");

        foreach (
            string[] run in (string[][])
                [
                    [new('x', 5000)],
                    [.. Enumerable.Range(0, 200).Select(i => $"line {i}")],
                    ["last"],
                ]
        )
        {
            // Opened anew for each run, and the sizes are read while it is still open, so lines
            // must reach the disk without waiting for Dispose.
            using var log = new LogFile(path, maxBytes: 1000);
            foreach (string line in run)
                log.Write(new(LogLevel.Info, line, null, null));
            Assert.All(folder.GetFiles(), file => Assert.InRange(file.Length, 1, 1000));
        }

        Assert.Equal(2, folder.GetFiles().Length);
        Assert.Matches("line 199\n.*last\n$", File.ReadAllText(path + ".old") + File.ReadAllText(path));
        folder.Delete(recursive: true);
    }
}
