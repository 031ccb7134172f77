using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>Starts and stops the village's musicians. All their parts sound on this one object.</summary>
public sealed class VillageMusicManager : Component, IDiscoverable<VillageMusicManager>
{
    private readonly List<VillageMusicSource> _activeMusicSources = [];

    /// <summary>Whether the music itself starts and stops with this component.</summary>
    [Authored]
    private bool _controlVillageMusicEvents;

    [Authored]
    private SoundEvent _startEvent,
        _stopEvent;

    public bool IsPlaying => _activeMusicSources.Count > 0;

    /// <summary>Has those that are active play on or, idly, play and rest by turns.</summary>
    public void Play(VillageMusicSource[] musicSources, bool doIdlePlay)
    {
        foreach (var source in musicSources.Where(source => source.IsActiveAndEnabled))
        {
            source.Initialise(SceneObject, doIdlePlay);
            _activeMusicSources.Add(source);
        }
    }

    public void Stop(VillageMusicSource[] musicSources)
    {
        foreach (var source in musicSources)
        {
            source.Stop();
            _activeMusicSources.Remove(source);
        }
    }

    protected override void OnEnable()
    {
        this.RegisterDiscoverable();
        if (_controlVillageMusicEvents)
            StartRoutine(StartMusic());
    }

    protected override void OnUpdate()
    {
        foreach (var source in _activeMusicSources)
            source.Tick();
    }

    protected override void OnDisable()
    {
        this.DeregisterDiscoverable();
        StopAllRoutines();
        if (_controlVillageMusicEvents)
            AudioEventManager.PostEvent(_stopEvent, SceneObject);
    }

    private IEnumerator<Wait> StartMusic()
    {
        yield return Wait.Until(static () => SceneAudio.IsValid);
        AudioEventManager.PostEvent(_startEvent, SceneObject);
    }
}
