using Edgewise.Engine.Input;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Window;

/// <summary>Writes to the log what the window tells the game, for a test in another process to read.</summary>
public sealed class Witness : Component
{
    protected override void OnCreate() => Systems.GlobalInitialise();

    protected override void OnStart() => Log.Info("started");

    protected override void OnUpdate()
    {
        if (Application.IsPaused)
            Log.Error("A frame ran while the window was minimised.");
        if (Devices.Keyboard[Key.Escape].WentUp)
            Log.Info("escape");
        if (Devices.Mouse.Wheel != 0f)
            Log.Info($"wheel {Devices.Mouse.Wheel}");
    }

    protected override void OnApplicationFocus(bool focused) => Log.Info(focused ? "focused" : "focus lost");

    protected override void OnApplicationPause(bool paused) => Log.Info(paused ? "paused" : "resumed");

    protected override void OnApplicationQuit() => Log.Info("quit");
}
