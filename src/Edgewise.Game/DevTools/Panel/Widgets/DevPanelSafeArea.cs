using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>Keeps the developer panel in the safe area. It can try a phone's shape without the game's screens following.</summary>
[AddedByCode]
public sealed class DevPanelSafeArea : DeviceSafeAreaUI
{
    private static SimDevice Sim;

    protected override SimDevice Simulated => Sim;

    public void TestiPhoneXSafeArea(bool enable)
    {
        Sim = enable ? SimDevice.iPhoneX : SimDevice.None;
        Refresh();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => Sim = SimDevice.None;
}
