namespace Edgewise.Game.Flow;

/// <summary>Loads the boot scene from a scene that precedes it, once that scene's own services have had a frame.</summary>
public sealed class ConsoleLauncher : Component
{
    protected override void OnStart() => StartRoutine(Launch());

    private static IEnumerator<Wait> Launch()
    {
        yield return Wait.Frame;
        World.Load(GameStart.SceneName);
    }
}

/// <summary>Loads the boot scene from a scene that precedes it, at once.</summary>
public sealed class SteamLauncher : Component
{
    protected override void OnStart() => World.Load(GameStart.SceneName);
}
