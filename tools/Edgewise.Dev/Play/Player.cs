using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>Plays the game by its scripts. Results come as each scene ends; the game runs while they are enumerated.</summary>
public static class Player
{
    /// <summary>The chapter select and the village come round again and again, but not this often in a row.</summary>
    private const int MostVisitsWithoutANewScene = 40;

    /// <summary>Plays one scene from a fresh save and, if asked, again from each of its checkpoints or stages.</summary>
    public static IEnumerable<SceneResult> PlayScene(string scene, PlayOptions options)
    {
        List<Func<SceneResult>> resumes = [];
        bool hasPassed = true;
        using (var session = new PlaySession(options))
        {
            var results = SeasonPlayer.IsVillage(scene)
                ? SeasonPlayer.Play(session, scene, options, resumes)
                : PlayAndRecord(session, scene, options, resumes);
            foreach (var result in results)
            {
                hasPassed &= result.Verdict == Verdict.Passed;
                yield return result;
            }
        }

        foreach (var resume in options.Resume && hasPassed ? resumes : [])
            yield return resume();
    }

    /// <summary>Starts the program on an empty save, and plays until it has been through every scene and the season.</summary>
    public static IEnumerable<SceneResult> PlayWholeGame(PlayOptions options)
    {
        using var session = new PlaySession(options);
        var story = ChapterMap
            .Current.GetAllScenes()
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .ToList();
        story.RemoveAll(name => name.Length == 0);
        var unplayed = story.Distinct().ToList();

        session.Launch();
        // The game ends where the player has done everything: out of the chapter select's door, and home, if the
        // story has a home to go to.
        bool cameHome = !HasAWayHome(ChapterMap.Current);
        for (
            int repeats = 0;
            (unplayed.Count > 0 || !SeasonPlayer.IsSeasonComplete || !cameHome) && repeats < MostVisitsWithoutANewScene;
            repeats++
        )
        {
            var scene = World.ActiveScene;
            bool isStoryTold = StorySection.IsTold;
            // A story without a village ends here, with nowhere further to go.
            if (StorySection.IsAtTheStorysEnd && !isStoryTold)
            {
                unplayed.Remove(scene.Name);
                break;
            }
            var result = session.PlayScene(scene.Name);
            if (unplayed.Remove(scene.Name))
                repeats = 0;
            if (story.Contains(scene.Name) || result.Verdict != Verdict.Passed)
                yield return result;
            if (World.ActiveScene == scene)
                break;
            if (isStoryTold && result.Verdict == Verdict.Passed)
            {
                if (WalkHome(session) is { } failure)
                    yield return failure;
                cameHome = true;
                break;
            }
        }
        // The season follows the last of the initial chapters, so a story that stops short of it owes none, nor the
        // walk home after it.
        if (
            !Enumerable
                .Range(0, ChapterMap.Current.InitialActiveChapterCount)
                .All(ChapterMap.Current.IsChapterAvailable)
        )
            unplayed.RemoveAll(SeasonPlayer.IsSeasonScene);
        else if (unplayed.Count == 0 && !SeasonPlayer.IsSeasonComplete)
            yield return SceneResult.Failure("The season", "The game never came to its last stage.");
        else if (!cameHome)
            yield return SceneResult.Failure(
                Path.GetFileNameWithoutExtension(ChapterMap.Current.ChapterSelect),
                "The game never came out of its door home."
            );

        // Nor does it owe the chapters beyond one that has no scene yet, which the chapter select cannot open.
        var map = ChapterMap.Current;
        int firstEmpty = Enumerable.Range(0, map.Chapters.Count).FirstOrDefault(i => !map.HasSceneInChapter(i), -1);
        if (firstEmpty >= 0)
            foreach (var chapter in map.Chapters.Skip(firstEmpty + 1))
                unplayed.RemoveAll(name =>
                    chapter.Scenes.Exists(scene => Path.GetFileNameWithoutExtension(scene.ScenePath) == name)
                );

        foreach (string scene in unplayed)
            yield return SceneResult.Failure(scene, "The game never came to this scene.");
    }

    private static bool HasAWayHome(ChapterMap map) =>
        map.ChapterSelect.Length > 0
        && (map.LiveOpsSeasons.Count > 0 || map.Chapters.Any(chapter => chapter.VillageScene.ScenePath.Length > 0));

    /// <summary>Follows the chapter select's door through the loading scene; nothing when it led to a village.</summary>
    private static SceneResult? WalkHome(PlaySession session)
    {
        if (
            World.ActiveScene.Name == LoadingScene.SceneName
            && session.PlayScene(LoadingScene.SceneName) is { Verdict: not Verdict.Passed } failed
        )
            return failed;
        return Systems.GameFlowSystem.IsCurrentSceneAVillageScene()
            ? null
            : SceneResult.Failure(
                Path.GetFileNameWithoutExtension(ChapterMap.Current.ChapterSelect),
                $"Its door led to {World.ActiveScene.Name}, not home."
            );
    }

