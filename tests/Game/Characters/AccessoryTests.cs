using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

public sealed class AccessoryTests : CharacterTest
{
    [Fact]
    public void On_the_promenade_she_ducks_under_the_arch_and_comes_round_through_the_doors()
    {
        var scene = Open("Promenade");
        List<UpperBodyState> poses = [UpperBodyState.None];

        Tap(scene.Get<Door>("TowerDoor").doorNavFace!);
        Finish(() =>
        {
            if (poses[^1] != Player.GetCharacterUpperBodyState())
                poses.Add(Player.GetCharacterUpperBodyState());
        });
        Game.RunFor(3);

        Assert.Equal([UpperBodyState.None, UpperBodyState.Bend, UpperBodyState.None], poses);
        Assert.Same(Top(-3, 0, 0), Player.GetCurrentFace());
        Near.Equal(Vector3.Right, scene.Get<Transform>("Bearer").Forward);
    }

    [Fact]
    public void The_space_bar_never_sings_the_same_note_twice_running()
    {
        Open("Promenade");

        for (var i = 0; i < 12; i++)
        {
            Game.Input.Press(Key.Space);
            Game.Step();
            Game.Input.Release(Key.Space);
            Game.Step();
        }

        var notes = Game.Audio.Names.Where(name => name.StartsWith("note_")).ToArray();
        Assert.Equal(12, notes.Length);
        Assert.DoesNotContain(notes.Zip(notes.Skip(1)), pair => pair.First == pair.Second);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void She_watches_a_dragged_mover_unless_a_script_holds_her_gaze(bool scripted)
    {
        var scene = Level(
            """
            Floor: { blocks: "0,0,0" }
            Lift: { use: slider, at: [3, 0, 0], blocks: "0,0,0" }
            Moon: { FacingDataProvider: { facingData: { facePoints: [.] } } }
            """
        );
        var moon = scene.Get<FacingDataProvider>("Moon");
        var driver = World.Find<DragTouchDriver>()!;
        var ray = new Ray(new(-7, 10, -10), new(1, -1, 1));
        Player.ActivateFacing(scripted, moon);

        driver.BeginDrag(ray);
        Assert.True(Player.IsFacingActivated());
        Assert.Equal(scripted, Player.GetCurrentFacingDataProvider() == moon);

        driver.EndDrag(ray);
        Assert.Equal(scripted, Player.IsFacingActivated());
        Assert.Same(moon, Player.GetCurrentFacingDataProvider());
    }

    [Theory]
    [InlineData(true, -1, -1, -1, 0)] // looking down the view, she turns back along the walk
    [InlineData(true, 1, 1, 1, 0)] // looking up it, she turns on along the walk
    [InlineData(true, 1, -1, 1, -1)] // square across the view, she is left as she is
    [InlineData(false, -1, -1, -1, -1)] // off the walk, she is left as she is
    public void On_a_baked_walk_she_rests_facing_along_it_and_not_into_the_view(
        bool onWalk,
        float lookX,
        float lookZ,
        float restX,
        float restZ
    )
    {
        Level(
            """
            Floor: { blocks: "-1,0,0..0,0,0" }
            Stone: { at: [1, 0.5, 0], children: { West: { at: [-0.5, 0, 0], rotation: [0, -90, 0] }, East: { at: [0.5, 0, 0], rotation: [0, 90, 0] } } }
            Walk: { NavHolderBatch: { faces: [{ transform: Stone, edges: [{ transform: Stone/West }, { transform: Stone/East }] }] } }
            """,
            player: "CharacterBigNavFacing: {}"
        );
        WalkTo(onWalk ? Top(1, 0, 0) : Top(-1, 0, 0));

        Player.SetCharacterDirection(new Vector3(lookX, 0, lookZ).Normalized);
        Game.RunFor(2);

        Near.Equal(new Vector3(restX, 0, restZ).Normalized, Player.Transform.Forward, 0.01f);
    }

    [Fact]
    public void At_the_beacon_the_last_stone_waits_for_her_on_the_walk_and_she_turns_along_it_to_watch_it_come()
    {
        var scene = Open("Beacon");
        var stone = scene.Get<Transform>("ThirdStone");
        scene.Get<Trigger>("LowButton").ForceOnAction();
        Game.RunFor(8);
        Near.Equal(new Vector3(1, -4, -3), stone.Position);

        WalkTo(Top(0, 0, -3));
        RunUntil(() => stone.Position.Y > -3.99f);

        Near.Equal(Vector3.Left, Player.Transform.Forward, 0.01f);
        Game.RunFor(2);
        Near.Equal(new Vector3(1, 0, -3), stone.Position);
        Assert.True(Player.TryNavigateTo(Top(2, 0, -3)));
    }
}
