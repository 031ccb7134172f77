using Edgewise.Game.Village;
using static Edgewise.Game.Village.SailingBoatMoverPhysical;

namespace Edgewise.Tests.Game.Village;

/// <summary>Two berths ten apart, the first with a reach that runs out past the half-way mark toward the second.</summary>
public sealed class BoatBerthTests : GameTest
{
    private const string Pair = """
        use: level
        objects:
          Sea: { use: sea }
          Boat: { use: boat, at: [0, 0, -2.35], rotation: [0, 90, 0] }
          Wide: { use: dock, at: [0, 0, -1], reach: 7 }
          Narrow: { use: dock, at: [10, 0, -1], reach: 3 }
        """;

    private readonly SailingBoatMoverPhysical _boat;
    private readonly SailingBoatDockPhysical _wide;
    private readonly SailingBoatDockPhysical _narrow;

    public BoatBerthTests()
    {
        var scene = Play(Pair);
        (_boat, _wide, _narrow) = (
            scene.Get<SailingBoatMoverPhysical>("Boat"),
            scene.Get<SailingBoatDockPhysical>("Wide"),
            scene.Get<SailingBoatDockPhysical>("Narrow")
        );
        Game.RunFor(0.5f);
        Assert.True(_boat.IsDocked());
    }

    private bool IsBoundFor(SailingBoatDockPhysical dock) =>
        _boat.TargetDock == dock && _boat.CurrentState is State.Docking or State.Docked;

    /// <summary>Sails east, toward the narrow berth, with the helm held until the boat has passed <paramref name="x"/>.</summary>
    private void SailEastPast(float x)
    {
        while (_boat.Body.Position.X < x)
        {
            _boat.Move(new Vector3(1, 0, 0));
            Game.RunFor(0.05f);
        }
    }

    [Fact]
    public void A_boat_let_go_nearer_the_next_berth_is_not_hauled_back_to_the_one_it_left()
    {
        SailEastPast(2);
        // Just cast off and still held near it: the berth it left shows that it would take the boat back.
        Assert.Equal(State.Departing, _boat.CurrentState);
        Assert.True(_wide.Beckons);

        SailEastPast(5.05f);
        // Within the wide reach, but nearer the other berth: neither draws the boat in, and neither beckons.
        Assert.True(_wide.IsPointInsideArrivalRadius(_boat.Body.Position));
        Assert.False(_wide.Beckons || _narrow.Beckons);
        _boat.Stop();
        Game.RunFor(4);
        Assert.False(IsBoundFor(_wide), $"hauled back from {_boat.Body.Position}");
        Assert.False(IsBoundFor(_narrow), $"drifted on to {_boat.Body.Position}");

        SailEastPast(8);
        Assert.True(_narrow.Beckons);
        _boat.Stop();
        RunUntil(_boat.IsDocked, 10);
        Assert.Same(_narrow, _boat.TargetDock);
    }

    [Theory]
    [InlineData(3, "Wide")]
    [InlineData(5.5f, null)]
    public void Under_way_a_let_go_ties_up_only_at_the_nearest_berth(float x, string? berth)
    {
        SailEastPast(7.5f);
        _boat.Move(new Vector3(-1, 0, 0));
        Game.RunFor(0.2f);
        Assert.True(_boat.IsSailing());
        while (_boat.Body.Position.X > x + 1.5f)
        {
            _boat.Move(new Vector3(-1, 0, 0));
            Game.RunFor(0.05f);
        }
        _boat.Stop();
        Game.RunFor(5);
        Assert.Equal(
            berth is null ? null
                : berth == "Wide" ? _wide
                : _narrow,
            _boat.IsDocked() ? _boat.TargetDock : null
        );
    }
}
