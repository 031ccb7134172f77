using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>Restarts the game from the boot scene, on the new player's save, when the platform's profile changes.</summary>
public sealed class PLK3TavrixProfileChange : Component
{
    private const string BootScenePath = "Assets/Scenes/!ProductionScenes/Core/GameStartScene.yaml";

    private Routine? _switch;
    private bool _accountChanged;
    private bool _saveDataLoaded;

    protected override void OnStart() => CloudService.InstanceOrNull?.OnAccountChanged += OnAccountChanged;

    protected override void OnDestroy() => CloudService.InstanceOrNull?.OnAccountChanged -= OnAccountChanged;

    private void OnAccountChanged(string? previousAccountId, string accountId)
    {
        // The report that comes while the save system is being made only tells whose save is about to be loaded.
        if (string.IsNullOrEmpty(previousAccountId) || previousAccountId == accountId || Systems.SaveDataSystem is null)
            return;
        _accountChanged = true;
        if (_switch is not { IsRunning: true })
            _switch = StartRoutine(SwitchProfile());
    }

    private IEnumerator<Wait> SwitchProfile()
    {
        Systems.InputActionManager.Disable();
        Systems.TimeManager.RequestUnpause();
        ScreenFadeController.Instance?.FadeToSolidColor(Color.Black, ScreenFadeController.DEFAULT_FADE_TIME);
        yield return Wait.While(() => ScreenFadeController.InstanceOrNull is { IsFading: true });
        UIScreenManager.Instance?.ExitAll();

        // The old scene goes first: it must neither miss the record while that is loading, nor write into the new one.
        LoadingScene.ResetState();
        var leaving = SceneLoader.LoadSingleScene(LoadingScene.SceneName, showLoadingScene: false, async: true)!;
        yield return Wait.Until(() => leaving.IsDone);
        while (_accountChanged)
            yield return Wait.For(ReloadSave());

        Systems.InputActionManager.Enable();
        UIScreenManager.Instance?.HideOverlayMenu();
        ScreenFadeController.Instance?.StartFade(Color.Clear, Color.Clear, 0f);
        World.Load(BootScenePath);
    }

    private IEnumerator<Wait> ReloadSave()
    {
        _accountChanged = _saveDataLoaded = false;
        CloudService.Instance?.ResetAndReinitialise();
        Systems.SaveDataSystem.CloudSaveDataLoaded += OnSaveDataLoaded;
        Systems.SaveDataSystem.LoadSlots();
        yield return Wait.Until(() => _saveDataLoaded);
        yield return Wait.Frame;
    }

    private void OnSaveDataLoaded()
    {
        Systems.SaveDataSystem.CloudSaveDataLoaded -= OnSaveDataLoaded;
        _saveDataLoaded = true;
    }
}
