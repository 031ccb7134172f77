using Edgewise.Engine.UI;
using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>The way into the local platform's menu. The game decides when it shows, through the access API.</summary>
public sealed class PlatformAccessButton : Component
{
    [Authored(Required = true)]
    private Button _button = null!;

    protected override void OnEnable()
    {
        LocalPlatform.Current?.AccessButtonChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalPlatform.Current?.AccessButtonChanged -= Refresh;

    // During play the stick walks, and must not select it; on a screen, that screen's own controls come first.
    protected override void OnUpdate() =>
        _button.Navigable =
            UIScreenManager.InstanceOrNull is { NumberOfVisibleScreens: > 0 } && UINavigation.Selected is not null;

    private void Refresh() => _button.SceneObject.Active = LocalPlatform.Current is { IsAccessButtonVisible: true };
}
