/*
 * Gathers the platform's APIs behind one interface, with a property for each and a matching flag
 * that says whether it is really supported. The flags are worked out from the type of the API
 * object, so an implementation signals a missing feature by returning the NoOp class for it.
 * Callers can therefore use an API without a null check and consult the flag only when the
 * difference matters.
 */
namespace Edgewise.Game.Platform;

/// <summary>The publishing platform as the game sees it. An API that is not supported is there, but does nothing.</summary>
public interface ITavrixGamesSdk
{
    string SdkVersion { get; }

    IAccessApi AccessApi { get; }
    IProfilesApi ProfilesApi { get; }
    ISessionApi SessionApi { get; }
    IBlobStoreApi BlobStoreApi { get; }
    IStatsApi StatsApi { get; }
    ILeaderboardsApi LeaderboardsApi { get; }
    IAchievementsApi AchievementsApi { get; }
    ISafetyApi SafetyApi { get; }
    INotificationsApi NotificationsApi { get; }
    IDeepLinksApi DeepLinksApi { get; }
    ICrashReportingApi CrashReportingApi { get; }
    ITelemetryApi TelemetryApi { get; }
    IDisplayApi DisplayApi { get; }
    IControllerApi ControllerApi { get; }
    ICustomConnectFlowApi CustomConnectFlowApi { get; }
    ISocialApi SocialApi { get; }

    /// <summary>
    /// These are default members, reached through the interface unless a class declares its own. A
    /// subclass of a NoOp type also counts as unsupported, and so would a different do-nothing
    /// class count as supported. Each read evaluates the API property again.
    /// </summary>
    bool IsAccessFeatureSupported => AccessApi is not NoOpAccessApi;
    bool IsProfilesFeatureSupported => ProfilesApi is not NoOpProfilesApi;
    bool IsSessionFeatureSupported => SessionApi is not NoOpSessionApi;
    bool IsBlobStoreFeatureSupported => BlobStoreApi is not NoOpBlobStoreApi;
    bool IsStatsFeatureSupported => StatsApi is not NoOpStatsApi;
    bool IsLeaderboardsFeatureSupported => LeaderboardsApi is not NoOpLeaderboardsApi;
    bool IsAchievementsFeatureSupported => AchievementsApi is not NoOpAchievementsApi;
    bool IsSafetyFeatureSupported => SafetyApi is not NoOpSafetyApi;
    bool IsNotificationsFeatureSupported => NotificationsApi is not NoOpNotificationsApi;
    bool IsDeepLinksFeatureSupported => DeepLinksApi is not NoOpDeepLinksApi;
    bool IsCrashReportingFeatureSupported => CrashReportingApi is not NoOpCrashReportingApi;
    bool IsTelemetryFeatureSupported => TelemetryApi is not NoOpTelemetryApi;
    bool IsDisplayFeatureSupported => DisplayApi is not NoOpDisplayApi;
    bool IsControllerFeatureSupported => ControllerApi is not NoOpControllerApi;
    bool IsCustomConnectFlowFeatureSupported => CustomConnectFlowApi is not NoOpCustomConnectFlowApi;
    bool IsSocialFeatureSupported => SocialApi is not NoOpSocialApi;
}
