namespace Edgewise.Game.Platform;

/// <summary>Adds to what a crash report will say, and reports exceptions that were survived.</summary>
public interface ICrashReportingApi
{
    void LeaveBreadcrumb(string breadcrumb);

    void LogHandledException(Exception exception);

    void AddAttribute(string key, string? value);
}
