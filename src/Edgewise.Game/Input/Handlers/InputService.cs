using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Owns the handlers that turn the mouse, fingers, the pen and the back button into game input.</summary>
public sealed class InputService
{
    public readonly CrossInputGameTouchService crossInputGameTouchService = new();
    public readonly GameplayInputHandler gameplayInputHandler;
    public readonly EnhancedTouchService enhancedTouchService = new();

    public InputService()
    {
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
    }

    public void OnNewSceneLoaded()
    {
        Systems.InputActionManager.Enable();
        gameplayInputHandler.OnSceneLoaded();
    }

    public void OnSceneCleanUp() => gameplayInputHandler.OnSceneUnloaded();
}
