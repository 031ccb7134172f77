/*
 * Holds the crash client and decides what its reports carry. Setup reads the config, turns it into
 * attributes and creates the client; the logging methods then work through it. Subclasses supply
 * the config and SDK version by overriding the getters, and call UpdateCrashReporterConfig when
 * the config has changed.
 */
namespace Edgewise.Game.Platform;

/// <summary>Sets up the crash-reporting client and keeps its attributes. Until then, nothing is reported.</summary>
public class CrashReporter
{
    protected CrashReportClient? Client { get; private set; }

    /// <summary>
    /// Before Setup there is no client, so the breadcrumb reaches only the log and is not kept for
    /// later. The two methods below behave the same way.
    /// </summary>
    public virtual void LeaveBreadcrumb(string breadcrumb)
    {
        Client?.AddBreadcrumb(breadcrumb);
        TxLog.Log($"Crash Reporter LeaveBreadcrumb:{breadcrumb}");
    }

    public virtual void LogHandledException(Exception exception)
    {
        Client?.Send(exception);
        TxLog.Log($"Crash Reporter LogHandledException: {exception}");
    }

    public virtual void AddAttribute(string key, string? value)
    {
        Client?.Attributes[key] = value;
        TxLog.Log($"Crash Reporter AddAttribute: {{ \"{key}\" : \"{value}\" }}");
    }

    public virtual void Setup()
    {
        TxLog.Log("CrashReporter setup");
        // A repeated call keeps the existing client, with its breadcrumbs and added attributes.
        if (Client is not null)
            return;
        var config = GetCrashReporterConfig();
        var attributes = ConfigToAttributesDictionary(config);
        // Added separately because the version does not come from the Config.
        attributes[AttributeKeys.NativeSdkVersion] = GetNativeSdkVersion();
        LogAttributes(attributes);
        // The client is assigned last, so if reading the config throws, Client stays null and
        // Setup can be tried again.
        Client = new(config.ID, attributes);
    }

    public virtual Config GetCrashReporterConfig() => new() { ID = "projectId", playerID = "playerId" };

    public virtual string? GetNativeSdkVersion() => "unknown";

    /// <summary>
    /// Overwrites only the keys that come from the config, leaving the SDK version and attributes
    /// from AddAttribute in place. The client's project stays the one given in Setup.
    /// </summary>
    protected void UpdateCrashReporterConfig()
    {
        foreach (var (key, value) in ConfigToAttributesDictionary(GetCrashReporterConfig()))
            Client?.Attributes[key] = value;
    }

    /// <summary>
    /// Unset values are kept as null entries, so an update can clear an earlier value. The
    /// foreground flag becomes "True" or "False".
    /// </summary>
    private static Dictionary<string, string?> ConfigToAttributesDictionary(Config config) =>
        new()
        {
            [AttributeKeys.ApplicationForeground] = config.applicationIsInForeground.ToString(),
            [AttributeKeys.ApplicationVersion] = config.applicationVersion,
            [AttributeKeys.ApplicationBuildVersion] = config.applicationBuildVersion,
            [AttributeKeys.ApplicationId] = config.applicationID,
            [AttributeKeys.DeviceModel] = config.deviceModel,
            [AttributeKeys.DeviceOSVersion] = config.deviceOSVersion,
            [AttributeKeys.PlayerID] = config.playerID,
        };

    private static void LogAttributes(Dictionary<string, string?> attributes) =>
        TxLog.Log(
            $"Crash report attributes {{{string.Concat(attributes.Select(pair => $"[ \"{pair.Key}\" : \"{pair.Value}\" ],"))} }}"
        );

    public sealed record Config
    {
        /// <summary>The project that reports are filed under.</summary>
        public string? ID { get; init; }
        public string? playerID { get; init; }
        public string? applicationID { get; init; }
        public string? applicationVersion { get; init; }
        public string? applicationBuildVersion { get; init; }
        public string? deviceModel { get; init; }
        public string? deviceOSVersion { get; init; }
        public bool applicationIsInForeground { get; init; }
    }
}
