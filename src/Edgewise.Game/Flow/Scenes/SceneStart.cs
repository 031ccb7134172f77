using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>Opens a playable scene, afresh or at its checkpoint, and cleans the global systems up after it.</summary>
// First, so that the modalities of everything else in the scene are pushed on top of its own.
[RunOrder(Phase.Start, -1000)]
public sealed class SceneStart : Component
{
    private ModalityRequest? _defaultPlayModalityRequest;

    protected override void OnStart()
    {
        _defaultPlayModalityRequest = new(Systems.InputActionManager.ModalityDefinitions.DefaultPlayModality);
        Systems.SceneInitialise();
        Systems.InputActionManager.PushModalityRequest(_defaultPlayModalityRequest);
        UIScreenManager.Instance?.OnSceneStart(World.ActiveScene);
        FinalUpdateService.RegisterNextFinalUpdateCallback(OnIsSafeToQueryNav);
    }

    protected override void OnDisable()
    {
        foreach (var feet in World.FindAll<CharacterLocomotionAudio>())
            feet.SendStopEvents();
    }

    protected override void OnDestroy()
    {
        if (_defaultPlayModalityRequest is null)
            return;
        Systems.SceneCleanup();
        Systems.InputActionManager.PopModalityRequest(_defaultPlayModalityRequest);
    }

    private void OnIsSafeToQueryNav()
    {
        bool resumed = Systems.SceneSaveSystem.TryResumeSceneState();
        var scene = World.ActiveScene;
        if (ChapterMap.Current.GetLiveOpsSeasonAndSceneIndex(scene.Path, out _, out _, out bool isVillage) && isVillage)
            ShaderVariantWarmUp.WarmUpNamed(scene.Name);

        ScreenFadeController.Instance?.FadeToTransparent(
            !resumed && ChapterMap.Current.GetSceneDefinition(scene.Path, out var definition)
                ? definition.EntryFadeTime
                : ScreenFadeController.DEFAULT_FADE_TIME
        );
        if (!resumed)
        {
            SequencerService.Instance?.PlayAllNodesOfType<GameStartNode>();
            // Behind a title card they wait for the player to close it.
            if (UIScreenManager.InstanceOrNull is not { InChapterTitleScreen: true })
                SequencerService.Instance?.PlayAllNodesOfType<PostTitleNode>();
        }
        SceneAudio.Instance?.SendStartEvent();
        SceneAudio.ResetPauseMenuAudioState();
    }
}
