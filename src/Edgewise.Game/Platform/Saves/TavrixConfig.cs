using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Platform;

/// <summary>Keeps the saves in the platform's blob store, under the platform's current profile.</summary>
public sealed class TavrixConfig : BaseCloudConfig
{
    /// <summary>Keys the account on the profile's legacy id instead of its player id.</summary>
    public bool useObsoleteGamerProfileId;

    public override string InspectorTitle => "Tavrix Cloud Save";

    public override BaseCloudSystem CreateCloudServiceProvider() => new TavrixSystem(CloudService.Instance!);

    public override AccountSystem CreateAccountSystem() => new TavrixAccountSystem(CloudService.Instance!);
}
