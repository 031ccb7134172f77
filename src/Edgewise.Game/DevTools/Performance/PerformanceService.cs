/*
 * Runs a capture as a routine that loads scenes in turn, while the per-frame update does the
 * sampling. They meet in state: the routine sets it to Recording for the length of one scene's
 * section, and OnUpdate passes frames to the recorder just while it is set. After the last scene
 * the results go to the panel, the log and the static bridge, and the recorder is emptied.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>Profiles the build's scenes one after another, then shows and reports the results.</summary>
public sealed class PerformanceService : Service<PerformanceService>
{
    private const float SettleSeconds = 2f;

    public enum State
    {
        Idle,
        Recording,
    }

    public PerformanceTestResultsPanel? performanceTestResultsPanel;
    public bool beginTestOnStartUp;
    public float frameDropPercentageFailThreshold = 10f;
    public int maximumScenesToProfile = 1;

    /// <summary>Game time, for each scene.</summary>
    public float maximumTimeToCaptureSeconds = 10f;
    public string[] scenesToIgnore = [];

    private State state;

    private static PerformanceTestFrameTimeRecorder Recorder => PerformanceTestFrameTimeRecorder.Instance;

    public void BeginPerformanceCapture()
    {
        // The routine runs on this object, which has to survive the scene loads.
        SceneObject.MakePersistent();
        StopAllRoutines();
        StartRoutine(Capture());
    }

    public void DisplayResults()
    {
        var results = Recorder.GetPerformanceResults();
        performanceTestResultsPanel.IfAlive()?.DisplayPerformanceData(results, frameDropPercentageFailThreshold);
        Log.Info(
            PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE = PerformanceReports.PerformanceOutputSlack(
                results
            )
        );
        // Both texts are stored before the flags change, so a poller that sees completion finds
        // them ready.
        PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE = PerformanceReports.PerformanceOutputTextLog(
            results
        );
        (PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE, PerformanceTestBridge.PERFORMANCE_TEST_RUNNING) = (
            true,
            false
        );
        Recorder.Deactivate();
    }

    protected override void OnStart()
    {
        if (beginTestOnStartUp)
            BeginPerformanceCapture();
    }

    protected override void OnUpdate()
    {
        if (state == State.Recording)
            Recorder.CaptureFrame();
    }

    private IEnumerator<Wait> Capture()
    {
        Recorder.InitialiseProfiler();
        PerformanceTestBridge.PERFORMANCE_TEST_RUNNING = true;
        // The later Skip counts what passes this filter: from Boot, A, A, B with a maximum of 1, A
        // alone is profiled. Without build info no scene is loaded and an empty result is
        // reported.
        var scenes = (BuildInfo.Current?.levelNames ?? [])
            .Distinct()
            .Where(name => !name.Contains("Placeholder") && !scenesToIgnore.Contains(name));
        yield return Wait.RealSeconds(SettleSeconds);

        // The first scene only starts the program.
        foreach (string scene in scenes.Skip(1).Take(maximumScenesToProfile))
        {
            World.Load(scene);
            yield return Wait.RealSeconds(SettleSeconds);
            if (World.Find<PerformanceTestSceneTrigger>() is { } trigger)
            {
                trigger.action.Invoke();
                yield return Wait.RealSeconds(trigger.delay);
            }
            // No yield separates this from opening the section, so OnUpdate cannot record a frame
            // in between.
            state = State.Recording;
            Recorder.StartNewSection(scene);
            yield return Wait.Seconds(maximumTimeToCaptureSeconds);
            state = State.Idle;
        }
        DisplayResults();
    }
}
