/*
 * Checks that the audio side lets go of scene objects. Each test destroys an object, runs one
 * Game.Step, and then looks: a destroyed object's parameter and switch must read as null while
 * another object's remain, and a destroyed source's object must be collectable.
 */
using System.Runtime.CompilerServices;
using Edgewise.Engine.Audio;

namespace Edgewise.Tests.Engine.Audio;

public class HeadlessAudioSinkTests : EngineTest
{
    [Fact]
    public void What_was_set_on_an_object_is_forgotten_once_it_is_destroyed_so_that_it_can_be_collected()
    {
        var (kept, gone) = (new SceneObject("Kept"), new SceneObject("Gone"));
        foreach (var target in (SceneObject[])[kept, gone])
        {
            AudioSystem.SetParameter(AudioSystem.TimeStoppedParameter, 2, target);
            AudioSystem.SetSwitch("fs_surface_type", "Deck", target);
        }

        gone.Destroy();
        Game.Step();

        Assert.Equal(2, Game.Audio.Parameter(AudioSystem.TimeStoppedParameter, kept));
        Assert.Equal("Deck", Game.Audio.Switch("fs_surface_type", kept));
        Assert.Null(Game.Audio.Parameter(AudioSystem.TimeStoppedParameter, gone));
        Assert.Null(Game.Audio.Switch("fs_surface_type", gone));
    }

    [Fact]
    public void A_destroyed_source_is_forgotten_with_the_volume_and_mixer_it_set()
    {
        var gone = PlayAndDestroy();
        Game.Step();
        // Empties the record of played sounds, so that this list cannot be what still holds the
        // object.
        Game.Audio.Played.Clear();

        Collected.Assert(gone, "the source's object");
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the
    /// source; what leaves is a weak reference.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDestroy()
    {
        var source = Spawn(new AudioSource { Clip = new AudioClip("chime"), Volume = 0.5f });
        source.Play();
        source.SceneObject.Destroy();
        return new(source.SceneObject);
    }
}
