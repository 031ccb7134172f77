/*
 * Opens the playable scenes that have no script to play them, lets each run a while and expects no
 * error.
 */
namespace Edgewise.Tests.Playthrough;

public sealed class EverySceneRunsTests : GameTest
{
    public static TheoryData<string> Unscripted => [.. SceneShare.Of(SceneShare.Playable.Except(SceneShare.Scripted))];

    [Theory]
    [MemberData(nameof(Unscripted))]
    public void A_scene_without_a_script_loads_and_runs_without_an_error(string scene)
    {
        Assert.Equal(scene, Open(scene).Name);

        Game.RunFor(5);

        ExpectErrors();
    }
}
