using Edgewise.Engine.Input;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Tests.Game.GameLogic;

namespace Edgewise.Tests.Game.DevTools;

public sealed class ProfilingTests : GameTest
{
    [Fact]
    public void ARunSettlesAndRecordsEachSceneThenShowsAndReportsThem()
    {
        TestContent.AddFile(
            "scenes/Busy.yaml",
            "{ use: level, objects: { Book: { Notebook: , PerformanceTestSceneTrigger: { action: { Write: ready }, delay: 1 } } } }"
        );
        TestContent.AddFile("scenes/Calm.yaml", "use: level");
        TestContent.AddFile("scenes/Placeholder.yaml", "use: level");
        TestContent.AddFile("build.yaml", "[Launcher, Loading, Calm, Placeholder, Busy]");
        var service = Open("Profiler").Get<PerformanceService>("Profiler");
        service.maximumScenesToProfile = 2;
        float began = Time.Real;

        service.BeginPerformanceCapture();
        Assert.True(PerformanceTestBridge.PERFORMANCE_TEST_RUNNING);
        RunUntil(() => PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE, 60);
        Assert.False(PerformanceTestBridge.PERFORMANCE_TEST_RUNNING);

        Near.Equal(2f + 12f + 13f, Time.Real - began, 0.2f);
        Assert.Equal("ready", World.Find<Notebook>()!.Text);
        Assert.Equal(["Calm", "Busy"], World.FindAll<PerformanceTestSectionPanel>().Select(panel => panel.title.Text));
        Assert.Contains("of frames dropped in Busy", PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE_LOG_MESSAGE);
        Assert.Contains("*Calm*", PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE_SLACK_MESSAGE);
    }

    [Fact]
    public void EscapePutsTheResultsAwaySoThatTheyNoLongerCoverTheMenu()
    {
        var panel = Open("Profiler").Get<PerformanceTestResultsPanel>("Profiler");
        panel.DisplayPerformanceData(PerformanceTestFrameTimeRecorder.Instance.GetPerformanceResults(), 10);
        Game.Step();
        Assert.True(panel.resultsCanvas.SceneObject.Active);

        Game.Input.Press(Key.Escape);
        Game.Step();
        Game.Input.Release(Key.Escape);
        Game.Step();

        Assert.False(panel.resultsCanvas.SceneObject.Active);
    }

    [Fact]
    public void ResultsSkipOnlyEmptySectionsOutgrowTheBufferAndPutTheSlowestSceneFirst()
    {
        var recorder = PerformanceTestFrameTimeRecorder.Instance;
        Record("Smooth", 13_000, new(1000f / 60f, 1f, 1f, 0f, 0, 1f));
        recorder.StartNewSection("Empty");
        Record("Slow", 60, new(33.4f, 10f, 1f, 30f, 0, 0.75f));

        var results = PerformanceTestResults.CreateFromJson(RecordJson.ToJson(recorder.GetPerformanceResults()));

        Assert.Equal([13_000, 60], results.sectionDataList.Select(section => section.sectionGPUTimes.Length));
        Near.Equal(60f, results.sectionDataList[0].GetFPSAverages().median, 0.1f);
        Assert.Contains(
            "FPS)\n\n*Slow*\n:red_circle: 30 FPS(50% dropped) |  CPU 10.0ms | :ice_cube: Draw 1.0ms | :this_is_fine_fire: GPU 30.0ms | RS %75\n\n*Smooth*\n:large_green_circle: 60 FPS |",
            PerformanceReports.PerformanceOutputSlack(results)
        );
        Assert.Equal(new(10, 20, 30, 40, 30), PerformanceAverages.CalculateAveragesFromArray([40, 10, 30, 20]));

        void Record(string section, int frames, PerformanceTestFrameTimes frame)
        {
            recorder.StartNewSection(section);
            for (int i = 0; i < frames; i++)
                recorder.Record(frame with { timeAtCapture = i * frame.frameTime / 1000.0 });
        }
    }
}
