/*
 * Steps through the pages of the config that opened the screen, in a cycle of timelines and taps.
 * ShowPageOrClose plays the text in, and when that stops, OnTransitionStopped enables the button.
 * A tap sends the ping, disables the button and plays the text out; when that stops, the index
 * moves on and the cycle starts again, or the screen closes. Beside this, each update levels the
 * text with the moon, if one is followed, and then brings the shade to the text.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Tells the pages of a <see cref="StoryTellerScreenConfig"/>, one to a tap. Each telling is a new instance.</summary>
public sealed class StorytellerUI : Component, IChecked
{
    private const string MoonScene = "8_Multistable_Mentor";
    private const string MoonPath = "/MOON/Moon (1)";

    [Authored(Required = true)]
    private PLK3TextLabel _storyText = null!;

    /// <summary>The two places where the text can stand.</summary>
    [Authored(Required = true)]
    private UIRect _upperContainer = null!,
        _lowerContainer = null!;

    [Authored(Required = true)]
    private Button _button = null!;

    [Authored]
    private List<Image> _buttonImages = [];

    [Authored(Required = true)]
    private Timeline _textTransitionIn = null!,
        _textTransitionOut = null!;

    [Authored(Required = true)]
    private TimelinePlayer _playableDirector = null!;

    [Authored]
    private TextRollFX? _textRollFX;

    /// <summary>
    /// The dusk behind the words. It is kept level with them but is not one of the page's, so it stands for the whole
    /// telling: faded out and in with each page, it made the scene behind it seem to drop at every tap.
    /// </summary>
    [Authored]
    private UIRect? _shade;
    private StoryTellerScreenConfig _storyTellerScreenConfig = null!;
    private int _currentIndex;
    /// <summary>
    /// Both timelines report to the same Stopped handler, and this tells it which of them has
    /// ended.
    /// </summary>
    private bool _isLeavingPage;
    private Transform? _followTransform;

    /// <summary>
    /// With two pings, pages 0 and 1 use their own and page 2 uses the first again. A null or empty
    /// list fails the pattern and falls to the scene's default, or to an unset event without a
    /// SceneAudio.
    /// </summary>
    private SoundEvent PingEventToPost =>
        _storyTellerScreenConfig.PingAudioEvents is [var first, ..] pings
            ? (_currentIndex < pings.Count ? pings[_currentIndex] : first)
            : SceneAudio.InstanceOrNull?.DefaultStorytellerPing ?? default;

    void IChecked.Check(ContentReport report) =>
        report.Require(!_button.Enabled, "its button must start disabled, or a tap would skip the first page");

    protected override void OnStart()
    {
        if (UIScreenManager.Instance?.GetCurrentScreenConfig() is not StoryTellerScreenConfig config)
        {
            Log.Error($"The storyteller can only be opened by a {nameof(StoryTellerScreenConfig)}.", this);
            return;
        }

        _storyTellerScreenConfig = config;
        _button.Clicked.AddListener(OnButtonClick);
        _playableDirector.Stopped += OnTransitionStopped;
        PlaceText(config.PlaceTextLower ? _lowerContainer : _upperContainer);
        _storyText.Color = config.TextColour;
        foreach (var image in _buttonImages)
            image.Color = config.ButtonColour;
        // Has to follow PlaceText, which would overwrite the pivot and anchors set for the moon.
        if (SceneObject.Scene.Name == MoonScene)
            BeginFollowingMoon();
        KeepShadeBehindWords();
        ShowPageOrClose();
    }

    protected override void OnUpdate()
    {
        FollowMoon();
        // Runs after FollowMoon, so that the shade takes the height the text has in this frame and
        // not in the last.
        KeepShadeBehindWords();
    }

    private void FollowMoon()
    {
        // Without a living moon, a camera or a canvas, the text stays where it last stood.
        if (!_followTransform.IsAlive() || Camera.Main is not { } camera || Canvas.RootOf(_storyText) is not { } canvas)
            return;
        // Height above the middle of the canvas: a moon at 0.75 of the view, on a canvas 1000
        // high, gives 0.25 * 1000 = 250.
        float height = (camera.WorldToViewport(_followTransform.Position).Y - 0.5f) * canvas.Rect.Size.Y;
        float level = canvas.Transform.ToWorld.TransformPoint(Vector3.Up * height).Y;
        _storyText.Transform.Position = _storyText.Transform.Position with { Y = level };
    }

    private void KeepShadeBehindWords()
    {
        if (_shade is null)
            return;
        var centre = _storyText.Rect.WorldBounds.Center;
        _shade.Transform.Position = _shade.Transform.Position with { X = centre.X, Y = centre.Y };
    }

    /// <summary>
    /// As the object goes with the screen, the page index and the listeners are not reset anywhere.
    /// </summary>
    protected override void OnDisable() => SceneObject.Destroy();

    private void PlaceText(UIRect slot)
    {
        var rect = _storyText.Rect;
        rect.Transform.LocalPosition = slot.Transform.LocalPosition;
        rect.Transform.LocalScale = slot.Transform.LocalScale;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (slot.AnchorMin, slot.AnchorMax, slot.Pivot);
        (rect.SizeDelta, rect.AnchoredPosition) = (slot.SizeDelta, slot.AnchoredPosition);
    }

    private void BeginFollowingMoon()
    {
        _followTransform = World.FindObject(MoonPath)?.Transform;
        var rect = _storyText.Rect;
        // Centres the text on its own position, so that the height set in FollowMoon is that of
        // its middle and not of an edge.
        rect.Pivot = rect.Pivot with { Y = 0.5f };
        rect.AnchorMin = rect.AnchorMin with { Y = 0.5f };
        rect.AnchorMax = rect.AnchorMax with { Y = 0.5f };
    }

    private void ShowPageOrClose()
    {
        // True after the last page, and at once for a config with no pages, which closes without a
        // transition.
        if (_currentIndex >= _storyTellerScreenConfig.StoryTellerStrings.Count)
        {
            UIScreenManager.Instance?.BackWithCheck(_storyTellerScreenConfig);
            return;
        }

        UpdateText();
        _isLeavingPage = false;
        _playableDirector.PlayOnce(_textTransitionIn);
        // The effect would otherwise roll the new letters only in its next late update.
        _textRollFX?.ForceUpdate();
    }

    private void UpdateText()
    {
        string text = _storyTellerScreenConfig.StoryTellerStrings[_currentIndex].Get();
        // Only the exact "{0}" is replaced, so other braces in a page are shown as written.
        _storyText.Text = _storyTellerScreenConfig.firstReplacementString is { } replacement
            ? text.Replace("{0}", replacement)
            : text;
    }

    private void OnButtonClick()
    {
        // Sent while the index still points at the page being left, as the ping is chosen by it.
        SendPingEvent();
        // Stays off until the next page is fully in, so a second tap cannot restart the way out or
        // skip a page.
        _button.Enabled = false;
        _isLeavingPage = true;
        _playableDirector.PlayOnce(_textTransitionOut);
    }

    private void SendPingEvent()
    {
        // An event that is not valid is only logged, and the page turns all the same.
        if (PingEventToPost is { IsValid: true } ping)
            AudioEventManager.PostEvent(ping);
        else
            D.Error("Trying to Play an invalid WiseEvent", PingEventToPost.Name);
    }

    private void OnTransitionStopped(TimelinePlayer player)
    {
        // A player also stops when the screen is closed under it.
        if (!player.IsActiveAndEnabled)
            return;
        if (_isLeavingPage)
        {
            _currentIndex++;
            ShowPageOrClose();
        }
        else
            _button.Enabled = true;
    }
}
