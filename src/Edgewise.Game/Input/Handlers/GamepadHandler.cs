using Edgewise.Engine.Input;
using Edgewise.Game.UI;

namespace Edgewise.Game.Input;

/// <summary>Decides what the left stick is for: the orb, the boat or, while play is stopped, nothing.</summary>
/// <remarks>The orb drives pieces directly and not through game actions, so the modalities must be applied to it here.</remarks>
internal sealed class GamepadHandler
{
    private readonly InputActionManager _manager;
    private readonly CommonInputService _common;
    private bool _isSteering;

    public GamepadHandler(InputActionManager manager, CommonInputService common)
    {
        (_manager, _common) = (manager, common);
        manager.OnEnabledToggled += _ => FollowModality();
        manager.OnModalityChanged += _ => FollowModality();
    }

    // The corner menu pushes no modality, but it does take the stick and the buttons.
    private static bool IsMenuOpen => UIScreenManager.InstanceOrNull is { OverlayMenu.IsMenuOpen: true };

    private ActionDefinitions Actions => _manager.ActionDefinitions;

    public void Tick()
    {
        FollowModality();
        var stick = _common.gameplayInputEnabled ? DeadZone.Default.Apply(Controls.LeftStick.Read()) : Vector2.Zero;
        if (stick != Vector2.Zero)
            Actions.MoveBoat.Invoke(stick);
        else if (_isSteering)
            Actions.StopBoat.Invoke();
        _isSteering = stick != Vector2.Zero;
    }

    private void FollowModality()
    {
        if (_manager.IsActionPermitted(Actions.BeginDrag) && !IsMenuOpen)
            _common.EnableGameplay();
        else
            _common.DisableGameplay();
        _common.gamepadInput.SetOrbCursorEnabled(!_manager.IsActionPermitted(Actions.MoveBoat));
    }
}
