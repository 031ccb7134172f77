/*
 * Displays one UIPopupConfig at a time and turns the player's press into onConfirm or onCancel.
 * Populate fills the labels, icons and sounds, and the two button handlers both end in Answer,
 * which plays the sound and then raises the event. It never hides itself or refuses a press:
 * UIPopupManager subscribes to the events, ignores answers during fades and refills the same
 * instance for the next question.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>The face of a question: its words, and a button for each answer.</summary>
public sealed class UIConfirmPopup : Component
{
    [Authored(Required = true)]
    private Label _messageText = null!;

    [Authored(Required = true)]
    private Label _confirmText = null!;

    [Authored(Required = true)]
    private Label _cancelText = null!;

    [Authored(Required = true)]
    private Image _confirmIconImage = null!;

    [Authored(Required = true)]
    private Image _cancelIconImage = null!;

    [Authored(Required = true)]
    private Button _confirmButton = null!;

    [Authored(Required = true)]
    private Button _cancelButton = null!;
    private SoundEvent _onConfirmAudioEvent;
    private SoundEvent _onCancelAudioEvent;

    public event Action? onConfirm;
    public event Action? onCancel;

    public void Populate(UIPopupConfig config)
    {
        (_messageText.Text, _confirmText.Text, _cancelText.Text) = config.Words;
        // Only a null word hides the button; an empty string would still show it, without text.
        _cancelButton.SceneObject.Active = config.Words.Cancel is not null;
        ShowIcon(_confirmIconImage, config.confirmIcon);
        ShowIcon(_cancelIconImage, config.cancelIcon);
        (_onConfirmAudioEvent, _onCancelAudioEvent) = (config.onConfirmAudioEvent, config.onCancelAudioEvent);
        // Or a second press of Enter would confirm a question that the player has yet to read.
        UINavigation.Selected = null;
    }

    public void OnConfirmPressed() => Answer(_onConfirmAudioEvent, onConfirm);

    public void OnCancelPressed() => Answer(_onCancelAudioEvent, onCancel);

    protected override void OnStart()
    {
        _confirmButton.Clicked.AddListener(OnConfirmPressed);
        _cancelButton.Clicked.AddListener(OnCancelPressed);
    }

    /// <summary>
    /// The image is switched off along with a null sprite, so an icon from the previous question
    /// does not linger on the reused popup.
    /// </summary>
    private static void ShowIcon(Image image, Sprite? icon) => (image.Sprite, image.Enabled) = (icon, icon is not null);

    private void Answer(SoundEvent sound, Action? answered)
    {
        if (sound.IsValid)
            AudioEventManager.PostEvent(sound, SceneObject);
        // Raised last, because the subscriber may call Populate for the next question before this
        // returns.
        answered?.Invoke();
    }
}
