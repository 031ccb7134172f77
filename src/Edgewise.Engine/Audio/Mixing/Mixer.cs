/*
 * Apply changes settings or starts and releases notes, and Render hands out samples from a block
 * of 128 frames, mixing a new one when the last is used up. Commands are therefore heard from the
 * next mixed block on. For each block the performer advances, the voices add themselves to the
 * block and the reverbs, the reverbs add their tails, and volume and limiter come last. The
 * performer works on the same voices, global emitter and random source as the mixer.
 */
namespace Edgewise.Engine.Audio;

/// <summary>
/// Obeys commands and renders stereo samples: voices, then send buses, the master volume and a limiter.
/// It belongs to one thread, allocates nothing, and gives the same samples for the same commands.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    public const int BlockFrames = 128;
    public const float BlockSeconds = (float)BlockFrames / SampleRate;

    /// <summary>Lifts the authored levels to a comfortable loudness, with the biggest chime still under the limiter.</summary>
    private const float OutputGain = 1.8f;

    private const int MaxVoices = 96;
    private const float StopSeconds = 0.06f;
    /// <summary>
    /// The most the volume may move per sample, counting both channels: 1/4800, so going from 1 to
    /// 0 takes 4800 samples, or 50 ms.
    /// </summary>
    private const float VolumeStep = 1 / (0.05f * SampleRate * Channels);

    private readonly SoundLibrary _library;
    private readonly HashSet<string> _loadedBanks = new(32);
    private readonly Emitter _global = new(null);
    private readonly Limiter _limiter = new();
    private readonly Performer _performer;
    private readonly Voice[] _voices;
    private readonly Reverb[] _reverbs;
    private readonly float[] _block = new float[Channels * BlockFrames];
    /// <summary>
    /// How many samples at the end of _block have not been handed out yet. At 0 the next Render
    /// mixes a new block.
    /// </summary>
    private int _unread;
    private float _volume = 1;

    public Mixer(SoundLibrary library)
    {
        // A source of its own: sound must not disturb the game's random sequence.
        var random = new Random(1);
        _library = library;
        // Built in the order of library.Buses, so that a bus index also finds its reverb.
        _reverbs = [.. library.Buses.Values.Select(bus => new Reverb(bus))];
        _voices = [.. Enumerable.Range(0, MaxVoices).Select(_ => new Voice(random, _reverbs.Length))];
        _performer = new Performer(library, _global, _voices, random);
        // Makes room for every parameter the library knows, so that setting them need not grow the
        // dictionary.
        _global.Parameters.EnsureCapacity(library.Parameters.Count);
    }

    /// <summary>The voices that are sounding, fading out or waiting on a held note.</summary>
    public int PlayingVoices
    {
        get
        {
            int playing = 0;
            foreach (Voice voice in _voices)
                playing += voice.IsPlaying ? 1 : 0;
            return playing;
        }
    }

    public void Apply(in AudioCommand command)
    {
        Emitter emitter = command.Emitter ?? _global;
        switch (command.Kind)
        {
            case AudioCommandKind.LoadBank:
                _loadedBanks.Add(command.Name);
                break;
            // An event whose bank is not loaded is ignored without a word. A name that is in no
            // bank throws, so senders must use known names.
            case AudioCommandKind.PostEvent when _loadedBanks.Contains(_library.BankOfEvent[command.Name]):
                Perform(_library.Events[command.Name], emitter);
                break;
            case AudioCommandKind.PlayClip:
                Perform(_library.Clips[command.Name], emitter);
                break;
            // NaN and infinity match no case, so the previous value stays.
            case AudioCommandKind.SetParameter when float.IsFinite(command.Value):
                emitter.Parameters[command.Name] = command.Value;
                break;
            case AudioCommandKind.SetSwitch:
                emitter.Switches[command.Name] = command.State;
                break;
            case AudioCommandKind.SetSendBus:
                // An unknown bus gives -1, which becomes 0, the first bus.
                emitter.Bus = Math.Max(_library.Buses.IndexOf(command.State), 0);
                break;
            case AudioCommandKind.SetMixer:
                emitter.MixerControls = _library.Mixers.GetValueOrDefault(command.State) ?? [];
                break;
            case AudioCommandKind.SetVolume when float.IsFinite(command.Value):
                emitter.Volume = Math.Clamp(command.Value, 0, 1);
                break;
            case AudioCommandKind.Release:
                _performer.Release(emitter);
                break;
            case AudioCommandKind.Stop:
                Stop(emitter);
                break;
        }
    }

    /// <summary>Fills a buffer of any length with the next interleaved samples.</summary>
    public void Render(Span<float> samples)
    {
        // With nothing unread, a request for 300 samples takes all 256 of one block and 44 of the
        // next. The 212 left over are where the next call starts.
        while (!samples.IsEmpty)
        {
            if (_unread == 0)
                MixBlock();
            int count = Math.Min(_unread, samples.Length);
            _block.AsSpan(_block.Length - _unread, count).CopyTo(samples);
            _unread -= count;
            samples = samples[count..];
        }
    }

    /// <summary>The coefficient of a one-pole low-pass filter with this cut-off.</summary>
    internal static float OnePole(float hertz) => 1 - MathF.Exp(-MathF.Tau * hertz / SampleRate);

    /// <summary>
    /// The order matters: old notes are released first, so an event may stop itself and start
    /// afresh, and palette and parameters are set before any layer starts. Events in With only have
    /// their layers started; their own Stop, Palette and Set are not carried out.
    /// </summary>
    private void Perform(Sound sound, Emitter emitter)
    {
        foreach (string name in sound.Stop)
            _performer.Release(Home(_library.Events[name], emitter), _library.Events[name]);
        if (sound.Palette is { } palette)
            _performer.Palette = _library.Palettes[palette];
        foreach ((string parameter, float value) in sound.Set)
            _global.Parameters[parameter] = value;
        foreach (string name in sound.With)
            _performer.Start(_library.Events[name], Home(_library.Events[name], emitter));
        _performer.Start(sound, Home(sound, emitter));
    }

    private Emitter Home(Sound sound, Emitter emitter) => sound.Global ? _global : emitter;

    /// <summary>
    /// Release alone would let struck notes ring out, so the emitter's playing voices are also
    /// faded over 60 ms.
    /// </summary>
    private void Stop(Emitter emitter)
    {
        _performer.Release(emitter);
        foreach (Voice voice in _voices)
        {
            if (voice.IsPlaying && voice.Note.Emitter == emitter)
                voice.FadeOut(StopSeconds);
        }
    }

    private void MixBlock()
    {
        Array.Clear(_block);
        _performer.Advance();

        // One buffer serves all voices. Shape clears and refills it, so each voice must be mixed
        // before the next is shaped.
        Span<float> sends = stackalloc float[_reverbs.Length];
        foreach (Voice voice in _voices)
        {
            if (voice.IsPlaying)
                voice.AddTo(_block, _reverbs, Shape(voice.Note, sends));
        }
        foreach (Reverb reverb in _reverbs)
            reverb.AddTo(_block);

        foreach (ref float sample in _block.AsSpan())
        {
            _volume = Math.Clamp(_global.Volume, _volume - VolumeStep, _volume + VolumeStep);
            sample *= _volume * OutputGain;
        }
        // The limiter swaps this block for the one before, so output runs one block (about 2.7 ms)
        // late and starts with a silent block.
        _limiter.Process(_block);
        _unread = _block.Length;
    }

    private Shaping Shape(in Note note, Span<float> sends)
    {
        Emitter emitter = note.Emitter;
        sends.Clear();
        // A library without buses has no sends, and Bus would then point at nothing.
        if (!sends.IsEmpty)
            sends[emitter.Bus] = note.Layer.Send;

        // The global emitter's volume is the master volume, which is applied once, to the whole mix.
        var shaping = new Shaping(sends) { Gain = emitter == _global ? 1 : emitter.Volume };
        Listen(ref shaping, emitter, note.Layer.Controls, unsetIsZero: true);
        Listen(ref shaping, emitter, note.Sound.Controls, unsetIsZero: true);
        Listen(ref shaping, emitter, emitter.MixerControls, unsetIsZero: false);
        Listen(ref shaping, emitter, _library.Controls, unsetIsZero: false);
        return shaping;
    }

    /// <summary>
    /// Controls on a layer or sound act even while their parameter is unset. Those of the emitter's
    /// mixer and of the library reach many sounds, so they are skipped until it is set.
    /// </summary>
    private void Listen(ref Shaping shaping, Emitter emitter, SoundControl[] controls, bool unsetIsZero)
    {
        foreach (SoundControl control in controls)
        {
            if (_performer.TryRead(emitter, control.Parameter, out float value) || unsetIsZero)
                shaping.Apply(control, value);
        }
    }
}
