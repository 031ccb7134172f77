namespace Edgewise.Game.Platform;

/// <summary>Holds the process's one platform facade, which is made before the first scene loads.</summary>
public static class TavrixGamesSdk
{
    public static ITavrixGamesSdk Instance { get; private set; } = null!;

    /// <summary>Makes a facade the current one and has it ticked.</summary>
    public static void Initialize(PlatformSdk sdk)
    {
        Instance = sdk;
        sdk.SetupCrashReporter();
        TavrixGamesSdkTicker.Create().Updated += sdk.NotifyUpdate;
        TxLog.Log($"TavrixGamesSdk initialized, version: {sdk.GetNativeSdkVersion()}");
    }

    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void InitializeBeforeFirstScene()
    {
        TxLog.Log("TavrixGamesSdk BeforeSceneLoad Android Initialize");
        Initialize(CreateSdk(PlatformSettings.Load()));
    }

    private static PlatformSdk CreateSdk(PlatformSettings settings)
    {
        TxLog.Log(
            settings.enabled ? "TavrixGamesSdk loading with Android APIs." : "TavrixGamesSdk loading with no-op APIs."
        );
        return settings.enabled ? new AndroidSdk(new LocalJavaBridge(settings)) : new PlatformSdk();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => Instance = null!;
}
