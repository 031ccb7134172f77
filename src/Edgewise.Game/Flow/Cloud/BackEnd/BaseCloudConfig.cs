namespace Edgewise.Game.Flow.Cloud;

/// <summary>An asset that makes a back end and its account system for the registered cloud service.</summary>
public abstract class BaseCloudConfig : Asset, IComponentData
{
    [NotAuthored]
    public IMountableDrive? MountDrive { get; set; }

    /// <summary>Describes the back end in tools.</summary>
    public virtual string InspectorTitle => "Title Label";

    public abstract BaseCloudSystem CreateCloudServiceProvider();

    public abstract AccountSystem CreateAccountSystem();
}
