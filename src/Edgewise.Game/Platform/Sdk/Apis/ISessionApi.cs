namespace Edgewise.Game.Platform;

/// <summary>Values that the platform passes to this run of the game.</summary>
public interface ISessionApi
{
    T GetContext<T>(string name, T defaultValue);
}
