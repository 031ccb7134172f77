using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

public sealed class EveryScenePlaysTests
{
    public static TheoryData<string, bool> Scripts =>
        [
            .. SceneShare.Of(
                from scene in SceneShare.Scripted
                from pointer in (bool[])[false, true]
                select (scene, pointer)
            ),
        ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Its_script_solves_it_from_the_start_and_from_every_checkpoint(string scene, bool pointer) =>
        Plays.AssertAllPass(Player.PlayScene(scene, new() { Pointer = pointer, Resume = pointer }));
}
