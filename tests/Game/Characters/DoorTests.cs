using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using static Edgewise.Game.Characters.LocoStep;

namespace Edgewise.Tests.Game.Characters;

public sealed class DoorTests : CharacterTest
{
    // In stands at the end of the player's row, and Out at the end of another that is four faces long.
    private const string Rooms = """
        Rooms: { blocks: ["0,0,0..0,0,1", "4,0,-4..4,0,-1"] }
        Entered: { active: false }
        Left: { active: false }
        In: { use: door, at: [0, 1, 2], to: Out, onEnter: Enter }

        """;

    // A doorway between two blocks, with no door on the far side.
    private const string Gate = """
        Rooms: { blocks: ["0,0,0", "0,0,2"] }
        Gate: { at: [0, 0.5, 1], rotation: [0, 180, 0], use: nav-face, Door: ~ }
        """;
    private const string Graph = "Enter: [Entered.active: true], Leave: [Left.active: true]";

    [Fact]
    public void Paired_doors_play_both_bookmarks_and_walk_her_out_before_closing()
    {
        var scene = Level(
            Rooms + "Out: { use: door, at: [4, 1, 0], onExit: Leave, start: Closed, autoClose: true }",
            "CharacterLocomotionController: { exitDoorFaceDistance: 3 }",
            Graph
        );
        var (entrance, exit) = (scene.Get<Door>("In"), scene.Get<Door>("Out"));
        var stoppedAt = Vector3.Zero;
        entrance.CharacterEntered += character =>
            stoppedAt = character.GetLocomotionFeature().currentStep.GetCurrentWorldPosition();
        Assert.DoesNotContain("door_close", Game.Audio.Names);

        Tap(entrance.doorNavFace!);
        RunUntil(() => exit.characterExitingDoor);
        Near.Equal(new(0, 0.5f, 2.5f), stoppedAt);
        RunUntil(() => exit.isClosed);
        Assert.Same(Top(4, 0, -1), Player.GetCurrentFace());
        Finish();

        Assert.Same(Top(4, 0, -3), Player.GetCurrentFace());
        Assert.True(scene.Get<Transform>("Entered").SceneObject.Active);
        Assert.True(scene.Get<Transform>("Left").SceneObject.Active);
        Assert.Equal(["door_open", "door_close"], Game.Audio.Names.Where(name => name.StartsWith("door")));
        Assert.True(entrance.isAcceptingCharacters);
        Assert.False(Player.TryNavigateTo(exit.doorNavFace));
    }

    [Fact]
    public void A_passage_shuts_the_door_behind_her_and_lights_the_far_one_while_she_waits_inside_it()
    {
        var scene = Level(
            """
            Rooms: { blocks: ["0,0,0..0,0,1", "4,0,-4..4,0,-1"] }
            In: { use: door, at: [0, 1, 2], to: Out, passage: 1 }
            Out: { use: door, at: [4, 1, 0], to: In }
            """
        );
        var (entrance, exit) = (scene.Get<Door>("In"), scene.Get<Door>("Out"));
        var light = scene.Get<Transform>("Out/Lit").SceneObject;
        var takenInAt = -1f;
        entrance.CharacterEntered += _ => takenInAt = Time.Now;
        Assert.False(light.Active);

        Tap(entrance.doorNavFace!);
        RunUntil(() => takenInAt >= 0);
        Assert.Equal("door_close", Game.Audio.Names.Last(name => name.StartsWith("door")));
        // Held inside the far door, lit, she does not answer a tap until she comes out.
        Tap(Top(4, 0, -2));
        var litThroughout = true;
        RunUntil(() =>
        {
            if (Player.IsMoving())
                return true;
            litThroughout &= light.Active;
            return false;
        });
        Assert.True(litThroughout);
        Assert.InRange(Time.Now - takenInAt, 0.95f, 1.1f);
        Assert.True(Player.IsFaceCurrent(exit.doorNavFace));
        Assert.False(light.Active);
        Finish();

        Assert.Same(Top(4, 0, -1), Player.GetCurrentFace());
        Assert.Equal("door_open", Game.Audio.Names.Last(name => name.StartsWith("door")));
        Assert.Equal((true, true), (entrance.isAcceptingCharacters, exit.isAcceptingCharacters));
    }

    [Fact]
    public void A_path_that_leads_through_a_door_stops_inside_it()
    {
        var door = Level(Gate).Get<Door>("Gate");

        WalkTo(Top(0, 0, 2), () => Assert.False(Player.GetLocomotionFeature().CurrentStepDestIsFace(Top(0, 0, 2))));
        Game.Step();

        Assert.Same(door.doorNavFace, Player.GetCurrentFace());
        Assert.False(door.isAcceptingCharacters);
    }

    [Fact]
    public void Sent_elsewhere_on_her_way_into_a_door_she_goes_in_and_comes_back_out_without_a_jump()
    {
        Level(Gate);
        Player.NavigateTo(Top(0, 0, 2));
        RunUntil(() =>
            Player.GetLocomotionFeature().currentStep is { locoStepType: LocoStepType.EndAtEdge, progress: > 0.6f }
        );
        var last = Player.Transform.Position;

        WalkTo(
            Top(0, 0, 0),
            () =>
            {
                Assert.InRange(Vector3.Distance(last, Player.Transform.Position), 0, 0.1f);
                last = Player.Transform.Position;
            }
        );

        Assert.Same(Top(0, 0, 0), Player.GetCurrentFace());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Fast_forward_puts_her_as_far_outside_as_she_would_walk_at_once_and_in_silence(int distance)
    {
        var exit = Level(
                Rooms + "Out: { use: door, at: [4, 1, 0], start: Closed, onEnter: Enter }",
                $"CharacterLocomotionController: {{ exitDoorFaceDistance: {distance} }}",
                Graph
            )
            .Get<Door>("Out");

        GameStart.FASTFORWARD = true;
        exit.TeleportHereAndExit();
        GameStart.FASTFORWARD = false;
        Game.Step(2);

        Assert.Same(Top(4, 0, -distance), Player.GetCurrentFace());
        Near.Equal(Vector3.Back, Player.Transform.Forward);
        Assert.DoesNotContain("door_open", Game.Audio.Names);
        Assert.True(exit.isAcceptingCharacters);
    }

    [Fact]
    public void A_door_with_no_way_out_gives_up_after_ten_seconds()
    {
        var exit = Level(Rooms + "Out: { use: door, at: [0, 5, 0] }", graph: Graph).Get<Door>("Out");

        exit.TeleportHereAndExit();
        Game.RunFor(9.8f);
        Assert.True(exit.characterExitingDoor);
        Game.RunFor(0.5f);

        ExpectErrors("Cannot find nextNavFace on door: Out");
        Assert.False(exit.characterExitingDoor || exit.isAcceptingCharacters);
    }

    [Fact]
    public void Blocking_runs_once_round_a_ring_of_doors_and_a_door_may_lose_its_face()
    {
        var scene = Level(Rooms + "Out: { use: door, at: [4, 1, 0], to: In }", graph: Graph);
        Door[] doors = [scene.Get<Door>("In"), scene.Get<Door>("Out")];

        doors[0].BlockDoor();
        Assert.All(doors, door => Assert.False(door.doorNavFace!.enable || door.isAcceptingCharacters));
        doors[1].SetNavFace(null);
        doors[1].UnblockDoor();

        Assert.Null(doors[1].doorBackEdge);
        Assert.True(Player.TryNavigateTo(doors[0].doorNavFace));
    }
}
