/*
 * Feeds commands to a Mixer by hand and measures the samples it renders: pitch, peak, loudness and
 * roughness. The constructor builds the mixer from the small bank written below, Send applies a
 * command for the test's own emitter, and Render advances the sound by a given time. Successive
 * renders continue the same playback, so the order and lengths of the calls set the moment at
 * which a command falls. Two further tests check the command queue and the error messages of the
 * sound library.
 */
using Edgewise.Engine.Audio;
using static Edgewise.Engine.Audio.AudioCommandKind;

namespace Edgewise.Tests.Engine.Audio;

public class MixerTests : EngineTest
{
    /// <summary>
    /// The default palette has notes at 0 and 7 semitones above A4, so notes 0 to 3 are about 440,
    /// 659, 880 and 1319 Hz. Sounds that are measured for pitch or silence use send 0, which keeps
    /// a bus from ringing over the measurement.
    /// </summary>
    private const string Bank = """
        buses: { none: { decay: 0.01, size: 0.001 }, hall: { decay: 2 } }
        controls: [{ parameter: x, target: pan, from: [-1, 1], to: [-1, 1] }]
        mixers: { Desk: [{ parameter: fader, target: gain }] }
        palettes:
          default: { root: A4, scale: [0, 7] }
          low: { root: A3 }
        patches:
          sine: { partials: [[1, 1]], release: 0.05 }
          ping: { partials: [[1, 1]], decay: 0.08 }
          buzz: { partials: [[1, 1]], hertz: 1000, decay: 0.08 }
          either: { switch: floor, cases: { soft: ping, hard: buzz } }
          gust: { drift: 0.9, driftRate: 40, noise: { hertz: 500, q: 2 } }
          scuff: { hertz: 150, attack: 0.014, decay: 0.3, drift: 0.7, driftRate: 37, partials: [[1, 0.25]], noise: { gain: 0.6, hertz: 2300 } }
        clips:
          tone: { play: [{ patch: sine, send: 0 }] }
        events:
          tone: { play: [{ patch: sine, send: 0 }] }
          tone_stop: { stop: [tone] }
          low_tone: { palette: low, with: [tone] }
          loud: { play: [{ patch: sine, notes: [0, 1, 2, 3], gain: 6 }] }
          wet: { play: [{ patch: ping, send: 1 }] }
          steps: { play: [{ patch: either, every: 0.2, send: 0 }] }
          wind: { play: [{ patch: gust, gain: -12, send: 0 }] }
          scuffs: { play: [{ patch: scuff, notes: [0, 0], gain: -12, send: 0 }] }
          notches: { play: [{ patch: ping, follow: angle, every: 90, notes: [0, 1, 2, 3], send: 0 }] }
        """;

    private readonly Mixer _mixer;
    private readonly Emitter _emitter = new(null);

    public MixerTests()
    {
        // The file has to be added before Assets.Load reads it, and the bank has to be loaded into
        // the mixer before its events are posted.
        TestContent.AddFile("sounds/test.yaml", Bank);
        _mixer = new(new SoundLibrary([Assets.Load<SoundBank>("test")]));
        Send(LoadBank, "test");
    }

    [Theory]
    [InlineData("tone", 440)]
    [InlineData("low_tone", 220)]
    public void A_loop_plays_once_in_the_key_of_the_palette_until_its_own_emitter_stops_it(string start, float hertz)
    {
        Send(PostEvent, start);
        // The second start must not add a second voice, which would raise the peak, and a stop
        // from another emitter must not end this one. The second half-second is therefore expected
        // to peak like the first, measured from 0.2 s, once the start has settled.
        float[] first = Render(0.5f);
        Send(PostEvent, start);
        _mixer.Apply(new(PostEvent, new Emitter(null), "tone_stop"));
        float[] second = Render(0.5f);
        Send(PostEvent, "tone_stop");
        float[] tail = Render(0.5f);

        Assert.Equal(hertz, first.Hertz(), 0.5f);
        Assert.Equal(first.Between(0.2f, 0.5f).Peak(), second.Peak(), 0.005f);
        Assert.Equal(0, tail.Between(0.1f, 0.5f).Peak());
        // The three renders are joined so that a jump at a seam between them counts as well.
        Assert.True(Samples.Roughness([.. first, .. second, .. tail]) < Samples.ClickRoughness);
        // A control for the check above: the same tone cut off in mid-wave must measure as a
        // click. At 440 Hz, 0.101 s is 44.44 periods, so the cut does not fall on a whole period.
        Assert.True(Samples.Roughness([.. first.Between(0, 0.101f), .. new float[100]]) > Samples.ClickRoughness);
    }

