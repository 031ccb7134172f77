/*
 * Runs real game processes against one scratch data folder. One test has SaveKills kill a saving
 * game repeatedly and checks its summary. The other keeps a first copy saving while two more try
 * to start, then kills the first and checks what the next start loads.
 */
using System.Diagnostics;
using Edgewise.Desktop;
using Edgewise.Dev.Faults;

namespace Edgewise.Tests.Desktop;

/// <summary>The game's saves against what other processes do: a kill in the middle of a save, a second copy.</summary>
public sealed class SaveProcessTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-processes-");

    // Where the desktop program keeps its data under the scratch folder, as XDG_DATA_HOME leads it.
    private string DataFolder => Path.Combine(_folder.FullName, "data", "edgewise");
    private string CacheFolder => Path.Combine(_folder.FullName, "cache");

    [Fact]
    public void AGameKilledWhileItSavesLoadsTheSaveUnderWayOrTheOneBeforeItWhenItStartsAgain()
    {
        var log = new StringWriter();
        // A fixed seed gives the run the same random choices each time.
        var summary = new SaveKills(log).Run(kills: 15, seed: 1, TestContext.Current.CancellationToken);
        output.WriteLine(log.ToString());

        Assert.True(summary.Passed, string.Join('\n', summary.Failures));
        // Each kill must fall under exactly one of the three outcomes, so together they make 15.
        Assert.Equal(15, summary.BetweenSaves + summary.LoadedUnderWay + summary.LoadedPrevious);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderRefusesToStartAndTheFirstSavesOnWhole()
    {
        Directory.CreateDirectory(DataFolder);
        using var first = SaveKills.Start(DataFolder, CacheFolder);
        Assert.Equal(0, first.AwaitLoaded(Timeout)?.Number);
        // Once a save is finished the first copy surely holds the folder, so the second cannot win
        // a race for it.
        Assert.True(first.AwaitFinished(1, Timeout), first.Describe());

        var desktop = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Edgewise"))
        {
            RedirectStandardError = true,
        };
        foreach (string variable in new[] { "DISPLAY", "WAYLAND_DISPLAY" })
            desktop.Environment.Remove(variable);
        // The desktop program adds its own folder name to this, which leads it to the first copy's
        // DataFolder.
        desktop.Environment["XDG_DATA_HOME"] = Path.Combine(_folder.FullName, "data");
        desktop.Environment["XDG_CACHE_HOME"] = CacheFolder;
        using var player = Process.Start(desktop)!;
        // Returns when the process closes its error stream. Reading before waiting keeps a full
        // pipe from blocking the child.
        string said = player.StandardError.ReadToEnd();
        Assert.True(player.WaitForExit(Timeout), "The second copy did not end.");
        Assert.Equal(1, player.ExitCode);
        Assert.Contains("Edgewise is already running", said);
        // The refusal must come before the log is opened, as the folder belongs to the first copy.
        Assert.False(File.Exists(Path.Combine(DataFolder, "edgewise.log")), "The second copy wrote its log.");

        using (var another = SaveKills.Start(DataFolder, CacheFolder, stopAfter: 5))
        {
            // Refused before it loads anything, so no save number arrives and it exits with code
            // 3.
            Assert.Null(another.AwaitLoaded(Timeout));
            Assert.Equal(3, another.AwaitExit());
        }

        Assert.True(first.AwaitFinished(50, Timeout), first.Describe());
        var (_, finished) = first.Kill();
        // With the runtime's diagnostics off, as in the shipped game, a kill leaves none of their pipes behind.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"*-{first.Id}-*"));
        using var next = SaveKills.Start(DataFolder, CacheFolder, stopAfter: 0);
        // The kill may strike after a save reached the disk but before it was reported: with 50
        // finished, 50 or 51 may load.
        Assert.InRange(next.AwaitLoaded(Timeout)?.Number ?? 0, finished, finished + 1);
        Assert.Equal(0, next.AwaitExit());
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
