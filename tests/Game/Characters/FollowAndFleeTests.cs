using Edgewise.Game.Characters;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Characters;

public sealed class FollowAndFleeTests : CharacterTest, IAIFollowerListener
{
    private const string Follow =
        "GameStartNode: [CharacterFollower: { follower: Friend, leader: Player, activate: true }]";

    private readonly List<string> _notices = [];

    [Fact]
    public void A_mover_that_parts_and_rejoins_a_follower_gives_one_notice_each_and_no_hitch()
    {
        var scene = Level(
            """
            Landing: { blocks: "0,0,0" }
            Bridge: { use: slider, at: [1, 0, 0], axis: [0, 0, 1], min: -3, max: 0, blocks: "0,0,0" }
            Floor: { blocks: "2,0,0..13,0,11" }
            Friend: { use: companion, at: [13, 1, 11] }
            """
        );
        var (friend, bridge) = (scene.Get<CharacterController>("Friend"), scene.Get<EaseDriver>("Bridge"));
        var ai = friend.GetAIController()!;
        ai.AddAIFollowListener(this);
        ai.ActivateFollow(true, Player);
        RunUntil(friend.IsMoving);

        bridge.StartRoutine(bridge.MoveToMin(0.5f));
        RunSmoothly(() => friend.IsFaceCurrent(Top(2, 0, 0)) && !friend.IsMoving());
        Assert.True(ai.IsFollowingSeparated());
        Assert.False(ai.IsFollowingSeparatedThroughDoors());

        bridge.StartRoutine(bridge.MoveToMax(0.5f));
        RunSmoothly(() => friend.IsFaceCurrent(Top(1, 0, 0)) && !friend.IsMoving());
        Assert.False(ai.IsFollowingSeparated());

        ai.ActivateFollow(false);
        Game.Step();
        Assert.Equal(["on", "separated", "reunited", "off"], _notices);
    }

    [Fact]
    public void A_follower_takes_a_pair_of_doors_but_not_one_without_a_face_or_while_a_script_holds_it()
    {
        var scene = Level(
            """
            Rooms: { blocks: ["0,0,-3..0,0,2", "6,0,-3..6,0,0"] }
            Far: { use: door, at: [0, 1, 3], to: Near }
            Near: { use: door, at: [6, 1, 1], to: Far }
            Friend: { use: companion, at: [6, 1, -3] }
            """
        );
        var (friend, far) = (scene.Get<CharacterController>("Friend"), scene.Get<Door>("Far"));
        var (ai, threshold) = (friend.GetAIController()!, far.doorNavFace);
        far.SetNavFace(null);
        ai.ActivateFollow(true, Player);
        Game.Step();
        Assert.True(ai.IsFollowingSeparated() && !ai.IsFollowingSeparatedThroughDoors());

        far.SetNavFace(threshold);
        ai.ActivateFollow(true);
        friend.AttemptSetCharacterControlledExternally();
        Game.RunFor(1);
        Assert.False(ai.IsFollowing());
        Assert.Same(Top(6, 0, -3), friend.GetCurrentFace());

        friend.AttemptUnsetCharacterControlledExternally();
        RunUntil(ai.IsFollowingSeparatedThroughDoors);
        RunUntil(() => friend.IsFaceCurrent(Top(0, 0, 1)));
        Assert.False(ai.IsFollowingSeparated());
    }

    [Fact]
    public void A_follower_stands_beside_its_leader_and_walks_once_they_are_apart()
    {
        var scene = Level(
            "Row: { blocks: \"0,0,0..6,0,0\" }\nFriend: { use: companion, at: [1, 1, 0] }",
            graph: Follow
        );
        var friend = scene.Get<CharacterController>("Friend");
        Game.RunFor(1);
        Assert.Same(Top(1, 0, 0), friend.GetCurrentFace());

        Player.Teleport(Top(6, 0, 0));
        Game.RunFor(5);
        Assert.Same(Top(5, 0, 0), friend.GetCurrentFace());
    }

    [Theory]
    [Trait("Measures", "Allocation")]
    [InlineData(false, "Cut, Far, Near", 8)] // calm: the favourite place
    [InlineData(true, "Cut, Far, ~, Dormant, Near", 2)] // the nearest refuge in reach, past any that has no face
    [InlineData(true, "Cut", 6)] // none in reach: as near as it can get
    public void A_fleeing_character_picks_its_refuge(bool alerted, string refuges, int endsAt)
    {
        var scene = Level(
            $$"""
            Ground: { blocks: ["0,0,0", "2,0,0..9,0,0", "6,0,2"] }
            Shy: { use: companion, at: [5, 1, 0] }
            Home: { use: location, at: [8, 0.5, 0] }
            Near: { use: location, at: [2, 0.5, 0] }
            Far: { use: location, at: [9, 0.5, 0] }
            Cut: { use: location, at: [6, 0.5, 2] }
            Dormant: { use: location, active: false }
            Places: { AIFleeDataProvider: { fleeData: { favoriteLocation: Home, fleeLocations: [{{refuges}}] } } }
            """,
            graph: $"GameStartNode: [CharacterFleer: {{ fleer: Shy, activate: true, alerted: {(alerted ? "true" : "false")}, fleeDataProvider: Places }}]"
        );

        Game.RunFor(4);

        Assert.Same(Top(endsAt, 0, 0), scene.Get<CharacterController>("Shy").GetCurrentFace());
    }

    /// <summary>Steps until the condition holds. Work that swells with the floor shows first as a frame that allocates.</summary>
    private void RunSmoothly(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 1800, "The follower did not settle within 30 s");
            long before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 16_384, $"A frame allocated {allocated} bytes");
        }
    }

    void IAIFollowerListener.OnFollowActivate(CharacterController follower) => _notices.Add("on");

    void IAIFollowerListener.OnFollowDeactivated(CharacterController follower) => _notices.Add("off");

    void IAIFollowerListener.OnFollowGotSeparated(CharacterController follower) => _notices.Add("separated");

    void IAIFollowerListener.OnFollowGotReunited(CharacterController follower) => _notices.Add("reunited");
}
