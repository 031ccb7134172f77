/*
 * Maps numeric platform errors to readable names. The enum holds the known codes, and
 * ErrorCodeStrings looks a code up there, with an overload that takes the error out of a result.
 */
namespace Edgewise.Game.Platform;

/// <summary>The platform's error codes. Those from -1 to -8 may come from any API.</summary>
public enum TavrixErrorCode
{
    ErrorCommonInternal = -1,
    ErrorCommonPlatformNotInitialized = -2,
    ErrorCommonPlayerNotSelected = -3,
    ErrorCommonInterruptedByPlayerSwitch = -4,
    ErrorCommonDiskAccess = -5,
    ErrorCommonTimeout = -6,
    ErrorCommonNetwork = -7,
    ErrorCommonServiceUnavailable = -8,
    /// <summary>
    /// From here the thousands mark the API: -1001 onwards is the blob store, -2001 profiles, -3001
    /// stats, and so on to -7001 for the connect flow.
    /// </summary>
    ErrorBlobStoreBlobNameNotFound = -1001,
    ErrorBlobStoreBlobLimitExceeded = -1002,
    ErrorBlobStoreBlobSizeLimitExceeded = -1003,
    ErrorBlobStoreBlobNameInvalid = -1004,
    ErrorProfilesProfileRequestLimitExceeded = -2001,
    ErrorProfilesProfileNotFound = -2002,
    ErrorProfilesProfileUnavailable = -2003,
    ErrorProfilesPreferredLanguageInvalid = -2004,
    ErrorStatsStatNameNotFound = -3001,
    ErrorStatsStatValueNotFound = -3002,
    ErrorStatsStatArchived = -3003,
    ErrorLeaderboardsLeaderboardNotFound = -4001,
    ErrorLeaderboardsLeaderboardNameInvalid = -4002,
    ErrorLeaderboardsLeaderboardPlayerEntryNotFound = -4003,
    ErrorLeaderboardsLeaderboardNonRecurring = -4004,
    ErrorLeaderboardsLeaderboardVersionNotFound = -4005,
    ErrorAchievementsAchievementNotFound = -5001,
    ErrorAchievementsAchievementArchived = -5002,
    ErrorControllerMessageFailed = -6001,
    ErrorControllerMessageFailedUnknownClientId = -6002,
    ErrorControllerMessageFailedNotConnected = -6003,
    ErrorControllerMessageFailedSend = -6004,
    ErrorControllerMessageFailedTimeOut = -6005,
    ErrorCustomConnectFlowQrCodeInvalidSize = -7001,
}

/// <summary>Names platform errors for the log.</summary>
public static class ErrorCodeStrings
{
    /// <summary>
    /// No error means "Ok". A code of -6 gives "ErrorCommonTimeout", while -9 has no enum member
    /// and gives "UnknownErrorCode (-9)". The names come from the enum, so renaming a member
    /// changes the log text.
    /// </summary>
    public static string GetErrorString(TavrixError? error) =>
        error is null ? "Ok" : Enum.GetName((TavrixErrorCode)error.code) ?? $"UnknownErrorCode ({error.code})";

    public static string GetErrorString(ITavrixErrorContainer result) => GetErrorString(result.Error);
}
