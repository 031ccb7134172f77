/*
 * Copies the player's settings into the controls whenever the screen is enabled, and each handler
 * writes a change back and applies it. Most settings live in the save record's UserSettingsData,
 * which OnDisable saves; the frame-rate cap lives in GraphicsConfig, which its handler saves at
 * once. Resetting replaces the record's settings, runs the handlers that reach other systems and
 * then refills the controls.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Village;

namespace Edgewise.Game.UI;

/// <summary>The player's settings: read each time that the screen opens, applied at once, saved when it closes.</summary>
public sealed class PreferencesUI : Component
{
    [Authored(Required = true)]
    private Toggle _audioToggle = null!,
        _cameraShakeToggle = null!,
        _zoomToggle = null!;

    [Authored(Required = true)]
    private Toggle _fpsCapToggle = null!;

    /// <summary>The frame-rate row, which only the strongest devices are offered.</summary>
    [Authored(Required = true)]
    private SceneObject _fpsCapRoot = null!;

    [Authored(Required = true)]
    private Slider _boatSensitivitySlider = null!;

    [Authored(Required = true)]
    private Button _resetToDefaultsButton = null!;
    /// <summary>
    /// Silences only the toggle sound. A handler that runs while the controls are being filled
    /// still stores and applies its value, which is the one just read.
    /// </summary>
    private bool _isInitializing;

    // While the record is being loaded there is nothing to keep a change in.
    private static UserSettingsData Settings => Systems.SaveDataSystem.SaveData?.UserSettingsData ?? new();

    protected override void OnEnable() => InitializeValues();

    protected override void OnStart()
    {
        _audioToggle.Changed.AddListener(OnAudioToggled);
        _fpsCapToggle.Changed.AddListener(OnFPSToggleChanged);
        _boatSensitivitySlider.Changed.AddListener(OnBoatSensitivityChanged);
        _cameraShakeToggle.Changed.AddListener(OnCameraShakeToggled);
        _zoomToggle.Changed.AddListener(OnZoomToggled);
        _resetToDefaultsButton.Clicked.AddListener(OnResetToDefaultsPressed);
        _fpsCapRoot.Active = GraphicsConfig.CurrentUserConfig.EnableFPSCapToggle;
    }

    /// <summary>
    /// The handlers for the record's settings change it only in memory, so closing the screen is
    /// what saves them.
    /// </summary>
    protected override void OnDisable() => Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);

    private static void OnBoatSensitivityChanged(float value)
    {
        Settings.SailingInputSensitivity = value;
        // A running joystick keeps its own scale and must be told. Without one, the value is only
        // stored.
        SailingBoatVirtualJoystickService.InstanceOrNull?.SetSensitivityScale(value);
    }

    private void InitializeValues()
    {
        _isInitializing = true;
        _audioToggle.IsOn = Settings.AudioEnabled;
        _fpsCapToggle.IsOn = GraphicsConfig.CurrentUserConfig.FPSCapEnabled;
        _boatSensitivitySlider.Value = Settings.SailingInputSensitivity;
        _cameraShakeToggle.IsOn = Settings.CameraShakeEnabled;
        _zoomToggle.IsOn = Settings.ZoomEnabled;
        _isInitializing = false;
    }

    private void OnAudioToggled(bool value)
    {
        Settings.AudioEnabled = value;
        // The toggle means "audio on" and MuteAudio takes the opposite, hence the negation. It
        // comes before the sound, so that switching audio on can be heard.
        AudioEventManager.MuteAudio(!value);
        PlayToggleSound();
    }

    private void OnFPSToggleChanged(bool value)
    {
        // The with expression changes the cap alone and keeps the other graphics choices. Apply
        // comes first, because the save writes whatever configuration is current.
        GraphicsConfig.Apply(GraphicsConfig.CurrentUserConfig with { FPSCapEnabled = value }, isInit: false);
        GraphicsConfig.SaveCurrentConfigToLocalStorage();
        PlayToggleSound();
    }

    private void OnCameraShakeToggled(bool value)
    {
        Settings.CameraShakeEnabled = value;
        PlayToggleSound();
    }

    private void OnZoomToggled(bool value)
    {
        Settings.ZoomEnabled = value;
        PlayToggleSound();
    }

    private void OnResetToDefaultsPressed()
    {
        // Without a loaded record the assignment is skipped, and Settings below then yields
        // defaults anyway.
        Systems.SaveDataSystem.SaveData?.UserSettingsData = new();
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        // A new record does not reach the joystick or the audio by itself, so their handlers are
        // called with the default values. Camera shake and zoom have handlers that only store, so
        // they need no call.
        OnBoatSensitivityChanged(Settings.SailingInputSensitivity);
        OnAudioToggled(Settings.AudioEnabled);
        // The cap is not part of the record just replaced, so its default, off, is given here.
        OnFPSToggleChanged(false);
        // Runs after the resets, so that the controls show the new values.
        InitializeValues();
        AudioEventManager.PostEvent(OverlayMenu.MENU_INTERACT_AUDIO, SceneObject);
    }

    private void PlayToggleSound()
    {
        if (!_isInitializing)
            AudioEventManager.PostEvent(OverlayMenu.TOGGLE_BUTTON_AUDIO, SceneObject);
    }
}
