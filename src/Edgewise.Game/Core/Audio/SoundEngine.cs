using Edgewise.Engine.Audio;

namespace Edgewise.Game.Core;

/// <summary>Plays plain clips on its object's audio source. A second one removes its own object.</summary>
public sealed class SoundEngine : Component
{
    private static SoundEngine? _instance;
    private AudioSource _source = null!;

    public static SoundEngine? Instance => _instance.IfAlive();

    /// <summary>Plays a clip once, over anything that is already playing.</summary>
    public void PostEvent(AudioClip? clip) => _source.PlayOneShot(clip);

    protected override void OnCreate()
    {
        if (Instance is null)
            _instance = this;
        else
            SceneObject.Destroy();
        _source = SceneObject.GetOrAdd<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => _instance = null;
}
