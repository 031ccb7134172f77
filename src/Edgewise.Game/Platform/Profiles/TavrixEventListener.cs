using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Told when the platform's own menu comes to the front, and when it goes away.</summary>
public interface ITavrixEventReceiver
{
    void OnTavrixUIVisible() { }

    void OnTavrixUIHidden() { }
}

/// <summary>The one subscriber to the platform's menu events, which it passes on to any number of receivers.</summary>
public sealed class TavrixEventListener : Singleton<TavrixEventListener>
{
    private readonly Receivers<ITavrixEventReceiver> _receivers = new();
    private bool _started;

    public void AddEventReceiver(ITavrixEventReceiver receiver) => _receivers.Add(receiver);

    public void RemoveEventReceiver(ITavrixEventReceiver receiver) => _receivers.Remove(receiver);

    public void ClearAllEventReceivers() => _receivers.Clear();

    public void StartListening()
    {
        if (_started)
            return;
        _started = true;
        TavrixGamesSdk.Instance.AccessApi.OnTavrixUIShown += OnTavrixUIVisible;
        TavrixGamesSdk.Instance.AccessApi.OnTavrixUIHidden += OnTavrixUIHidden;
    }

    public void StopListening()
    {
        _started = false;
        TavrixGamesSdk.Instance.AccessApi.OnTavrixUIShown -= OnTavrixUIVisible;
        TavrixGamesSdk.Instance.AccessApi.OnTavrixUIHidden -= OnTavrixUIHidden;
    }

    private void OnTavrixUIVisible() => _receivers.Tell(receiver => receiver.OnTavrixUIVisible());

    private void OnTavrixUIHidden() => _receivers.Tell(receiver => receiver.OnTavrixUIHidden());
}
