/*
 * Exercises scene audio from the level description down to what is heard, by loading small levels,
 * posting events and inspecting what Game.Audio recorded, played or holds as parameters. The audio
 * state is shared through static entry points (AudioEventManager, SceneAudio.Instance,
 * SoundEngine.Instance), so the order of entering a level, registering, stopping and posting
 * decides the outcome of a test. Several tests rest on object lifetime: a destroyed target falls
 * back to the scene's audio object, a destroyed emitter is released, and a destroyed engine gives
 * up its place.
 */
using System.Runtime.CompilerServices;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Tests.Game.Core;

public class SceneAudioTests : EngineTest
{
    /// <summary>
    /// The tests that enter this level rely on its values: verb_short is the bus an emitter gets
    /// until another one is set, and the object named Audio is the fallback target for events.
    /// </summary>
    private const string Level = """
        objects:
          Audio: { SceneAudio: { startEvent: prelude_start, stopEvent: bed_stop, defaultSendBus: verb_short } }
        """;

    [Fact]
    public void The_bed_plays_from_the_start_event_to_the_stop_event_and_fades_across_the_scene_change()
    {
        // Recording has to begin before the level is entered, because the rendered samples are
        // indexed from here: five seconds of bed come first, then the stop and the scene change.
        Game.Audio.StartRecording();
        TestContent.Enter(Level);

        SceneAudio.Instance!.SendStartEvent();
        Game.RunFor(5);
        SceneAudio.Instance.SendStopEvent();
        AudioEventManager.StopAudio();
        TestContent.Enter("objects: {}");
        Game.Step();
        float[] heard = Game.Audio.Render(13.1f);

        // Sound just after the five-second mark shows that the bed outlives its scene instead of
        // being cut. Near silence from 12 to 13 seconds shows that the fade ends, and the
        // roughness limit rules out a click on the way.
        Assert.True(heard.Between(5.5f, 6).Rms() > 0.005f);
        Assert.True(heard.Between(12, 13).Peak() < 0.0005f);
        Assert.True(heard.Roughness() < Samples.ClickRoughness);
    }

    [Fact]
    public void An_event_with_no_living_target_plays_on_the_scene_audio_or_else_reports_its_absence()
    {
        // No scene audio exists yet, so this call logs the expected error. It must come before the
        // level is entered.
        SceneAudio.ResetPauseMenuAudioState();
        ExpectErrors("Service is null!");

        SceneObject audio = TestContent.Enter(Level).Get<SceneAudio>("Audio").SceneObject;
        var gone = new SceneObject("Gone");
        gone.DestroyNow();
        // The target is already destroyed and the next post names none, so both land on the Audio
        // object. The default SoundEvent adds no entry to Played.
        AudioEventManager.PostEvent("door_open", gone);
        AudioEventManager.PostEvent(new SoundEvent("door_close"));
        AudioEventManager.PostEvent(default(SoundEvent));

        Assert.Equal([new("door_open", audio), new("door_close", audio)], Game.Audio.Played);
    }

    [Fact]
    public void A_new_send_bus_reaches_an_emitter_at_its_next_post_or_when_all_that_are_registered_are_switched()
    {
        TestContent.Enter(Level);
        SceneObject[] emitters = [new("Forgotten"), new("Idle"), new("Busy")];
        AudioEventManager.RegisterObject(emitters[0]);
        // StopAudio drops the registration of Forgotten, which is why the switch below leaves it
        // on verb_short. Idle posts after this line and before the bus changes, so it is
        // registered with the old bus.
        AudioEventManager.StopAudio();
        AudioEventManager.PostEvent("", emitters[1]);

        AudioEventManager.SetSendBus("verb_exlong");
        // Busy takes verb_exlong with its post, while the other two keep the bus they were given
        // earlier.
        AudioEventManager.PostEvent("door_open", emitters[2]);
        Assert.Equal(["verb_short", "verb_short", "verb_exlong"], emitters.Select(Game.Audio.SendBus));

        AudioEventManager.SwitchSendBusOnSceneObjects();
        Assert.Equal(["verb_short", "verb_exlong", "verb_exlong"], emitters.Select(Game.Audio.SendBus));
    }