    private static IEnumerable<SceneResult> PlayAndRecord(
        PlaySession session,
        string scene,
        PlayOptions options,
        List<Func<SceneResult>> resumes
    )
    {
        var recorder = new CheckpointRecorder(session, scene, settles: options.Resume);
        var result = Play(session, scene, scene);
        foreach (var checkpoint in recorder.Points)
            resumes.Add(() => Resume(scene, checkpoint, options));
        return [result];
    }

    private static SceneResult Play(PlaySession session, string scene, string title)
    {
        if (Assets.Library.IndexOfScene(scene) < 0)
            return SceneResult.Failure(
                title,
                Spelling.Unknown("scene", scene, Assets.Library.Scenes.Select(file => file.Name))
            );
        if (InputEmulatorUtil.FindScript(scene) is null)
            return SceneResult.Failure(
                title,
                $"There is no content/{InputEmulatorUtil.ScriptFolder}/{scene}{InputEmulatorUtil.ScriptExtension}."
            );
        return session.Open(scene) ? session.PlayScene(title) : new(title, Verdict.Failed, session.Host.TakeErrors());
    }

    private static SceneResult Resume(string scene, ResumePoint checkpoint, PlayOptions options)
    {
        string title = $"{scene} from {checkpoint.Name}";
        if (checkpoint.Save is null)
        {
            return SceneResult.Failure(
                title,
                checkpoint.WasReached
                    ? "The checkpoint was reached but never saved: a graph ran on until the next one, or until the end."
                    : "The script never reaches this checkpoint: not all of its triggers fire with a bookmark."
            );
        }

        using var session = new PlaySession(options, checkpoint.Save, checkpoint.SavedAt);
        bool hasResumed = false;
        session.Runner.ScriptParsed += checkpoint.DropWhatIsDone;
        session.Stepped += () => hasResumed |= Systems.SceneSaveSystem.ResumedCurrentScene;
        List<(string Field, string How)> differences = [];
        CompareWithPlay(session, scene, checkpoint, differences);
        var result = Play(session, scene, title);
        string[] unknown =
        [
            .. differences
                .Where(difference => !options.KnownDifferences.Contains($"{title}: {difference.Field}"))
                .Select(difference => $"  {difference.Field} {difference.How}"),
        ];
        string[] mended =
        [
            .. options
                .KnownDifferences.Where(known => known.StartsWith($"{title}: ", StringComparison.Ordinal))
                .Where(known => !differences.Exists(difference => known == $"{title}: {difference.Field}"))
                .Select(known => $"  {known[(title.Length + 2)..]}"),
        ];
        if (checkpoint.Digest is not null && (unknown.Length > 0 || mended.Length > 0))
        {
            string[] problems =
            [
                .. unknown.Length > 0
                    ?
                    [
                        string.Join(
                            '\n',
                            unknown.Prepend(
                                $"The resumed world differs from play after line {checkpoint.DigestAfterLine}:"
                            )
                        ),
                    ]
                    : Array.Empty<string>(),
                .. mended.Length > 0
                    ?
                    [
                        string.Join(
                            '\n',
                            mended.Prepend(
                                "These are listed as differing from play, and no longer do: strike them off."
                            )
                        ),
                    ]
                    : Array.Empty<string>(),
            ];
            result = result with { Verdict = Verdict.Failed, Problems = [.. problems, .. result.Problems] };
        }
        return hasResumed
            ? result
            : result with
            {
                Verdict = Verdict.Failed,
                Problems = ["The scene started afresh instead of resuming.", .. result.Problems],
            };
    }

    /// <summary>
    /// Lists every field in which the resumed world differs from play's at the checkpoint: as soon as the fast-forward
    /// is done, when play's digest comes before the rest of the script; or, when it comes after a line that was under
    /// way as the checkpoint was written, once that line has been played again and the world has settled.
    /// </summary>
    private static void CompareWithPlay(
        PlaySession session,
        string scene,
        ResumePoint checkpoint,
        List<(string Field, string How)> differences
    )
    {
        if (checkpoint.Digest is not { } play)
            return;
        void Compare(WorldDigest resumed) => differences.AddRange(resumed.DifferencesFrom(play, checkpoint.Placed));
        if (checkpoint.DigestAfterLine <= checkpoint.LastLineDone)
        {
            // Looked at as the player's hand would first move: whatever is still on its way then did not jump to its end.
            int framesResumed = 0;
            session.Stepped += () =>
            {
                if (World.ActiveScene.Name == scene && Systems.SceneSaveSystem.ResumedCurrentScene)
                    if (++framesResumed == PlaySession.FramesBeforeTheScript)
                        Compare(WorldDigest.Take());
            };
            return;
        }
        var moment = new StillMoment(session, scene);
        session.Runner.CommandEnded += command =>
        {
            if (command.Metadata.LineNumber == checkpoint.DigestAfterLine && !moment.IsWaiting)
                moment.Await(Compare);
        };
    }
}
