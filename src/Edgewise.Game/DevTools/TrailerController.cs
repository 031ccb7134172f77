namespace Edgewise.Game.DevTools;

/// <summary>
/// Where a graph says that a trailer's take begins and ends. The recording is done by whoever films the game, so the
/// hooks do nothing here and the game itself never sets <see cref="Instance"/>.
/// </summary>
public sealed class TrailerController : Component
{
    /// <summary>The controller that graphs talk to, when a capture set-up has put one in place.</summary>
    public static TrailerController? Instance { get; set; }

    /// <summary>Seconds: the physics step and the longest frame to put back after a take.</summary>
    public float oldFixedDeltaTime;
    public float oldMaximumDeltaTime;

    public void StartRecording() { }

    public void StopRecording() { }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => Instance = null;
}
