using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.UI;

/// <summary>A chapter's window on the carousel: shuttered until it is reached, then brighter the nearer the front.</summary>
public sealed class ChapterSelectElement : Component
{
    private const float FaintestLight = 0.001f;
    private const float SillHeight = -6.84f;

    /// <summary>What stands for the chapter select among the scene indices of the analytics.</summary>
    private const int ChapterSelectLevelIndex = 43;

    private static readonly Vector3 TopShutterTravel = new(0, 8.5f, 0);
    private static readonly Vector3 BottomShutterTravel = new(0, -7.5f, 0);
    private static readonly PropertyId _mainColorID = "_Color";
    private static readonly PropertyId _tintColorID = "_TintColor";

    [Authored(Required = true)]
    private SceneObject _shutters = null!;

    [Authored(Required = true)]
    private Transform _topShutter = null!,
        _bottomShutter = null!;

    /// <summary>The lips of the shutters: dark while they are closed, lit once they part.</summary>
    [Authored(Required = true)]
    private Transform _topUnderPanelDark = null!,
        _bottomUnderPanelDark = null!,
        _topUnderPanelWhite = null!,
        _bottomUnderPanelWhite = null!;

    /// <summary>The flourish that plays before the shutters open.</summary>
    [Authored(Required = true)]
    private SceneObject _splineTimeline = null!,
        _splineAnimationContainer = null!;

    [Authored(Required = true)]
    private Transform _lightShaft = null!;

    [Authored(Required = true)]
    private ScreenSpaceLight _pointLight = null!;

    [Authored(Required = true)]
    private Renderer _stainedGlass = null!;

    /// <summary>The tint of the glass when it is turned away.</summary>
    [Authored]
    private Color _darkTint = new(0.7f, 0.7f, 0.7f);

    [Authored(Required = true)]
    private ParticleSystem _dustParticles = null!;

    [Authored]
    private Color _completeGlowColor = Color.White,
        _completeParticleColor = Color.White;

    [Authored]
    private SoundEvent _enterChapterAudioEvent,
        _resumeChapterPopupAudioEvent,
        _chapterLoopStart,
        _chapterLoopStop;

    /// <summary>One for each chapter; past their end the renderer keeps its own sprite.</summary>
    [Authored]
    private Sprite[] _placeholderNumerals = [];

    [Authored(Required = true)]
    private SpriteRenderer _placeholderNumeralRenderer = null!;

    /// <summary>Ornaments for a chapter that a season unlocks, before and after it has.</summary>
    [Authored]
    private SceneObject? _postLaunchLockedObject,
        _postLaunchUnlockedObject;

    private int _chapterIndex;
    private UIScreenConfig _continueOrRestartScreenConfig = null!;
    private bool _shutterAnimationComplete;
    private Renderer? _lightShaftRenderer;
    private Color _pointColorStart;
    private float _startDustRate;

    public Color CompleteGlowColor => _completeGlowColor;

    /// <summary>Whether the window would show a numeral of its own as the window of that chapter.</summary>
    public bool HasNumeral(int chapterIndex) => chapterIndex < _placeholderNumerals.Length;

    public Color CompleteParticleColor => _completeParticleColor;

    public void Initialise(int chapterIndex, bool shuttersLocked, UIScreenConfig continueOrRestartScreenConfig)
    {
        (_chapterIndex, _continueOrRestartScreenConfig) = (chapterIndex, continueOrRestartScreenConfig);
        SetShuttersLocked(shuttersLocked);
        if (chapterIndex < _placeholderNumerals.Length)
            _placeholderNumeralRenderer.Sprite = _placeholderNumerals[chapterIndex];
        (_pointColorStart, _startDustRate) = (_pointLight.color, _dustParticles.Rate);
        _lightShaftRenderer = _lightShaft.FindInChildren<Renderer>(includeInactive: true);

        var map = ChapterMap.Current;
        if (chapterIndex < map.InitialActiveChapterCount)
            return;
        _postLaunchLockedObject?.Active = chapterIndex >= map.ActiveChapterCount;
        _postLaunchUnlockedObject?.Active = chapterIndex < map.ActiveChapterCount;
    }

    /// <summary>Starts the chapter, unless the player must first settle a cloud conflict or choose where to start.</summary>
    public void EnterChapter()
    {
        var screens = UIScreenManager.Instance!;
        if (Systems.SaveDataSystem.SaveSlotHaveConflict)
        {
            screens.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.ChapterSelect);
            return;
        }
        if (LevelTransitionEffect.TransitionInProgress)
            return;

