/*
 * Derives retention events from dates, a day count and play time that persist in Preferences.
 * OnStart loads them before the first day check, OnUpdate advances the two play timers, and a
 * change of focus either checks the days again or saves. All events leave through the one Sdk
 * object, which AttributionLauncher also uses to set the player's id.
 */
using System.Globalization;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Sends the retention events: a login, days played in a row, a minute of play in a day, and marks of total play time.</summary>
[AddedByCode]
public sealed class AttributionInAppEvents : Service<AttributionInAppEvents>
{
    public const string afLogin = "af_login";
    /// <summary>
    /// Keeps the day and drops the time, so a date that is loaded back stands for midnight.
    /// </summary>
    public const string DATE_FORMAT = "MM/dd/yyyy";
    public const string TimeStampKey = "af_timeStamp";
    public const string RegularDaysKey = "af_regularDays";
    public const string RegularDaysCountKey = "af_regularDaysCount";
    public const string CumulativeSessionTime = "af_cumulativeSessionTime";

    private const float maxEngagementTime = 60f;
    private const int MaxCumulativeSessionTimeInMinutes = 60;

    private DateTime _savedEngagementDate;
    private DateTime _savedRegularDate;
    private int _regularDaysCount;
    private float _engagementTimeElapsed;

    // A float would round each frame's share by a part in a hundred before the hour is out.
    private double _cumulativeTime;
    /// <summary>
    /// The whole minutes at the last mark sent, or at start; it keeps a mark from being sent again
    /// on every frame of its minute.
    /// </summary>
    private int _lastSentMinutes;
    private bool _doneSetup;

    public static DateTime Yesterday => Time.UtcNow.AddDays(-1);

    internal LocalAttribution Sdk { get; } = new();

    /// <summary>
    /// Rounds down: 125 seconds are 2 minutes.
    /// </summary>
    private int CumulativeMinutes => (int)(_cumulativeTime / 60);

    /// <summary>The service, on a persistent object of its own if it has to be made.</summary>
    public static AttributionInAppEvents CreateSceneObject() =>
        InstanceOrNull
        ?? new SceneObject(nameof(AttributionInAppEvents), World.PersistentScene).Add<AttributionInAppEvents>();

    public void SendTutorialCompleteEvent() => Sdk.SendEvent("af_tutorial_completion");

    public void SendCumulativeTimeEvent() =>
        Sdk.SendEvent(
            "cumulative_session_time",
            new Dictionary<string, string> { ["timeInMinutes"] = $"{CumulativeMinutes}" }
        );

    protected override void OnStart()
    {
        if (TavrixProfileHandler.InstanceOrNull is { IsAuthenticated: true })
            Sdk.SendEvent(afLogin);
        Load();
        // Marks reached in earlier sessions count as sent, so only later ones are reported.
        _lastSentMinutes = CumulativeMinutes;
        CheckRegularDays();
        _doneSetup = true;
    }

    protected override void OnUpdate()
    {
        CountEngagement();
        CountCumulativeTime();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Focus can change before OnStart has loaded the state, and saving then would overwrite
        // the stored values with empty ones.
        if (!_doneSetup)
            return;
        if (focused)
            CheckRegularDays();
        else
            Save();
    }

    /// <summary>Whole stretches of 24 hours, not changes of the calendar's day.</summary>
    private static int DaysSince(DateTime date) => (Time.UtcNow - date).Days;

    /// <summary>
    /// A missing or unreadable date becomes yesterday, which DaysSince counts as 1, so a first
    /// start begins a row of days instead of being ignored.
    /// </summary>
    private static DateTime LoadDate(string key) =>
        DateTime.TryParseExact(
            Preferences.GetString(key),
            DATE_FORMAT,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var date
        )
            ? date
            : Yesterday;

    private static void SaveDate(string key, DateTime date) =>
        Preferences.SetString(key, date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));

    private void CheckRegularDays()
    {
        // Measured from the saved moment, or from midnight after a reload. Saved at 18:00 and
        // checked at 10:00 the next day, it gives 0 in the same session (16 hours) but 1 after a
        // restart (34 hours).
        int days = DaysSince(_savedRegularDate);
        if (days == 0)
            return;
        _savedRegularDate = Time.UtcNow;
        // Exactly one day extends the row, anything else but 0 resets it: a count of 2 becomes 3
        // and sends "D3_regular", while a gap of two days makes it 0.
        _regularDaysCount = days == 1 ? _regularDaysCount + 1 : 0;
        if (_regularDaysCount is 3 or 7)
            Sdk.SendEvent($"D{_regularDaysCount}_regular");
    }

    private void CountEngagement()
    {
        _engagementTimeElapsed += Time.UnscaledDelta;
        if (_engagementTimeElapsed < maxEngagementTime)
            return;
        // Starts the next minute whether or not an event follows, so the date is compared only
        // once per minute of play.
        _engagementTimeElapsed = 0;
        if (DaysSince(_savedEngagementDate) == 0)
            return;
        _savedEngagementDate = Time.UtcNow;
        Sdk.SendEvent("Game_engagement_day");
    }

    private void CountCumulativeTime()
    {
        _cumulativeTime += Time.UnscaledDelta;
        int minutes = CumulativeMinutes;
        // Only the listed marks are sent, each when its minute is entered: at 120 seconds the
        // count turns 2 and the event goes out, and at 180 seconds 3 is passed over.
        if (minutes <= _lastSentMinutes || minutes is not (2 or 5 or 10 or 15 or 20 or 25 or 30 or 40 or 50 or 60))
            return;
        _lastSentMinutes = minutes;
        Sdk.SendEvent($"Cumulative_session_time_{minutes}mins");
    }

    private void Load()
    {
        _savedEngagementDate = LoadDate(TimeStampKey);
        _savedRegularDate = LoadDate(RegularDaysKey);
        _regularDaysCount = Preferences.GetInt(RegularDaysCountKey);
        _cumulativeTime = Preferences.GetFloat(CumulativeSessionTime);
    }

    private void Save()
    {
        SaveDate(TimeStampKey, _savedEngagementDate);
        SaveDate(RegularDaysKey, _savedRegularDate);
        Preferences.SetInt(RegularDaysCountKey, _regularDaysCount);
        // Past 60 whole minutes the stored time is left as it was, while the dates and the day
        // count are still written.
        if (CumulativeMinutes <= MaxCumulativeSessionTimeInMinutes)
            Preferences.SetFloat(CumulativeSessionTime, (float)_cumulativeTime);
        Preferences.Save();
    }
}
