using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Edgewise.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Edgewise.Desktop.Audio;

/// <summary>Mixes on SDL's audio thread for the default sound device. With no device the game runs silent.</summary>
internal sealed unsafe class SdlAudioSink : IAudioSink, IDisposable
{
    private const uint FadeOutMilliseconds = 120;

    private readonly AudioCommandQueue _commands = new();
    private readonly float[] _samples = new float[Mixer.BlockFrames * Mixer.Channels];
    private Mixer _mixer = null!;
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private volatile bool _hasFailed;

    public void Open(SoundLibrary library)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = Mixer.Channels,
            freq = Mixer.SampleRate,
        };
        _self = GCHandle.Alloc(this);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &OnSamplesNeeded,
                GCHandle.ToIntPtr(_self)
            );
        if (_stream is null)
        {
            Log.Warning($"There is no sound device, so the game is silent: {SDL_GetError()}");
            return;
        }

        _mixer = new Mixer(library);
        SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Send(in AudioCommand command)
    {
        if (_stream is not null)
            _commands.TryAdd(command);
    }

    /// <summary>Must run before SDL is shut down.</summary>
    public void Dispose()
    {
        if (_stream is not null)
        {
            // Closing the device in the middle of a note would click.
            Send(new(AudioCommandKind.SetVolume, Value: 0));
            SDL_Delay(FadeOutMilliseconds);
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
        if (_self.IsAllocated)
            _self.Free();
    }

    // An exception that left this for SDL's thread would end the process on the spot, with nothing in the log.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSamplesNeeded(nint self, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var sink = (SdlAudioSink)GCHandle.FromIntPtr(self).Target!;
        try
        {
            sink.Fill(stream, bytesNeeded);
        }
        catch (Exception failure)
        {
            // The device plays silence where it is given nothing, and the game plays on without sound.
            sink._hasFailed = true;
            Log.Exception(new InvalidOperationException("The mixer failed, so the game goes on silent.", failure));
        }
    }

    private void Fill(SDL_AudioStream* stream, int bytesNeeded)
    {
        if (_hasFailed)
            return;
        while (_commands.TryTake(out AudioCommand command))
            _mixer.Apply(command);

        int blockBytes = _samples.Length * sizeof(float);
        for (; bytesNeeded > 0; bytesNeeded -= blockBytes)
        {
            _mixer.Render(_samples);
            fixed (float* samples = _samples)
                SDL_PutAudioStreamData(stream, (nint)samples, blockBytes);
        }
    }
}
