/*
 * Shows and hides the native access button, and brings the platform's menu and profile events into
 * the game. AddTavrixEvent parses the JSON on whichever thread it arrives and queues the event.
 * Tick, which AndroidSdk hooks to its OnUpdate, drains the queue and raises the matching C# event,
 * so subscribers run on the thread that ticks. Without ticks, events only pile up.
 */
using System.Collections.Concurrent;

namespace Edgewise.Game.Platform;

/// <summary>Queues the platform's menu events from any thread, and raises them in the frame's tick.</summary>
public sealed class AndroidAccessApi(IJavaObject txgSdk, IJavaBridge bridge) : IAccessApi
{
    private readonly ConcurrentQueue<EventParser.TavrixEvent> eventQueue = [];

    public event Action? OnTavrixUIShown;
    public event Action? OnTavrixUIHidden;
    public event Action? OnCurrentProfileChanged;

    public void ShowTavrixAccessButton()
    {
        TxLog.Log("Android ShowTavrixAccessButton");
        txgSdk.Call("showTavrixAccessButton", bridge.CurrentActivity);
    }

    public void HideTavrixAccessButton()
    {
        TxLog.Log("Android HideTavrixAccessButton");
        txgSdk.Call("hideTavrixAccessButton", bridge.CurrentActivity);
    }

    /// <summary>
    /// JSON that the parser turns into null is dropped here without a log line, so the queue holds
    /// parsed events only.
    /// </summary>
    public void AddTavrixEvent(string json)
    {
        if (EventParser.Parse(json) is not { } tavrixEvent)
            return;
        TxLog.Log($"Enqueue tavrixEvent {tavrixEvent.eventId}");
        eventQueue.Enqueue(tavrixEvent);
    }

    public void Tick() => DispatchEventsToGameApp();

    /// <summary>Raises the queued events in order, up to one whose id is unknown.</summary>
    private void DispatchEventsToGameApp()
    {
        if (!eventQueue.IsEmpty)
            EventParser.Drain(eventQueue, DispatchEventToGameApp);
    }

    private bool EmitUIVisibleEvent() => Emit("OnTavrixUIShown", OnTavrixUIShown);

    private bool EmitUIHiddenEvent() => Emit("OnTavrixUIHidden", OnTavrixUIHidden);

    /// <summary>
    /// Returns true even with no subscribers, so an event nobody listens to still counts as
    /// handled.
    /// </summary>
    private static bool Emit(string logLine, Action? subscribers)
    {
        TxLog.Log(logLine);
        subscribers?.Invoke();
        return true;
    }

    /// <summary>
    /// The result tells Drain whether the id was known; a new id needs its own case here, or it
    /// yields false.
    /// </summary>
    private bool DispatchEventToGameApp(EventParser.TavrixEvent tavrixEvent) =>
        tavrixEvent.eventId switch
        {
            EventParser.ON_TAVRIX_UI_VISIBLE => EmitUIVisibleEvent(),
            EventParser.ON_TAVRIX_UI_HIDDEN => EmitUIHiddenEvent(),
            EventParser.ON_CURRENT_PROFILE_CHANGED => Emit("OnCurrentProfileChanged", OnCurrentProfileChanged),
            _ => false,
        };
}
