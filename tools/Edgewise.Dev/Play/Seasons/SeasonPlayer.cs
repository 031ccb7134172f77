using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>Plays a village's season by itself, with its mini puzzles but without the story before it.</summary>
internal static class SeasonPlayer
{
    private const int MostScenes = 40;

    /// <summary>Also true where the game has no seasons.</summary>
    public static bool IsSeasonComplete =>
        ChapterMap.Current.LiveOpsSeasons.Count == 0
        || Systems.SaveDataSystem.SaveData is { GameProgressData.CurrentLiveOpsSeasonComplete: true };

    public static bool IsVillage(string scene) =>
        ChapterMap.Current.LiveOpsSeasons.Any(season => season.VillageScene.SceneName == scene);

    /// <summary>The season's scenes, and the one after the story that leads to them.</summary>
    public static bool IsSeasonScene(string scene) =>
        IsVillage(scene)
        || ChapterMap.Current.Chapters.Any(chapter => chapter.VillageScene.SceneName == scene)
        || ChapterMap.Current.LiveOpsSeasons.Any(season =>
            season.MiniPuzzles.Exists(puzzle => puzzle.SceneName == scene)
        );

    /// <summary>Plays to the last stage, and adds a way to resume from a power cut at the start of each later one.</summary>
    public static IEnumerable<SceneResult> Play(
        PlaySession session,
        string village,
        PlayOptions options,
        List<Func<SceneResult>> resumes
    )
    {
        if (!session.Open(village))
        {
            yield return new(village, Verdict.Failed, session.Host.TakeErrors());
            yield break;
        }
        FinishTheStory();

        var reached = SeasonPlace.Saved?.Stage;
        session.Stepped += () =>
        {
            if (SeasonPlace.Saved?.Stage is not { } stage || stage == reached)
                return;

            reached = stage;
            // The save's dates were written by this clock, so the run that resumes it starts at the same moment.
            var (name, save, clock) = (stage.Name, session.Host.CopySave(), Time.Clock.GetUtcNow());
            resumes.Add(() => Resume(village, name, save, clock, options));
        };

        for (int scenes = 0; scenes < MostScenes; scenes++)
        {
            string name = World.ActiveScene.Name;
            var result = session.PlayScene(name == village ? $"{village} at {SeasonPlace.Saved?.Stage.Name}" : name);
            if (name != LoadingScene.SceneName || result.Verdict != Verdict.Passed)
                yield return result;
            if (result.Verdict != Verdict.Passed || (name == village && IsSeasonComplete))
                yield break;
            if (Systems.GameFlowSystem.IsCurrentSceneAChapterSelectScene())
                ReturnFromChapterSelect(session, village);
        }
        yield return SceneResult.Failure(village, "The season never came to its last stage.");
    }

    /// <summary>Starts the game again on the save of a stage, and plays on from there until the village is left.</summary>
    private static SceneResult Resume(
        string village,
        string stage,
        Dictionary<string, byte[]> save,
        DateTimeOffset clock,
        PlayOptions options
    )
    {
        string title = $"{village} from {stage}";
        using var session = new PlaySession(options, save, clock);
        if (!session.Open(village))
            return new(title, Verdict.Failed, session.Host.TakeErrors());

        string? resumed = SeasonPlace.Saved?.Stage.Name;
        return resumed == stage
            ? session.PlayScene(title)
            : SceneResult.Failure(title, $"The season resumed at {resumed}.");
    }

    /// <summary>A player comes to the village only at the story's end, and the village may ask for it.</summary>
    private static void FinishTheStory()
    {
        var progress = Systems.SaveDataSystem.SaveData!.GameProgressData;
        // Entering a chapter counts the ones before it as completed.
        int story = ChapterMap.Current.InitialActiveChapterCount;
        progress.SetCurrentChapterInProgress(story);
        progress.ClearCurrentChapterIndex();
        // The later chapters are remembered one by one, as finishing each of them does.
        for (int number = 1; number <= story; number++)
        {
            if (!progress.IsChapterCompleted(number))
                progress.SetChapterCompleted(number);
        }
        progress.CompleteFinalScene();
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: true);
    }

    // The carousel and the chapter that it unlocks belong to the run of the whole game.
    private static void ReturnFromChapterSelect(PlaySession session, string village)
    {
        Systems.SaveDataSystem.SaveData?.GameProgressData.SetUnlockAnimationSeen();
        DirectStart.Load(village);
        session.Host.Step();
    }
}
