using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>Shows the parts of a title card that belong to the landscape layout only in that layout.</summary>
public sealed class TitleCardController : Component
{
    [Authored]
    private List<SceneObject> _lanscapeExtentions = [];

    protected override void OnStart()
    {
        foreach (var extension in _lanscapeExtentions)
            extension.Active = OrientationManager.IsLandscape;
    }
}
