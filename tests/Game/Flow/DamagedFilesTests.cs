/*
 * Runs the file fuzzer in this process for a fixed set of cases, and as a child program to see
 * that it tidies up when it is told to stop. A last test holds the fuzzer's own idea of a readable
 * save against a good file and two damaged ones, since the count of unreadable saves rests on it.
 */
using System.Diagnostics;
using Edgewise.Dev.Faults;
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Game.Flow;

/// <summary>
/// The game starts, plays and saves on damaged copies of every file in its data folder. A short run with a fixed
/// seed; <c>./dev faults files</c> runs as many as asked.
/// </summary>
public sealed class DamagedFilesTests
{
    private const int Seed = 15;
    private const int Cases = 300;

    [Fact]
    public void NoDamagedFileCrashesOrHangsTheGameLeadsItOutOfItsFolderOrCostsTheSave()
    {
        using var fuzzer = new FileFuzzer();

        var summary = fuzzer.Run(Seed, Cases, stop: TestContext.Current.CancellationToken);

        Assert.True(summary.Failed.Count == 0, string.Join('\n', summary.Failed.Take(3)));
        // A cancelled run would have no failures either, so the number of cases is checked too.
        Assert.Equal(Cases, summary.Run);
        // Otherwise the run would never have had to keep a save aside.
        Assert.InRange(summary.UnreadableSaves, 10, Cases);
    }

    [Fact]
    public void ARunStoppedAsTheSystemStopsProgramsPutsItsScratchFolderAway()
    {
        var temporary = Directory.CreateTempSubdirectory("edgewise-stopped-");
        try
        {
            // The count is large enough for the run to be still at work when it is terminated.
            var start = new ProcessStartInfo(SaveKills.Program, ["faults", "files", "--count", "1000"])
            {
                RedirectStandardOutput = true,
            };
            // Moves the child's temporary folder to one that this test can list.
            start.Environment["TMPDIR"] = temporary.FullName;
            // Keeps the runtime from putting its own diagnostic files there.
            start.Environment["DOTNET_EnableDiagnostics"] = "0";
            using var run = Process.Start(start)!;
            // Waiting for the first line ensures that the run has begun before its scratch folder
            // is looked for.
            Assert.StartsWith("Damaging", run.StandardOutput.ReadLine());
            Assert.NotEmpty(temporary.GetDirectories("edgewise-faults-*"));

            run.Terminate();
            // The output is drained before the wait, as a child blocked on a full pipe would not
            // exit.
            string said = run.StandardOutput.ReadToEnd();
            Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)), said);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("Stopped before the last case.", said);
            Assert.Empty(temporary.GetDirectories("edgewise-*"));
        }
        finally
        {
            temporary.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheRunJudgesASaveReadableAsTheGameDoes()
    {
        using var fuzzer = new FileFuzzer();
        var save = fuzzer.Corpus.Single(file => file.Key.EndsWith(".sav", StringComparison.Ordinal)).Value;

        Assert.True(FileFuzzer.IsReadableSave(save));
        Assert.False(FileFuzzer.IsReadableSave(save[..^1]));
        // Byte 2 is the first after the length prefix, so this damages the metadata and leaves the
        // file's size alone.
        Assert.False(FileFuzzer.IsReadableSave([.. save[..2], (byte)'x', .. save[3..]]));
    }
}
