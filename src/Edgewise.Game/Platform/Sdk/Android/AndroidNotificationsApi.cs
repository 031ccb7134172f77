namespace Edgewise.Game.Platform;

/// <summary>Passes push messaging on to the native SDK. A token never reaches the log.</summary>
public sealed class AndroidNotificationsApi(IJavaObject txgSdk) : INotificationsApi
{
    public void RegisterNotificationToken(string notificationToken)
    {
        TxLog.Log("Android RegisterNotificationToken:");
        txgSdk.Call("registerMessagingToken", notificationToken);
    }

    public void HandleNotificationEvent(NotificationEvent notificationEvent, string jsonData)
    {
        TxLog.Log($"Android HandleNotificationEvent: {notificationEvent} intVal={(int)notificationEvent}");
        txgSdk.Call("notifyMessagingEvent", (int)notificationEvent, jsonData);
    }
}
