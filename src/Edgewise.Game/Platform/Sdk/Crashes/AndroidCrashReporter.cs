/*
 * Feeds the base CrashReporter with values read from the native SDK. Setup builds the client
 * through the overridden getters, then registers a listener for changes. A change is converted on
 * the thread that delivers it, then stored and applied on the main thread.
 */
namespace Edgewise.Game.Platform;

/// <summary>A crash reporter whose configuration comes from the native SDK, and follows its changes.</summary>
public sealed class AndroidCrashReporter : CrashReporter
{
    private readonly IJavaObject txgSdk;
    private Config? config;

    public AndroidCrashReporter(IJavaObject txgSdk)
    {
        TxLog.Log("Constructing AndroidCrashReporter");
        this.txgSdk = txgSdk;
    }

    public override void Setup()
    {
        TxLog.Log("AndroidCrashReporter Setup");
        // This must come first, since it creates the Client that receives the symbol id below.
        base.Setup();
        string? symbolicationId = txgSdk.Call<string>("getTxgSymbolicationId");
        TxLog.Log($"UseProguard with symbolicationId {symbolicationId}");
        Client?.SymbolMappingId = symbolicationId;
        txgSdk.Call("registerCrashReporterConfigChangeListener", new AndroidConfigChangeListener(OnConfigChanged));
    }

    public override Config GetCrashReporterConfig()
    {
        TxLog.Log("AndroidCrashReporter GetCrashReporterConfig");
        // The native object is asked once; afterwards the cached copy is returned until
        // OnConfigChanged replaces it.
        return config ??= ToConfig(AndroidJavaConverter.Required(txgSdk.Call<IJavaObject>("getCrashReporterConfig")));
    }

    public override string? GetNativeSdkVersion() => txgSdk.Call<string>("getTxgSdkVersion");

    /// <summary>
    /// Copies the fields out at once, so later use of the Config does not reach into the native
    /// object.
    /// </summary>
    private static Config ToConfig(IJavaObject native)
    {
        var config = new Config
        {
            ID = native.Get<string>("projectId"),
            playerID = native.Get<string>("playerId"),
            applicationID = native.Get<string>("applicationId"),
            applicationVersion = native.Get<string>("applicationVersion"),
            applicationBuildVersion = native.Get<string>("applicationBuildVersion"),
            deviceModel = native.Get<string>("deviceModel"),
            deviceOSVersion = native.Get<string>("deviceOSVersion"),
            applicationIsInForeground = native.Get<bool>("applicationIsInForeground"),
        };
        TxLog.Log(
            $"AndroidCrashReporter playerID={config.playerID}, applicationIsInForeground={config.applicationIsInForeground}"
        );
        return config;
    }

    /// <summary>
    /// Native callbacks may come on any thread, so the switch to the main thread keeps the config
    /// and the client's attributes from being changed on the callback's thread.
    /// </summary>
    private void OnConfigChanged(Config changed) =>
        Application.MainThread.Post(() =>
        {
            // Store before updating: the update reads through GetCrashReporterConfig, which would
            // otherwise return the old values.
            config = changed;
            UpdateCrashReporterConfig();
        });

    private sealed class AndroidConfigChangeListener(Action<Config> onConfigChanged) : IJavaProxy
    {
        public string InterfaceName => "com.tavrix.games.performance.crashreporting.ConfigChangeListener";

        public void Invoke(string method, object? argument)
        {
            // Other method names, and arguments that are not Java objects, are ignored.
            if (method == "onConfigChanged" && argument is IJavaObject native)
                onConfigChanged(ToConfig(native));
        }
    }
}
