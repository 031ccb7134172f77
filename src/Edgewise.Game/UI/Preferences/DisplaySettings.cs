using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>
/// The window's size, shape and display, full screen, vertical sync and multisampling: this device's choices, kept in
/// its preferences and applied at every start. Occlusion is the graphics quality's, in <see cref="GraphicsConfig"/>.
/// </summary>
public static class DisplaySettings
{
    public static class Keys
    {
        public const string Scale = "PLK3_DISPLAY_SCALE";
        public const string Aspect = "PLK3_DISPLAY_ASPECT";
        public const string Display = "PLK3_DISPLAY_INDEX";
        public const string FullScreen = "PLK3_DISPLAY_FULLSCREEN";
        public const string VSync = "PLK3_DISPLAY_VSYNC";
        public const string Samples = "PLK3_DISPLAY_MSAA";
    }

    /// <summary>Window heights as shares of the display's free height; the window opens at 0.9.</summary>
    public static readonly List<float> Scales = [0.5f, 0.75f, 0.9f, 1f];

    /// <summary>Widths over heights. The first is the frame that every scene is composed in.</summary>
    public static readonly List<float> Aspects = [9f / 16f, 3f / 4f, 1f, 4f / 3f, 16f / 9f];

    /// <summary>Samples to a pixel; 1 is none.</summary>
    public static readonly List<int> SampleCounts = [1, 2, 4, 8];

    public static float Scale => Preferences.GetFloat(Keys.Scale, Scales[2]);

    public static float Aspect => Preferences.GetFloat(Keys.Aspect, Aspects[0]);

    public static bool FullScreen => Preferences.GetInt(Keys.FullScreen) != 0;

    public static bool VSync => Preferences.GetInt(Keys.VSync, 1) != 0;

    /// <summary>The samples that the frame pipeline draws with: among those that the device offers.</summary>
    public static int Samples => Drawing.DrawnSamples;

    /// <summary>The occlusion of the high graphics quality, where the device can draw it.</summary>
    public static bool AmbientOcclusion => GraphicsConfig.AllowPostProcessing;

    public static bool CanDrawAmbientOcclusion => GraphicsConfig.ShouldAllowPostProcessingByDefault();

    public static void SetScale(float scale) => Store(Keys.Scale, scale, ApplyWindowSize);

    public static void SetAspect(float aspect) => Store(Keys.Aspect, aspect, ApplyWindowSize);

    public static void SetDisplay(int index)
    {
        Preferences.SetInt(Keys.Display, index);
        Screen.MoveToDisplay(index);
        ApplyWindowSize();
        Preferences.Save();
    }

    public static void SetFullScreen(bool fullScreen)
    {
        Preferences.SetInt(Keys.FullScreen, fullScreen ? 1 : 0);
        Screen.RequestFullScreen(fullScreen);
        ApplyWindowSize();
        Preferences.Save();
    }

    public static void SetVSync(bool vSync)
    {
        Preferences.SetInt(Keys.VSync, vSync ? 1 : 0);
        Screen.VSync = vSync;
        Preferences.Save();
    }

    public static void SetSamples(int samples)
    {
        Preferences.SetInt(Keys.Samples, samples);
        Drawing.Samples = samples;
        Preferences.Save();
    }

    public static void SetAmbientOcclusion(bool on)
    {
        var quality = on ? GraphicsConfig.Quality.High : GraphicsConfig.Quality.Low;
        GraphicsConfig.Apply(GraphicsConfig.CurrentUserConfig with { Quality = quality }, isInit: false);
        GraphicsConfig.SaveCurrentConfigToLocalStorage();
        Preferences.Save();
    }

    /// <summary>The window size that a scale and a shape give on the present display, kept within it.</summary>
    public static (int Width, int Height) WindowSize(float scale, float aspect, (int Width, int Height) display)
    {
        float height = display.Height * scale;
        float width = height * aspect;
        float fit = Math.Min(1, display.Width / width);
        return (Scalar.RoundToInt(width * fit), Scalar.RoundToInt(height * fit));
    }

    /// <summary>Only what the player has chosen is applied: a window that was never set keeps its own size.</summary>
    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void ApplyStored()
    {
        if (Preferences.HasKey(Keys.Samples))
            Drawing.Samples = Preferences.GetInt(Keys.Samples);
        if (Application.Host.Window is null)
            return;
        if (Preferences.HasKey(Keys.Display))
            Screen.MoveToDisplay(Preferences.GetInt(Keys.Display));
        // Sized even when it is to fill the display, so that leaving full screen gives the chosen window back.
        if (Preferences.HasKey(Keys.Scale) || Preferences.HasKey(Keys.Aspect))
            ResizeWindow();
        if (FullScreen)
            Screen.RequestFullScreen(true);
        if (Preferences.HasKey(Keys.VSync))
            Screen.VSync = VSync;
    }

    private static void Store(string key, float value, Action apply)
    {
        Preferences.SetFloat(key, value);
        apply();
        Preferences.Save();
    }

    private static void ApplyWindowSize()
    {
        if (!FullScreen)
            ResizeWindow();
    }

    private static void ResizeWindow()
    {
        if (Application.Host.Window is null)
            return;
        var (width, height) = WindowSize(Scale, Aspect, Screen.UsableDisplaySize);
        Screen.RequestSize(width, height);
        // A window that grows from where it stood could leave the display.
        Screen.MoveToDisplay(Screen.DisplayIndex);
    }
}
