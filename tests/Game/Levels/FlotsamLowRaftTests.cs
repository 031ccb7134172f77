using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Slid behind the quay at low water, the raft's deck is drawn on the pixels of the quay's two corner cells: she who is
/// walked there is seen aboard, and rides it off, and brought back she steps off it; from beside it she stays ashore.
/// </summary>
public sealed class FlotsamLowRaftTests : CharacterTest
{
    private Scene _scene = null!;

    private Transform Raft => _scene.Get<Transform>("Float/Raft");

    private void AtTheBackRow()
    {
        _scene = Open("Flotsam");
        AwaitFadeIn();
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(-6, 0.5f));
        Game.RunFor(2.5f);
    }

    private void DragFromHerFeet(float along)
    {
        var from = Player.Transform.Position;
        DragStraight(PixelOf(from), PixelOf(from + Vector3.UnitX * along), 30);
        Game.RunFor(3f);
    }

    private void AssertStandsAt(Vector3 where) =>
        Assert.True(
            Vector3.Distance(Player.Transform.Position, where) < 0.2f,
            $"she stands at {Player.Transform.Position}, not {where}"
        );

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Walked_onto_the_deck_drawn_in_the_quays_corner_she_rides_the_raft_off_and_back_and_steps_ashore(
        int cell
    )
    {
        AtTheBackRow();
        var deck = Raft.Position + new Vector3(cell, 0.5f, 0);
        // Beside the middle of the cell: over the middle of the west end stands the figure of the bell's sign, whose
        // tap means the bell.
        Game.Input.Click(PixelOf(deck + new Vector3(0.3f, 0, -0.3f)));
        Game.Step(2);
        Finish();
        Near.Equal(PixelOf(deck), PixelOf(Player.Transform.Position), 1f); // seen on the deck

        DragFromHerFeet(6);
        Near.Equal(new Vector3(7, -2, 2), Raft.Position, 0.01f);
        AssertStandsAt(Raft.Position + new Vector3(cell, 0.5f, 0));

        DragFromHerFeet(-6);
        Near.Equal(new Vector3(1, -2, 2), Raft.Position, 0.01f);
        WalkTo(Top(-2, 0, 0));
        AssertStandsAt(new Vector3(-2, 0.5f, 0));
    }

    [Fact]
    public void From_beside_it_she_stays_on_the_quay_as_the_raft_goes()
    {
        AtTheBackRow();
        WalkTo(Top(-3, 0, 0));
        var raft = Raft.Position + new Vector3(0.5f, 0.5f, 0);
        DragStraight(PixelOf(raft), PixelOf(raft + Vector3.UnitX * 6), 30);
        Game.RunFor(3f);

        Near.Equal(new Vector3(7, -2, 2), Raft.Position, 0.01f);
        AssertStandsAt(new Vector3(-3, 0.5f, 0));
    }
}
