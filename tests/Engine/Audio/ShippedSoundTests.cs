/*
 * Checks the sounds and banks that come with the game, where the mixer tests use a bank of their
 * own. One test plays each audible event and clip through a private mixer and measures it; the
 * others go through AudioSystem and look at what Game.Audio recorded or was set to.
 */
using Edgewise.Engine.Audio;

namespace Edgewise.Tests.Engine.Audio;

public class ShippedSoundTests : EngineTest
{
    [Fact]
    public void Every_event_and_clip_is_heard_and_none_clips_or_clicks()
    {
        SoundLibrary library = AudioSystem.Library;
        AudioCommand[] sounds =
        [
            .. Audible(library.Events).Select(name => new AudioCommand(AudioCommandKind.PostEvent, new(null), name)),
            .. Audible(library.Clips).Select(name => new AudioCommand(AudioCommandKind.PlayClip, new(null), name)),
        ];

        // The sounds can be rendered in parallel because each take builds its own mixer and
        // emitter; the library is the one thing they share.
        var faults = sounds
            .AsParallel()
            .Select(sound => (sound.Name, Heard: PlayAndStop(library, sound)))
            .Select(take => (take.Name, Peak: take.Heard.Peak(), Roughness: take.Heard.Roughness()))
            .Where(take => take is not { Peak: > 0.01f and < 0.8f, Roughness: < Samples.ClickRoughness });

        // Without this, an empty library would pass, since no sounds give no faults.
        Assert.NotEmpty(sounds);
        Assert.Empty(faults.ToArray());
    }

    [Fact]
    public void The_loops_of_an_object_rest_while_time_stands_still_and_end_with_it()
    {
        var walker = new SceneObject("Walker");
        AudioSystem.LoadBank("PLK3_Global");
        AudioSystem.SetSendBus("verb_short", walker);
        // Recording starts before the event is posted, so second 0 of the rendering is the first
        // second of walking.
        Game.Audio.StartRecording();

        AudioSystem.PostEvent("fs_walk_start", walker);
        Game.RunFor(1);
        Time.Scale = 0;
        Game.RunFor(2);
        Time.Scale = 1;
        Game.RunFor(1);
        walker.Destroy();
        Game.Step();
        float[] heard = Game.Audio.Render(6.1f);

        // Second 0 is heard, 1 and 2 fall while the time scale is 0, 3 is heard again, and 4 and 5
        // come after the walker is destroyed. Looking at the later half of each second leaves time
        // for fading and reverberation to die away.
        Assert.Equal([true, false, false, true, false, false], Enumerable.Range(0, 6).Select(IsHeardLateInSecond));

        bool IsHeardLateInSecond(int second) => heard.Between(second + 0.5f, second + 1).Peak() > 0.005f;
    }

    [Fact]
    public void An_unknown_name_is_an_error_and_an_event_of_a_bank_not_loaded_is_silent()
    {
        Game.Audio.StartRecording();

        AudioSystem.PostEvent("door_opne", null);
        AudioSystem.LoadBank("Nowhere");
        AudioSystem.PostEvent("door_open", null);

        // The existing event 'door_open' is missing from this list: posting it without its bank is
        // silent but no error.
        ExpectErrors("door_opne", "Nowhere");
        Assert.Equal(0, Game.Audio.Render(0.5f).Peak());
    }

    [Fact]
    public void Minimising_silences_the_game_and_restoring_respects_the_master_volume()
    {
        AudioSystem.MasterVolume = 0.5f;

        Application.SetPaused(true);
        Assert.Equal(0, Game.Audio.MasterVolume);
        // Restoring must bring back the chosen 0.5 rather than full volume.
        Application.SetPaused(false);
        Assert.Equal(0.5f, Game.Audio.MasterVolume);
    }

    /// <summary>
    /// Leaves out sounds that play nothing themselves, such as an event that only stops others, as
    /// they would fail the minimum peak.
    /// </summary>
    private static IEnumerable<string> Audible(Dictionary<string, Sound> sounds) =>
        sounds.Where(entry => entry.Value.Play.Length + entry.Value.With.Length > 0).Select(entry => entry.Key);

    /// <summary>Plays a sound while a mover and the floor change under it, then cuts it short.</summary>
    private static float[] PlayAndStop(SoundLibrary library, AudioCommand sound)
    {
        var mixer = new Mixer(library);
        foreach (string bank in library.Banks)
            mixer.Apply(new(AudioCommandKind.LoadBank, Name: bank));
        mixer.Apply(sound);

        SoundSwitch[] switches = [.. library.Switches];
        // Three tenths of a second, counted in samples of all channels.
        const int slice = Mixer.SampleRate * Mixer.Channels * 3 / 10;
        // One slice for each switch state, and a last one for the tail after the Stop.
        var samples = new float[(switches.Length + 1) * slice];
        for (int i = 0; i < switches.Length; i++)
        {
            mixer.Apply(new(AudioCommandKind.SetSwitch, sound.Emitter, switches[i].Group, State: switches[i].State));
            mixer.Apply(new(AudioCommandKind.SetParameter, sound.Emitter, "mover_speed", i % 2));
            mixer.Apply(new(AudioCommandKind.SetParameter, sound.Emitter, "mover_position", i / 5f));
            mixer.Apply(new(AudioCommandKind.SetParameter, sound.Emitter, "mover_angle", i * 45));
            mixer.Render(samples.AsSpan(i * slice, slice));
        }
        mixer.Apply(new(AudioCommandKind.Stop, sound.Emitter));
        mixer.Render(samples.AsSpan(switches.Length * slice));
        return samples;
    }
}
