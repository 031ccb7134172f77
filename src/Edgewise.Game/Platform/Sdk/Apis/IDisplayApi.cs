namespace Edgewise.Game.Platform;

public interface IDisplay
{
    event Action<IDisplay>? OnChanged;

    bool IsActive { get; }
    bool IsPrimary { get; }
    string Name { get; }
}

/// <summary>The screens that the platform can show the game on.</summary>
public interface IDisplayApi
{
    event Action<IDisplay>? OnDisplayAdded;
    event Action<IDisplay>? OnDisplayRemoved;

    IDisplay PrimaryDisplay { get; }
}
