using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>What the game asks of the device once, as it starts.</summary>
public static class ApplicationStartup
{
    /// <summary>Keeps the screen from dimming: a scene may be watched for a long while without a touch.</summary>
    public static void ApplySettings() => Screen.SleepTimeout = Screen.NeverSleep;
}
