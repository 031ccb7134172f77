namespace Edgewise.Game.DevTools;

/// <summary>Where a profiling run leaves its reports for whoever started it.</summary>
public static class PerformanceTestBridge
{
    public static bool PERFORMANCE_TEST_COMPLETE { get; internal set; }

    public static string PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE { get; internal set; } = "";

    public static string PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE { get; internal set; } = "";

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() =>
        (PERFORMANCE_TEST_COMPLETE, PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE, PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE) = (
            false,
            "",
            ""
        );
}
