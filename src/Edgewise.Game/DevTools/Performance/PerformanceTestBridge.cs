namespace Edgewise.Game.DevTools;

/// <summary>Where a profiling run leaves its reports for whoever started it.</summary>
public static class PerformanceTestBridge
{
    /// <summary>From the start of a run until its reports are in.</summary>
    public static bool PERFORMANCE_TEST_RUNNING { get; internal set; }

    public static bool PERFORMANCE_TEST_COMPLETE { get; internal set; }

    public static string PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE { get; internal set; } = "";

    public static string PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE { get; internal set; } = "";

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad()
    {
        (PERFORMANCE_TEST_RUNNING, PERFORMANCE_TEST_COMPLETE) = (false, false);
        (PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE, PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE) = ("", "");
    }
}
