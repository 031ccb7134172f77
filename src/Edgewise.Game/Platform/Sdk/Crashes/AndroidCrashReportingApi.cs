/*
 * Forwards each call unchanged to the CrashReporter it is given, so whether anything is recorded
 * depends on that reporter having been set up.
 */
namespace Edgewise.Game.Platform;

/// <summary>The game's way to the facade's crash reporter.</summary>
public sealed class AndroidCrashReportingApi(CrashReporter crashReporter) : ICrashReportingApi
{
    public void LeaveBreadcrumb(string breadcrumb) => crashReporter.LeaveBreadcrumb(breadcrumb);

    public void LogHandledException(Exception exception) => crashReporter.LogHandledException(exception);

    public void AddAttribute(string key, string? value) => crashReporter.AddAttribute(key, value);
}
