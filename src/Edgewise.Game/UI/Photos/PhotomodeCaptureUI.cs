/*
 * Takes a picture of the running scene and leads the player through reviewing it. Enabling the
 * screen begins framing; TakePicture hides the controls, captures the frame and plays a flash
 * timeline, whose signals reveal first the picture and then the review panel. Discarding returns
 * to framing, or leaves the screen if the picture is in the gallery. The captured bitmap is owned
 * here, and is released when framing begins again or the component is destroyed. The framing input
 * request is held while the player aims, and given up on capture or when the screen is disabled.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>Photo mode: the player frames the scene, takes a picture, and then saves, shares or discards it.</summary>
public sealed class PhotomodeCaptureUI : Component, IChecked
{
    /// <summary>
    /// Also used when there is no screen manager to ask about dark mode.
    /// </summary>
    public PhotoModeColours LightColours = new();
    public PhotoModeColours DarkColours = new();

    [Authored(Required = true)]
    private SceneObject _capturePanel = null!,
        _saveSharePanel = null!;

    [Authored(Required = true)]
    private Button _captureButton = null!;

    [Authored(Required = true)]
    private PLK3TextLabel _headerText = null!;

    [Authored]
    private List<Image> _lineImages = [],
        _dotImages = [],
        _shadeImages = [];

    [Authored(Required = true)]
    private RawImage _capturedImage = null!;

    [Authored(Required = true)]
    private TimelinePlayer _playableDirector = null!;

    /// <summary>Its signals must call <see cref="FlashPeakSignal"/> and then <see cref="FlashCompleteSignal"/>.</summary>
    [Authored(Required = true)]
    private Timeline _flashSequence = null!;

    [Authored]
    private PictureSharing _sharing = new();

    /// <summary>The word under the way out of the review: once the picture is kept, it says the way leads back.</summary>
    [Authored(Required = true)]
    private LocalisedText _leaveCaption = null!;

    [Authored]
    private LocalisedString _discardString,
        _backString;
    private Bitmap? _capturedTexture;
    private UIScreenConfig? _ownConfig;

    /// <summary>
    /// Made on first use and then kept, so that pushing and popping name the same request.
    /// </summary>
    private ModalityRequest Framing => field ??= new(Systems.InputActionManager.ModalityDefinitions.PhotoModality);

    public void TakePicture()
    {
        _sharing.ForgetFile();
        // Framing input ends with the shot; BeginFraming asks for it again.
        Systems.InputActionManager.PopModalityRequest(Framing);
        StartRoutine(Capture());
        Post(OverlayMenu.TAKE_PICTURE_AUDIO);
    }

    /// <summary>
    /// Capture stores the bitmap before it starts the flash, so the picture is ready when this
    /// signal comes.
    /// </summary>
    public void FlashPeakSignal() => (_capturedImage.Texture, _capturedImage.Enabled) = (_capturedTexture, true);

    public void FlashCompleteSignal()
    {
        _saveSharePanel.Active = true;
        // Sets the word as the panel appears, without waiting for the next update.
        ShowLeaveWord();
    }

    public void SavePhoto()
    {
        _sharing.Save(_capturedTexture);
        Post(OverlayMenu.MENU_INTERACT_AUDIO);
    }

    public void SharePhoto()
    {
        _sharing.Share(_capturedTexture);
        Post(OverlayMenu.MENU_INTERACT_AUDIO);
    }

    /// <summary>Back to the viewfinder for another try; once the picture is in the gallery, back to the game.</summary>
    public void DiscardPhoto()
    {
        // Framing is reset in either case, which also drops the picture; this answer then decides
        // whether to leave the screen too.
        bool kept = _sharing.InGallery;
        BeginFraming();
        // Undoes the hiding done in Capture.
        UIScreenManager.Instance?.ShowOverlayMenu();
        Post(OverlayMenu.MENU_INTERACT_AUDIO);
        if (kept && _ownConfig is not null)
            UIScreenManager.Instance?.BackWithCheck(_ownConfig);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(!SceneObject.Active, "it must start inactive, or the stack's own modality would bury the zoom");

    protected override void OnStart() => _captureButton.Clicked.AddListener(TakePicture);

    protected override void OnEnable()
    {
        // Remembered while this screen is the current one, so that DiscardPhoto and OnDestroy can
        // name it when they ask to go back.
        _ownConfig = UIScreenManager.Instance?.GetCurrentScreenConfig();
        BeginFraming();
        CameraControlManager.InstanceOrNull?.SetZoomSpringBack(false);
        ApplyColours();
        UpdateHeader();
    }

    protected override void OnUpdate()
    {
        // Asked again each frame, so the header follows whether zooming in is available at the
        // moment.
        UpdateHeader();
        // The gallery answers a save a frame later.
        if (_saveSharePanel.Active)
            ShowLeaveWord();
    }

    protected override void OnDisable()
    {
        // Gives back what OnEnable changed and ends any zoom in progress, so that neither outlasts
        // photo mode.
        CameraControlManager.InstanceOrNull?.SetZoomSpringBack(true);
        Systems.InputActionManager.ActionDefinitions.EndZoomCamera.Invoke();
        // Needed when the player leaves while still framing; after a shot, TakePicture has already
        // popped the request.
        Systems.InputActionManager.PopModalityRequest(Framing);
    }

    protected override void OnDestroy()
    {
        _capturedTexture?.Release();
        if (_ownConfig is not null)
            UIScreenManager.InstanceOrNull?.BackWithCheck(_ownConfig);
    }

    private void BeginFraming()
    {
        // The bitmap must be released before the field is cleared below, or the last reference to
        // it here would be gone.
        _capturedTexture?.Release();
        (_capturedImage.Enabled, _capturedImage.Texture, _capturedTexture) = (false, null, null);
        // Back to before the flash, wherever it ended or was cut short.
        (_playableDirector.Timeline, _playableDirector.Time) = (_flashSequence, 0);
        _playableDirector.Stop();
        // Evaluated before the panels are set, so that framing starts with the capture panel
        // showing whatever the timeline does to them.
        _playableDirector.Evaluate();
        (_saveSharePanel.Active, _capturePanel.Active) = (false, true);
        Systems.InputActionManager.PushModalityRequest(Framing);
    }

    private void ApplyColours()
    {
        var screens = UIScreenManager.Instance;
        // The pattern also fails on a null manager, which gives the light colours; the header then
        // falls back to white.
        var colours = screens is { DarkModeActive: true } ? DarkColours : LightColours;
        foreach (var line in _lineImages)
            line.Color = colours.LineColor;
        foreach (var dot in _dotImages)
            dot.Color = colours.DotColor;
        foreach (var shade in _shadeImages)
            shade.Color = colours.ShadeColor;
        _captureButton.Colors = colours.ButtonColours;
        _headerText.Color = screens?.OverlayColor ?? Color.White;
    }

    private void ShowLeaveWord()
    {
        var word = _sharing.InGallery ? _backString : _discardString;
        // OnUpdate calls this each frame during the review, so the caption is assigned only when
        // the word differs.
        if (_leaveCaption.String != word)
            _leaveCaption.String = word;
    }

    private void UpdateHeader() =>
        _headerText.SceneObject.Active = CameraControlManager.InstanceOrNull is { ZoomInAvailable: true };

    private IEnumerator<Wait> Capture()
    {
        // The panel and the overlay menu are hidden first, and the wait lets the frame be drawn
        // without them before it is captured.
        _capturePanel.Active = false;
        UIScreenManager.Instance?.HideOverlayMenu();
        yield return Wait.EndOfFrame;
        _capturedTexture = ScreenshotUtils.CaptureScreenshotAsTexture();
        // Started last, because its signals show the bitmap and then open the review.
        _playableDirector.PlayTimeline(_flashSequence);
    }

    private void Post(string sound) => AudioEventManager.PostEvent(sound, SceneObject);

    public sealed class PhotoModeColours
    {
        public Color LineColor = Color.White;
        public Color DotColor = Color.White;

        /// <summary>Lies behind the words and the shutter, to set them off against any sky.</summary>
        public Color ShadeColor = Color.Clear;
        public ControlColors ButtonColours = new();
    }
}
