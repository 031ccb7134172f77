/*
 * Times the mixer on the calling thread, without a sound device: Run loads the library's banks,
 * posts three events to one emitter and then measures MixFrame, which changes a parameter and
 * renders a sixtieth of a second.
 */
using Edgewise.Desktop;
using Edgewise.Engine.Audio;

namespace Edgewise.Benchmarks;

/// <summary>The mixing thread's work for one frame of a busy scene: the bed, a walker and a mover.</summary>
public sealed class SoundBenchmark : IBenchmark
{
    public string Name => "sound";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        var mixer = new Mixer(AudioSystem.Library);
        var emitter = new Emitter(null);
        foreach (string bank in AudioSystem.Library.Banks)
            mixer.Apply(new(AudioCommandKind.LoadBank, Name: bank));
        foreach (string sound in (string[])["prelude_start", "fs_walk_start", "mover_rotate_start"])
            mixer.Apply(new(AudioCommandKind.PostEvent, emitter, sound));

        var samples = new float[Mixer.SampleRate * Mixer.Channels / 60];
        float angle = 0;
        yield return Figure.Milliseconds("mixing a frame of a busy scene", Measure.Milliseconds(MixFrame), atMost: 2);
        yield return Figure.Bytes("allocated by it", Measure.Bytes(MixFrame));

        void MixFrame()
        {
            // The angle climbs by 3 and is back at 0 after 120 calls, so each rendered frame
            // follows a changed parameter.
            mixer.Apply(new(AudioCommandKind.SetParameter, emitter, "mover_angle", angle = (angle + 3) % 360));
            mixer.Render(samples);
        }
    }
}
