namespace Edgewise.Game.DevTools;

/// <summary>Creates the one developer panel, which outlives every scene.</summary>
public sealed class DeveloperPanelLauncher : Component
{
    [Authored(Required = true)]
    private DeveloperPanelSettings _settings = null!;

    protected override void OnCreate()
    {
        if (!DeveloperPanel.Instance.IsAlive())
            DeveloperPanel.Create(_settings);
    }
}
