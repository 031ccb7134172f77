/*
 * Checks what a start does with crash reports left in a folder: it warns of those newer than the
 * log's last write and deletes the oldest beyond a fixed number. The test writes dated reports,
 * listens to the log while the review runs, then compares the warnings and the files that remain.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class CrashReportsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-crashes-");

    [Fact]
    public void AStartNamesTheCrashesSinceTheLogWasLastWrittenAndKeepsTheLatestFew()
    {
        var loggedUntil = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        for (int report = 1; report <= CrashReports.Kept + 2; report++)
        {
            string path = Path.Combine(_folder.FullName, $"crash-{report}{CrashReports.Suffix}");
            // Report Kept falls half a minute before the log's last write, Kept + 1 half a minute
            // after it.
            File.WriteAllText(path, "{}");
            // The last two came after the log's last line.
            File.SetLastWriteTimeUtc(path, loggedUntil.AddMinutes(report - CrashReports.Kept - 0.5));
        }
        File.WriteAllText(Path.Combine(_folder.FullName, "crash-notes.txt"), "mine");
        List<string> warned = [];
        void Note(LogEntry entry) => warned.Add(entry.Message);

        Log.Written += Note;
        try
        {
            CrashReports.Review(_folder.FullName, loggedUntil);
        }
        finally
        {
            Log.Written -= Note;
        }

        Assert.Collection(
            warned,
            first => Assert.EndsWith($"crash-{CrashReports.Kept + 1}{CrashReports.Suffix}", first),
            second => Assert.EndsWith($"crash-{CrashReports.Kept + 2}{CrashReports.Suffix}", second)
        );
        // Reports 1 and 2 are gone, and the notes stay because they are no report. Numeric and
        // ordinal order agree only while report numbers have one digit, so Kept can be 7 at most
        // here.
        Assert.Equal(
            [
                .. Enumerable.Range(3, CrashReports.Kept).Select(report => $"crash-{report}{CrashReports.Suffix}"),
                "crash-notes.txt",
            ],
            _folder.GetFiles().Select(file => file.Name).Order(StringComparer.Ordinal)
        );
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
