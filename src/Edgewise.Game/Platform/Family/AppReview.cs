using System.Globalization;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>Asks the player for a review in the store, if need be no more than once a day.</summary>
public static class AppReview
{
    public const string APPREVIEW_SAVED_DATE_KEY = "AppReviewSavedDate";

    public static bool limitOnceADayForDebug { get; set; }

    /// <param name="debugTesting">Asks even when the day's one request has been made.</param>
    public static void RateAndReview(bool debugTesting = false)
    {
        if (limitOnceADayForDebug)
        {
            if (!debugTesting && !IsDue())
                return;
            Preferences.SetString(APPREVIEW_SAVED_DATE_KEY, GetEpochInTicks().ToString(CultureInfo.InvariantCulture));
            Preferences.Save();
        }
        LocalStore.LaunchReviewFlow();
    }

    public static void DirectlyAppStorePage() => LocalStore.OpenProductPage();

    /// <summary>Ticks of 100 ns since 1970 began, in UTC.</summary>
    public static long GetEpochInTicks() => (Time.UtcNow - DateTime.UnixEpoch).Ticks;

    public static DateTime ToDateTime(long ticks) => DateTime.UnixEpoch.AddTicks(ticks);

    private static bool IsDue() =>
        Preferences.GetString(APPREVIEW_SAVED_DATE_KEY) is var saved
        && (
            saved == ""
            || (
                long.TryParse(saved, CultureInfo.InvariantCulture, out long ticks)
                && (Time.UtcNow - ToDateTime(ticks)).Days >= 1
            )
        );

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => limitOnceADayForDebug = false;
}
