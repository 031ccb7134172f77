/*
 * Pairs the back end that forces sync offline with the account system whose sign-in fails; both
 * need CloudService.Instance to exist already.
 */
namespace Edgewise.Game.Flow.Cloud;

/// <summary>Keeps every save on this device.</summary>
public sealed class OfflineConfig : BaseCloudConfig
{
    public override string InspectorTitle => "Use this if you want Dezud Aruz functionality but save to offline only.";

    public override BaseCloudSystem CreateCloudServiceProvider() => new OfflineCloudSystem(CloudService.Instance!);

    public override AccountSystem CreateAccountSystem() => new OfflineAccountSystem(CloudService.Instance!);
}
