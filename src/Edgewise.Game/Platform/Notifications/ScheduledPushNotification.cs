/*
 * Keeps the device's scheduled notifications in step with the authored list and the current
 * language. A refresh clears the schedule, registers the channel and sends each entry whose time
 * has not passed. Locale changes repeat the refresh, but only after a first request has gone
 * through.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Schedules the game's notifications when asked to, and again in each language that the player then picks.</summary>
public sealed class ScheduledPushNotification : Service<ScheduledPushNotification>
{
    public const string CHANNEL_ID = "default";
    public const string CHANNEL_NAME = "General";
    public const string CHANNEL_DESC = "General Notifications";

    private const int DefaultImportance = 3;

    [Authored(Required = true)]
    private PushNotificationData _data = null!;
    /// <summary>
    /// Stays false until a refresh finds a notification platform, so a change of language alone
    /// schedules nothing.
    /// </summary>
    private bool _registrationRequested;

    public void RegisterForPushNotifications() => RefreshAllNotifications();

    /// <summary>Replaces whatever is scheduled with the entries that are still to come.</summary>
    public void RefreshAllNotifications()
    {
        if (LocalNotifications.Instance is not { } platform)
            return;
        // Clearing first also removes entries that have since left the list.
        platform.CancelAll();
        platform.RegisterChannel(
            new()
            {
                id = CHANNEL_ID,
                name = CHANNEL_NAME,
                description = CHANNEL_DESC,
                importance = DefaultImportance,
            }
        );
        _registrationRequested = true;
        // Texts are resolved now, which is why a new language needs a new schedule. Ids count
        // skipped entries too: if the first two have passed, the third still has id 2.
        foreach (var (id, entry) in _data.Notifications.Index())
            ScheduleNotification(entry.Title.Get(), entry.Main.Get(), id, entry.Date.GetDatetime());
    }

    /// <summary>A local time that has passed schedules nothing.</summary>
    public void ScheduleNotification(string title, string text, int id, DateTime pushTime)
    {
        if (Time.LocalNow <= pushTime)
            LocalNotifications.Instance?.Send(
                new()
                {
                    id = id,
                    channel = CHANNEL_ID,
                    title = title,
                    text = text,
                    fireTime = pushTime.Ticks,
                }
            );
    }

    protected override void OnStart() => Locales.Changed += OnLocaleChanged;

    protected override void OnDestroy()
    {
        // Without this, a language change would still call the destroyed service.
        Locales.Changed -= OnLocaleChanged;
        base.OnDestroy();
    }

    private void OnLocaleChanged(Locale? locale)
    {
        if (_registrationRequested)
            RefreshAllNotifications();
    }
}
