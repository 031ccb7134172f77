/*
 * Starts the sink's recording when constructed, and on disposal renders the game time elapsed
 * since then and writes it as one WAV file. Nothing reaches the disk before Dispose, so a recorder
 * that isn't disposed leaves no file.
 */
using System.Runtime.InteropServices;
using Edgewise.Engine.Audio;

namespace Edgewise.Dev.Play;

/// <summary>Mixes all that is played from its creation to its disposal into a WAV file.</summary>
internal sealed class SoundRecorder : IDisposable
{
    private readonly HeadlessAudioSink _sink;
    private readonly FileInfo _file;
    private readonly float _began = Time.Unscaled;

    public SoundRecorder(HeadlessAudioSink sink, FileInfo file)
    {
        (_sink, _file) = (sink, file);
        sink.StartRecording();
    }

    public void Dispose()
    {
        float[] samples = _sink.Render(Time.Unscaled - _began);
        _file.Directory?.Create();
        using var wav = new BinaryWriter(_file.Create());
        const int frameBytes = Mixer.Channels * sizeof(float);
        const short floatFormat = 3;
        int dataBytes = samples.Length * sizeof(float);
        wav.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for "WAVE", 24 for the format chunk, 8 for the data
        // chunk's header, then the samples. The written types matter here, as each sets its
        // field's width.
        wav.Write(36 + dataBytes);
        wav.Write("WAVEfmt "u8);
        wav.Write(16);
        wav.Write(floatFormat);
        wav.Write((short)Mixer.Channels);
        wav.Write(Mixer.SampleRate);
        wav.Write(Mixer.SampleRate * frameBytes);
        wav.Write((short)frameBytes);
        wav.Write((short)(8 * sizeof(float)));
        wav.Write("data"u8);
        wav.Write(dataBytes);
        wav.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
    }
}
