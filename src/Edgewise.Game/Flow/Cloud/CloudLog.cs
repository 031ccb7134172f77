using System.Diagnostics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Verbose tracing of the save package; like the console's lower levels, it is compiled out of the game.</summary>
public static class CloudLog
{
    public static bool showLogs;

    [Conditional(D.VerboseSymbol)]
    public static void Log(params object?[] values)
    {
        if (showLogs)
            D.Log(values);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => showLogs = false;
}
