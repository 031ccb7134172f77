namespace Edgewise.Game.DevTools;

/// <summary>Readies its scene for being profiled, for instance by starting a camera move.</summary>
public sealed class PerformanceTestSceneTrigger : Component
{
    public SceneEvent action = new();

    /// <summary>Real seconds from the action to the start of the recording.</summary>
    public float delay;
}
