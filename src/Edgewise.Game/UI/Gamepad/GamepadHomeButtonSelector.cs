/*
 * Switches two glyph objects to match the reported home button state, starting from the open one.
 */
using static Edgewise.Game.UI.OverlayMenu;

namespace Edgewise.Game.UI;

/// <summary>Shows the gamepad glyph for what the home button would do.</summary>
public sealed class GamepadHomeButtonSelector : Component
{
    [Authored(Required = true)]
    private SceneObject _genericOpen = null!,
        _genericClose = null!;

    public void OnHomeButtonStateChanges(HomeButtonState state)
    {
        // An undefined value leaves both glyphs as they were.
        if (!Enum.IsDefined(state))
            return;
        // A defined state that matches neither line hides both.
        _genericClose.Active = state is HomeButtonState.GenericClose or HomeButtonState.GenericBack;
        _genericOpen.Active = state is HomeButtonState.OpenMenu;
    }

    protected override void OnCreate() => OnHomeButtonStateChanges(HomeButtonState.OpenMenu);
}
