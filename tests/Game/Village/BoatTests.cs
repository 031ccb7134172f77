using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;
using static Edgewise.Game.Village.SailingBoatAnimationController;

namespace Edgewise.Tests.Game.Village;

public sealed class BoatTests : GameTest
{
    private const string Strait = """
        use: level
        objects:
          Sea: { use: sea }
          Bounds: { use: sea-bounds, at: [10, 0, 5], size: [44, 30] }
          Boat:
            use: boat
            at: [0, 0, -2.35]
            rotation: [0, 90, 0]
            bounds: Bounds
            SailingBoatMoverPhysical: { config: { use: BoatHandling, speed: 4 } }
          Home: { blocks: "0,0,0..2,0,0" }
          HomeDock: { use: dock, at: [0, 0, -1] }
          Far: { blocks: "20,0,10..23,0,10" }
          FarDock: { use: dock, at: [20, 0, 9], reach: 10 }
          Reef: { layer: BoatPhysics, WaterCollisionMeshGenerator: { points: [[-3, 0, 8], [3, 0, 8], [3, 0, 14], [-3, 0, 14]] } }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Pip: { use: companion, at: [1, 0.5, 0] }
          Rue: { use: companion, at: [2, 0.5, 0] }
        graph:
          GameStartNode:
            - CharacterFollower: { follower: Pip, leader: Player, activate: true }
            - CharacterFollower: { follower: Rue, leader: Pip, activate: true }
        """;

    private readonly Scene _scene;
    private readonly SailingBoatMoverPhysical _boat;
    private readonly CharacterController[] _crew;

    public BoatTests()
    {
        _scene = Play(Strait);
        _boat = _scene.Get<SailingBoatMoverPhysical>("Boat");
        _crew = [.. ((string[])["Player", "Pip", "Rue"]).Select(_scene.Get<CharacterController>)];
        Game.RunFor(1);
    }

    private static bool HasHelm =>
        Systems.InputActionManager.IsActionPermitted(Systems.InputActionManager.ActionDefinitions.MoveBoat);

    private NavFace[] Deck => [.. _boat.FindAllInChildren<NavFaceHolder>().Select(holder => holder.navFace)];

    [Fact]
    public void Three_board_sail_up_the_screen_dock_and_walk_ashore()
    {
        Board();
        Assert.Equal(Deck, _crew.Select(member => member.GetCurrentFace()));
        Assert.DoesNotContain(_crew, member => member.IsMoving());

        _boat.Move(Vector3.Right);
        Game.RunFor(3);
        for (int frame = 0; frame < 420; frame++)
        {
            Systems.InputActionManager.ActionDefinitions.MoveBoat.Invoke(Vector2.UnitY);
            Game.Step();
        }
        Near.Equal(new Vector3(0.707f, 0, 0.707f) * 2, _boat.Body.Velocity, 0.03f);
        Near.Equal(Deck[0].worldPosition, _crew[0].Transform.Position, 0.2f);

        DockAt("FarDock");
        var quay = NavService.Instance!.GetNavClosestToWorldPoint(new(23, 0.5f, 10), mustBeEnabled: false);
        _crew[0].NavigateTo(quay);
        RunUntil(() => _crew.All(member => member.Transform.Position.Z > 9.9f && !member.IsMoving()), 20);
        Assert.False(HasHelm);
    }

    [Fact]
    public void A_teleport_leaves_one_link_to_the_new_quay_from_the_side_that_faces_it()
    {
        var dock = _scene.Get<SailingBoatDockPhysical>("FarDock");

        _boat.TeleportToDock(dock, flipRotation: true);
        Game.Step(2);

        var (quay, deck) = Assert.Single(
            NavService.Instance!.forcedConnections,
            link => !Deck.Contains(link.Item1.navFace)
        );
        Assert.Same(dock.DockNavEdge!.navEdge, quay);
        Near.Equal(quay.worldPosition, deck.worldPosition, 0.3f);
    }

    [Fact]
    public void A_wall_stops_the_boat_with_one_bump()
    {
        _boat.Move(Vector3.Forward);
        _boat.Transform.SetPose(new(0, 0, 3), Quaternion.Identity);
        Game.RunFor(6);

        Near.Equal(8 - 2.1f, _boat.Body.Position.Z, 0.05f);
        Assert.Single(Game.Audio.Names, name => name == "boat_bump");
    }

    [Fact]
    public void Ten_minutes_of_random_steering_stay_in_bounds_and_off_the_reef()
    {
        var bounds = _scene.Get<SailingBoatBounds>("Bounds");
        var reef = new Bounds(new(0, 0, 11), new(6.5f, 1, 6.5f));
        _scene.Get<Transform>("Sea").SceneObject.Active = false;
        var rng = new Rng(7);
        for (int leg = 0; leg < 60; leg++)
        {
            _boat.Move(Rotations.Euler(0, rng.Range(0f, 360f), 0) * Vector3.Forward * 2);
            for (int frame = 0; frame < 100; frame++)
            {
                Game.Step(1, Time.MaxDelta);
                var position = _boat.Body.Position;
                Assert.True(position.Y == 0 && float.IsFinite(position.LengthSquared()), $"adrift at {position}");
                Assert.False(
                    bounds.HasCrossedBounds(position, out _, out _) || reef.Contains(position),
                    $"aground at {position}"
                );
            }
        }

        _boat.Transform.Position = new(20, 0, -2.3f);
        _boat.Body.Velocity = Vector3.Zero;
        DockAt("FarDock");
    }

    [Fact]
    public void A_destroyed_boat_gives_up_the_helm()
    {
        Board();

        _boat.Get<AISailingBoatSupportController>()!.DestroyNow();

        Assert.False(HasHelm);
    }

    [Fact]
    public void An_interrupted_change_of_mood_leaves_only_the_last_showing()
    {
        foreach (var mood in (RazuziEmotion[])[RazuziEmotion.Sad, RazuziEmotion.Happy])
        {
            _boat.Get<SailingBoatController>()!.SetEmotion(mood);
            Game.Step(5);
        }
        Game.RunFor(8);

        var animator = _boat.FindInChildren<Edgewise.Engine.Animation.Animator>()!;
        Assert.Equal([0f, 0, 1, 0, 0, 0], Enumerable.Range(0, 6).Select(animator.GetLayerWeight));
        Assert.Contains("boat_voice_happy", Game.Audio.Names);
        Assert.DoesNotContain("boat_voice_sad", Game.Audio.Names);
    }

    private void Board()
    {
        Assert.False(HasHelm);
        _crew[0].NavigateTo(Deck[1]);
        RunUntil(() => HasHelm, 20);
    }

    private void DockAt(string name)
    {
        _boat.Stop();
        RunUntil(_boat.IsDocked, 30);
        Near.Equal(_scene.Get<SailingBoatDockPhysical>(name).BoatTarget.Position, _boat.Transform.Position, 0.1f);
    }
}
