using Edgewise.Engine.Input;

namespace Edgewise.Engine.UI;

/// <summary>Hands the devices' doings to the interface, each frame before any update and whatever the time scale.</summary>
internal static class UIInput
{
    private static PointerTracker[]? _trackers;

    public static void Update()
    {
        _trackers ??= [new(Devices.Mouse), new(Devices.Touchscreen), new(Devices.Pen)];
        foreach (var tracker in _trackers)
            tracker.Update();
        UINavigation.Update();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => _trackers = null;
}
