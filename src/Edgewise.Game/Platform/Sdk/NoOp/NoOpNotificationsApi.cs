namespace Edgewise.Game.Platform;

/// <summary>Only notes the calls; a token never reaches the log.</summary>
public class NoOpNotificationsApi : INotificationsApi
{
    public void RegisterNotificationToken(string notificationToken) => TxLog.Log("RegisterNotificationToken: ");

    public void HandleNotificationEvent(NotificationEvent notificationEvent, string jsonData) =>
        TxLog.Log($"HandleNotificationEvent: {notificationEvent}");
}
