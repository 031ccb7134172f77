/*
 * Plants scene files that name a component called Nonesuch and checks where the game ends up when
 * such a scene fails to load. One test goes through the game flow, which brings the player to the
 * chapter selection with a toast; the other breaks the fallback scenes as well and loads through
 * World directly, so nothing is left to fall back on.
 */
using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Flow;

public sealed class BrokenSceneTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_that_cannot_be_opened_sends_the_player_to_the_chapters_with_a_word_and_the_save_untouched(
        bool throughTheLoadingScene
    )
    {
        TestContent.AddFile("scenes/workshop/Torn.yaml", "objects: { A: { Nonesuch: {} } }");
        // Taken before the failed load, so that the comparison at the end would show any progress
        // the rescue had written.
        byte[] before = Systems.SaveDataSystem.SaveDataToBytes();

        Systems.GameFlowSystem.LoadScene("Torn", throughTheLoadingScene, async: false);
        RunUntil(() => World.ActiveScene.Name == "ChapterSelect", timeout: 20f);

        ExpectErrors("cannot be loaded");
        Assert.Equal(Strings.Get(BrokenSceneRescue.MessageKey), Toast.Instance!.Message);
        Assert.Equal(before, Systems.SaveDataSystem.SaveDataToBytes());
        Assert.False(UIScreenManager.Instance!.InChapterTitleScreen);
    }

    [Fact]
    public void When_the_way_back_is_broken_too_the_game_tries_the_village_and_then_stops()
    {
        TestContent.AddFile("scenes/workshop/Torn.yaml", "objects: { A: { Nonesuch: {} } }");
        TestContent.AddFile("scenes/ChapterSelect.yaml", "objects: { A: { Nonesuch: {} } }");
        TestContent.AddFile("scenes/village/Village.yaml", "objects: { A: { Nonesuch: {} } }");
        var stayed = World.ActiveScene;

        World.Load("Torn");
        Game.Step(10);

        ExpectErrors("Torn", "ChapterSelect", "Village");
        Assert.Equal(stayed, World.ActiveScene);
    }
}
