/*
 * Exercises the profiler from a whole run down to single figures. Frame times go into
 * PerformanceTestFrameTimeRecorder by section, come out as PerformanceTestResults, and are shown
 * by the results panel or written by PerformanceReports as a text log and a chat message. The
 * first test drives that path through PerformanceService and real scenes; most later ones feed in
 * frames of known length so that the figures can be worked by hand. The target frame rate decides
 * how many frames a section should have had, so two tests set it first.
 */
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
        // Busy's trigger writes "ready" after a delay of one second, which lengthens that scene's
        // share of the run by the same second.
        TestContent.AddFile(
            "scenes/Busy.yaml",
            "{ use: level, objects: { Book: { Notebook: , PerformanceTestSceneTrigger: { action: { Write: ready }, delay: 1 } } } }"
        );
        TestContent.AddFile("scenes/Calm.yaml", "use: level");
        TestContent.AddFile("scenes/Placeholder.yaml", "use: level");
        TestContent.AddFile("build.yaml", "[Launcher, Loading, Calm, Placeholder, Busy]");
        var service = Open("Profiler").Get<PerformanceService>("Profiler");
        // The build lists five scenes, yet the limit of two is filled by Calm and Busy: the
        // launcher, loading and placeholder scenes are passed over without using up a place.
        service.maximumScenesToProfile = 2;
        float began = Time.Real;

        service.BeginPerformanceCapture();
        Assert.True(PerformanceTestBridge.PERFORMANCE_TEST_RUNNING);
        RunUntil(() => PerformanceTestBridge.PERFORMANCE_TEST_COMPLETE, 60);
        Assert.False(PerformanceTestBridge.PERFORMANCE_TEST_RUNNING);

        // Two seconds outside the scenes, twelve for Calm and thirteen for Busy with its delay: 27
        // seconds in all.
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
        // No frames are recorded first, since only the canvas's visibility is checked.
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
    public void ASectionsDroppedShareIsColouredAgainstTheThresholdAndWrittenUpInBothReports()
    {
        // Late's 95 frames of 10.6 ms take 1007 ms, room for 100 frames, so 5 are missing and the
        // share is 5%. Later's 70 frames take 805 ms, room for 80, so 10 are missing: 12.5%.
        // Against the threshold of 10 passed to the panel, nothing dropped is green, 5% orange and
        // 12.5% red.
        Application.TargetFrameRate = 100;
        var panel = Open("Profiler").Get<PerformanceTestResultsPanel>("Profiler");
        var results = new PerformanceTestResults();
        // At 100 frames a second, a section of n frames of t ms expects floor(n t / 10) of them.
        foreach (
            var (name, frames, milliseconds) in new[]
            {
                ("On time", 10, 10f),
                ("Late", 95, 10.6f),
                ("Later", 70, 11.5f),
            }
        )
            results.AddSectionData(
                PerformanceTestSectionData.Of(name, 0, [.. Enumerable.Repeat(Frame(milliseconds), frames)])
            );

        // A second showing replaces the panels of the first.
        panel.DisplayPerformanceData(results, 10);
        Game.Step();
        panel.DisplayPerformanceData(results, 10);
        Game.Step();

        // Were the first showing's panels kept, this search would find six sections and not three.
        Assert.Equal(
            [
                ("On time", "0.00%", Color.Green),
                ("Late", "5.00%", new Color(1f, 0.5f, 0f)),
                ("Later", "12.50%", Color.Red),
            ],
            World
                .FindAll<PerformanceTestSectionPanel>()
                .Select(section =>
                    (section.title.Text, section.droppedFramesResults.Text, section.droppedFramesResults.Color)
                )
        );
        // 175 frames where 10 + 100 + 80 were expected.
        Assert.StartsWith(
            "Target FPS: 100\n7.89% of frames dropped Total\n0.00% of frames dropped in On time\n"
                + "CPU 99th Percentile: [2.00ms]    Upper Quartile: [2.00ms]    Median: [2.00ms]    Lower Quartile: [2.00ms]    Min: [2.00ms]\n"
                + "GPU 99th Percentile: [3.00ms]",
            PerformanceReports.PerformanceOutputTextLog(results).Split("\n", 3)[2]
        );

        // The frames of a section are all alike, so each percentile in the log's CPU line equals
        // the one value given here, 2 ms.
        static PerformanceTestFrameTimes Frame(float milliseconds) => new(milliseconds, 2f, 1f, 3f, 0, 1f);
    }

    [Fact]
    public void ADroppedShareAndTheChatReportsTenSlowestScenesFollowTheTarget()
    {
        Application.TargetFrameRate = 60;
        // 60 frames where 119 fit give a share of about 49.58%. Rounding 119.88 up to 120 would
        // give 50% and miss the tolerance of 0.01.
        var late = PerformanceTestSectionData.Of(
            "Late",
            0,
            [.. Enumerable.Repeat(new PerformanceTestFrameTimes(33.3f, 2f, 1f, 3f, 0, 1f), 60)]
        );
        // 1998 ms leaves room for 119 frames at 60 a second.
        Near.Equal((1f - 60f / 119f) * 100f, late.GetPercentageOfFramesDropped(), 0.01f);

        // Scene n has a single frame of 10n ms, so S1 is the fastest and the one left out of the
        // chat's ten, while S11 at 110 ms runs at 1000 / 110, or 9 FPS. The text log still names
        // S1.
        var results = new PerformanceTestResults();
        for (int scene = 1; scene <= 11; scene++)
            results.AddSectionData(
                PerformanceTestSectionData.Of($"S{scene}", 0, [new(scene * 10f, 1f, 1f, 1f, 0, 1f)])
            );
        string chat = PerformanceReports.PerformanceOutputSlack(results);
        Assert.Contains("*S11*\n:p45: 9 FPS", chat);
        Assert.DoesNotContain("*S1*", chat);
        Assert.Contains("in S1\n", PerformanceReports.PerformanceOutputTextLog(results));
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void TheFirstCaptureOfAFreshRecorderStartsItFromNothingAndCapturesAllocateNothing()
    {
        var recorder = PerformanceTestFrameTimeRecorder.Instance;
        // A section started before the recorder's first capture is lost along with that frame;
        // only one started afterwards reaches the results.
        recorder.StartNewSection("Before");
        Game.Step();
        recorder.CaptureFrame();
        Assert.True(recorder.isInitialized);
        Assert.Empty(recorder.GetPerformanceResults().sectionDataList);

        recorder.StartNewSection("After");
        Game.Step();
        recorder.CaptureFrame();
        Assert.Equal(["After"], recorder.GetPerformanceResults().sectionDataList.Select(section => section.name));

        // Short of doubling its buffer, recording allocates nothing.
        long allocated = Allocations.Of(() =>
        {
            // The recorder is initialised by now, so its one-time cost is not counted.
            for (int frame = 0; frame < 1000; frame++)
                recorder.CaptureFrame();
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ResultsSkipOnlyEmptySectionsOutgrowTheBufferAndPutTheSlowestSceneFirst()
    {
        var recorder = PerformanceTestFrameTimeRecorder.Instance;
        // A buffer that overwrote or dropped frames when full would shorten this section, and the
        // length check below would catch it.
        Record("Smooth", 13_000, new(1000f / 60f, 1f, 1f, 0f, 0, 1f));
        recorder.StartNewSection("Empty");
        // 60 frames of 33.4 ms last 2004 ms, room for 120 at 60 a second, hence 50% dropped. 1000
        // / 33.4 rounds to 30 FPS, and the scale of 0.75 is printed as 75.
        Record("Slow", 60, new(33.4f, 10f, 1f, 30f, 0, 0.75f));

        // Going to JSON and back shows that the sections and their figures survive being saved.
        var results = PerformanceTestResults.CreateFromJson(RecordJson.ToJson(recorder.GetPerformanceResults()));

        Assert.Equal([13_000, 60], results.sectionDataList.Select(section => section.sectionGPUTimes.Length));
        Near.Equal(60f, results.sectionDataList[0].GetFPSAverages().median, 0.1f);
        Assert.Contains(
            "FPS)\n\n*Slow*\n:red_circle: 30 FPS(50% dropped) |  CPU 10.0ms | :ice_cube: Draw 1.0ms | :this_is_fine_fire: GPU 30.0ms | RS %75\n\n*Smooth*\n:large_green_circle: 60 FPS |",
            PerformanceReports.PerformanceOutputSlack(results)
        );
        // The input is unsorted and of even length, and each expected figure is one of its own
        // values: an interpolated median of 25 would fail.
        Assert.Equal(new(10, 20, 30, 40, 30), PerformanceAverages.CalculateAveragesFromArray([40, 10, 30, 20]));

        // Capture times are worked out in seconds from the frame length, so thousands of frames
        // need no game steps.
        void Record(string section, int frames, PerformanceTestFrameTimes frame)
        {
            recorder.StartNewSection(section);
            for (int i = 0; i < frames; i++)
                recorder.Record(frame with { timeAtCapture = i * frame.frameTime / 1000.0 });
        }
    }
}
