using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>Folds the list of log filters in and out.</summary>
public sealed class DeveloperPanelFilterButton : Component
{
    [Authored(Required = true)]
    public UIRect filterListRect = null!;

    public void OnClick() => filterListRect.SceneObject.Active = !filterListRect.SceneObject.Active;
}

/// <summary>Marks the list of log filters, and names the parent of its rows.</summary>
public sealed class DeveloperPanelFilterScrollRect : Component
{
    public UIRect? content;
}
