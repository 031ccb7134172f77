using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>
/// The entry point of the save package: it keeps save files in the current account's folder and mirrors them to
/// the back end that the configuration names. Built once, it outlives every scene. Main thread only.
/// </summary>
[AddedByCode]
public sealed class CloudService : Service<CloudService>
{
    private readonly CloudSystems _systems = new();
    private readonly Components _components = new();

    [Authored]
    private CloudConfig? _config;

    private bool _calledAuthenticated;

    public CloudService() { }

    /// <summary>Uses a configuration other than the shipped one.</summary>
    public CloudService(CloudConfig config) => _config = config;

    /// <summary>
    /// Raised when another account has signed in, while the folder is still the leaving account's: the last
    /// moment to save that player's record, which must not be written afterwards.
    /// </summary>
    public event Action? AccountSwitching;

    public bool Initialised { get; private set; }
    public ISaveSlotSystem SaveSlotSystem => RequireSystem<SaveSlotsSystem>();
    public bool IsAuthenticated => GetAccountSystem()?.IsAuthenticated ?? false;
    public string? AccountId => GetAccountSystem()?.AccountId;

    /// <summary>Raised after every successful authentication; the previous id is null when it did not change.</summary>
    [NotAuthored]
    public AccountChanged? OnAccountChanged
    {
        get => GetAccountSystem()?.OnAccountChanged;
        set => GetAccountSystem()?.OnAccountChanged = value;
    }

    private CloudPreferences CloudPreferences => RequireComponentData<CloudPreferences>();

    /// <summary>Builds the package, once. Without a configuration, given or shipped, it stays unbuilt.</summary>
    public void InitWithCloudConfig(CloudConfig? config)
    {
        if (Initialised)
            return;
        _config = config ?? (Assets.TryLoad<CloudConfig>(CloudConfig.AssetName, out var shipped) ? shipped : null);
        if (_config is null)
            return;

        _config.SetCloudLog(_config.ShowLogs);
        _components
            .Add(_config.platformConfig)
            .Add(_config)
            .Add(new PathData())
            .Add(new Requests())
            .Add(new LocalStorageData())
            .Add(new LocalCacheData())
            .Add(new SyncCloudState())
            .Add(new SaveSlotsData())
            .Add(new CloudPreferences());
        CloudPreferences.ChangeTagChanged += WritePreferenceFile;

        // Each constructor may look up the systems before it.
        _systems
            .Add(new CloudFileSystem(this))
            .Add(new SyncFileOperationSystem(this))
            .Add(new SyncCloudSystem(this))
            .Add(new SyncUploadSystem(this))
            .Add(new SyncDownloadSystem(this))
            .Add(new SyncDeleteSystem(this))
            .Add(new SyncResolveSystem(this))
            .Add(new SaveSlotsSystem(this))
            .Add(_config.CreateCloudServiceProvider())
            .Add(_config.CreateAccountSystem());

        using (MountStorage())
            _systems.Initialise();
        LoadPreferences();
        RequireSystem<SaveSlotsSystem>().PopulateSaveSlotsArray();
        Initialised = true;
    }

    /// <summary>Drops all run-time state, pending callbacks included, and starts again in the current account's folder.</summary>
    public void ResetAndReinitialise()
    {
        Initialised = false;
        _components.Reset();
        _systems.Reset();
        _systems.Initialise();
        LoadPreferences();
        Initialised = true;
    }

    public void Authenticate(AuthenticationResponseDelegate? callback)
    {
        InitWithCloudConfig(_config);
        _calledAuthenticated = true;
        if (GetAccountSystem() is { } account)
            account.Authenticate(callback);
        else
            callback?.Invoke(ResultCode.Failure, new AuthenticationResponseData(null));
    }

    public void AddSystem<T>(T system)
        where T : class, ISystem => _systems.Add(system);

    /// <summary>The system that was added as exactly this type.</summary>
    public T? GetSystem<T>()
        where T : class, ISystem => _systems.GetSystem<T>();

    /// <summary>Like <see cref="GetSystem{T}"/>, for a system that a built package always has.</summary>
    public T RequireSystem<T>()
        where T : class, ISystem => GetSystem<T>() ?? throw Missing(typeof(T));

