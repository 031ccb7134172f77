using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Brings up the global systems when a performance scene is opened on its own, so that it measures the same game as
/// one reached from the boot scene. Reached the usual way, the systems are already there and it does nothing.
/// </summary>
public sealed class InitSystemsForPerfTest : Component
{
    protected override void OnCreate()
    {
        if (!Systems.IsInitialised)
            Systems.GlobalInitialise();
    }
}
