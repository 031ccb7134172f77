namespace Edgewise.Game.Platform;

/// <summary>The platform's own menu, and the button that opens it. Events are raised on the main thread.</summary>
public interface IAccessApi
{
    event Action? OnTavrixUIShown;
    event Action? OnTavrixUIHidden;

    /// <summary>Another profile has become the current one.</summary>
    event Action? OnCurrentProfileChanged;

    void ShowTavrixAccessButton();

    void HideTavrixAccessButton();
}
