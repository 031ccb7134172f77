/*
 * Checks how FollowChapterLayout carries saved progress over to a story that has since gained a
 * chapter or a scene. Old saves are written by hand as JSON, moved to a ChapterMap and read back
 * through the progress methods; the save of today's story goes through the real encoder instead. A
 * save without a _chapterLayout field is treated as older than the inserted chapter.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Flow;

/// <summary>A story of four chapters, the third of which was put in after players had saves.</summary>
public sealed class ChapterLayoutTests : GameTest
{
    /// <summary>
    /// Inserted stands at index 2, so an old index of 2 (Dusk) becomes 3 while 0 and 1 stay. The
    /// chapters share the same two scenes, which leaves the chapter index as the thing under test.
    /// </summary>
    private static ChapterMap Story()
    {
        const string Chapter = "{ scenes: [scenePath: First, scenePath: Second], chapterName: chapter.0.name }";
        TestContent.AddFile(
            "assets/layout-story.yaml",
            $$"""
            Chapter: { Dawn: {{Chapter}}, Noon: {{Chapter}}, Inserted: {{Chapter}}, Dusk: {{Chapter}} }
            ChapterMap: { LayoutStory: { chapters: [Dawn, Noon, Inserted, Dusk], insertedChapters: [Inserted] } }
            """
        );
        return Assets.Load<ChapterMap>("LayoutStory");
    }

    [Fact]
    public void A_save_from_before_a_chapter_was_put_in_opens_the_same_chapter_and_scene_and_is_read_so_once()
    {
        var map = Story();
        // Written by the older story: Dusk, then third, is under way at its second scene, and its token is kept.
        var progress = RecordJson.FromJson<GameProgressData>(
            """
            {"_numChaptersCompleted":2,"_numVillageChangesSeen":2,"_chaptersInProgress":[{"_chapterIndex":2,"_currentSceneIndex":1}],
             "_currentChapterInProgress":2,"_socialImpactChapterTokenCollected":[0,2]}
            """
        );

        progress.FollowChapterLayout(map);
        // The second call must find nothing to do: moving Dusk again would give index 4, past the
        // last of the four chapters.
        progress.FollowChapterLayout(map);

        Assert.True(progress.GetChapterCurrentlyInProgress(out var chapter));
        Assert.Equal((3, 1), (chapter.ChapterIndex, chapter.CurrentSceneIndex));
        Assert.Equal("Dusk", map.Chapters[chapter.ChapterIndex].Name);
        // Both counts go from 2 to 3, because the chapter now under way is the fourth and the
        // three before it count as done, Inserted among them.
        Assert.Equal(
            (3, 3, 2),
            (progress.NumChaptersCompleted, progress.NumVillageChangesSeen, progress.SocialImpactTokensCollected)
        );
        Assert.Contains("\"_socialImpactChapterTokenCollected\":[0,3]", RecordJson.ToJson(progress));
    }

    /// <summary>
    /// With no chapter under way, a count of 2 means Dawn and Noon and stays 2, so Inserted comes
    /// next; a count of 3 took in Dusk and becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void A_count_of_completed_chapters_keeps_the_same_chapters_completed(int before, int after)
    {
        var map = Story();
        var progress = RecordJson.FromJson<GameProgressData>($$"""{"_numChaptersCompleted":{{before}}}""");

        progress.FollowChapterLayout(map);

        Assert.Equal(after, progress.NumChaptersCompleted);
    }

    [Fact]
    public void A_save_of_todays_story_is_left_as_it_is()
    {
        var map = Story();
        Save.GameProgressData.SetCurrentChapterAndSceneIndexInProgress(2, 1);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);

        // The check runs on a decoded copy, since whatever keeps index 2 in place has to survive
        // being written and read.
        var progress = SaveDataSystem.Decode(Systems.SaveDataSystem.SaveDataToBytes())!.GameProgressData;
        progress.FollowChapterLayout(map);

        Assert.True(progress.GetChapterCurrentlyInProgress(out var chapter));
        Assert.Equal(2, chapter.ChapterIndex);
    }

    [Fact]
    public void A_scene_added_at_the_end_of_a_chapter_leaves_a_save_at_its_scenes_where_it_stood()
    {
        var map = ChapterMap.Current;
        // Looked up by name, so the test does not depend on the chapter's position; the index also
        // serves as the count of completed chapters, as index n has n chapters before it.
        int counted = map.Chapters.ToList().FindIndex(chapter => chapter.Name == "CountedFields");
        // Written while the Counted Fields ended with Colony, its second scene, and the chapter before it completed.
        var progress = RecordJson.FromJson<GameProgressData>(
            $$"""
            {"_numChaptersCompleted":{{counted}},"_chaptersInProgress":[{"_chapterIndex":{{counted}},"_currentSceneIndex":1}],
             "_currentChapterInProgress":{{counted}},"_chapterLayout":{{map.ChapterLayout}}}
            """
        );

        progress.FollowChapterLayout(map);

        Assert.True(progress.GetChapterCurrentlyInProgress(out var chapter));
        Assert.Equal("Colony", map.GetSceneInChapter(chapter.ChapterIndex, chapter.CurrentSceneIndex).SceneName);
        Assert.False(map.IsLastSceneInChapter(chapter.ChapterIndex, chapter.CurrentSceneIndex));
        Assert.Equal(2, progress.IncrementCurrentSceneIndex());
        Assert.Equal("Underside", map.GetSceneInChapter(counted, 2).SceneName);
        Assert.True(map.IsLastSceneInChapter(counted, 2));
    }
}
