namespace Edgewise.Game.Flow;

/// <summary>Boots the game from the boot scene.</summary>
public sealed class GameStart : Component
{
    /// <summary>True only while a checkpoint is resumed: whatever would animate jumps to its end instead.</summary>
    public static bool FASTFORWARD { get; set; }

    protected override void OnCreate() => Systems.GlobalInitialise();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => FASTFORWARD = false;
}