        screens.HideOverlayMenu();
        if (HasPlaceToResume())
        {
            screens.TransitionToScreen(_continueOrRestartScreenConfig);
            AudioEventManager.PostEvent(_resumeChapterPopupAudioEvent, SceneObject);
            return;
        }
        LoadChapterStart();
        AnalyticsService.Instance?.SendLevelEnd(
            World.ActiveScene.Name,
            Systems.GameFlowSystem.GetNumberOfChaptersCompleted() - 1,
            ChapterSelectLevelIndex
        );
    }

    public void LoadChapterStart() =>
        Enter(Systems.GameFlowSystem.StartChapterFromBeginning(_chapterIndex, async: true)!);

    public void LoadChapterResume() => Enter(Systems.GameFlowSystem.ResumeChapter(_chapterIndex, async: true)!);

    /// <summary>Hands the load to this window's effect. Without one, the scene comes as soon as it is ready.</summary>
    public void Transition(SceneLoad loadOp)
    {
        string chapterName = Systems.GameFlowSystem.GetCurrentChapterData().Name;
        Get<LevelTransitionEffect>()?.StartTransition(loadOp, () => ShaderVariantWarmUp.WarmUpNamed(chapterName));
    }

    /// <summary>Either way the lights go out; an open window gets them back from the carousel.</summary>
    public void SetShuttersLocked(bool locked)
    {
        _shutters.Active = locked;
        _pointLight.SceneObject.Active = _lightShaft.SceneObject.Active = false;
        _dustParticles.Stop();
        _shutterAnimationComplete = !locked;
    }

    /// <summary>From 0, turned away, to 1, at the front. A window that is not yet open takes no notice.</summary>
    public void UpdateVFXFromDisplacement(float amount)
    {
        if (!_shutterAnimationComplete)
            return;
        SetLightShaftAmount(amount);
        SetPointLightAmount(amount);
        SetWindowTint(amount);
        SetDustParticlesAmount(amount);
    }

    public void SetLightShaftAmount(float amount)
    {
        _lightShaft.SceneObject.Active = amount >= FaintestLight;
        if (amount >= FaintestLight && _lightShaftRenderer is { Material: { } material } shaft)
            shaft.Properties.SetColor(_mainColorID, material.Color with { A = Scalar.Clamp01(amount) });
    }

    public void SetPointLightAmount(float amount)
    {
        _pointLight.SceneObject.Active = amount >= FaintestLight;
        if (amount >= FaintestLight)
            _pointLight.color = Color.Lerp(Color.Black, _pointColorStart, amount);
    }

    public void SetDustParticlesAmount(float amount)
    {
        bool isWanted = amount >= FaintestLight;
        _dustParticles.Rate = isWanted ? _startDustRate * Scalar.Clamp01(amount) : 0f;
        if (isWanted && !_dustParticles.IsEmitting)
            _dustParticles.Play();
        else if (!isWanted && _dustParticles.IsEmitting)
            _dustParticles.Stop();
    }

    public void SetWindowTint(float amount) =>
        _stainedGlass.Properties.SetColor(_tintColorID, Color.Lerp(_darkTint, Color.White, amount));

    /// <summary>Stirs the dust by the carousel's speed, from 0 to 1.</summary>
    public void UpdateDustSpeed(float speed) => _dustParticles.NoiseStrength = Scalar.Lerp(0.1f, 1f, speed);

    public void StartAudioLoop() => AudioEventManager.PostEvent(_chapterLoopStart, SceneObject);

    public void StopAudioLoop() => AudioEventManager.PostEvent(_chapterLoopStop, SceneObject);

    public void PlaySplineAnimation() => _splineTimeline.Active = _splineAnimationContainer.Active = true;

    /// <summary>Slides the shutters apart. The light comes faster than they move, and rides down on the lower one.</summary>
    public IEnumerator<Wait> OpenShutterAnimationRoutine(float duration, Curve animationCurve)
    {
        _shutterAnimationComplete = false;
        _splineTimeline.Active = _splineAnimationContainer.Active = false;
        _topUnderPanelDark.SceneObject.Active = _bottomUnderPanelDark.SceneObject.Active = false;
        _topUnderPanelWhite.SceneObject.Active = _bottomUnderPanelWhite.SceneObject.Active = true;
        SetWindowTint(1f);

        var (topStart, bottomStart) = (_topShutter.LocalPosition, _bottomShutter.LocalPosition);
        for (float progress = 0f; progress < 1f; )
        {
            progress = duration > 0f ? Scalar.Clamp01(progress + Time.Delta / duration) : 1f;
            float opening = animationCurve.Evaluate(progress);
            var bottom = bottomStart + BottomShutterTravel * Scalar.Clamp01(opening);
            _topShutter.LocalPosition = topStart + TopShutterTravel * Scalar.Clamp01(opening);
            _bottomShutter.LocalPosition = bottom;
            _lightShaft.LocalPosition = bottom with { Y = MathF.Max(bottom.Y, SillHeight) };
            SetLightShaftAmount(5f * opening);
            SetPointLightAmount(2f * opening);
            SetDustParticlesAmount(opening);
            yield return Wait.Frame;
        }
        _shutterAnimationComplete = true;
        UpdateVFXFromDisplacement(1f);
    }

    private bool HasPlaceToResume()
    {
        var save = Systems.SaveDataSystem.SaveData!;
        if (!save.GameProgressData.GetChapterInProgress(_chapterIndex, out var state))
            return false;
        // A record can outlast the scene that it names, when a chapter is shortened.
        var scene = ChapterMap.Current.Chapters[_chapterIndex].Scenes.ElementAtOrDefault(state.CurrentSceneIndex);
        return scene is not null
            && (state.CurrentSceneIndex > 0 || save.SceneSaveStates.GetSceneSave(scene.SceneName, out _));
    }

    private void Enter(SceneLoad load)
    {
        // The dive and the fades after it belong to the chapter: the platform's button goes with the menu's.
        GamerProfileButton.InstanceOrNull?.Hide();
        Transition(load);
        AudioEventManager.PostEvent(_enterChapterAudioEvent, SceneObject);
    }
}
