using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Platform;

/// <summary>One dated message.</summary>
public sealed class NotificationEntry
{
    [Authored(Required = true)]
    public SerializableDateTime Date = null!;
    public LocalisedString Title;
    public LocalisedString Main;
}

/// <summary>The game's schedule of notifications. An entry's position is its id.</summary>
public sealed class PushNotificationData : Asset
{
    public List<NotificationEntry> Notifications = [];
}
