using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// A level of the story is a puzzle: the place where its script ends (its door, or the dais of its light mandala)
/// is out of reach until something has been moved, turned or pressed.
/// </summary>
public sealed class EverySceneWithholdsItsGoalTests
{
    public static TheoryData<string> Levels => [.. SceneShare.Of(StoryLevels())];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_straight_to_where_its_script_ends_leaves_the_player_short_of_it(string scene)
    {
        string goal = LastWalk(scene) ?? throw new InvalidOperationException($"The script of {scene} walks nowhere");

        var result = Player.PlayScene(
            scene,
            new() { ExtraContent = [(ScriptOf(scene), $"WaitForTitleScreen\n{goal}\n")] }
        );

        var visit = Assert.Single(result);
        Assert.True(
            visit.Verdict == Verdict.Failed && visit.Problems[0].Contains("Nobody reached"),
            $"In {scene}, '{goal}' is reached without solving anything:\n{visit}"
        );
    }

    /// <summary>The scenes of the story's chapters, as the chapters list them; the villages are hubs, not puzzles.</summary>
    private static IEnumerable<string> StoryLevels() =>
        from file in SceneShare.Library.Files
        where file.IsIn("assets/chapters", ".yaml")
        from chapter in file.Root["Chapter"]?.Entries ?? []
        from scene in chapter.Value["scenes"]?.Items ?? []
        select scene.Require("scenePath").Text;

    private static string ScriptOf(string scene) => $"scripts/{scene}.txt";

    private static string? LastWalk(string scene) =>
        SceneShare
            .Library.FindFile(ScriptOf(scene))
            ?.ReadText()
            .Split('\n')
            .Select(line => line.Trim())
            .LastOrDefault(line => line.StartsWith("Nav:", StringComparison.Ordinal));
}
