/*
 * Creates the input handlers, switches them on and drives them from a single Tick. The mouse
 * handler works through the public crossInputGameTouchService, while EnhancedTouchService has a
 * router of its own. A scene load enables the action manager, allows hovering and finishes setting
 * up the common service; scene clean-up stops the hovering and makes the orb cursor forget the
 * scene.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Owns the handlers that turn the mouse, fingers, the pen, gamepads and the back button into game input.</summary>
public sealed class InputService
{
    public readonly CrossInputGameTouchService crossInputGameTouchService = new();
    public readonly GameplayInputHandler gameplayInputHandler;
    public readonly EnhancedTouchService enhancedTouchService = new();

    private readonly CommonInputService _common = CommonInputService.CreateInstance(
        Assets.Load<PLK3OrbController>("orb-cursor"),
        Assets.Load<SceneObject>("mouse-cursor")
    );
    private readonly GamepadHandler _gamepadHandler;

    public InputService()
    {
        // Built here because a field initialiser cannot read another instance field such as
        // _common.
        _gamepadHandler = new(Systems.InputActionManager, _common);
        BackButton.Enable();
        gameplayInputHandler = new(crossInputGameTouchService);
        gameplayInputHandler.Enable();
        enhancedTouchService.Enable();
    }

    public AndroidInputHandler BackButton { get; } = new();

    public void Tick()
    {
        gameplayInputHandler.Tick();
        enhancedTouchService.Tick();
        _gamepadHandler.Tick();
        // Advanced last, after the gamepad handler has switched gameplay input on or off for this
        // tick.
        _common.AdvanceInputState();
    }

    public void OnNewSceneLoaded()
    {
        Systems.InputActionManager.Enable();
        gameplayInputHandler.OnSceneLoaded();
        _common.LateInitialise();
    }

    public void OnSceneCleanUp()
    {
        gameplayInputHandler.OnSceneUnloaded();
        _common.gamepadInput.orbCursorController.IfAlive()?.ForgetScene();
    }
}
