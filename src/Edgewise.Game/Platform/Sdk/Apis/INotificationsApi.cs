/*
 * Lets the game hand over its push token and report what became of a message, with the data as
 * JSON text.
 */
namespace Edgewise.Game.Platform;

public enum NotificationEvent
{
    Received,
    Presented,
    Acknowledged,
    Dismissed,
    Ignored,
    Scheduled,
}

/// <summary>Tells the platform about push messages.</summary>
public interface INotificationsApi
{
    void RegisterNotificationToken(string notificationToken);

    void HandleNotificationEvent(NotificationEvent notificationEvent, string jsonData);
}
