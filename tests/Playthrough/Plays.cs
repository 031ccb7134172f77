using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

internal static class Plays
{
    /// <summary>Runs a play to its end, and fails with everything that its author would see.</summary>
    public static List<SceneResult> AssertAllPass(IEnumerable<SceneResult> play)
    {
        var results = play.ToList();
        Assert.True(results.TrueForAll(result => result.Verdict == Verdict.Passed), string.Join('\n', results));
        return results;
    }
}
