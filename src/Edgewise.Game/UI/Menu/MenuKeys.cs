using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>
/// Works the menu, screens and popups from keys and gamepads. Escape is the back, cancel and start button in one, so
/// what a keystroke means is settled once, when the key goes down.
/// </summary>
public sealed class MenuKeys : Component
{
    [Authored(Required = true)]
    private UIScreenManager _screens = null!;

    [Authored(Required = true)]
    private UIPopupManager _popups = null!;
    private InputActions _actions = null!;
    private bool _goesBackOnRelease;

    private OverlayMenu Menu => _screens.OverlayMenu;

    protected override void OnCreate()
    {
        _actions = new();
        _actions.UI.Cancel.Performed += OnCancelPressed;
        _actions.UI.Start.Performed += _ => PressHomeButton();
    }

    protected override void OnEnable()
    {
        _actions.UI.Enable();
        Systems.InputService.BackButton.BackPerformed += OnBackReleased;
    }

    protected override void OnDisable()
    {
        _actions.UI.Disable();
        Systems.InputService.BackButton.BackPerformed -= OnBackReleased;
    }

    private void OnCancelPressed(ActionContext context)
    {
        _goesBackOnRelease = !_popups.IsPopupOpen && !Menu.IsMenuOpen && _screens.IsBackInputAvailable;
        if (_popups.IsPopupOpen)
            _popups.Cancel();
        // A gamepad's cancel button closes the menu, but only Escape opens it.
        else if (!_goesBackOnRelease && (Menu.IsMenuOpen || Devices.Keyboard[Key.Escape].IsDown))
            PressHomeButton();
    }

    private void OnBackReleased()
    {
        bool goesBack = _goesBackOnRelease && _screens.IsBackInputAvailable && !_popups.IsPopupOpen;
        _goesBackOnRelease = false;
        if (!goesBack)
            return;

        // By way of the home button where that goes back too, for its sound and its colour.
        if (Menu.CurrentHomeButtonState == OverlayMenu.HomeButtonState.OpenMenu)
            _screens.Back();
        else
            Menu.OnHomeButtonClick();
    }

    private void PressHomeButton()
    {
        if (Menu.IsHomeButtonInReach)
            Menu.OnHomeButtonClick();
    }
}
