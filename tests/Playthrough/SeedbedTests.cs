using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// Seedbed's sower rests only at either end of its beam, so a slide let go short runs on to the far end by itself;
/// the row it sows must hold as it does for a slide taken all the way, and a row that has fallen must be sown again.
/// </summary>
public sealed class SeedbedTests
{
    private const string StepDown = """
        WaitSeconds: 3
        Nav: -3,0,0
        WaitSeconds: 1
        """;

    private const string Cross = """
        WaitSeconds: 3
        Nav: 3,0,0
        WaitSeconds: 2
        Nav: 4,0,0
        Nav: 6,0.5,1
        """;

    // Let go at three quarters of the beam, slowly, and in a quick flick at two thirds; the sower runs on to the end.
    private const string SlowShort = "Stroke: 1, -3,4.3,1.5, 1.5,4.3,1.5";
    private const string QuickShort = "Stroke: 0.3, -3,4.3,1.5, 1,4.3,1.5";

    public static TheoryData<string> Scripts =>
        [
            $"WaitForTitleScreen\n{StepDown}\n{SlowShort}\n{Cross}",
            $"WaitForTitleScreen\n{StepDown}\n{QuickShort}\n{Cross}",
            // Back on her terrace with the sower at the far end, the first stone falls: the sower must come home and
            // stand it up again, or she could never step down, and the locked sower would never move.
            $"WaitForTitleScreen\n{StepDown}\n{QuickShort}\nWaitSeconds: 3\nNav: -8,3,-3\nWaitSeconds: 3\n{StepDown}\n{SlowShort}\n{Cross}",
        ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_slide_let_go_short_of_the_end_still_lays_the_row_she_crosses(string script) =>
        Plays.AssertAllPass(
            Player.PlayScene(
                "Seedbed",
                new() { Pointer = true, ExtraContent = [(SceneShare.ScriptOf("Seedbed"), script)] }
            )
        );
}
