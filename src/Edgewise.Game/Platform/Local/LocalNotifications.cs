using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>
/// The device's notifications, played by a stored schedule. Each becomes a toast when its time has come, or at the next
/// start if the game was not running then.
/// </summary>
public sealed class LocalNotifications : Service<LocalNotifications>
{
    private Schedule _schedule = new();

    /// <summary>Earliest first.</summary>
    public IReadOnlyList<Notification> Pending => _schedule.pending;

    private static string FilePath => Path.Combine(PlatformSettings.Folder, "notifications.json");

    public void CancelAll()
    {
        _schedule.pending.Clear();
        Store();
    }

    public void RegisterChannel(Channel channel)
    {
        _schedule.channels.RemoveAll(known => known.id == channel.id);
        _schedule.channels.Add(channel);
    }

    /// <summary>Replaces a pending notification with the same id.</summary>
    public void Send(Notification notification)
    {
        _schedule.pending.RemoveAll(pending => pending.id == notification.id);
        _schedule.pending.Insert(
            _schedule.pending.Count(pending => pending.fireTime <= notification.fireTime),
            notification
        );
        Store();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _schedule = RecordFile.Read<Schedule>(FilePath) ?? new();
    }

    protected override void OnUpdate()
    {
        if (_schedule.pending is not [var due, ..] || Time.LocalNow.Ticks < due.fireTime)
            return;
        _schedule.pending.RemoveAt(0);
        Store();
        DeviceUtils.Instance.ShowToast($"{due.title}\n{due.text}");
    }

    private void Store() => RecordFile.TryWrite(FilePath, _schedule);

    public sealed class Channel
    {
        public string id = "";
        public string name = "";
        public string description = "";
        public int importance;
    }

    public sealed class Notification
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";

        /// <summary>The ticks of a time on the local clock.</summary>
        public long fireTime;
    }

    private sealed class Schedule
    {
        public List<Channel> channels = [];
        public List<Notification> pending = [];
    }
}
