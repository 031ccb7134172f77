/*
 * Boots the game, enters a level parsed from the text below, and lets it run for 20 seconds before
 * anything is measured. The first figure checks that the follower really is cut off, because the
 * later ones describe the intended case only then. They compare a frame of waiting with a frame in
 * which the follower is told to follow again.
 */
using Edgewise.Desktop;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;

namespace Edgewise.Benchmarks;

/// <summary>The dearest thinking that characters do: a follower and a fugitive, both cut off on a 12 x 12 floor.</summary>
public sealed class CompanionsBenchmark : IBenchmark
{
    /// <summary>
    /// The floor spans x 2 to 13 and z 0 to 11. The player stands on a lone block at x = 0, with a
    /// gap at x = 1, and the refuge lies at z = -3, beyond a gap of two blocks.
    /// </summary>
    private const string Level = """
        use: level
        objects:
          Ground: { blocks: ["0,0,0", "8,0,-3", "2,0,0..13,0,11"] }
          Player: { use: wanderer, at: [0, 1, 0] }
          Friend: { use: companion, at: [13, 1, 11] }
          Shy: { use: companion, at: [13, 1, 0] }
          Refuge: { use: location, at: [8, 0.5, -3] }
          Places: { AIFleeDataProvider: { fleeData: { favoriteLocation: Refuge, fleeLocations: Refuge } } }
        graph:
          GameStartNode:
            - CharacterFollower: { follower: Friend, leader: Player, activate: true }
            - CharacterFleer: { fleer: Shy, activate: true, alerted: true, fleeDataProvider: Places }
        """;

    public string Name => "companions";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        DirectStart.Boot(() => game.Step());
        World.Enter(SceneFiles.Parse(Level, "Floor"), LoadMode.Single);
        game.RunFor(20f);
        var friend = World.FindObject("Friend")!.Get<AIController>()!;

        // The answer becomes 1 or 0, so that a follower that is not cut off falls below AtLeast.
        yield return new("followers cut off", friend.IsFollowingSeparated() ? 1 : 0, "", AtLeast: 1);
        yield return Figure.Bytes("allocated by a frame of waiting", Measure.Bytes(() => game.Step()));
        yield return Figure.Milliseconds("that frame", Measure.Milliseconds(() => game.Step()), atMost: 1);
        yield return Figure.Milliseconds(
            "a frame in which the follower thinks afresh",
            Measure.Milliseconds(Rethink),
            atMost: 2
        );

        void Rethink()
        {
            // Asked again before each step; otherwise this would time the same waiting frame as
            // above.
            friend.ActivateFollow(true);
            game.Step();
        }
    }
}
