namespace Edgewise.Game.DevTools;

/// <summary>Opens the developer panel as its scene starts.</summary>
public sealed class AutoOpenDevPanel : Component
{
    public DeveloperPanel.Tab tab;

    // Late, because a panel that is as new as this scene closes itself in its first update.
    protected override void OnLateUpdate()
    {
        Enabled = false;
        if (DeveloperPanel.Instance is not { isOpen: false } panel)
            return;
        panel.Toggle();
        panel.SetActiveTab(tab);
    }
}
