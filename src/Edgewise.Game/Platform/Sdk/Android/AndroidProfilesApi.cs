/*
 * Reads the current and other players' profiles and sets the preferred language. GetCurrentProfile
 * gets its result object straight from the native call, while the others wait for a callback
 * through Request. Both ways end in toTavrixResult, so a failing parser gives an internal error.
 */
using static Edgewise.Game.Platform.AndroidJavaConverter;

namespace Edgewise.Game.Platform;

/// <summary>The native SDK's profiles.</summary>
public sealed class AndroidProfilesApi(IJavaObject txgSdk) : IProfilesApi
{
    public TavrixResult<CurrentProfile> GetCurrentProfile()
    {
        TxLog.Log("GetCurrentProfile");
        // The native call runs before toTavrixResult is entered, so an exception from the bridge
        // itself reaches the caller.
        return toTavrixResult(txgSdk.Call<IJavaObject>("getCurrentProfile"), ParseCurrentProfile);
    }

    public Task<TavrixResult<Dictionary<string, ProfileResult>>> GetProfiles(IReadOnlyList<string> playerIDs)
    {
        TxLog.Log($"calling GetProfiles {string.Join(", ", playerIDs)}");
        // The brackets keep the IDs together as one argument. A bare string array would become the
        // params array itself, and two IDs would arrive as two arguments.
        return txgSdk.Request("getProfiles", ParseProfiles, [playerIDs.ToArray()]);
    }

    public Task<TavrixResult<string>> SetPreferredLanguage(string preferredLanguage)
    {
        TxLog.Log("SetPreferredLanguage");
        return txgSdk.Request("setPreferredLanguage", ParseText, preferredLanguage);
    }

    public Task<TavrixResult<string>> ResetPreferredLanguage()
    {
        TxLog.Log("ResetPreferredLanguage");
        return txgSdk.Request("resetPreferredLanguage", ParseText);
    }

    private static string? ParseText(IJavaObject? data) => Required(data).Call<string>("toString");

    /// <summary>
    /// Errors are kept per player, so one profile that failed does not spoil the rest.
    /// </summary>
    private static Dictionary<string, ProfileResult> ParseProfiles(IJavaObject? data) =>
        ToResultMap<ProfileResult>(
            data,
            "profile",
            profile => new(ToProfile(profile), null),
            error => new(null, error)
        );

    private static CurrentProfile ParseCurrentProfile(IJavaObject? data)
    {
        var profile = new CurrentProfileImpl(Required(data));
        TxLog.Log(
            $"GetCurrentProfile result is ID={profile.PlayerID}, handle={profile.Handle}, language={profile.PreferredLanguage}"
        );
        return profile;
    }

    /// <summary>
    /// Copies the three values once, at construction, but keeps the native object, because the
    /// legacy ID is asked for anew on each call.
    /// </summary>
    private sealed record CurrentProfileImpl(IJavaObject Native)
        : CurrentProfile(
            Native.Call<string>("getPlayerId"),
            Native.Call<string>("getHandle"),
            Native.Call<string>("getPreferredLanguage")
        )
    {
        public override TavrixResult<string> GetLegacyGamerProfileID()
        {
            var result = toTavrixResult(Native.Call<IJavaObject>("getLegacyGamerProfileId"), ParseText);
            if (result.Error is null)
                TxLog.Log($"legacyGamerProfileId={result.Data}");
            return result;
        }
    }
}
