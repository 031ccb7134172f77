/*
 * Accepts breadcrumbs, handled exceptions and attributes and discards them, without even a log
 * line.
 */
namespace Edgewise.Game.Platform;

/// <summary>Reports nothing.</summary>
public class NoOpCrashReportingApi : ICrashReportingApi
{
    public void LeaveBreadcrumb(string breadcrumb) { }

    public void LogHandledException(Exception exception) { }

    public void AddAttribute(string key, string? value) { }
}
