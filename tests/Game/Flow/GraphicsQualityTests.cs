using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Flow;

public sealed class GraphicsQualityTests : GameTest
{
    private static HeadlessGraphicsDevice Device => (HeadlessGraphicsDevice)Drawing.Device;

    [Theory]
    [InlineData("Desktop Graphics 630", 0, 4, 60, true)]
    [InlineData("Desktop Graphics 630", 1, 4, 30, true)]
    [InlineData("Adreno (TM) 740", 0, 4, 30, true)]
    [InlineData("Mali-G72", 1, 2, 30, false)]
    [InlineData("Mali-T830", 0, 0, 30, false)]
    public void The_tier_and_the_stored_cap_decide_the_settings(
        string gpu,
        int cap,
        int samples,
        int rate,
        bool effects
    )
    {
        Device.Facts = Device.Facts with { Name = gpu };
        Preferences.SetInt(GraphicsConfig.Keys.FPSCapEnabled, cap);

        GraphicsConfig.Init();
        DeviceConfig.RunTests();

        Assert.Equal((samples, rate), (Drawing.Samples, Application.TargetFrameRate));
        Assert.Equal(effects, GraphicsConfig.AllowPostProcessing);
    }

    [Fact]
    public void Slow_frames_lower_the_scale_at_once_and_fast_ones_raise_it_slowly()
    {
        Preferences.SetFloat(DynamicResolutionScaler.ScalePrefKey, 0.85f);
        DynamicResolutionScaler.Instance!.Enabled = false;
        new SceneObject("Scaler").Add<DynamicResolutionScaler>();
        Device.FrameMilliseconds = 33;
        Game.Step(6);
        Assert.Equal(0.85f, Drawing.RenderScale);
        Game.Step();
        Assert.Equal(0.8f, Drawing.RenderScale);
        Game.Step(20);
        Assert.Equal(0.75f, Drawing.RenderScale);

        Device.FrameMilliseconds = 5;
        Game.RunFor(3);
        Assert.Equal(0.8f, Drawing.RenderScale);
        Game.RunFor(10);
        Assert.Equal(1, Drawing.RenderScale);
    }

    [Fact]
    public void A_device_that_cannot_time_frames_is_locked()
    {
        Device.FrameMilliseconds = 0;

        Game.Step(10);

        Assert.Equal(0.75f, Drawing.RenderScale);
        Assert.False(DynamicResolutionScaler.Instance!.Enabled);
    }

    [Theory]
    [InlineData(0, 0.75f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(float.NaN, 1)]
    public void The_stored_scale_is_checked(float stored, float used)
    {
        DynamicResolutionScaler.Instance!.Enabled = false;
        Preferences.SetFloat(DynamicResolutionScaler.ScalePrefKey, stored);

        new SceneObject("Scaler").Add<DynamicResolutionScaler>();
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

        Assert.NotEmpty(device.Drawn);
        Assert.Subset(device.Warmed, device.Drawn);
    }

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
            if (call.Shader.Name == "Bastra/Uber" && call.Instances.IsEmpty)
                Drawn.Add((call.Shader, call.Keywords));
        }
    }
}
