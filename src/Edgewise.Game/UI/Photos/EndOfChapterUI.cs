/*
 * Runs the end-of-chapter screen, which switches between a main panel and a panel for saving or
 * sharing the mandala picture. Button listeners are attached once at start, while tokens and
 * milestone lines are worked out again each time the screen is enabled. The picture is read from
 * MandalaSystem at each press and is not kept in a field here. Continuing goes through the
 * button's press animation: its start locks the two other main buttons, and its end unlocks them
 * and goes back.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.UI;

/// <summary>Closes a chapter: shows the tokens and milestones so far, and offers the picture of the finished mandala.</summary>
public sealed class EndOfChapterUI : Component, IChecked
{
    [SoundEventName]
    private const string OPEN_MANDALA_SCREENSHOT_AUDIO = "ui_mandala_screenshot";

    [SoundEventName]
    private const string OPEN_CAMERA_MODE_AUDIO = "ui_pause_menu_camera_mode";

    [Authored(Required = true)]
    private SceneObject _mainPanel = null!,
        _saveSharePanel = null!;

    [Authored(Required = true)]
    private Button _mandalaCaptureButton = null!,
        _cameraModeButton = null!,
        _saveButton = null!,
        _shareButton = null!,
        _cancelButton = null!;

    [Authored(Required = true)]
    private UIButtonSpriteAnimations _continueButton = null!;

    [Authored]
    private List<Image> _collectableTokens = [];

    [Authored(Required = true)]
    private Sprite _tokenCollectedSprite = null!;

    /// <summary>Each fills with the calendar, from one milestone's date to the next.</summary>
    [Authored]
    private List<UILineRenderer> _milestoneProgressLines = [];

    [Authored(Required = true)]
    private RawImage _capturedImage = null!;

    [Authored(Required = true)]
    private UIScreenConfig _cameraModeScreenConfig = null!;

    [Authored]
    private PictureSharing _sharing = new();

    /// <summary>
    /// Passes on the number of lines because each line depends on the configured dates: line i runs
    /// from date i to date i + 1.
    /// </summary>
    void IChecked.Check(ContentReport report) =>
        RemoteConfigCheck.RequireMilestones(report, _milestoneProgressLines.Count);

    protected override void OnStart()
    {
        _mandalaCaptureButton.Clicked.AddListener(OnCaptureButtonPressed);
        _cameraModeButton.Clicked.AddListener(OnCameraModeButtonPressed);
        _saveButton.Clicked.AddListener(OnSaveButtonPressed);
        _shareButton.Clicked.AddListener(OnShareButtonPressed);
        _cancelButton.Clicked.AddListener(OnCancelButtonPressed);
        _continueButton.onPressAnimationStart.AddListener(OnContinueAnimationStart);
        _continueButton.onPressAnimationComplete.AddListener(OnContinueAnimationEnd);
    }

    protected override void OnEnable()
    {
        // Missing save data counts as no tokens. Take also allows for a count larger than the
        // number of images.
        int collected = Systems.SaveDataSystem.SaveData?.GameProgressData.SocialImpactTokensCollected ?? 0;
        foreach (var token in _collectableTokens.Take(collected))
            token.Sprite = _tokenCollectedSprite;

        var dates = Systems.RemoteConfigSystem.SocialImpactMilestoneDates;
        // The error does not end the method: the loop below still runs and sets the lines to 0.
        if (dates.Count == 0)
            D.Error("There are no milestone dates to show.");
        for (int i = 0; i < _milestoneProgressLines.Count; i++)
            _milestoneProgressLines[i].Fill = i + 1 < dates.Count ? SharePassed(dates[i], dates[i + 1]) : 0;
    }

    // Ticks as floats, so a line grows in steps of about two hours.
    private static float SharePassed(DateTime startUtc, DateTime endUtc)
    {
        // Both ends are moved to the clock's local time zone because they are compared with the
        // local time now.
        var (start, end, now) = (Local(startUtc), Local(endUtc), Time.LocalNow);
        // A span that is over counts as full; halfway through it the share is 0.5.
        return now > end ? 1 : Scalar.InverseLerp(start.Ticks, end.Ticks, now.Ticks);

        // ConvertTimeFromUtc throws for a date whose Kind is Local, so the dates must be marked as
        // UTC or left unspecified.
        static DateTime Local(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Time.Clock.LocalTimeZone);
    }

    private void OnCaptureButtonPressed()
    {
        (_mainPanel.Active, _saveSharePanel.Active) = (false, true);
        _capturedImage.Texture = MandalaSystem.ScreenshotTexture;
        Post(OPEN_MANDALA_SCREENSHOT_AUDIO);
    }

    private void OnCameraModeButtonPressed()
    {
        // Without a screen manager there is no transition, but the sound still plays.
        UIScreenManager.Instance?.TransitionToScreen(_cameraModeScreenConfig);
        Post(OPEN_CAMERA_MODE_AUDIO);
    }

    private void OnCancelButtonPressed()
    {
        (_saveSharePanel.Active, _mainPanel.Active) = (false, true);
        Post(OverlayMenu.MENU_EXIT_AUDIO);
    }

    private void OnSaveButtonPressed()
    {
        _sharing.Save(MandalaSystem.ScreenshotTexture);
        Post(OverlayMenu.MENU_INTERACT_AUDIO);
    }

    private void OnShareButtonPressed()
    {
        _sharing.Share(MandalaSystem.ScreenshotTexture);
        Post(OverlayMenu.MENU_INTERACT_AUDIO);
    }

    /// <summary>
    /// While the press animation plays, neither button can open another panel or screen before the
    /// step back at its end.
    /// </summary>
    private void OnContinueAnimationStart() =>
        _mandalaCaptureButton.Interactable = _cameraModeButton.Interactable = false;

    private void OnContinueAnimationEnd()
    {
        // Unlocked before going back, since OnEnable does not do it and the buttons would still be
        // locked if this screen were shown again.
        _mandalaCaptureButton.Interactable = _cameraModeButton.Interactable = true;
        UIScreenManager.Instance?.Back();
    }

    private void Post(string sound) => AudioEventManager.PostEvent(sound, SceneObject);
}
