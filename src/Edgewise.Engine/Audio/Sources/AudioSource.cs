namespace Edgewise.Engine.Audio;

/// <summary>Plays clips directly, with no event or bank. It falls silent when disabled.</summary>
public sealed class AudioSource : Component
{
    private Emitter? _emitter;

    public AudioClip? Clip { get; set; }

    public AudioMixer? Mixer { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>From 0 to 1. It also acts on what is already playing.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            if (_emitter is not null)
                AudioSystem.Send(new(AudioCommandKind.SetVolume, _emitter, Value: field));
        }
    } = 1;

    /// <summary>Plays <see cref="Clip"/> from its start, in place of whatever this source is playing.</summary>
    public void Play()
    {
        Stop();
        PlayOneShot(Clip);
    }

    /// <summary>Plays a clip over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        _emitter ??= new Emitter(SceneObject);
        AudioSystem.Send(new(AudioCommandKind.SetVolume, _emitter, Value: Volume));
        AudioSystem.Send(new(AudioCommandKind.SetMixer, _emitter, State: Mixer?.Name ?? ""));
        AudioSystem.PlayClip(clip, _emitter);
    }

    public void Stop()
    {
        if (_emitter is not null)
            AudioSystem.Send(new(AudioCommandKind.Stop, _emitter));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Lets the sink forget this source's voice and settings, which would otherwise hold its scene.</summary>
    protected override void OnDestroy()
    {
        if (_emitter is not null)
            AudioSystem.Send(new(AudioCommandKind.Release, _emitter));
        _emitter = null;
    }
}
