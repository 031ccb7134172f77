/*
 * Covers the page that asks which of two differing saves to keep, reached from the boot and from a
 * running scene. Diverge sets up the conflict with the bytes given as the cloud's save, a click
 * chooses a side, and the tests then check the progress, the input and whether the conflict is
 * settled.
 */
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class CloudConflictTests : ScreenTest
{
    [Theory]
    [InlineData("Local", "First", 0)]
    [InlineData("Cloud", "Hub", 1)]
    public void The_boot_asks_and_the_chosen_save_is_the_one_after_a_restart(string choice, string scene, int chapters)
    {
        // The cloud's save has one chapter completed and the local one none, so the count alone
        // tells which is in use.
        var theirs = new SaveData();
        theirs.GameProgressData.StartChapterFromBeginning(0);
        theirs.GameProgressData.CompleteCurrentChapter();
        Diverge(RecordJson.ToUtf8(theirs));

        // Both saves were made just after noon, UTC.
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(5.5), "Test", "Test");
        World.Load(GameStart.SceneName);
        RunUntil(() => Screens.NumberOfVisibleScreens == 1);
        Game.RunFor(1);
        // Noon with the zone's five and a half hours added gives 17:30, so the page must show
        // local time.
        Assert.Equal("1 June 2026, 17:30\nChapters completed: 0", TextOf("Local/Detail"));
        Assert.Equal("1 June 2026, 17:30\nChapters completed: 1", TextOf("Cloud/Detail"));
        Click(choice);
        AwaitScene(scene);
        Assert.True(Systems.InputActionManager.IsEnabled);

        // Starting again shows that the choice was stored and not only held in memory.
        RebootWithCloud();
        Assert.False(Systems.SaveDataSystem.SaveSlotHaveConflict);
        Assert.Equal(chapters, Save.GameProgressData.NumChaptersCompleted);
    }

    /// <summary>
    /// The second payload is well-formed JSON, yet its version makes it as unusable as the first.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("""{"Version":99}""")]
    public void An_unusable_cloud_save_cannot_be_taken_and_keeping_the_local_one_gives_the_input_back(string payload)
    {
        Diverge(System.Text.Encoding.UTF8.GetBytes(payload));
        Open("Hub");
        Screens.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.ChapterSelect);
        Game.RunFor(1);
        Assert.False(Shown("Cloud").Get<Button>()!.Interactable);

        Click("Local");

        Assert.Equal(("Hub", "Default Play"), (World.ActiveScene.Name, Modality));
        Assert.True(Systems.InputActionManager.IsEnabled);
        Assert.False(Systems.SaveDataSystem.SaveSlotHaveConflict);
    }

    [Fact]
    public void A_second_opening_forgets_the_cloud_save_of_the_first()
    {
        var theirs = new SaveData();
        theirs.GameProgressData.StartChapterFromBeginning(0);
        theirs.GameProgressData.CompleteCurrentChapter();
        Diverge(RecordJson.ToUtf8(theirs));
        Open("Hub");
        Screens.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.ChapterSelect);
        Game.RunFor(1);
        Assert.True(Shown("Cloud").Get<Button>()!.Interactable);
        Click("Local");

        // The first choice settled the conflict, so this opening has no cloud save to offer and
        // must not show the earlier one.
        Screens.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.ChapterSelect);
        Game.RunFor(1);
        Assert.Equal("This save cannot be read.", TextOf("Cloud/Detail"));
        Click("Cloud");

        // The click on the cloud's side has no effect: the page stays open and the progress
        // remains the local one.
        Assert.Equal((1, 0), (Screens.NumberOfVisibleScreens, Save.GameProgressData.NumChaptersCompleted));
    }
}
