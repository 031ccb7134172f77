using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;

namespace Edgewise.Game.UI;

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
}
