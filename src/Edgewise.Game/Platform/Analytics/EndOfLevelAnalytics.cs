namespace Edgewise.Game.Platform;

/// <summary>The place at which a level could ask for a rating. This game asks for none, and goes straight on.</summary>
public sealed class EndOfLevelAnalytics : Component
{
    public void ShowPopup(Action? callback = null) => callback?.Invoke();
}
