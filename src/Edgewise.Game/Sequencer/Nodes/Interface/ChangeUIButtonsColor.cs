/*
 * Applies a preset to the overlay's buttons and the speech bubbles, then sets the overlay's
 * background gradient. The screen manager is required, and without it the node returns unfinished;
 * the bubble service is optional and is skipped when absent.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Colours the overlay's buttons and the speech bubbles so that they show against the scene.</summary>
[ShortForm(nameof(preset))]
public sealed class ChangeUIButtonsColor : InstantNode
{
    public enum Preset
    {
        White,
        Dark,

        /// <summary>The buttons take <see cref="customColor"/>; the bubbles are white.</summary>
        Custom,
    }

    public Preset preset;
    public Color customColor = Color.White;
    public bool showOverlayBackgroundGradient;
    public Color overlayBackgroundGradientColor = new(0f, 0f, 0f, 0.25f);

    public override string info => preset.ToString();

    public override void OnExecute()
    {
        if (UIScreenManager.Instance is not { } screens)
            return;
        if (preset == Preset.White)
            screens.SetOverlayColorLight();
        else if (preset == Preset.Dark)
            screens.SetOverlayColorDark();
        else
            screens.SetOverlayColorCustom(customColor);
        CharacterSpeechBubbleService.InstanceOrNull?.SetColorOverride(
            preset == Preset.Dark ? Color.Black : Color.White
        );
        // The gradient is set whatever the preset, so a node meant only to recolour the buttons
        // also replaces the gradient settings of an earlier one.
        screens.SetOverlayBackgroundGradient(showOverlayBackgroundGradient, overlayBackgroundGradientColor);
        Finish();
    }
}
