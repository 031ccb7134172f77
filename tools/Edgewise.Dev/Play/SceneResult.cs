namespace Edgewise.Dev.Play;

public enum Verdict
{
    Passed,
    Failed,
    Skipped,
}

/// <summary>How one visit to a scene went. The problems are the script's failures and the errors that were logged.</summary>
public sealed record SceneResult(
    string Name,
    Verdict Verdict,
    IReadOnlyList<string> Problems,
    float GameSeconds = 0f,
    double RealSeconds = 0
)
{
    public static SceneResult Failure(string name, string problem) => new(name, Verdict.Failed, [problem]);

    public override string ToString() =>
        string.Join(
            "\n    ",
            Problems
                .SelectMany(problem => problem.Split('\n'))
                .Prepend(
                    $"{Name, -36} {Verdict.ToString().ToLowerInvariant(), -8} {GameSeconds, 6:0.0} s of play {RealSeconds, 6:0.0} s real"
                )
        );
}
