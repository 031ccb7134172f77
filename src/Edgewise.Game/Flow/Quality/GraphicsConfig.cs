using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using static Edgewise.Game.Flow.DeviceConfig;

namespace Edgewise.Game.Flow;

/// <summary>Sets anti-aliasing, frame rate and occlusion for the device's tier and the player's choice.</summary>
public static class GraphicsConfig
{
    public const int MAX_TARGET_FPS = 60;
    public const int MIN_TARGET_FPS = 30;

    private static readonly PropertyId DisableAOId = "_DisableAO";
    public const string OcclusionOffKeyword = "OCCLUSION_OFF";

    public enum Quality
    {
        Auto,
        Low,
        High,
    }

    /// <param name="EnableFPSCapToggle">The cap is offered to the player, and takes effect.</param>
    public record struct UserConfig(Quality Quality, bool EnableFPSCapToggle, bool FPSCapEnabled);

    public static class Keys
    {
        public const string Quality = "PLK3_GRAPHICS_QUALITY";
        public const string FPSCapEnabled = "PLK3_GRAPHICS_FPS_CAP";
    }

    public static bool AllowPostProcessing { get; private set; }
    public static UserConfig CurrentUserConfig { get; private set; }
    public static DeviceTiers DeviceTier { get; private set; }

    [LifecycleHook(LifecycleStage.BeforeSplash)]
    public static void Init() => UseTier(GetDeviceTierDetails());

    /// <summary>
    /// Sets what a tier sets at start-up: samples, frame rate, quality and the cap's toggle. A software renderer that
    /// holds the top tier's rate only with the light picture draws it with one sample and no occlusion.
    /// </summary>
    public static void UseTier(DeviceTiers tier)
    {
        DeviceTier = tier;
        DynamicResolutionScaler.IsDynamicScalingSupported = IsDeviceSupportDynamicScaling();
        Log.Info($"The Device GPU Name:{Drawing.Device.Facts.Name}");
        Log.Info($"The Selected Device Tier:{DeviceTier}");
        Log.Info(
            $"The device multisamples with {string.Join(", ", Drawing.Device.Facts.SampleCounts)} samples or none"
        );

        (Drawing.Samples, Application.TargetFrameRate, var quality) = DeviceTier switch
        {
            DeviceTiers.Tier1 => (4, MAX_TARGET_FPS, Quality.High),
            DeviceTiers.Tier2 => (4, MIN_TARGET_FPS, Quality.High),
            DeviceTiers.Tier3 => (2, MIN_TARGET_FPS, Quality.Low),
            _ => (0, MIN_TARGET_FPS, Quality.Low),
        };
        if (WantsLightPicture)
        {
            (Drawing.Samples, quality) = (1, Quality.Low);
            Log.Info("The software renderer keeps the top tier's rate with one sample and no occlusion");
        }
        // A desktop's tier is only a guess, so there the stored choice wins.
        if (IsDesktop && (Quality)Preferences.GetInt(Keys.Quality) is (Quality.Low or Quality.High) and var stored)
            quality = stored;
        Apply(new(quality, DeviceTier == DeviceTiers.Tier1, Preferences.GetInt(Keys.FPSCapEnabled) >= 1), isInit: true);
    }

    public static void Apply(UserConfig newConfig, bool isInit)
    {
        if (isInit || newConfig.Quality != CurrentUserConfig.Quality)
        {
            AllowPostProcessing = newConfig.Quality != Quality.Low && ShouldAllowPostProcessingByDefault();
            ShaderGlobals.Properties.SetFloat(DisableAOId, AllowPostProcessing ? 0 : 1);
            // Without occlusion every surface is wholly open, and the world shader need not read its texture.
            ShaderGlobals.SetKeyword(OcclusionOffKeyword, !AllowPostProcessing);
        }
        if (newConfig.EnableFPSCapToggle)
            Application.TargetFrameRate = newConfig.FPSCapEnabled ? MIN_TARGET_FPS : MAX_TARGET_FPS;
        CurrentUserConfig = newConfig;
    }

    public static void SaveCurrentConfigToLocalStorage()
    {
        Preferences.SetInt(Keys.Quality, (int)CurrentUserConfig.Quality);
        Preferences.SetInt(Keys.FPSCapEnabled, CurrentUserConfig.FPSCapEnabled ? 1 : 0);
    }

    /// <summary>Whether the device can draw into the single-channel targets that occlusion needs.</summary>
    public static bool DoesDeviceSupportMSVO() =>
        Drawing.Device.CanRenderTo(PixelFormat.R8) && Drawing.Device.CanRenderTo(PixelFormat.R16F);

    public static bool ShouldAllowPostProcessingByDefault() => DoesDeviceSupportMSVO();
}
