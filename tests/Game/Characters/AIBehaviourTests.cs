using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

public sealed class AIBehaviourTests : CharacterTest
{
    private const string Street = """
        Ground: { blocks: ["0,0,0", "2,0,0..8,0,0", "5,0,3"] }
        A: { use: location, at: [2, 0.5, 0] }
        B: { use: location, at: [4, 0.5, 0] }
        C: { use: location, at: [6, 0.5, 0] }
        Island: { use: location, at: [5, 0.5, 3] }
        Dormant: { use: location, at: [7, 0.5, 0], active: false }
        Jump: { use: location, at: [8, 0.5, 0], features: RoutePatrolTeleport }

        """;
    private const string Walker =
        "Walker: { use: townsperson, at: [3, 1, 0], minWait: 0.1, maxWait: 0.1, remove: [AIRandomIdleSupportController], ";

    private CharacterController Townsperson => World.ActiveScene.Get<CharacterController>("Walker");

    [Theory]
    [InlineData("A, C, B", true, "2 6 4 2 6")]
    [InlineData("A, C, B", false, "2 6 4")]
    [InlineData("A, Island, Dormant, B", false, "2 4")]
    [InlineData("A, Jump, C", false, "2 6")]
    public void A_route_is_walked_in_order(string route, bool circular, string stops)
    {
        Level(
            Street
                + $$"""
                {{Walker}} route: Round }
                Round:
                  RoutePatrolProvider:
                    aiRoutePatrolData: { locationRoute: [{{route}}], circularRoute: {{(circular ? "true" : "false")}} }
                    skipOverDisabledLocation: true
                    skipOverUnreachableLocation: true
                """
        );

        Assert.Equal(stops, string.Join(' ', Destinations(12).Take(5)));
    }

    [Fact]
    public void A_stroller_alternates_between_its_own_wander_locations_and_faces_their_way()
    {
        var scene = Level(
            $$"""
            Ground: { blocks: ["0,0,0", "2,0,0..8,0,0"] }
            Hers: { use: location, at: [8, 0.5, 0], features: AIWander, only: Player }
            Askew: { use: location, at: [2.2, 3, 0], rotation: [0, 90, 0], features: AIWander }
            Lookout: { use: location, at: [5, 0.5, 0], rotation: [0, 90, 0], features: [AIWander, Orientation], angle: 90 }
            {{Walker}} }
            """
        );
        Near.Equal(new(2, 0.5f, 0), scene.Get<Transform>("Askew").Position);

        Assert.Matches("^5?(25)+2?$", string.Concat(Destinations(12)));

        RunUntil(() => Townsperson.IsMoving() && Townsperson.GetDestination() == Top(5, 0, 0));
        Townsperson.GetAIController()!.SetData(new PatrolData { EnablePatrol = false });
        Game.RunFor(5);
        Near.Equal(Vector3.Back, Townsperson.Transform.Forward, 0.01f);
    }

    [Fact]
    public void A_route_that_is_swapped_for_a_shorter_one_goes_on_from_its_end()
    {
        var scene = Level(
            Street
                + $$"""
                {{Walker}} route: Long }
                Long: { RoutePatrolProvider: { aiRoutePatrolData: { locationRoute: [A, B, C] } } }
                Short: { RoutePatrolProvider: { aiRoutePatrolData: { locationRoute: [A] } } }
                """
        );
        RunUntil(() => Townsperson.IsFaceCurrent(Top(6, 0, 0)));

        Townsperson
            .GetAIController()!
            .SetData(new PatrolData { RoutPatrolProvider = scene.Get<RoutePatrolProvider>("Short") });
        scene.Get<SmartLocation>("Island").Enabled = false;

        RunUntil(() => Townsperson.IsFaceCurrent(Top(2, 0, 0)));
    }

    [Fact]
    public void Idles_are_drawn_by_weight_and_last_their_time()
    {
        Level(Street + Walker + "strolls: false }");
        Townsperson
            .GetAIController()!
            .SetData(
                new RandomIdleAnimationData
                {
                    LowerBodyAnimationData = [new() { Animation = LowerBodyState.Dance, BeingChoosenWeight = 0 }],
                    UpperBodyAnimationData =
                    [
                        new()
                        {
                            Animation = UpperBodyState.LookUp,
                            BeingChoosenWeight = 3,
                            Min = 0.05f,
                            Max = 0.05f,
                        },
                    ],
                    FullBodyAnimationData =
                    [
                        new()
                        {
                            Animation = FullBodyState.Prayer,
                            BeingChoosenWeight = 1,
                            Min = 0.05f,
                            Max = 0.05f,
                        },
                    ],
                }
            );

        var looking = 0;
        for (var frame = 0; frame < 1000; frame++)
        {
            Game.Step();
            var looksUp = Townsperson.GetCharacterUpperBodyState() == UpperBodyState.LookUp;
            Assert.NotEqual(looksUp, Townsperson.GetCharacterFullBodyState() == FullBodyState.Prayer);
            Assert.Equal(LowerBodyState.None, Townsperson.GetCharacterLowerBodyState());
            looking += looksUp ? 1 : 0;
        }
        Assert.InRange(looking, 650, 850);
    }

    [Fact]
    public void An_override_waits_out_its_delay_at_every_visit_and_gives_the_idle_back()
    {
        var sweeper = Open("Market").Get<CharacterController>("Sweeper");
        RunUntil(() => sweeper.GetCharacterFullBodyState() == FullBodyState.Sweeping);
        for (var visit = 0; visit < 2; visit++)
        {
            Player.Teleport(Top(3, 0, 0));
            Game.RunFor(0.2f);
            Assert.Equal((FullBodyState.Sweeping, false), (sweeper.GetCharacterFullBodyState(), sweeper.IsKinematic()));
            Game.RunFor(0.3f);
            Assert.Equal((FullBodyState.waveIdle, true), (sweeper.GetCharacterFullBodyState(), sweeper.IsKinematic()));
            Player.Teleport(Top(0, 0, 0));
            Game.RunFor(0.2f);
        }

        Player.Teleport(Top(3, 0, 2));
        RunUntil(() => World.ActiveScene.Get<CharacterController>("Shy").IsFaceCurrent(Top(4, 0, 4)));
    }

    [Fact]
    public void A_resumed_checkpoint_puts_characters_on_their_locations()
    {
        const string Scene = """
            Ground: { blocks: "0,0,0..4,0,0" }
            Spot: { use: location, at: [3, 0.5, 0], angle: 270 }
            Switch: { Trigger: { onAction: Switched } }
            Progress:
              SceneCheckpoints:
                checkpoints: { name: Later, triggerEntries: { trigger: Switch }, characterLocations: { character: Player, location: Spot } }
            """;
        Level(Scene, graph: "Switched: [Delay: 0.1]").Get<Trigger>("Switch").ForceOnAction();
        Game.RunFor(1);

        Reboot();
        Level(Scene, graph: "Switched: [Delay: 0.1]");
        Game.RunFor(1);

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        Assert.Same(Top(3, 0, 0), Player.GetCurrentFace());
        Near.Equal(Vector3.Left, Player.Transform.Forward, 0.01f);
    }

    /// <summary>The x of each face that the townsperson sets off for.</summary>
    private List<float> Destinations(float seconds)
    {
        List<float> destinations = [];
        for (var end = Time.Now + seconds; Time.Now < end; Game.Step())
        {
            if (
                Townsperson.HasValidPath()
                && Townsperson.GetDestination()!.worldPosition.X is var x
                && destinations.LastOrDefault() != x
            )
                destinations.Add(x);
        }
        return destinations;
    }
}
