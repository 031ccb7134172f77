using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// A level of the story is a puzzle: the place where its script ends (its door, or the dais of its light mandala)
/// is out of reach until something has been moved, turned or pressed.
/// </summary>
public sealed class EverySceneWithholdsItsGoalTests
{
    public static TheoryData<string> Levels => [.. SceneShare.Of(SceneShare.Story)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_straight_to_where_its_script_ends_leaves_the_player_short_of_it(string scene)
    {
        string goal =
            SceneShare.ScriptLines(scene).LastOrDefault(line => line.StartsWith("Nav:", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The script of {scene} walks nowhere");

        var result = Player.PlayScene(
            scene,
            new() { ExtraContent = [(SceneShare.ScriptOf(scene), $"WaitForTitleScreen\n{goal}\n")] }
        );

        var visit = Assert.Single(result);
        Assert.True(
            visit.Verdict == Verdict.Failed && visit.Problems[0].Contains("Nobody reached"),
            $"In {scene}, '{goal}' is reached without solving anything:\n{visit}"
        );
    }
}
