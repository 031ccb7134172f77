/*
 * Connects the page's controls to DisplaySettings in both directions. OnStart wraps each setter in
 * Stepped or Toggled, which apply the value and play a sound, and then InitializeValues fills the
 * controls; OnEnable fills them again at later openings. Toggled also refreshes the whole page,
 * since one choice can change what another control offers. Stored values are matched to the
 * nearest option on offer.
 */
using System.Globalization;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>The display page: each control shows a <see cref="DisplaySettings"/> choice and changes it at once.</summary>
public sealed class DisplaySettingsUI : Component, IChecked
{
    /// <summary>One option for each of <see cref="DisplaySettings.Scales"/>, in order.</summary>
    [Authored(Required = true)]
    public UISelectionGrid _scaleGrid = null!;

    /// <summary>One option for each of <see cref="DisplaySettings.Aspects"/>, in order.</summary>
    [Authored(Required = true)]
    public UIDropdown _aspectDropdown = null!;

    [Authored(Required = true)]
    public UICycleWidget _displayWidget = null!,
        _msaaWidget = null!;

    [Authored(Required = true)]
    public Toggle _vSync = null!,
        _ssao = null!,
        _fullscreen = null!;

    [Authored]
    public LocalisedString _noAntiAliasingLabel;

    /// <summary>
    /// Both are built in OnStart and null until then, which OnEnable relies on.
    /// </summary>
    private UICycleLogic<int> _display = null!,
        _msaa = null!;
    /// <summary>
    /// The toggles are filled through IsOn rather than a NoNotify call, so this flag lets Toggled
    /// tell those writes from the player's.
    /// </summary>
    private bool _isInitializing;

    protected override void OnStart()
    {
        // The option's index goes straight into the list, so the grid and the dropdown must keep
        // the order of Scales and Aspects.
        _scaleGrid.SelectedIndexChanged.AddListener(
            Stepped<int>(index => DisplaySettings.SetScale(DisplaySettings.Scales[index]))
        );
        _aspectDropdown.SelectedIndexChanged.AddListener(
            Stepped<int>(index => DisplaySettings.SetAspect(DisplaySettings.Aspects[index]))
        );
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
        // When the page is enabled before OnStart has run, there is nothing to fill yet, and
        // OnStart does it itself.
        if (_display is not null)
            InitializeValues();
    }

    /// <summary>
    /// The event outlives the page, so a handler left on it would keep this object in memory and
    /// still be called.
    /// </summary>
    protected override void OnDestroy() => Locales.Changed -= OnLocaleChanged;

    /// <summary>Copies the present choices into the controls, silently.</summary>
    private void InitializeValues()
    {
        _isInitializing = true;
        // The stored choice, since a system may keep a window that asked for the whole display at its own size.
        bool windowed = !DisplaySettings.FullScreen;
        // The stored number need not equal an option: a scale of 0.8 selects index 1, because 0.75
        // is nearer than 0.9.
        _scaleGrid.SetSelectedNoNotify(NearestIndex(DisplaySettings.Scales, DisplaySettings.Scale));
        _aspectDropdown.SetSelectedNoNotify(NearestIndex(DisplaySettings.Aspects, DisplaySettings.Aspect));
        (_scaleGrid.Interactable, _aspectDropdown.Interactable) = (windowed, windowed);
        List<int> displays = [.. Enumerable.Range(0, Screen.DisplayCount)];
        _display.SetNoNotify(Screen.DisplayIndex, displays, displays.Count > 1);
        // Only counts that the device offers are listed. If it offers 1, 2 and 4 and the present
        // count is 8, the widget shows 4.
        List<int> samples = [.. DisplaySettings.SampleCounts.Where(Drawing.Device.Facts.Offers)];
        _msaa.SetNoNotify(Nearest(samples, DisplaySettings.Samples), samples, samples.Count > 1);
        _vSync.IsOn = DisplaySettings.VSync;
        (_ssao.IsOn, _ssao.Interactable) = (DisplaySettings.AmbientOcclusion, DisplaySettings.CanDrawAmbientOcclusion);
        _fullscreen.IsOn = DisplaySettings.FullScreen;
        _isInitializing = false;
    }

    /// <summary>
    /// Needs no check of _isInitializing, because the controls that use it are filled by the
    /// NoNotify calls.
    /// </summary>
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

    void IChecked.Check(ContentReport report)
    {
        // An option too many would index past the end of the list when picked, and one too few
        // would leave an entry out of reach.
        report.Require(_scaleGrid.OptionCount == DisplaySettings.Scales.Count, "the window sizes need one option each");
        report.Require(
            _aspectDropdown.OptionCount == DisplaySettings.Aspects.Count,
            "the window shapes need one option each"
        );
    }

    /// <summary>
    /// Of the texts made here, only the label for no anti-aliasing is translated; the rest are
    /// invariant numbers.
    /// </summary>
    private void OnLocaleChanged(Locale? locale) => _msaa.RefreshVisualState();

    /// <summary>
    /// Displays are indexed from 0 but shown from 1, so index 0 reads "1".
    /// </summary>
    private static string Ordinal(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    private string SamplesName(int samples) =>
        samples <= 1 ? _noAntiAliasingLabel.Get() : samples.ToString(CultureInfo.InvariantCulture) + "×";

    /// <summary>
    /// Nearest returns an entry of the list itself, so IndexOf finds it by exact equality even for
    /// floats. An empty list gives -1.
    /// </summary>
    private static int NearestIndex<T>(List<T> values, T value)
        where T : INumber<T> => values.IndexOf(Nearest(values, value));

    /// <summary>
    /// A tie goes to the earlier entry: 3 between 2 and 4 gives 2. An empty list returns the value
    /// itself, as MinBy would throw for a number type.
    /// </summary>
    private static T Nearest<T>(List<T> values, T value)
        where T : INumber<T> => values.Count == 0 ? value : values.MinBy(entry => T.Abs(entry - value))!;
}
