namespace Edgewise.Game.Flow.Cloud;

/// <summary>Chooses the back end of the save package and how it syncs.</summary>
public sealed class CloudConfig : Asset, IComponentData
{
    public const string AssetName = "Dezud Aruz Config";
    public const string META_DEFAULT_VERSION = "1.0";

    [Authored(Required = true)]
    public BaseCloudConfig platformConfig = null!;

    public string SaveFileExtension = "sav";
    public int defaultSaveSlotsSize = 6;
    public int numberOfIdsPerSlot = 1;

    [Authored]
    private bool _showLogs = true;

    public string metaDataVersion = META_DEFAULT_VERSION;

    /// <summary>How many batches the upload queue may hold.</summary>
    public int maxUploadLimit = 1;

    /// <summary>Download before every upload, so that a conflict is found before the cloud copy is replaced.</summary>
    public bool useSafeCommit { get; set; }

    /// <summary>Suspect a conflict whenever another device wrote the cloud copy, even under an unchanged tag.</summary>
    public bool checkDeviceUniqueId { get; set; }

    public bool uploadMissingSaveSlotsDuringSync { get; set; } = true;

    public bool ShowLogs => _showLogs;

    public BaseCloudSystem CreateCloudServiceProvider() => platformConfig.CreateCloudServiceProvider();

    public AccountSystem CreateAccountSystem() => platformConfig.CreateAccountSystem();

    public void SetCloudLog(bool show) => CloudLog.showLogs = _showLogs = show;
}
