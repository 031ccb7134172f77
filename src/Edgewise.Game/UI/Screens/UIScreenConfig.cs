using Edgewise.Engine.Animation;

namespace Edgewise.Game.UI;

/// <summary>Describes a screen of the stack. The asset's identity is the screen's.</summary>
public class UIScreenConfig : Asset
{
    [Authored(Required = true)]
    public SceneObject ScreenTemplate = null!;

    /// <summary>Whether the home button and the back key can close it.</summary>
    public bool ShowOverlayMenu = true;

    /// <summary>Played by the screen's own timeline player when the player goes back.</summary>
    public Timeline? ExitTransition;
    public bool PauseGameWhilstOpen;

    /// <summary>The screen is refused, or closed, while gameplay input is disabled.</summary>
    public bool CloseInCutscene;
    public bool FadeIn;
    public Curve FadeInCurve = UIBackground.DefaultFadeIn;
    public bool FadeOut;
    public Curve FadeOutCurve = UIBackground.DefaultFadeOut;

    /// <summary>Whether closing it brings the home button up to date.</summary>
    public bool ShowOverlayOnClose = true;
}
