using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>The display page: each control shows a <see cref="DisplaySettings"/> choice and changes it at once.</summary>
public sealed class DisplaySettingsUI : Component
{
    private static readonly string[] AspectNames = ["9 : 16", "3 : 4", "1 : 1", "4 : 3", "16 : 9"];

    [Authored(Required = true)]
    public UICycleWidget _scaleWidget = null!,
        _aspectWidget = null!,
        _displayWidget = null!,
        _msaaWidget = null!;

    [Authored(Required = true)]
    public Toggle _vSync = null!,
        _ssao = null!,
        _fullscreen = null!;

    /// <summary>The name of the shape that the scenes are composed in.</summary>
    [Authored]
    public LocalisedString _defaultAspectRatioLabel,
        _noAntiAliasingLabel;

    private UICycleLogic<float> _scale = null!,
        _aspect = null!;
    private UICycleLogic<int> _display = null!,
        _msaa = null!;
    private bool _isInitializing;

    protected override void OnStart()
    {
        _scale = new(_scaleWidget, Stepped<float>(DisplaySettings.SetScale), Percent);
        _aspect = new(_aspectWidget, Stepped<float>(DisplaySettings.SetAspect), AspectName);
        _display = new(_displayWidget, Stepped<int>(DisplaySettings.SetDisplay), Ordinal);
        _msaa = new(_msaaWidget, Stepped<int>(DisplaySettings.SetSamples), SamplesName);
        _vSync.Changed.AddListener(Toggled(DisplaySettings.SetVSync));
        _ssao.Changed.AddListener(Toggled(DisplaySettings.SetAmbientOcclusion));
        _fullscreen.Changed.AddListener(Toggled(DisplaySettings.SetFullScreen));
        Locales.Changed += OnLocaleChanged;
        InitializeValues();
    }

    protected override void OnEnable()
    {
        if (_scale is not null)
            InitializeValues();
    }

    protected override void OnDestroy() => Locales.Changed -= OnLocaleChanged;

    /// <summary>Copies the present choices into the controls, silently.</summary>
    private void InitializeValues()
    {
        _isInitializing = true;
        // The stored choice, since a system may keep a window that asked for the whole display at its own size.
        bool windowed = !DisplaySettings.FullScreen;
        _scale.SetNoNotify(Nearest(DisplaySettings.Scales, DisplaySettings.Scale), DisplaySettings.Scales, windowed);
        _aspect.SetNoNotify(
            Nearest(DisplaySettings.Aspects, DisplaySettings.Aspect),
            DisplaySettings.Aspects,
            windowed
        );
        List<int> displays = [.. Enumerable.Range(0, Screen.DisplayCount)];
        _display.SetNoNotify(Screen.DisplayIndex, displays, displays.Count > 1);
        int most = Math.Max(1, Drawing.Device.Facts.MaxSamples);
        List<int> samples = [.. DisplaySettings.SampleCounts.Where(count => count <= most)];
        _msaa.SetNoNotify(Nearest(samples, DisplaySettings.Samples), samples, samples.Count > 1);
        _vSync.IsOn = DisplaySettings.VSync;
        (_ssao.IsOn, _ssao.Interactable) = (DisplaySettings.AmbientOcclusion, DisplaySettings.CanDrawAmbientOcclusion);
        _fullscreen.IsOn = DisplaySettings.FullScreen;
        _isInitializing = false;
    }

    private Action<T> Stepped<T>(Action<T> apply) =>
        value =>
        {
            apply(value);
            AudioEventManager.PostEvent(OverlayMenu.MENU_INTERACT_AUDIO, SceneObject);
        };

    private Action<bool> Toggled(Action<bool> apply) =>
        value =>
        {
            if (_isInitializing)
                return;
            apply(value);
            AudioEventManager.PostEvent(OverlayMenu.TOGGLE_BUTTON_AUDIO, SceneObject);
            // Full screen decides whether the window's size and shape can be chosen.
            InitializeValues();
        };

    private void OnLocaleChanged(Locale? locale)
    {
        _aspect.RefreshVisualState();
        _msaa.RefreshVisualState();
    }

    private static string Percent(float share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private string AspectName(float aspect)
    {
        int index = DisplaySettings.Aspects.IndexOf(aspect);
        return index == 0 ? _defaultAspectRatioLabel.Get()
            : index > 0 ? AspectNames[index]
            : aspect.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static string Ordinal(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private string SamplesName(int samples) =>
        samples <= 1 ? _noAntiAliasingLabel.Get() : samples.ToString(CultureInfo.InvariantCulture) + "×";

    private static T Nearest<T>(List<T> values, T value)
        where T : INumber<T> => values.Count == 0 ? value : values.MinBy(entry => T.Abs(entry - value))!;
}
