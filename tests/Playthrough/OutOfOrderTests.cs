using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

/// <summary>
/// A scene's script works its pieces in one order; a player may work them in another, or at other moments, and the
/// scene must come out the same, with nothing logged on the way.
/// </summary>
public sealed class OutOfOrderTests
{
    // The trolley is run out before the flood is drained, and the cleat pulled later than the scene's own script
    // pulls it, so that both runners board within a few seconds of each other and both punts come home close together.
    private const string LifelineTrolleyFirst = """
        WaitForTitleScreen
        Mover: Trolley, 2
        Nav: -3,0,1
        Tap: Drain
        WaitSeconds: 3.5
        Nav: -6,0,-1
        Mover: Trolley, 0
        WaitSeconds: {0}
        Nav: -9,0,-1
        WaitSeconds: 55
        Nav: -8,0,-1
        Mover: Trolley, 2
        Nav: -3,-2,1
        Tap: Sluice
        WaitSeconds: 3.5
        Nav: -6,0,4
        WaitSeconds: 4
        Mandala
        Button: Continue
        """;

    public static TheoryData<string, string> Plays => new() { { "Lifeline", string.Format(LifelineTrolleyFirst, 7) } };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Worked_by_the_pointer_in_another_order_the_scene_is_solved_without_an_error(
        string scene,
        string script
    ) =>
        Playthrough.Plays.AssertAllPass(
            Player.PlayScene(scene, new() { Pointer = true, ExtraContent = [(SceneShare.ScriptOf(scene), script)] })
        );
}
