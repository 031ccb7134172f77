/*
 * Times the lamp-powering piece from the moment its shards appear to the moment it switches itself
 * off. One test plays the shipped scene through its script node; the other builds a small level
 * with Ring, where the orbit has one fixed radius and the winding in can be timed closely. Both
 * wait for the piece to activate the tap object before they call Tap, then wait for the piece
 * itself to go inactive.
 */
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Shards that leave a staff, circle a lamp and are wound in by a tap.</summary>
public sealed class LighthouseTests : GameTest
{
    [Fact]
    public void The_shipped_lighthouse_shows_its_target_at_two_seconds_and_goes_out_soon_after_the_tap()
    {
        var scene = Open("Lightkeeper");
        var powering = scene.Get<LighthousePowering>("Powering");
        var tap = scene.Get<WorldTapObject>("Tower/Lamp/Tap");
        var node = World.Find<LighthousePoweringNode>()!;
        RunUntil(() => powering.Transform.Find("Shard_0") is not null);
        float spawned = Time.Now;
        // Compared in the same step that finds the first shard, while all nine still lie on the
        // staff.
        var staff = scene.Get<Transform>("Staff").Position;
        for (int i = 0; i < 9; i++)
            Assert.Equal(staff, powering.Transform.Find($"Shard_{i}")!.Position);

        RunUntil(() => tap.SceneObject.Active);
        Assert.InRange(Time.Now - spawned, 2f, 2f + 2 * HeadlessHost.FrameTime);
        Assert.Equal(Node.Status.Running, node.status);

        tap.Tap();
        float tapped = Time.Now;
        RunUntil(() => !powering.SceneObject.Active, 5);

        // The bounds are the times the other test expects for radii 2 and 5, loosened by one frame
        // below and two above.
        Assert.InRange(Time.Now - tapped, 2.37f - HeadlessHost.FrameTime, 2.99f + 2 * HeadlessHost.FrameTime);
        Assert.True(powering.Tapped);
        RunUntil(() => node.hasFinished);
        Assert.Contains("reveal", Game.Audio.Names);
    }

    [Theory]
    [InlineData(2f, 2.37f)]
    [InlineData(5f, 2.99f)]
    public void Every_orbit_winds_in_to_a_tenth_and_the_piece_goes_out_below_fifteen_hundredths(
        float radius,
        float seconds
    )
    {
        var scene = Play(Ring(radius));
        var powering = scene.Get<LighthousePowering>("Powering");
        var tap = scene.Get<WorldTapObject>("Lamp/Tap");
        RunUntil(() => tap.SceneObject.Active);

        // Paused, nothing winds in and no shard moves.
        tap.Tap();
        Game.Step();
        var shard = powering.Transform.Find("Shard_0")!;
        var before = shard.Position;
        Time.Scale = 0;
        Game.RunFor(5);
        Assert.Equal((true, before), (powering.SceneObject.Active, shard.Position));
        Time.Scale = 1;

        // One step ran between the tap and the pause, so the start is set back a frame; reading
        // the clock after the pause keeps the paused stretch out of the measure.
        float tapped = Time.Now - HeadlessHost.FrameTime;
        RunUntil(() => !powering.SceneObject.Active, 5);
        Assert.Equal(seconds, Time.Now - tapped, 0.03f);
    }

    /// <summary>
    /// Both ends of the radius range are the same number, so chance cannot alter the time. Tap
    /// starts inactive, which lets the test wait for the piece to switch it on.
    /// </summary>
    private static string Ring(float radius) =>
        $$"""
            use: level
            objects:
              Staff: { at: [0, 1, 0] }
              Lamp:
                at: [4, 3, 4]
                children:
                  Tap: { active: false, BoxCollider: ~, WorldTapObject: ~ }
              Powering:
                LighthousePowering:
                  shardCount: 3
                  shardTemplate: Powering/Shard
                  staffSource: Staff
                  lighthouseCentre: Lamp
                  tapObject: Lamp/Tap
                  radius: [{{radius}}, {{radius}}]
                children:
                  Shard: { active: false }
            """;
}
