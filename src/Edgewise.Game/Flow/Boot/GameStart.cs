using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>Boots the game: starts the global systems, shows the splash and goes where the player left off.</summary>
public sealed class GameStart : Component
{
    public const string SceneName = "GameStartScene";

    [SoundBankName]
    private const string SplashBank = "PLK3_Splash_Screen";

    [SoundEventName]
    private const string SplashSound = "amb_splash_screen_play";

    // The splash holds for about a second, however little of it the warm-up takes.
    private const float WarmUpSeconds = 1f;
    private const float ShortestHold = 0.1f;

    [Authored]
    private ShaderVariantCollection? _gameStartVariants;

    [Authored(Required = true)]
    private AudioSplashScreen _audioSplashScreen = null!;

    /// <summary>True only while a checkpoint is resumed: whatever would animate jumps to its end instead.</summary>
    public static bool FASTFORWARD { get; set; }

    protected override void OnCreate()
    {
        Systems.GlobalInitialise();
        StartRoutine(WaitForSaveDataIsLoaded());
    }

    private IEnumerator<Wait> WaitForSaveDataIsLoaded()
    {
        var saves = Systems.SaveDataSystem;
        yield return Wait.Until(() => saves.SaveData is not null);
        yield return Wait.Frame;
        yield return Wait.Frame;

        yield return Wait.For(ShowSplash(saves.SaveData?.GameProgressData.NewSave ?? true));
        ScreenFadeController.Instance?.FadeToSolidColor();
        yield return Wait.While(() => ScreenFadeController.InstanceOrNull is { IsFading: true });
        yield return Wait.Frame;

        // A change of profile during the splash takes the record away again.
        yield return Wait.Until(() => saves.SaveData is not null);
        if (saves.SaveSlotHaveConflict)
            UIScreenManager.Instance?.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.GameStart);
        else
            Systems.GameFlowSystem.LoadGameEntryScene(saves.SaveData!.GameProgressData);
    }

    private IEnumerator<Wait> ShowSplash(bool isNewPlayer)
    {
        AudioEventManager.LoadBank(SplashBank);
        AudioEventManager.PostEvent(SplashSound, SceneObject);
        if (isNewPlayer)
            _audioSplashScreen.ShowFirstPlaySplashScreen();
        else
            _audioSplashScreen.ShowNonFirstPlaySplashScreen();
        yield return Wait.While(() => _audioSplashScreen.IsFading);

        float warmUpBegan = Time.Real;
        ShaderVariantWarmUp.WarmUpshaders(_gameStartVariants, SceneName);
        yield return Wait.Frame;
        yield return Wait.Seconds(MathF.Max(ShortestHold, WarmUpSeconds - (Time.Real - warmUpBegan)));

        if (!isNewPlayer)
            _audioSplashScreen.HideNonFirstSplashScreen();
        yield return Wait.While(() => _audioSplashScreen.IsFading);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => FASTFORWARD = false;
}
