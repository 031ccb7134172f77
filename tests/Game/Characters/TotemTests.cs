/*
 * Checks a totem that the player drags along faces and can ride: its speed, sounds, obstacles,
 * joins, and the faces it disables. Tests drag it with the simulated mouse, which stays pressed
 * until released, and run frames until it rests. The last two open a shipped yard to try the ride
 * to a portal and the cycling tint.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Characters;

public sealed class TotemTests : CharacterTest
{
    private const string Yard = """
        Yard: { blocks: "0,0,0..5,0,0" }
        Totem: { use: totem, at: [1, 1, 0] }
        """;

    /// <summary>
    /// Evaluated afresh at each use, so every assertion sees the faces as they are at that moment.
    /// </summary>
    private static IEnumerable<NavFace> Disabled => NavService.Instance!.navFaces.Where(face => !face.enable);

    [Fact]
    public void Dragged_three_faces_with_a_rider_it_sounds_once_and_covers_only_the_last()
    {
        var totem = Level(Yard).Get<TotemCharacter>("Totem");
        var goal = Top(4, 0, 0);
        Player.Teleport(totem.topNavFace.navFace);
        Assert.True(totem.shouldRetractHandles);

        DragTotem(totem, goal);
        // The clock starts once it has set off, so the wait before the first movement is not
        // counted.
        RunUntil(() => !totem.atRest);
        var start = Time.Now;
        RunUntil(() =>
        {
            // Checked on each pass of the wait, so the rider may not lag or slip even for a frame.
            Near.Equal(totem.Transform.Position + Vector3.Up, Player.Transform.Position);
            return totem.atRest && totem.currentFace == goal;
        });
        // Three faces, from x 1 to x 4, at a tenth of a second each.
        Near.Equal(0.3f, Time.Now - start, 0.02f);
        Game.RunFor(0.2f);

        Assert.Equal(["totem_move_start", "totem_move_stop"], Game.Audio.Names.Where(name => name.StartsWith("totem")));
        // The faces it slid over must be enabled again, leaving just the one beneath it closed.
        Assert.Equal([goal], Disabled);

        Game.Input.Release(MouseButton.Left);
        Game.Step();
        totem.Teleport(Top(2, 0, 0), null);
        Game.Step();
        Assert.Empty(Disabled);
    }

    [Theory]
    [InlineData("Other: { use: [wanderer-figure, walker], at: [3, 1, 0] }")]
    [InlineData("Bar: { at: [3, 0.5, 0], NavBlockerVolume: { size: 0.5 } }")]
    public void It_stops_short_of_whatever_is_in_its_way(string obstacle)
    {
        var totem = Level($"{Yard}\n{obstacle}").Get<TotemCharacter>("Totem");

        DragTotem(totem, Top(5, 0, 0));
        // The whole way would take about 0.4 s, so after a second it has stopped for good and is
        // not still on its way.
        Game.RunFor(1);

        Assert.Same(Top(2, 0, 0), totem.currentFace);
        Assert.False(totem.shouldRetractHandles);
    }

    [Fact]
    public void It_crosses_an_impossible_join_in_front_of_both_sides_and_keeps_its_bearing()
    {
        var totem = Level(
                """
                Near: { blocks: "0,0,0..1,0,0" }
                Far: { blocks: "5,-3,3..7,-3,3" }
                Totem: { use: totem, at: [1, 1, 0] }
                """
            )
            .Get<TotemCharacter>("Totem");

        DragTotem(totem, Top(5, -3, 3));
        for (var frame = 0; frame < 30; frame++)
        {
            Game.Step();
            // The far face's top is at y -2.5, yet the totem stays at 0.5 even once that face is
            // current. Moved by (-3, 3, -3), the far face falls at (2, 0.5, 0), next in line after
            // the near row, and the totem is kept there, in front of both sides.
            Near.Equal(0.5f, totem.Transform.Position.Y);
        }
        Assert.Same(Top(5, -3, 3), totem.currentFace);

        Game.Input.MoveMouse(PixelOf(Top(7, -3, 3).worldPosition));
        Game.RunFor(0.5f);
        // Clear of the join, it is back at the true position of its face.
        Near.Equal(Top(7, -3, 3).worldPosition, totem.Transform.Position);
        Near.Equal(Vector3.Forward, totem.Transform.Forward);
    }

    [Fact]
    public void In_the_yard_she_rides_it_to_a_portal_that_sends_her_back()
    {
        var scene = Open("TotemYard");
        var (totem, portal) = (scene.Get<TotemCharacter>("Totem"), scene.Get<DoortemDoor>("Portal"));
        var (ledge, farSide) = (Top(0, 0, 0), Top(4, 0, 0));

        // The order matters: the totem has to be at her ledge before she can step on, and across
        // before she can reach the portal.
        Move(totem, ledge);
        WalkTo(totem.topNavFace.navFace);
        Move(totem, farSide);
        WalkTo(portal.doorNavFace!);
        Game.RunFor(2);

        Assert.Same(Top(5, 1, 0), Player.GetCurrentFace());
        Assert.Equal(
            ["dootem_portal_enter", "dootem_portal_exit"],
            Game.Audio.Names.Where(name => name.StartsWith("dootem"))
        );
        Assert.True(portal.isAcceptingCharacters);
    }

    [Fact]
    public void Its_tint_blends_for_half_a_second_holds_and_wraps_round()
    {
        var tint = Open("TotemYard").Get<DoortemAnimateTint>("Totem");

        // Each pass lasts 1.5 s and reads 0.7 s in, after the blend and during the hold. Index 0
        // comes last to show the wrap.
        foreach (var index in new[] { 1, 2, 0 })
        {
            Game.RunFor(0.7f);
            Assert.Equal(tint.tintCycle[index], tint.destRenderer.Material!.GetColor("_TintColor"));
            Game.RunFor(0.8f);
        }
    }

    private void Move(TotemCharacter totem, NavFace to)
    {
        DragTotem(totem, to);
        Game.RunFor(1);
        // Let go and stepped once, so that the next drag begins as a new press.
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        Assert.Same(to, totem.currentFace);
    }
}
