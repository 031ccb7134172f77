/*
 * Fills four labels from the saved progress and the content map. Enabling shows the sheet and
 * makes a refresh due; OnUpdate then rebuilds the texts at intervals, with List laying out
 * chapters and scenes and Summarise the raw counters. Disabling hides the sheet.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>Shows the player's saved progress over the game for as long as it is enabled.</summary>
public sealed class DebugProgressGUI : Component
{
    // Rebuilding the texts allocates, so they are rebuilt a few times a second rather than every frame.
    private const float RefreshInterval = 0.25f;

    private float _nextRefresh;

    [Authored(Required = true)]
    private SceneObject _sheet = null!;

    [Authored(Required = true)]
    private Label _currentScene = null!,
        _chapters = null!,
        _scenes = null!,
        _summary = null!;

    /// <summary>
    /// Hiding the sheet is left to OnDisable, which runs once Enabled turns false.
    /// </summary>
    public void Close() => Enabled = false;

    /// <summary>
    /// Zero makes a refresh due at once, so reopening does not wait out an old interval.
    /// </summary>
    protected override void OnEnable() => (_sheet.Active, _nextRefresh) = (true, 0);

    /// <summary>
    /// The sheet may already be destroyed, as when a scene is torn down.
    /// </summary>
    protected override void OnDisable() => _sheet.IfAlive()?.Active = false;

    protected override void OnUpdate()
    {
        if (Time.Real < _nextRefresh)
            return;
        // Returning before the next time is set means that a save still loading is looked for
        // again on the next frame.
        if (!Systems.IsInitialised || Systems.SaveDataSystem.SaveData?.GameProgressData is not { } progress)
            return;
        _nextRefresh = Time.Real + RefreshInterval;
        // Only a check that the map loads, before ChapterMap.Current is read. Without it the other
        // three labels keep their text.
        if (!Assets.TryLoad<ChapterMap>(ChapterMap.CURRENT_MAP_PATH, out _))
        {
            _currentScene.Text = "No Game Content Map available in Resources.";
            return;
        }
        var chapters = ChapterMap.Current.Chapters;
        _currentScene.Text = $"Current Scene: {World.ActiveScene.Name}";
        _chapters.Text = List(
            "All Chapters:",
            chapters.Select(chapter => chapter.Name),
            progress.CurrentChapterInProgress
        );
        // ElementAtOrDefault gives null for an index outside the list, which leads to the fallback
        // text instead of an exception.
        _scenes.Text =
            progress.GetChapterCurrentlyInProgress(out var state)
            && chapters.ElementAtOrDefault(state.ChapterIndex) is { } current
                ? List(
                    $"Scenes in {current.Name}",
                    current.Scenes.Select(scene => Path.GetFileNameWithoutExtension(scene.ScenePath)),
                    state.CurrentSceneIndex
                )
                : "Not currently in a Chapter";
        _summary.Text = Summarise(progress);
    }

    /// <summary>
    /// Indexes count from zero: names A and B with current 1 give the heading, "0: A" and "» 1: B
    /// «". A current that matches no index, such as -1, marks nothing.
    /// </summary>
    private static string List(string heading, IEnumerable<string> names, int current) =>
        heading + string.Concat(names.Select((name, i) => i == current ? $"\n» {i}: {name} «" : $"\n{i}: {name}"));

    private static string Summarise(GameProgressData progress) =>
        $"""
            CurrentChapterInProgress  {progress.CurrentChapterInProgress}
            NumChaptersCompleted  {progress.NumChaptersCompleted}
            UnlockAnimationPending  {progress.UnlockAnimationPending}
            NumVillageChangesSeen  {progress.NumVillageChangesSeen}
            NewSave  {progress.NewSave}

            ChaptersInProgress.Count: {progress.ChaptersInProgress.Count}
            """
        + string.Concat(
            progress.ChaptersInProgress.Select(state =>
                $"\n    ChapterIndex: {state.ChapterIndex}, CurrentSceneIndex: {state.CurrentSceneIndex}"
            )
        );
}
