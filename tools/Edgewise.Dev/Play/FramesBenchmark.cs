using Edgewise.Benchmarks;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>What a frame of each of the story's scenes costs: its logic while it is played, and its drawing.</summary>
internal sealed class FramesBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int FramesDrawn = 40;
    private const double SixtyAFrame = 16.7;

    public string Name => "frames";

    public IEnumerable<Figure> Run()
    {
        foreach (string scene in StoryScenes())
        {
            // The first play gives the runtime time to compile what the scene uses.
            MeasurePlay(scene);
            foreach (
                var figure in (Figure[])[.. MeasurePlay(scene), MeasureAllocation(scene), .. MeasureDrawing(scene)]
            )
                yield return figure with
                {
                    Label = $"{scene}: {figure.Label}",
                };
        }
    }

    private static List<string> StoryScenes()
    {
        using var host = new DevHost();
        return [.. ChapterMap.Current.Chapters.SelectMany(chapter => chapter.Scenes).Select(scene => scene.SceneName)];
    }

    private static Figure[] MeasurePlay(string scene)
    {
        using var session = new PlaySession(new() { Pointer = true });
        session.Open(scene);
        var recorder = PerformanceTestFrameTimeRecorder.Instance;
        recorder.StartNewSection(scene);
        session.Stepped += recorder.CaptureFrame;
        Play(session, scene);

        var logic = recorder.GetPerformanceResults().sectionDataList[0].GetCpuPerformanceAverages();
        return
        [
            Figure.Milliseconds("logic, median", logic.median, atMost: 1),
            Figure.Milliseconds("logic, 99th percentile", logic.percentile99, atMost: 4),
        ];
    }

    // Played directly, because the hand that works the mouse allocates a task in every frame.
    private static Figure MeasureAllocation(string scene)
    {
        using var session = new PlaySession(new());
        session.Open(scene);
        var bytes = new List<float>(PerformanceTestFrameTimeRecorder.NUM_TRACKED_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        session.Stepped += () =>
        {
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            allocated = GC.GetAllocatedBytesForCurrentThread();
        };
        Play(session, scene);
        return Figure.Bytes(
            "allocated in the median frame",
            PerformanceAverages.CalculateAveragesFromArray(bytes).median
        );
    }

    private static void Play(PlaySession session, string scene)
    {
        if (session.PlayScene(scene).Verdict != Verdict.Passed)
            throw new InvalidOperationException($"{scene} cannot be measured, because its script does not pass.");
    }

    private static Figure[] MeasureDrawing(string scene)
    {
        using var graphics = new OffscreenGraphics(Width, Height);
        using var host = new DevHost(settings => settings with { Graphics = graphics.Device });
        Screen.Resize(Width, Height);
        Drawing.IsWatched = false;
        host.Open(scene, frames: 0);
        host.Game.RunFor(4f);
        Drawing.IsWatched = true;

        double whole = Measure.Milliseconds(Frame, FramesDrawn);
        foreach (var renderer in World.FindAll<Renderer>())
            renderer.Enabled &= renderer.Material?.Queue <= RenderQueue.Background;
        double sky = Measure.Milliseconds(Frame, FramesDrawn);
        return
        [
            Figure.Milliseconds($"drawn at {Width} x {Height}", whole, SixtyAFrame),
            Figure.Ratio("against the sky alone", whole / sky, atMost: 4),
        ];

        void Frame()
        {
            host.Game.Step();
            graphics.Device.Finish();
        }
    }
}
