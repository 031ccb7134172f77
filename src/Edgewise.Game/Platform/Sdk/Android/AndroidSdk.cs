/*
 * Owns the native entry object and builds the Android version of each API on top of it. The first
 * read of txgSdk connects: it constructs the entry, initialises it with the application context
 * and registers the callback. Native events then pass through AndroidCallback into the access and
 * social queues, which are emptied when OnUpdate fires.
 */
namespace Edgewise.Game.Platform;

/// <summary>The facade over the platform's native SDK.</summary>
public sealed class AndroidSdk : PlatformSdk
{
    public const string EntryClass = "com.tavrix.engine.api.TxEngineSdk";

    private readonly IJavaBridge _bridge;

    public AndroidSdk(IJavaBridge bridge)
    {
        TxLog.Log("AndroidSdk constructor");
        _bridge = bridge;
    }

    /// <summary>The native entry object. Its first use is at start-up, on the main thread.</summary>
    private IJavaObject txgSdk => field ??= Connect();

    public override void SetupCrashReporter()
    {
        TxLog.Log("AndroidSdk SetupCrashReporter");
        // Reading txgSdk here connects to the SDK if nothing has done so yet.
        CrashReporter = new AndroidCrashReporter(txgSdk);
        CrashReporter.Setup();
    }

    public override string GetNativeSdkVersion() => txgSdk.Call<string>("getTxgSdkVersion") ?? "";

    public override string GetHttpLog()
    {
        TxLog.Log("Capturing Android HTTP logs");
        string log = txgSdk.Call<string>("getHttpLog") ?? "";
        TxLog.Log($"HttpLog{log}");
        return log;
    }

    public override void PublishToEventSink(string name, string data)
    {
        TxLog.Log($"LogToEventSink({name}, {data})");
        txgSdk.Call("logToEventSink", name, data);
    }

    /// <summary>
    /// Uses the reporter made by SetupCrashReporter, so call that first. Otherwise the API gets a
    /// plain new reporter, and keeps it even if the setup runs later.
    /// </summary>
    protected override ICrashReportingApi CreateCrashReportingApi() =>
        new AndroidCrashReportingApi(CrashReporter ?? new());

    protected override ITelemetryApi CreateTelemetryApi() => new AndroidTelemetryApi(txgSdk);

    protected override IProfilesApi CreateProfilesApi() => new AndroidProfilesApi(txgSdk);

    protected override IAchievementsApi CreateAchievementsApi() => new AndroidAchievements(txgSdk);

    protected override ILeaderboardsApi CreateLeaderboardsApi() => new AndroidLeaderboardsApi(txgSdk);

    protected override IStatsApi CreateStatsApi() => new AndroidStatsApi(txgSdk);

    protected override IBlobStoreApi CreateBlobStoreApi() => new AndroidBlobStore(txgSdk);

    protected override INotificationsApi CreateNotificationsApi() => new AndroidNotificationsApi(txgSdk);

    protected override IDeepLinksApi CreateDeepLinksApi() => new AndroidDeepLinksApi(txgSdk);

    protected override IAccessApi CreateAccessApi()
    {
        var api = new AndroidAccessApi(txgSdk, _bridge);
        // Without this subscription, events would be queued and never raised. Each API created
        // adds one more.
        OnUpdate += api.Tick;
        return api;
    }

    protected override ISocialApi CreateSocialApi()
    {
        var api = new AndroidSocialApi(txgSdk);
        OnUpdate += api.Tick;
        return api;
    }

    /// <summary>
    /// The txgSdk field is set only when this returns. Code that runs in here must therefore not
    /// read txgSdk, or it would connect a second time; if a step throws, the field stays null and
    /// the next use tries again.
    /// </summary>
    private IJavaObject Connect()
    {
        var entry = _bridge.Construct(EntryClass);
        var context = _bridge.CurrentActivity.Call<IJavaObject>("getApplicationContext");
        TxLog.Log("SdkBridge calling init");
        // The application context is passed rather than the activity, and init comes before the
        // callback is registered.
        entry.Call("init", context);
        entry.Call("registerTavrixCallback", new AndroidCallback(this));
        TxLog.Log("SdkBridge init called");
        return entry;
    }
}
