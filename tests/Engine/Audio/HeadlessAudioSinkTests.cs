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
            AudioSystem.SetParameter("speed", 2, target);
            AudioSystem.SetSwitch("floor", "stone", target);
        }

        gone.Destroy();
        Game.Step();

        Assert.Equal(2, Game.Audio.Parameter("speed", kept));
        Assert.Equal("stone", Game.Audio.Switch("floor", kept));
        Assert.Null(Game.Audio.Parameter("speed", gone));
        Assert.Null(Game.Audio.Switch("floor", gone));
    }
}
