namespace Edgewise.Game.Platform;

/// <summary>Passes nothing to the game.</summary>
public class NoOpSessionApi : ISessionApi
{
    public T GetContext<T>(string name, T defaultValue) => defaultValue;
}
