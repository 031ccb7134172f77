/*
 * Checks how the graphics settings follow from the device, the stored preferences and the measured
 * frame times. The first tests rename or slow down the headless device, run GraphicsConfig.Init
 * and read the samples, frame rate and effects that result. The scaler tests replace the game's
 * DynamicResolutionScaler through StartScaler and feed it frame times, watching the render scale
 * move between 0.75 and 1. The last test records shader variants to compare those warmed at boot
 * with those drawn.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Flow;

public sealed class GraphicsQualityTests : GameTest
{
    private static readonly PropertyId DisableAO = "_DisableAO";

    /// <summary>
    /// The cast holds while the test runs on the headless device, whose facts and frame time can be
    /// set.
    /// </summary>
    private static HeadlessGraphicsDevice Device => (HeadlessGraphicsDevice)Drawing.Device;

    private static float OcclusionOff => ShaderGlobals.Properties.GetFloat(DisableAO);

    /// <summary>
    /// Occlusion is switched off in two places, a shader property and a keyword, and a change of
    /// quality has to move both.
    /// </summary>
    private static bool OcclusionLeftOut => ShaderGlobals.Keywords.Contains(GraphicsConfig.OcclusionOffKeyword);

    [Theory]
    [InlineData("Desktop Graphics 630", 0, 4, 60, true, true)]
    [InlineData("Desktop Graphics 630", 1, 4, 30, true, true)]
    [InlineData("Adreno (TM) 740", 0, 4, 30, true, false)]
    [InlineData("Mali-G72", 1, 2, 30, false, false)]
    [InlineData("Mali-T830", 0, 0, 30, false, false)]
    public void The_tier_and_the_stored_cap_decide_the_settings(
        string gpu,
        int cap,
        int samples,
        int rate,
        bool effects,
        bool capOffered
    )
    {
        // The name must be in place before Init, which picks the tier from it.
        Device.Facts = Device.Facts with { Name = gpu };
        Preferences.SetInt(GraphicsConfig.Keys.FPSCapEnabled, cap);

        GraphicsConfig.Init();
        DeviceConfig.RunTests();

        Assert.Equal((samples, rate), (Drawing.Samples, Application.TargetFrameRate));
        // Effects and occlusion go together: where effects are allowed the property that disables
        // occlusion is 0, elsewhere 1.
        Assert.Equal((effects, effects ? 0 : 1), (GraphicsConfig.AllowPostProcessing, OcclusionOff));
        Assert.Equal(capOffered, GraphicsConfig.CurrentUserConfig.EnableFPSCapToggle);
    }

    // Like llvmpipe, the renderer offers only 4 samples, so the lower tier's 2 are drawn as 1.
    [Theory]
    [InlineData(0.5, 4, 60, true)]
    [InlineData(1.5, 1, 60, false)]
    [InlineData(3.0, 1, 60, false)]
    [InlineData(4.0, 1, 30, false)]
    public void A_software_renderer_has_the_tier_whose_picture_it_fills_in_time_and_keeps_sixty_with_a_light_one(
        double milliseconds,
        int samples,
        int rate,
        bool effects
    )
    {
        // Drawing moves the game's manual clock, so the measured speed is the same on any machine
        // that runs the test.
        var device = new SlowDevice(Game.Clock, TimeSpan.FromMilliseconds(milliseconds))
        {
            Facts = Device.Facts with
            {
                Name = "llvmpipe (LLVM 19.1.7, 256 bits)",
                SampleCounts = [4],
                IsSoftware = true,
            },
        };
        Restart(host => host with { Graphics = device });
        // Fewer processors than this are not worth measuring.
        if (Environment.ProcessorCount < 8)
            (samples, rate, effects) = (1, 30, false);

        GraphicsConfig.Init();

        Assert.Equal((samples, rate), (Drawing.DrawnSamples, Application.TargetFrameRate));
        Assert.Equal(effects, GraphicsConfig.AllowPostProcessing);
        // The cap is offered just where sixty is reached, since at thirty it would change nothing.
        Assert.Equal(rate == 60, GraphicsConfig.CurrentUserConfig.EnableFPSCapToggle);
    }

    [Fact]
    public void On_a_desktop_the_stored_quality_wins_and_a_new_cap_alone_leaves_the_occlusion_as_it_is()
    {
        Device.Facts = Device.Facts with { Name = "Desktop Graphics 630" };
        // By its name this GPU would get the effects, so their absence below comes from the stored
        // quality.
        Preferences.SetInt(GraphicsConfig.Keys.Quality, (int)GraphicsConfig.Quality.Low);
        GraphicsConfig.Init();
        Assert.Equal((false, 1f, true), (GraphicsConfig.AllowPostProcessing, OcclusionOff, OcclusionLeftOut));

        // A marker that neither quality would write, both using 0 or 1. It survives if changing
        // the cap leaves occlusion alone.
        ShaderGlobals.Properties.SetFloat(DisableAO, 0.5f);
        GraphicsConfig.Apply(GraphicsConfig.CurrentUserConfig with { FPSCapEnabled = true }, isInit: false);
        Assert.Equal((30, 0.5f), (Application.TargetFrameRate, OcclusionOff));

        // Built from the current configuration, so the cap set above is carried along and stored
        // as 1 beside quality 2.
        GraphicsConfig.Apply(GraphicsConfig.CurrentUserConfig with { Quality = GraphicsConfig.Quality.High }, false);
        GraphicsConfig.SaveCurrentConfigToLocalStorage();
        Assert.Equal((true, 0f, false), (GraphicsConfig.AllowPostProcessing, OcclusionOff, OcclusionLeftOut));
        Assert.Equal(
            (2, 1),
            (Preferences.GetInt(GraphicsConfig.Keys.Quality), Preferences.GetInt(GraphicsConfig.Keys.FPSCapEnabled))
        );
    }

    [Fact]
    public void Slow_frames_lower_the_scale_a_step_for_each_set_timed_at_it_and_fast_ones_raise_it_slowly()
    {
        StartScaler(stored: 0.85f);
        Device.FrameMilliseconds = 33;
        // At 33 ms a set takes seven frames: six change nothing and the seventh lowers the scale
        // by 0.05. The next step needs seven new frames, because those timed at the old scale say
        // nothing about the new one.
        Game.Step(6);
        Assert.Equal(0.85f, Drawing.RenderScale);
        Game.Step();
        Assert.Equal(0.8f, Drawing.RenderScale);
        Game.Step(6);
        Assert.Equal(0.8f, Drawing.RenderScale);
        Game.Step();
        Assert.Equal(0.75f, Drawing.RenderScale);
        // Enough for two more steps, but 0.75 is the least scale.
        Game.Step(20);
        Assert.Equal(0.75f, Drawing.RenderScale);

        Device.FrameMilliseconds = 5;
        // Rising is far slower than falling: three seconds of fast frames bring one step, where
        // seven slow frames took one away.
        Game.RunFor(3);
        Assert.Equal(0.8f, Drawing.RenderScale);
        Game.RunFor(10);
        Assert.Equal(1, Drawing.RenderScale);
    }

    // A moment of slow frames now and then, as while a piece is dragged, took the picture down to the least scale and
    // back up by steps every few seconds: once it has risen and had to come down again, it holds longer each time.
    [Fact]
    public void A_scale_that_rose_and_was_taken_back_waits_twice_as_long_before_it_rises_again()
    {
        StartScaler(stored: 1);
        Device.FrameMilliseconds = 33;
        Game.Step(7);
        Assert.Equal(0.95f, Drawing.RenderScale);

        Device.FrameMilliseconds = 5;
        Game.RunFor(2.5f);
        Assert.Equal(1, Drawing.RenderScale);
        Device.FrameMilliseconds = 33;
        // Four slow frames are enough to take the rise back, where the new scaler above needed
        // seven.
        Game.Step(4);
        Assert.Equal(0.95f, Drawing.RenderScale);

        Device.FrameMilliseconds = 5;
        // The first rise came within 2.5 seconds. After being taken back, the next has not come at
        // 3.5 but has by 4.5.
        Game.RunFor(3.5f);
        Assert.Equal(0.95f, Drawing.RenderScale);
        Game.RunFor(1);
        Assert.Equal(1, Drawing.RenderScale);
    }

    [Fact]
    public void Frames_between_the_thresholds_neither_count_towards_a_step_up_nor_lose_what_was_counted()
    {
        var scaler = StartScaler(stored: 0.8f);
        Game.Step();

        float fast = DynamicResolutionScaler.LowerThreshold - 1;
        float steady = (DynamicResolutionScaler.LowerThreshold + DynamicResolutionScaler.UpperThreshold) / 2;

        AdjustFor(scaler, seconds: 1.5f, fast);
        AdjustFor(scaler, seconds: 5, steady);
        Assert.Equal(0.8f, scaler.CurrentScale);
        // This stretch is shorter than the 1.5 seconds that were not enough above, so it can
        // complete the step only if the earlier time was kept through the steady frames.
        AdjustFor(scaler, seconds: 0.6f, fast);

        Assert.Equal(0.85f, scaler.CurrentScale);
    }

    [Fact]
    public void Ten_frames_in_a_row_without_a_timing_lock_the_scale_once_and_for_all()
    {
        var scaler = StartScaler(stored: 0.85f);
        // A frame time of 0 stands for a frame without a timing.
        Device.FrameMilliseconds = 0;

        Game.Step(9);
        Assert.Equal((0.85f, true), (Drawing.RenderScale, scaler.Enabled));
        Game.Step();
        Assert.Equal((0.75f, false), (Drawing.RenderScale, scaler.Enabled));
        // Timings come back, but the scaler has switched itself off, so even fast frames no longer
        // raise the scale.
        Device.FrameMilliseconds = 5;
        Game.RunFor(5);

        Assert.Equal(0.75f, Drawing.RenderScale);
        Assert.Single(Game.Logged, entry => entry.Message.Contains("locking it to 0.75"));
    }

    [Fact]
    public void A_gpu_that_is_known_to_scale_badly_is_locked_at_its_first_frame_without_a_timing()
    {
        Device.Facts = Device.Facts with { Name = "Mali-G52" };
        // Init has to see the new name before the scaler starts; the lock then comes after one
        // untimed frame instead of ten.
        GraphicsConfig.Init();
        var scaler = StartScaler(stored: 0.85f);
        Device.FrameMilliseconds = 0;

        Game.Step();

        Assert.Equal((0.75f, false), (Drawing.RenderScale, scaler.Enabled));
    }

    [Fact]
    public void Each_scene_that_is_loaded_draws_its_camera_at_the_current_scale()
    {
        StartScaler(stored: 0.8f);

        Open("Gatehouse");

        Assert.True(CameraService.Instance!.GetCurrentCamera()!.AllowDynamicResolution);
        Assert.Equal(0.8f, Drawing.RenderScale);
    }

    /// <summary>
    /// Zero is raised to the least scale and 0.9 is used as it is. Values that are not finite say
    /// nothing of use and give the full scale; NaN in particular would pass through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(0, 0.75f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 1)]
    public void The_stored_scale_is_checked(float stored, float used)
    {
        StartScaler(stored);

        Game.Step();

        Assert.Equal(used, Drawing.RenderScale);
    }

    [Fact]
    public void The_boot_warms_the_very_variants_that_the_world_is_drawn_with()
    {
        var device = new VariantRecorder();
        Restart(host => host with { Graphics = device });
        DirectStart.Boot(() => Game.Step());
        ShaderVariantWarmUp.WarmUpNamed(GameStart.SceneName);

        Open("Gatehouse");

        // An empty set is a subset of anything, so without this the next check could pass on
        // nothing drawn.
        Assert.NotEmpty(device.Drawn);
        // The superset comes first: whatever was drawn must have been warmed, while warming more
        // than that is allowed.
        Assert.Subset(device.Warmed, device.Drawn);
    }

    /// <summary>A scaler that starts from a stored scale, in place of the one that the game made.</summary>
    private static DynamicResolutionScaler StartScaler(float stored)
    {
        // Stored before the scaler is made, so that it starts from this value.
        Preferences.SetFloat(DynamicResolutionScaler.ScalePrefKey, stored);
        // The game's own scaler must go first, or two of them would set the same render scale.
        DynamicResolutionScaler.Instance!.DestroyNow();
        var scaler = new SceneObject("Scaler").Add<DynamicResolutionScaler>();
        // Lets the scaler outlive a scene change, which the test that opens Gatehouse depends on.
        scaler.SceneObject.MakePersistent();
        return scaler;
    }

    /// <summary>
    /// Hands the scaler a median directly, one call per frame of the given time, without measured
    /// frames in between. With a frame of 1/60 second, 1.5 seconds make 90 calls.
    /// </summary>
    private static void AdjustFor(DynamicResolutionScaler scaler, float seconds, float median)
    {
        for (var frames = Scalar.RoundToInt(seconds / Time.Delta); frames > 0; frames--)
            scaler.AdjustScaleBasedOnPerformance(median);
    }

    /// <summary>A software renderer whose every draw takes a while on the run's clock.</summary>
    private sealed class SlowDevice(ManualClock clock, TimeSpan perDraw) : HeadlessGraphicsDevice
    {
        public override void Draw(in DrawCall call)
        {
            base.Draw(call);
            clock.Advance(perDraw);
        }
    }

    /// <summary>
    /// Notes the variants that are compiled and those that are drawn, as pairs of shader and
    /// keywords, without passing either on to the base device.
    /// </summary>
    private sealed class VariantRecorder : HeadlessGraphicsDevice
    {
        public HashSet<(Shader, KeywordSet)> Warmed { get; } = [];
        public HashSet<(Shader, KeywordSet)> Drawn { get; } = [];

        public override bool Compile(Shader shader, int pass, KeywordSet keywords)
        {
            Warmed.Add((shader, keywords));
            return true;
        }

        public override void Draw(in DrawCall call)
        {
            // Restricts the record to world draws with this shader and no instances, so other
            // draws do not enter the comparison.
            if (call.Shader.Name == "Bastra/Uber" && call.Instances.IsEmpty)
                Drawn.Add((call.Shader, call.Keywords));
        }
    }
}
