using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>What the Standing Wheat's scripts cannot hear: the sundial strikes each hour its shadow comes to.</summary>
public sealed class StandingWheatTests : GameTest
{
    [Fact]
    public void The_sundial_strikes_every_hour_that_a_turn_passes_and_none_on_the_way_back_to_noon()
    {
        var dial = Open("Sundial").Get<Mover>("Dial");
        Game.RunFor(1f);

        foreach (float angle in new[] { 45f, 90f, 135f, 180f, 225f, 270f, 180f, 90f, 0f })
        {
            dial.rotator.SetRotationToAngle(angle);
            Game.Step(2);
        }

        Assert.Equal(5, Game.Audio.Names.Count(name => name == "chime"));
    }
}
