namespace Edgewise.Game.UI;

/// <summary>Takes the home button away when its scene starts.</summary>
public sealed class HideOverlayMenuOnStart : Component
{
    protected override void OnStart() => UIScreenManager.Instance?.HideOverlayMenu();
}
