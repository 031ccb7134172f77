using Edgewise.Engine.Audio;

namespace Edgewise.Game.Core;

/// <summary>Plays its clips in turn, round and round. Each has a source of its own, so that they can overlap.</summary>
public sealed class AudioSourceDelayedLoop : Component
{
    [Authored]
    private AudioClip[] _clips = [];

    /// <summary>Scaled seconds from the start of one clip to the start of the next.</summary>
    [Authored]
    private float _interval = 1;

    [Authored]
    private float _volume = 0.5f;

    private List<AudioSource>? _audioSources;

    protected override void OnEnable() => StartRoutine(Loop(_audioSources ??= [.. _clips.Select(CreateSource)]));

    protected override void OnDisable() => StopAllRoutines();

    private AudioSource CreateSource(AudioClip clip) =>
        new SceneObject("AudioSource", Transform).Add(new AudioSource { Clip = clip, Volume = _volume });

    private IEnumerator<Wait> Loop(List<AudioSource> sources)
    {
        for (int index = 0; sources.Count > 0; index = (index + 1) % sources.Count)
        {
            sources[index].Play();
            yield return Wait.Seconds(_interval);
        }
    }
}