    [Fact]
    public void A_destroyed_emitter_is_let_go_when_the_next_one_registers_even_without_a_scene_audio()
    {
        var gone = RegisterAndDestroy();
        // Registering another object is what makes the manager let go of destroyed ones; without
        // it the weak reference could stay alive. No level is entered, so this also works without
        // a SceneAudio.
        AudioEventManager.RegisterObject(new SceneObject("Next"));
        Game.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of the caller holds the emitter, which would keep it alive
    /// through the collection. Only the weak reference leaves the method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RegisterAndDestroy()
    {
        var emitter = new SceneObject("Gone");
        AudioEventManager.RegisterObject(emitter);
        emitter.DestroyNow();
        return new(emitter);
    }

    [Theory]
    [InlineData("SceneAudio: { startEvent: prelude_strat }", "prelude_start")]
    [InlineData("SceneAudio: { defaultSendBus: verb_lnog }", "verb_long")]
    [InlineData("SceneAudio: { DefaultStorytellerPing: nav_pnig }", "nav_ping")]
    [InlineData("AudioSource: { clip: chmie }", "chime")]
    [InlineData("AudioSource: { mixer: Suorces }", "Sources")]
    public void A_misspelt_sound_name_fails_the_load_and_suggests_the_right_one(string component, string suggestion)
    {
        // The doubled braces are literal ones in the interpolated string, so each row becomes the
        // single component of object A.
        var failure = Assert.Throws<ContentException>(() => TestContent.Enter($"objects: {{ A: {{ {component} }} }}"));

        Assert.Contains($"did you mean '{suggestion}'", failure.Message);
    }

    [Fact]
    public void A_delayed_loop_takes_its_clips_in_turn_and_starts_over_with_the_same_sources_when_enabled_again()
    {
        var loop = TestContent
            .Enter(
                "objects: { Loop: { AudioSourceDelayedLoop: { clips: [note_0, note_1], interval: 2 } }, Empty: { AudioSourceDelayedLoop: {} } }"
            )
            .Get<AudioSourceDelayedLoop>("Loop");

        // With an interval of 2 the clips start at 0, 2 and 4 seconds, giving note_0, note_1,
        // note_0. Disabling silences the next three seconds, and enabling starts at note_0 again,
        // where carrying on would have given note_1. Two sources for two clips show that the
        // restart made no new ones.
        Game.RunFor(4.5f);
        loop.Enabled = false;
        Game.RunFor(3);
        loop.Enabled = true;

        Assert.Equal(["note_0", "note_1", "note_0", "note_0"], Game.Audio.Names);
        Assert.Equal(2, loop.FindAllInChildren<AudioSource>().Count);
    }

    [Fact]
    public void A_second_sound_engine_removes_its_object_and_one_made_after_the_first_has_gone_takes_over()
    {
        SoundEngine first = Spawn(new SoundEngine());
        SoundEngine second = Spawn(new SoundEngine());
        // The second engine's object is looked at after a step, and the first engine remains the
        // instance.
        Game.Step();
        Assert.False(second.SceneObject.IsAlive());

        first.SceneObject.DestroyNow();
        SoundEngine third = Spawn(new SoundEngine());
        SoundEngine.Instance!.PostEvent(new AudioClip("chime"));

        Assert.Equal([new("chime", third.SceneObject)], Game.Audio.Played);
    }

    [Fact]
    public void A_panning_sound_follows_its_object_across_the_padded_screen_and_stops_with_it()
    {
        // On this narrow screen the top left corner gives -0.714 and 0.833, which are -250/350 and
        // 500/600: half the screen divided by half the screen with 100 pixels added on each side.
        // The corner therefore stays inside the range of -1 to 1.
        Screen.Resize(500, 1000);
        World.Load("SoundGarden");
        Game.Step(2);
        SceneObject spring = World.FindObject("Spring")!;

        spring.Transform.Position = Camera.Main!.ViewportToWorld(new(0, 1, 30));
        Game.Step();
        Assert.Equal(-0.714f, Game.Audio.Parameter("screen_x_position", spring)!.Value, 0.001f);
        Assert.Equal(0.833f, Game.Audio.Parameter("screen_y_position", spring)!.Value, 0.001f);

        spring.DestroyNow();
        // Other objects of the garden may sound too, so the list is narrowed to the spring before
        // its start and stop are compared.
        Assert.Equal(
            ["amb_water_start", "amb_water_stop"],
            Game.Audio.Played.Where(sound => sound.Target == spring).Select(sound => sound.Name)
        );
    }
}
