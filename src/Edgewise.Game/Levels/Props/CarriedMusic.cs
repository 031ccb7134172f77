using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Levels;

/// <summary>
/// Music that plays on its own object and goes on into the next scene, when that is <see cref="_carryInto"/>, until
/// <see cref="FadeOut"/> hands over to that scene's own music. Any later load, or a load into another scene, fades it
/// out too, so it never outlives the scene it was carried into. Faded out, its object is destroyed.
/// </summary>
public sealed class CarriedMusic : Component
{
    private static readonly List<CarriedMusic> _playing = [];

    [Authored]
    private SoundEvent _startEvent;

    /// <summary>A parameter of the event that takes its level from full at 0 to silent at 1.</summary>
    [Authored]
    private SoundParameter _fadeParameter;

    /// <summary>Seconds of real time, so that a paused game does not hold the handover.</summary>
    [Authored]
    private float _fadeDuration = 3;

    /// <summary>The only scene that the music goes on into.</summary>
    [Authored]
    [SceneStringInspector]
    private string _carryInto = "";

    private Scene? _madeIn;
    private int _loadsSeen;

    /// <summary>Those now playing, in the order they began.</summary>
    public static IReadOnlyList<CarriedMusic> Playing => _playing;

    public bool IsFading { get; private set; }

    /// <summary>Fades every carried music out, and removes each once it is silent.</summary>
    public static void FadeOutAll()
    {
        foreach (var music in _playing.ToArray())
            music.FadeOut();
    }

    /// <summary>Fades out over the authored time, then destroys the object. A second call changes nothing.</summary>
    public void FadeOut()
    {
        if (IsFading)
            return;
        IsFading = true;
        StartRoutine(FadeAndRemove());
    }

    protected override void OnEnable()
    {
        _playing.Add(this);
        // A scene's own load is announced after its objects are enabled, and is no load to carry the music past.
        _madeIn ??= World.ActiveScene;
        World.SceneLoaded += OnSceneLoaded;
        if (!IsFading)
        {
            AudioEventManager.PostRTPC(_fadeParameter, 0, SceneObject);
            AudioEventManager.PostEvent(_startEvent, SceneObject);
        }
    }

    protected override void OnDisable()
    {
        World.SceneLoaded -= OnSceneLoaded;
        _playing.Remove(this);
        AudioEventManager.StopAudio(SceneObject);
        // A routine ends with its owner's deactivation, so a fade cut short must still remove the object.
        if (IsFading)
            SceneObject.Destroy();
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Single || scene == _madeIn)
            return;
        _loadsSeen++;
        if (_loadsSeen > 1 || !string.Equals(scene.Name, _carryInto, StringComparison.Ordinal))
            FadeOut();
    }

    private IEnumerator<Wait> FadeAndRemove()
    {
        for (float time = 0; time < _fadeDuration; time += Time.UnscaledDelta)
        {
            AudioEventManager.PostRTPC(_fadeParameter, time / _fadeDuration, SceneObject);
            yield return Wait.Frame;
        }
        AudioEventManager.PostRTPC(_fadeParameter, 1, SceneObject);
        SceneObject.Destroy();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => _playing.Clear();
}
