using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

// Two classes, so that the two longest tests run side by side.
public sealed class WholeGameTests
{
    [Fact]
    public void The_scripts_lead_from_an_empty_save_through_every_scene() =>
        Plays.AssertAllPass(Player.PlayWholeGame(new()));
}

public sealed class WholeGameByPointerTests
{
    /// <summary>A scene that a person's hand cannot yet solve is skipped on the way, and tested on its own.</summary>
    [Fact]
    public void The_mouse_alone_leads_from_an_empty_save_through_every_scene()
    {
        var results = Player.PlayWholeGame(new() { Pointer = true }).ToList();

        Assert.True(
            results.TrueForAll(result =>
                result.Verdict == Verdict.Passed || KnownShortfalls.UnsolvedByHand.ContainsKey(result.Name)
            ),
            string.Join('\n', results)
        );
    }
}
