namespace Edgewise.Engine.Audio;

/// <summary>Notes what the game asks to hear, and mixes it only when asked to.</summary>
public sealed class HeadlessAudioSink : IAudioSink
{
    private readonly Dictionary<(AudioCommandKind, SceneObject?, string), AudioCommand> _settings = new(256);
    private Queue<(float Time, AudioCommand Command)>? _recording;
    private Mixer? _mixer;
    private double _renderedUntil;

    /// <summary>The events and clips played so far, in order. Tests may clear it.</summary>
    public List<PlayedSound> Played { get; } = new(256);

    /// <summary>The names in <see cref="Played"/>.</summary>
    public string[] Names => [.. Played.Select(sound => sound.Name)];

    public float MasterVolume => Setting(AudioCommandKind.SetVolume, null, "")?.Value ?? 1;

    /// <summary>The last value set on an object, or globally.</summary>
    public float? Parameter(string name, SceneObject? target = null) =>
        Setting(AudioCommandKind.SetParameter, target, name)?.Value;

    public string? Switch(string group, SceneObject? target) =>
        Setting(AudioCommandKind.SetSwitch, target, group)?.State;

    public string? SendBus(SceneObject target) => Setting(AudioCommandKind.SetSendBus, target, "")?.State;

    public bool IsBankLoaded(string name) => Setting(AudioCommandKind.LoadBank, null, name) is not null;

    /// <summary>The voices of the recording's mixer that are playing once it has been rendered; 0 when not recording.</summary>
    public int PlayingVoices => _mixer?.PlayingVoices ?? 0;

    /// <summary>The seconds of game time that have been recorded and not yet rendered.</summary>
    public float UnrenderedSeconds => _mixer is null ? 0 : (float)(Time.Unscaled - _renderedUntil);

    /// <summary>From now on keeps every command with its time, for <see cref="Render"/>.</summary>
    public void StartRecording()
    {
        _mixer = new Mixer(AudioSystem.Library);
        _recording = [];
        _renderedUntil = Time.Unscaled;
        foreach (AudioCommand setting in _settings.Values)
            _mixer.Apply(setting);
    }

    /// <summary>The next seconds of the recording as interleaved samples. It may run on past the game's own time.</summary>
    public float[] Render(float seconds)
    {
        if (_mixer is null || _recording is null)
            throw new InvalidOperationException("Nothing is being recorded.");

        const int blockSamples = Mixer.BlockFrames * Mixer.Channels;
        var samples = new float[(int)(seconds / Mixer.BlockSeconds) * blockSamples];
        for (int at = 0; at < samples.Length; at += blockSamples)
        {
            _renderedUntil += Mixer.BlockSeconds;
            while (_recording.TryPeek(out var next) && next.Time < _renderedUntil)
                _mixer.Apply(_recording.Dequeue().Command);
            _mixer.Render(samples.AsSpan(at, blockSamples));
        }
        // A long run between renders leaves the queue as large as all it held; once rendered it keeps what it needs.
        if (_recording.Count < _recording.EnsureCapacity(0) / 4)
            _recording.TrimExcess();
        return samples;
    }

    void IAudioSink.Send(in AudioCommand command)
    {
        _recording?.Enqueue((Time.Unscaled, command));
        SceneObject? owner = command.Emitter?.Owner;
        if (command.Kind is AudioCommandKind.PostEvent or AudioCommandKind.PlayClip)
            Played.Add(new(command.Name, owner));
        else if (command.Kind is AudioCommandKind.Release)
            Forget(owner);
        else if (command.Kind is not (AudioCommandKind.Stop or AudioCommandKind.Release))
            _settings[(command.Kind, owner, command.Name)] = command;
    }

    /// <summary>Drops what was set on a destroyed object, which would otherwise keep its whole scene alive.</summary>
    private void Forget(SceneObject? owner)
    {
        if (owner is null)
            return;
        foreach (var key in _settings.Keys)
        {
            if (key.Item2 == owner)
                _settings.Remove(key);
        }
    }

    private AudioCommand? Setting(AudioCommandKind kind, SceneObject? target, string name) =>
        _settings.TryGetValue((kind, target, name), out AudioCommand command) ? command : null;
}

public readonly record struct PlayedSound(string Name, SceneObject? Target);
