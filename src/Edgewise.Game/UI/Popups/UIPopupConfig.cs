using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;

namespace Edgewise.Game.UI;

/// <summary>What a popup says. Without a word for cancelling, it has no such button.</summary>
public readonly record struct PopupWords(string Message, string Confirm, string? Cancel);

/// <summary>A question that the player confirms or cancels.</summary>
public sealed class UIPopupConfig : Asset
{
    public LocalisedString messageLocaStr;
    public LocalisedString confirmLabelLocaStr;
    public LocalisedString cancelLabelLocaStr;
    public Sprite? confirmIcon;
    public Sprite? cancelIcon;
    public Color backgroundColor = new(0, 0, 10 / 255f, 230 / 255f);
    public SoundEvent onConfirmAudioEvent;
    public SoundEvent onCancelAudioEvent;

    private PopupWords? _givenWords;

    public PopupWords Words =>
        _givenWords ?? new(messageLocaStr.Get(), confirmLabelLocaStr.Get(), cancelLabelLocaStr.Get());

    /// <summary>A popup of the same look, with words that are already in the player's language.</summary>
    public UIPopupConfig Saying(PopupWords words)
    {
        var copy = this.CloneAsset();
        copy._givenWords = words;
        return copy;
    }
}
