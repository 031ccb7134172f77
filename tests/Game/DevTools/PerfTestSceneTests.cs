/*
 * Checks that loading the Profiler scene directly initialises the global systems, and that adding
 * a second InitSystemsForPerfTest afterwards leaves the save system already made in place.
 */
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The profiling scene opened straight away, with no boot scene before it.</summary>
public sealed class PerfTestSceneTests : EngineTest
{
    [Fact]
    public void OpenedOnItsOwnTheProfilerBringsUpTheGlobalSystemsOnce()
    {
        // This guards the test itself: were the systems already up, the load would prove nothing.
        Assert.False(Systems.IsInitialised);

        World.Load("Profiler");
        Game.Step(2);

        Assert.True(Systems.IsInitialised);
        Assert.NotNull(Systems.SaveDataSystem);
        Assert.NotNull(Systems.GameFlowSystem);
        var device = World.FindObject("Device")!;
        Assert.Equal(ThermalStateForIOS.ThermalState.Unknown, device.Get<ThermalStateForIOS>()!.currentThermalState);

        var saves = Systems.SaveDataSystem;
        device.Add(new InitSystemsForPerfTest());
        Game.Step();
        Assert.Same(saves, Systems.SaveDataSystem);
    }
}
