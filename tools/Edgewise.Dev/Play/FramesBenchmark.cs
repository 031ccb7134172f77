using System.Diagnostics;
using System.Runtime;
using Edgewise.Benchmarks;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using static Edgewise.Game.Flow.GraphicsConfig;

namespace Edgewise.Dev.Play;

/// <summary>
/// What a frame of each scene that has a play script costs: its logic while it is played, what it allocates and
/// collects, and its drawing at the quality that the machine is given and at the top one.
/// </summary>
internal sealed class FramesBenchmark(IReadOnlyCollection<string> only) : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;

    // 40 frames of the scene and 40 of the sky, in blocks of 4.
    private const int Rounds = 10;
    private const int FramesABlock = 4;
    private const double SixtyAFrame = 16.7;
    private const double TopRatio = 4;
    private static readonly Picture Top = new(Quality.High, 4, 1);
    private static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SettleAtMost = TimeSpan.FromSeconds(10);

    public string Name => "frames";

    public IEnumerable<Figure> Run()
    {
        foreach (string scene in PlayedScenes().Where(scene => only.Count == 0 || only.Contains(scene)))
        {
            // A whole run takes minutes; the scene in hand says how far it has come, and when.
            Console.Error.WriteLine($"{DateTime.UtcNow:HH:mm:ss} {scene}");
            Figure[] figures;
            try
            {
                // The first play, by hand, also gives the runtime time to compile what the scene uses.
                figures = [MeasureAllocation(scene), .. MeasurePlay(scene), .. MeasureDrawing(scene)];
            }
            catch (InvalidOperationException unplayable)
            {
                Console.Error.WriteLine(unplayable.Message);
                figures = [new("played to its end by its script", 0, "", AtLeast: 1)];
            }
            foreach (var figure in figures)
                yield return figure with
                {
                    Label = $"{scene}: {figure.Label}",
                };
        }
    }

    /// <summary>Every scene a player meets with a script to play it, in build order; the workshop's are tools.</summary>
    private static List<string> PlayedScenes()
    {
        using var host = new DevHost();
        return
        [
            .. Assets
                .Library.Scenes.Where(file => !file.IsIn("scenes/workshop", ".yaml"))
                .Select(file => file.Name)
                .Where(name => InputEmulatorUtil.FindScript(name) is not null),
        ];
    }

    /// <summary>
    /// The logic of each frame while the scene is played by its script, less the time that the script's hand spends
    /// aiming, which is the player's: a drag's first frames look over every pixel of its handle. The engine gives a
    /// frame's time at the start of the next, so the frame that opened the scene, a load, is left out.
    /// </summary>
    private static Figure[] MeasurePlay(string scene)
    {
        using var session = new PlaySession(new() { Pointer = true });
        session.Open(scene);
        var logic = new List<float>(PerformanceTestFrameTimeRecorder.NUM_TRACKED_FRAMES);
        long handBefore = PointerStep.BusyTicks;
        double? handInTheFrameBefore = null;
        session.Stepped += () =>
        {
            double hand = Stopwatch.GetElapsedTime(handBefore, PointerStep.BusyTicks).TotalMilliseconds;
            handBefore = PointerStep.BusyTicks;
            if (handInTheFrameBefore is { } aiming && FrameTiming.Latest is { } before)
                logic.Add((float)Math.Max(0, before.Logic - aiming));
            handInTheFrameBefore = hand;
        };
        // The game collects as it changes scenes, so a play starts on a clean heap, not on the last session's garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(2);
        Play(session, scene);
        collections = GC.CollectionCount(2) - collections;

        var spread = PerformanceAverages.CalculateAveragesFromArray(logic);
        return
        [
            Figure.Milliseconds("logic, median", spread.median, atMost: 1),
            Figure.Milliseconds("logic, 99th percentile", spread.percentile99, atMost: 4),
            new("full collections while played", collections, "", AtMost: 0),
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

    /// <summary>
    /// Draws the scene at the quality that a player on this machine is given and at the top one. The renderer is timed
    /// by the wall clock, as the window times it before its splash, and the tier chosen from that; a scripted run's
    /// own clock stands still and would keep the top tier. The frame budget is for the quality given, the ratio
    /// against the sky for the top quality.
    /// </summary>
    private static List<Figure> MeasureDrawing(string scene)
    {
        using var graphics = new OffscreenGraphics(Width, Height);
        using var host = new DevHost(settings => settings with { Graphics = graphics.Device });
        Screen.Resize(Width, Height);
        Drawing.IsWatched = false;
        host.Open(scene, frames: 0);
        // The scale stays where a player's starts: following this machine's load, it would change what is measured.
        var scaler =
            DynamicResolutionScaler.InstanceOrNull
            ?? throw new InvalidOperationException("The game has no dynamic resolution to hold.");
        scaler.Enabled = false;
        GraphicsConfig.UseTier(DeviceConfig.GetDeviceTierDetails(TimeProvider.System));
        var given = new Picture(CurrentUserConfig.Quality, Drawing.DrawnSamples, scaler.CurrentScale);
        host.Game.RunFor(4f);
        Drawing.IsWatched = true;

        List<Figure> figures = [];
        if (DeviceConfig.SoftwareSkyMilliseconds is { } filled)
        {
            string light = DeviceConfig.WantsLightPicture ? " with the light picture" : "";
            figures.Add(Figure.Milliseconds($"sky filled at 4x multisampling, so {DeviceTier}{light}", filled));
        }
        bool isTop = given == Top;
        figures.AddRange(
            MeasureQuality(
                given,
                isTop ? "as given and the top" : "as given",
                frameBudget: SixtyAFrame,
                ratioBudget: isTop ? TopRatio : null
            )
        );
        if (!isTop)
        {
            figures.AddRange(MeasureQuality(Top, "the top", frameBudget: null, ratioBudget: TopRatio));
        }
        return figures;

        List<Figure> MeasureQuality(Picture picture, string which, double? frameBudget, double? ratioBudget)
        {
            Drawing.Samples = picture.Samples;
            Drawing.RenderScale = picture.Scale;
            Camera.Main?.AllowDynamicResolution = picture.Scale != 1;
            GraphicsConfig.Apply(CurrentUserConfig with { Quality = picture.Quality }, isInit: true);
            var hidden = new List<Renderer>();
            Settle(Frame);
            // The scene's frames and the sky's in short alternate blocks, beside the measure that the tier is chosen
            // by, so that the load moves all three alike.
            var timed = Alternation.Time(
                Frame,
                Frame,
                toFirst: ShowScene,
                toSecond: HideScene,
                rounds: Rounds,
                callsABlock: FramesABlock,
                beside: () => RendererSpeed.SkyMilliseconds(Top.Samples, TimeProvider.System)
            );
            ShowScene();
            double whole = timed.FirstMilliseconds;
            string label = $"{picture}, {which}";
            return
            [
                Figure.Milliseconds($"drawn at {Width} x {Height}, {label}", whole, frameBudget),
                Figure.Ratio($"against the sky alone, {label}", timed.Ratio, ratioBudget),
                Figure.Ratio($"in fills of the sky at {Top.Samples}x multisampling, {label}", timed.RatioToBeside),
            ];

            // Hides what is shown above the background's queue, with or without a renderer; ShowScene shows again
            // what was hidden.
            void HideScene()
            {
                Drawing.BackgroundOnly = true;
                foreach (var renderer in World.FindAll<Renderer>())
                {
                    if (renderer.Enabled && !(renderer.Material?.Queue <= RenderQueue.Background))
                    {
                        renderer.Enabled = false;
                        hidden.Add(renderer);
                    }
                }
            }

            void ShowScene()
            {
                Drawing.BackgroundOnly = false;
                foreach (var renderer in hidden)
                    renderer.Enabled = true;
                hidden.Clear();
            }
        }

        void Frame()
        {
            host.Game.Step();
            graphics.Device.Finish();
        }
    }

    /// <summary>
    /// Draws until the runtime has compiled nothing new for a second. It compiles hot code a second time, optimised, a
    /// while after it first runs, and frames drawn before that are slower than any that a player sees once the game has
    /// been running for a few seconds.
    /// </summary>
    private static void Settle(Action frame)
    {
        long begin = Stopwatch.GetTimestamp();
        long quiet = begin;
        long compiled = JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(quiet) < SettledAfter && Stopwatch.GetElapsedTime(begin) < SettleAtMost)
        {
            frame();
            if (JitInfo.GetCompiledMethodCount() is var now && now != compiled)
                (compiled, quiet) = (now, Stopwatch.GetTimestamp());
        }
    }

    /// <summary>What the scene is drawn with: the quality, which decides the occlusion, samples and the render scale.</summary>
    private readonly record struct Picture(Quality Quality, int Samples, float Scale)
    {
        public override string ToString() =>
            $"{Quality.ToString().ToLowerInvariant()} quality with {Math.Max(1, Samples)}x multisampling"
            + (Scale == 1 ? "" : $" at scale {Scale:0.##}");
    }
}
