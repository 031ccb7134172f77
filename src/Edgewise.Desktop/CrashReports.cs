namespace Edgewise.Desktop;

/// <summary>
/// The runtime's reports of the crashes that the launcher has it leave in the data folder, beside the log. A start
/// names in the log those that came after the log was last written, and keeps only the latest few.
/// </summary>
public static class CrashReports
{
    /// <summary>The name that the launcher gives the runtime for a report; the runtime puts the process id for %p.</summary>
    public const string RuntimeName = "crash-%p";

    /// <summary>What the runtime adds to that name.</summary>
    public const string Suffix = ".crashreport.json";

    /// <summary>A game that crashes at every start would otherwise fill the folder.</summary>
    public const int Kept = 5;

    /// <summary>Logs a warning for each report newer than the log, and deletes all but the newest few.</summary>
    /// <param name="loggedUntil">When the log was last written before this start, in UTC.</param>
    public static void Review(string dataFolder, DateTime loggedUntil)
    {
        FileInfo[] reports;
        try
        {
            reports =
            [
                .. new DirectoryInfo(dataFolder)
                    .EnumerateFiles("crash-*" + Suffix)
                    .OrderByDescending(report => report.LastWriteTimeUtc),
            ];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var report in reports.Where(report => report.LastWriteTimeUtc > loggedUntil).Reverse())
            Log.Warning(
                $"The game ended in a crash at {report.LastWriteTime:s}; the runtime's report of it is {report.FullName}"
            );
        foreach (var old in reports.Skip(Kept))
        {
            try
            {
                old.Delete();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // It is tried again at the next start.
            }
        }
    }
}