    [Fact]
    public void A_switch_chooses_the_patch_of_each_repeat()
    {
        Send(PostEvent, "steps");
        // The repeats are 0.2 s apart, so rendering 0.19 s stops just short of the second. With no
        // switch set, the first case, ping at 440 Hz, is heard.
        Assert.Equal(440, Render(0.19f).Between(0, 0.07f).Hertz(), 5f);

        Send(SetSwitch, "floor", state: "hard");
        // This render covers 0.19 s to 0.27 s, in which the repeat at 0.2 s picks buzz at 1000 Hz.
        Assert.Equal(1000, Render(0.08f).Hertz(), 10f);

        Send(Stop);
        Assert.Equal(0, Render(1).Between(0.1f, 1).Peak());
    }

    [Theory]
    [InlineData("wind")] // Its band sweeps to and fro many times a second.
    [InlineData("scuffs")] // Two of them at once, as two walkers' steps fall together.
    public void Noise_does_not_click_as_its_band_sweeps_or_when_two_scuffs_fall_together(string sound)
    {
        Send(PostEvent, sound);
        float[] heard = Render(1);

        // The lower bound matters too: silence would pass the roughness check.
        Assert.InRange(heard.Peak(), 0.1f, 0.8f);
        Assert.True(heard.Roughness() < Samples.ClickRoughness);
    }

    [Fact]
    public void Each_notch_sounds_its_note_once_on_arrival_and_a_full_turn_wraps()
    {
        // The notch is the nearest multiple of 90 degrees. Posting at 0 makes no sound; 88 already
        // counts as notch 1 and plays 659 Hz, and 95 is still notch 1, so it is silent. 359 rounds
        // to 360, which wraps to notch 0 at 440 Hz, and 1 stays there.
        Send(PostEvent, "notches");
        (float Angle, float Hertz)[] turn = [(0, 0), (45, 0), (88, 659), (95, 0), (180, 880), (359, 440), (1, 0)];

        foreach ((float angle, float hertz) in turn)
        {
            Send(SetParameter, "angle", angle);
            float[] heard = Render(0.2f).Between(0, 0.07f);
            Assert.Equal(hertz, heard.Peak() == 0 ? 0 : heard.Hertz(), 8f);
        }
    }

    [Fact]
    public void An_emitters_parameter_hides_the_global_one_and_nonsense_is_ignored()
    {
        // The command without an emitter sets the global value, which pans the tone fully left
        // until the emitter gets a value of its own.
        _mixer.Apply(new(SetParameter, null, "x", -1));
        Send(PostEvent, "tone");
        Assert.True(RightPeak(Render(0.2f)) < 0.001f);

        Send(SetParameter, "x", 1);
        // NaN must leave the 1 set just before in force, so the tone stays on the right.
        Send(SetParameter, "x", float.NaN);
        Assert.True(RightPeak(Render(0.2f)) > 0.1f);

        // Channels are interleaved, left first, so odd indexes are the right channel.
        static float RightPeak(float[] samples) => samples.Where((_, i) => i % 2 == 1).Max();
    }

    [Fact]
    public void A_clip_follows_its_sources_volume_and_its_mixer()
    {
        Send(PlayClip, "tone");
        float full = Render(0.2f).Peak();

        Send(SetVolume, value: 0.5f);
        Send(SetMixer, state: "Desk");
        _mixer.Apply(new(SetParameter, null, "fader", 0.5f));

        // Volume 0.5 times a fader of 0.5 leaves a quarter. The measurement starts at 0.4 s to let
        // both changes settle.
        Assert.Equal(full / 4, Render(0.6f).Between(0.4f, 0.6f).Peak(), 0.002f);
    }

