namespace Edgewise.Game.Flow.Cloud;

/// <summary>Shows its icon while the game has a cloud that it cannot reach.</summary>
public sealed class CloudConnectionCheckerIcon : Component
{
    [Authored]
    private SceneObject? _image = null;

    protected override void OnUpdate()
    {
        if (_image.IsAlive() && CloudService.Instance is { } cloud)
            _image.Active =
                cloud.GetAccountSystem() is not OfflineAccountSystem
                && !(cloud.IsAuthenticated && Application.Host.IsNetworkReachable());
    }
}
