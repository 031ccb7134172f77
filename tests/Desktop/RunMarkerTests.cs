/*
 * Checks the marker file that tells a start whether the run before it quit properly. Leaving a
 * marker creates the file and disposing it deletes the file, so one found at the next start means
 * a run that never ended.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class RunMarkerTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-runs-");

    [Fact]
    public void AStartWarnsOnlyAfterARunThatEndedWithoutQuitting()
    {
        string marker = Path.Combine(_folder.FullName, RunMarker.FileName);

        Assert.Empty(Warnings(() => RunMarker.Leave(_folder.FullName).Dispose()));
        Assert.False(File.Exists(marker), "A run that quit left its marker.");
        // The marker is not disposed, so its file stays for the start below to find.
        Assert.Empty(Warnings(() => RunMarker.Leave(_folder.FullName)));
        Assert.True(File.Exists(marker), "A run that is playing has no marker.");

        // The run above never ended, as a process that dies does not.
        var warned = Warnings(() => RunMarker.Leave(_folder.FullName).Dispose());
        Assert.StartsWith(RunMarker.Unfinished, Assert.Single(warned));
        // The warned run quit, so the warning is not given twice.
        Assert.Empty(Warnings(() => RunMarker.Leave(_folder.FullName).Dispose()));
    }

    private static List<string> Warnings(Action start)
    {
        List<string> warned = [];
        void Note(LogEntry entry) => warned.Add(entry.Message);
        // The log's event is static, so a handler left on it would go on hearing entries from
        // later tests.
        Log.Written += Note;
        try
        {
            start();
        }
        finally
        {
            Log.Written -= Note;
        }
        return warned;
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