    [Fact]
    public void A_send_bus_rings_for_its_decay_time()
    {
        Send(SetSendBus, state: "hall");
        Send(PostEvent, "wet");
        float[] tail = Render(2);

        // The windows start one second apart, and the ping itself, with a decay of 0.08 s, has
        // faded before the first. A decay of 2 s, taken as the time to fall by 60 dB, loses 30 dB
        // a second, the middle of the accepted range.
        float decibelsLostInASecond = 20 * MathF.Log10(tail.Between(0.4f, 0.9f).Rms() / tail.Between(1.4f, 1.9f).Rms());
        Assert.InRange(decibelsLostInASecond, 26, 35);
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void An_overload_is_limited_and_then_muted_without_a_click_or_an_allocation()
    {
        // Something is played and rendered before counting, so that what the first use allocates
        // is left out of the measurement.
        Send(PostEvent, "steps");
        Render(0.1f);
        var samples = new float[Mixer.SampleRate];

        long allocated = Allocations.Of(() =>
        {
            Send(PostEvent, "loud");
            // An even count, so the split falls between stereo frames and the two channels do not
            // swap.
            _mixer.Render(samples.AsSpan(0, 24_002));
            _mixer.Apply(new(SetVolume, Value: 0));
            _mixer.Render(samples.AsSpan(24_002));
        });

        Assert.Equal(0, allocated);
        Assert.InRange(samples.Peak(), 0.8f, 0.9f);
        Assert.True(samples.Roughness() < Samples.ClickRoughness);
        Assert.Equal(0, samples.Between(0.35f, 0.5f).Peak());
    }

    [Fact]
    public void A_stalled_mixer_costs_parameters_but_not_the_stop_that_follows_them()
    {
        var queue = new AudioCommandQueue();
        // Fills the queue with parameter changes until it refuses one. It must still have room for
        // a Stop, and must hand that out last, after the changes queued before it.
        while (queue.TryAdd(new(SetParameter))) { }

        Assert.True(queue.TryAdd(new(Stop)));
        AudioCommand last = default;
        while (queue.TryTake(out AudioCommand command))
            last = command;
        Assert.Equal(Stop, last.Kind);
        Assert.True(queue.TryAdd(new(SetParameter)));
    }

    /// <summary>
    /// Each text has its fault on its second line, so one expected prefix serves all the cases. The
    /// good bank is loaded alongside, which is why 'wet' is already taken and 'pign' can be matched
    /// to 'ping'.
    /// </summary>
    [Theory]
    [InlineData("events:\n  a: { ply: [] }", "ply")]
    [InlineData("events:\n  a: { play: [{ patch: pign }] }", "did you mean 'ping'")]
    [InlineData("events:\n  a: { stop: [nothing] }", "nothing")]
    [InlineData("events:\n  wet: {}", "taken")]
    [InlineData("events:\n  a:", "nothing")]
    [InlineData("patches:\n  p: { partials: [[1]] }", "partial")]
    [InlineData("palettes:\n  p: { root: H2 }", "root")]
    public void A_fault_in_a_sound_file_is_reported_with_its_line(string text, string fragment)
    {
        TestContent.AddFile("sounds/bad.yaml", text);

        var failure = Assert.Throws<ContentException>(() =>
            new SoundLibrary([Assets.Load<SoundBank>("test"), Assets.Load<SoundBank>("bad")])
        );

        Assert.StartsWith("content/sounds/bad.yaml:2:", Assert.Single(failure.Errors).ToString());
        Assert.Contains(fragment, failure.Message);
    }

    private void Send(AudioCommandKind kind, string name = "", float value = 0, string state = "") =>
        _mixer.Apply(new(kind, _emitter, name, value, state));

    private float[] Render(float seconds)
    {
        // Seconds times the sample rate gives frames, and each frame holds one sample per channel.
        var samples = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        _mixer.Render(samples);
        return samples;
    }
}
