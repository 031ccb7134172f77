using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>A point of a constellation, which rings when it is joined.</summary>
public sealed class Star : Component
{
    public ParticleSystem? particle;

    /// <summary>Where a line may go from here.</summary>
    public Star[] neighbourStars = [];

    [Authored]
    private AudioClip? _audioClip;

    private AudioSource? _source;

    public void PlaySound() => _source?.Play();

    protected override void OnCreate() =>
        _source = SceneObject.Add(new AudioSource { Clip = _audioClip, Volume = 0.5f });
}
