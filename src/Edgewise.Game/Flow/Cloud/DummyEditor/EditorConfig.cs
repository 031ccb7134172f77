namespace Edgewise.Game.Flow.Cloud;

/// <summary>A simulated cloud for development, which can be made to fail and conflict at random.</summary>
public sealed class EditorConfig : BaseCloudConfig
{
    public float failProbability;
    public float conflictProbability;

    public override BaseCloudSystem CreateCloudServiceProvider() =>
        new EditorBaseCloudSystem(CloudService.Instance!, this);

    public override AccountSystem CreateAccountSystem() => new EditorAccountSystem(CloudService.Instance!);
}
