using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Decorative motion in a plane: a wanderer held to a circle and a follower that closes its gap.</summary>
public sealed class SteeringTests : GameTest
{
    [Fact]
    public void A_wanderer_travels_at_its_speed_in_the_plane_and_a_quiet_voice_halves_the_mean()
    {
        var scene = Play(
            """
            objects:
              Alone:
                PositionDriver: { target: ./Body, drivers: [.] }
                RandomDriver: { strength: 1, maxRadius: 1000 }
                children: { Body: { at: [0, 0, 3] } }
              Paired:
                PositionDriver: { target: ./Body, drivers: [., ./Quiet] }
                RandomDriver: { strength: 1, maxRadius: 1000, turnSpeed: 0 }
                children: { Quiet: { DriverBehaviour: { strength: 1 } }, Body: { at: [0, 0, 3] } }
            """
        );
        var (alone, paired) = (scene.Get<Transform>("Alone/Body"), scene.Get<Transform>("Paired/Body"));

        var pairedStart = paired.LocalPosition;
        float travelled = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            var before = alone.LocalPosition;
            Game.Step();
            travelled += Vector3.Distance(before, alone.LocalPosition);
        }

        Near.Equal(15, travelled, 0.05f);
        Assert.Equal((3f, 3f), (alone.LocalPosition.Z, paired.LocalPosition.Z));
        Near.Equal(7.5f, Vector3.Distance(pairedStart, paired.LocalPosition), 0.05f);
    }

    [Fact]
    public void A_wanderer_that_strays_turns_home_and_wanders_again_only_well_inside_its_circle()
    {
        var scene = Play(
            """
            objects:
              Moth:
                PositionDriver: { target: ./Body, drivers: [.] }
                RandomDriver: { strength: 1, speed: 3 }
                children: { Body: { at: [10.5, 0, 0] } }
            """
        );
        var body = scene.Get<Transform>("Moth/Body");

        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Game.Step();
            nearest = MathF.Min(nearest, body.LocalPosition.Length());
            Assert.True(body.LocalPosition.Length() < 12, $"strayed to {body.LocalPosition}");
        }

        Assert.True(nearest < 7.5f, $"never came back inside, nearest {nearest}");
    }

    [Theory]
    [InlineData(1f, 1f / 60)]
    [InlineData(120f, 1f)]
    public void A_follower_closes_the_share_of_its_gap_that_its_speed_allows_in_a_frame(float speed, float share)
    {
        var scene = Play(
            $$"""
            objects:
              Kite:
                PositionDriver: { target: ./Body, followTarget: Boy, drivers: [.] }
                FollowDriver: { strength: 1, speed: {{speed}} }
                children: { Body: ~ }
              Boy: { at: [6, 3, 9] }
            """
        );

        scene.Get<Transform>("Boy").Position = new(-6, 9, 4);
        var before = scene.Get<Transform>("Kite/Body").Position;
        Game.Step();

        var gap = new Vector3(-6, 9, 0) - before;
        Near.Equal(before + gap * share, scene.Get<Transform>("Kite/Body").Position, 0.01f);
    }
}