    public void AddComponentData<T>(T component)
        where T : class, IComponentData => _components.Add(component);

    public T? GetComponentData<T>()
        where T : class, IComponentData => _components.GetComponentData<T>();

    /// <summary>Like <see cref="GetComponentData{T}"/>, for data that a built package always has.</summary>
    public T RequireComponentData<T>()
        where T : class, IComponentData => GetComponentData<T>() ?? throw Missing(typeof(T));

    public bool HasComponentData<T>() => _components.HasComponent<T>();

    public void RemoveComponentData<T>() => _components.Remove<T>();

    public IBaseCloud GetBaseCloud() => RequireSystem<BaseCloudSystem>();

    public ISyncCloud GetSyncCloud() => RequireSystem<SyncCloudSystem>();

    public ISaveSlotSystem GetSaveSlots() => SaveSlotSystem;

    public IAccount? GetAccountSystem() => GetSystem<AccountSystem>();

    public CloudConfig? GetCloudConfig() => _config;

    /// <summary>The current account's folder.</summary>
    public string GetPersistentDataPath() => RequireComponentData<PathData>().GetPersistentDataPath();

    public string GetPreferencesPath() =>
        Path.Combine(RequireComponentData<PathData>().GetPreferencesDataPath(), CloudConstant.PREFERENCE_FILE_NAME);

    /// <summary>Writes the account's preference file and the device's preferences.</summary>
    public void SavePreferences()
    {
        WritePreferenceFile();
        PreferencesCrossPlatform.Save();
    }

    /// <summary>Deletes everything that the current account has on this device.</summary>
    public void ClearPersistentData()
    {
        RequireSystem<CloudFileSystem>().ClearPersistentData();
        RequireSystem<SyncFileOperationSystem>().RefreshAll();
    }

    /// <summary>While blocked, no request starts and every operation finishes locally.</summary>
    public void BlockCloudRequests(bool block) => RequireComponentData<SyncCloudState>().SetBlockedCloudRequests(block);

    public void SetLogging(bool showLogs) => _config?.SetCloudLog(showLogs);

    internal MountScope MountStorage() => new(_config?.platformConfig.MountDrive);

    /// <summary>Moves to the folder of the account that has just become current, carrying nothing over.</summary>
    internal void SwitchAccountFolder()
    {
        AccountSwitching?.Invoke();
        SavePreferences();

        RequireSystem<CloudFileSystem>().InitialisePath(useDefaultAccountsCheck: true);
        RequireSystem<SyncFileOperationSystem>().Initialise();
        CloudPreferences.Reset();
        LoadPreferences();

        // An answer meant for the leaving account would otherwise be filed under the new one.
        RequireSystem<BaseCloudSystem>().Reset();
        RequireComponentData<Requests>().Reset();
        RequireSystem<SyncCloudSystem>().FailPendingRequests();
    }

    protected override void OnCreate()
    {
        if (IsValid)
        {
            SceneObject.DestroyNow();
            return;
        }

        base.OnCreate();
        SceneObject.MakePersistent();
        InitWithCloudConfig(_config);
    }

    protected override void OnUpdate()
    {
        if (Initialised)
            _systems.Execute();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!Initialised)
            return;
        if (paused)
            SavePreferences();
        else if (_calledAuthenticated)
            RequireSystem<AccountSystem>().RecheckAccountId();
    }

    protected override void OnDestroy()
    {
        // The base would clear the slot, and a refused duplicate must leave the first service registered.
    }

    private void LoadPreferences()
    {
        var path = GetPreferencesPath();
        if (!CloudFileUtils.FileExist(path))
            SavePreferences();
        else if (CloudFileUtils.FileReadText(path, out var json))
            CloudPreferences.LoadFromJson(json);
    }

    private void WritePreferenceFile()
    {
        using (MountStorage())
            CloudFileUtils.FileWriteText(GetPreferencesPath(), CloudPreferences.ToJson());
    }

    private static InvalidOperationException Missing(Type type) =>
        new($"The cloud service has no {type.Name}. Is the asset \"{CloudConfig.AssetName}\" missing?");
}
