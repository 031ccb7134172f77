using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Dev.Faults;

/// <summary>Who holds the input and the clock at a moment: what a storm of input must not leave stuck.</summary>
internal readonly record struct StormCondition(
    string Scene,
    bool Minimised,
    bool TimeStopped,
    bool InputEnabled,
    string Modality,
    int Screens,
    bool Popup,
    bool MenuOpen,
    bool Cutscene
)
{
    public static StormCondition Now
    {
        get
        {
            var screens = UIScreenManager.Instance;
            var actions = Systems.InputActionManager;
            return new(
                World.ActiveScene.Name,
                Application.IsPaused,
                Time.Scale == 0f,
                actions.IsEnabled,
                actions.CurrentModality?.Name ?? "none",
                screens?.NumberOfVisibleScreens ?? 0,
                UIPopupManager.Instance?.IsPopupOpen == true,
                screens?.OverlayMenu.IsMenuOpen == true,
                screens?.InCutscene == true
            );
        }
    }

    /// <summary>Whether the home button can be pressed: where it cannot, neither Escape nor a click opens the menu.</summary>
    public static bool MenuInReach => UIScreenManager.Instance?.OverlayMenu.IsHomeButtonInReach == true;

    public static bool IsDeveloperPanelOpen => DeveloperPanel.Instance?.isOpen == true;

    /// <summary>Whether the game is in play, or at least back in the hands that held it before the storm.</summary>
    public bool IsBackTo(StormCondition calm) => IsInPlay || this == calm;

    /// <summary>Shown, running, and in the player's hands, with nothing over the scene.</summary>
    public bool IsInPlay =>
        !Minimised
        && !TimeStopped
        && InputEnabled
        && Screens == 0
        && !Popup
        && !MenuOpen
        && !Cutscene
        && Modality != "none";

    public override string ToString() =>
        $"{Scene}: modality {Modality}, {Screens} screens"
        + (Minimised ? ", minimised" : "")
        + (TimeStopped ? ", time stopped" : "")
        + (InputEnabled ? "" : ", input off")
        + (Popup ? ", a popup open" : "")
        + (MenuOpen ? ", the menu open" : "")
        + (Cutscene ? ", in a cutscene" : "");
}
