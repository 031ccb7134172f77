/*
 * Checks when a musician's part sounds by reading the audio switch and parameter set on the music
 * manager's object, on a small level with one lutenist. Idle play must alternate between playing
 * and resting, and a stop must also cancel a part that has not yet begun.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

public sealed class MusicianTests : CharacterTest
{
    private readonly VillageMusicManager _music;
    private readonly VillageMusicSource _lutenist;

    public MusicianTests()
    {
        var scene = Level(
            """
            Ground: { blocks: "0,0,0..5,0,0" }
            Music: { VillageMusicManager: }
            Lutenist: { use: musician, at: [1, 1, 0], VillageMusicSource: { offscreenPadding: 0, playDurationRange: 2, pauseDurationRange: 1 } }
            """
        );
        (_music, _lutenist) = (scene.Get<VillageMusicManager>("Music"), scene.Get<VillageMusicSource>("Lutenist"));
    }

    private string? Part => Game.Audio.Switch("village_lute", _music.SceneObject);

    [Fact]
    public void AnIdleMusicianPlaysAndRestsByTurnsFromItsPlaceOnTheScreen()
    {
        _music.Play([_lutenist], doIdlePlay: true);

        RunUntil(() => Part == "playing", timeout: 1.6f);
        RunUntil(() => Part == "resting", timeout: 2);
        RunUntil(() => Part == "playing", timeout: 1.6f);

        // Maps the pixel column to -1 at the left edge and 1 at the right; three quarters across
        // gives 0.75 * 2 - 1 = 0.5.
        float across = PixelOf(_lutenist.Transform.Position).X / Screen.Width * 2 - 1;
        Assert.Equal(across, Game.Audio.Parameter("village_lute_x", _music.SceneObject)!.Value, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppingCancelsAPartThatWaitsForTheWalkOrTheDelayToEnd(bool isWalking)
    {
        if (isWalking)
            _lutenist.Get<CharacterController>()!.NavigateTo(Top(5, 0, 0));
        Game.Step(5);
        _music.Play([_lutenist], doIdlePlay: false);
        Game.Step(5);
        // A standing musician already counts as playing while the delay runs; a walking one does
        // not until the walk ends.
        Assert.Equal(!isWalking, _lutenist.IsPlaying);

        _music.Stop([_lutenist]);
        // Time for the walk and the delay to run out, so a part left pending would show itself.
        Game.Step(400);

        Assert.False(_lutenist.IsPlaying);
        Assert.NotEqual("playing", Part);
    }
}
