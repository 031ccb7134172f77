/*
 * Hands out the platform APIs and drives their work in each frame. Each API property goes through
 * GetApi, which calls the matching virtual Create method and keeps the result in the property's
 * backing field; a derived class puts in other implementations by overriding those methods.
 * NotifyUpdate delivers queued answers and then raises OnUpdate. SetupCrashReporter is a separate
 * step that TavrixGamesSdk.Initialize takes before ticking starts.
 */
namespace Edgewise.Game.Platform;

/// <summary>The facade without a platform behind it, and the base of the one with. APIs are made on first use.</summary>
public class PlatformSdk : ITavrixGamesSdk
{
    // A platform thread that delivers an event may be the first to ask for an API.
    private static readonly Lock ApiInitializationLock = new();

    /// <summary>Raised once a frame, for the APIs that queue events.</summary>
    public event Action? OnUpdate;

    public string SdkVersion => GetNativeSdkVersion();

    /// <summary>
    /// The field keyword is the property's own backing store, passed by ref so that GetApi can fill
    /// it. The static lambda captures nothing, so a read allocates no closure; the instance arrives
    /// as its argument.
    /// </summary>
    public IAccessApi AccessApi => GetApi(ref field, static sdk => sdk.CreateAccessApi());
    public IProfilesApi ProfilesApi => GetApi(ref field, static sdk => sdk.CreateProfilesApi());
    public ISessionApi SessionApi => GetApi(ref field, static sdk => sdk.CreateSessionApi());
    public IBlobStoreApi BlobStoreApi => GetApi(ref field, static sdk => sdk.CreateBlobStoreApi());
    public IStatsApi StatsApi => GetApi(ref field, static sdk => sdk.CreateStatsApi());
    public ILeaderboardsApi LeaderboardsApi => GetApi(ref field, static sdk => sdk.CreateLeaderboardsApi());
    public IAchievementsApi AchievementsApi => GetApi(ref field, static sdk => sdk.CreateAchievementsApi());
    public ISafetyApi SafetyApi => GetApi(ref field, static sdk => sdk.CreateSafetyApi());
    public INotificationsApi NotificationsApi => GetApi(ref field, static sdk => sdk.CreateNotificationsApi());
    public IDeepLinksApi DeepLinksApi => GetApi(ref field, static sdk => sdk.CreateDeepLinksApi());
    public ICrashReportingApi CrashReportingApi => GetApi(ref field, static sdk => sdk.CreateCrashReportingApi());
    public ITelemetryApi TelemetryApi => GetApi(ref field, static sdk => sdk.CreateTelemetryApi());
    public IDisplayApi DisplayApi => GetApi(ref field, static sdk => sdk.CreateDisplayApi());
    public IControllerApi ControllerApi => GetApi(ref field, static sdk => sdk.CreateControllerApi());
    public ICustomConnectFlowApi CustomConnectFlowApi =>
        GetApi(ref field, static sdk => sdk.CreateCustomConnectFlowApi());
    public ISocialApi SocialApi => GetApi(ref field, static sdk => sdk.CreateSocialApi());

    protected CrashReporter? CrashReporter { get; set; }

    /// <summary>
    /// Runs as the handler of the ticker's Updated event. Answers go first, so OnUpdate handlers
    /// see the state that those callbacks left; a callback that throws keeps OnUpdate from being
    /// raised in that frame.
    /// </summary>
    public void NotifyUpdate()
    {
        ResponseManager.DispatchResponseOnUiThread();
        OnUpdate?.Invoke();
    }

    /// <summary>
    /// Initialize sets Instance before it calls this, so an override can already reach the facade.
    /// </summary>
    public virtual void SetupCrashReporter() => CrashReporter = new();

    public virtual string GetNativeSdkVersion() => "unversioned";

    public virtual string GetHttpLog() => "";

    public virtual void PublishToEventSink(string name, string data) => TxLog.Log("PublishToEventSink");

    public virtual void ShowTavrixAccessButton() => TxLog.Log("TavrixSdkDummyImpl ShowTavrixAccessButton.");

    public virtual void HideTavrixAccessButton() => TxLog.Log("TavrixSdkDummyImpl HideTavrixAccessButton.");

    /// <summary>
    /// The Create methods run while ApiInitializationLock is held, so an override must not wait for
    /// another thread that may be asking for its first API. It may read a different API on the same
    /// thread, since the lock is reentrant, but reading its own would recurse without end.
    /// </summary>
    protected virtual IAccessApi CreateAccessApi() => new NoOpAccessApi();

    protected virtual IProfilesApi CreateProfilesApi() => new NoOpProfilesApi();

    protected virtual ISessionApi CreateSessionApi() => new NoOpSessionApi();

    protected virtual IBlobStoreApi CreateBlobStoreApi() => new NoOpBlobStoreApi();

    protected virtual IStatsApi CreateStatsApi() => new NoOpStatsApi();

    protected virtual ILeaderboardsApi CreateLeaderboardsApi() => new NoOpLeaderboardsApi();

    protected virtual IAchievementsApi CreateAchievementsApi() => new NoOpAchievementsApi();

    protected virtual ISafetyApi CreateSafetyApi() => new NoOpSafetyApi();

    protected virtual INotificationsApi CreateNotificationsApi() => new NoOpNotificationsApi();

    protected virtual IDeepLinksApi CreateDeepLinksApi() => new NoOpDeepLinksApi();

    protected virtual ICrashReportingApi CreateCrashReportingApi() => new NoOpCrashReportingApi();

    protected virtual ITelemetryApi CreateTelemetryApi() => new NoOpTelemetryApi();

    protected virtual IDisplayApi CreateDisplayApi() => new NoOpDisplayApi();

    protected virtual IControllerApi CreateControllerApi() => new NoOpControllerApi();

    protected virtual ICustomConnectFlowApi CreateCustomConnectFlowApi() => new NoOpCustomConnectFlowApi();

    protected virtual ISocialApi CreateSocialApi() => new NoOpSocialApi();

    /// <summary>
    /// The first test spares the lock once the API exists, and ??= tests again inside it: if
    /// threads A and B both find null, A creates the object and B, entering later, returns A's. If
    /// create throws, the reference stays null and the next read tries again.
    /// </summary>
    private T GetApi<T>(ref T? api, Func<PlatformSdk, T> create)
        where T : class
    {
        if (api is not null)
            return api;
        lock (ApiInitializationLock)
            return api ??= create(this);
    }
}
