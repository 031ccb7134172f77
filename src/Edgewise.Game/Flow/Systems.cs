using Edgewise.Game.Core;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Flow;

/// <summary>The game's global systems: made once, ticked every frame, and told when scenes begin and end.</summary>
public static class Systems
{
    public static InputActionManager InputActionManager { get; private set; } = null!;

    public static TweenSystem TweenSystem { get; private set; } = null!;

    public static MaterialBlendSystem MaterialBlendSystem { get; private set; } = null!;

    /// <summary>The one path search that all characters share.</summary>
    public static AStarPathfinder AStarPathfinder { get; private set; } = null!;

    public static InputService InputService { get; private set; } = null!;

    public static bool IsInitialised { get; private set; }

    /// <summary>Creates every system. Only the first call of a run does anything.</summary>
    public static void GlobalInitialise()
    {
        if (IsInitialised)
            return;
        IsInitialised = true;
        InputActionManager = new();
        TweenSystem = new();
        MaterialBlendSystem = new();
        AStarPathfinder = new();
        InputService = new();
    }

    public static void Tick()
    {
        if (!IsInitialised)
            return;
        InputService.Tick();
        TweenSystem.UpdateAllTweens();
        MaterialBlendSystem.UpdateBlends();
    }

    /// <summary>Called before a scene's first frame.</summary>
    public static void SceneInitialise()
    {
        InputService.OnNewSceneLoaded();
    }

    /// <summary>Called as a scene is unloaded.</summary>
    public static void SceneCleanup()
    {
        TweenSystem.ResetAllTweens();
        MaterialBlendSystem.ResetAllBlends();
        AStarPathfinder.ClearData();
        InputService.OnSceneCleanUp();
    }

    internal static void ResetStatics()
    {
        IsInitialised = false;
        InputActionManager = null!;
        TweenSystem = null!;
        MaterialBlendSystem = null!;
        AStarPathfinder = null!;
        InputService = null!;
    }
}
