namespace Edgewise.Game.Flow;

/// <summary>The activity at which a started season stands.</summary>
public sealed class SeasonProgressState(
    string seasonId,
    int activityIndex,
    bool isSeasonCompleted,
    ChapterProgressState? chapterState
)
{
    [Authored]
    private int _activityIndex = activityIndex;

    [Authored]
    private ChapterProgressState? _chapterState = chapterState;

    [Authored]
    private string _seasonId = seasonId;

    [Authored]
    private bool _isSeasonCompleted = isSeasonCompleted;

    public SeasonProgressState()
        : this("", 0, false, null) { }

    public int ActivityIndex => _activityIndex;

    /// <summary>An absent state is stored as zeros, so it is always present after a load.</summary>
    public ChapterProgressState? ChapterState => _chapterState;

    public string SeasonId => _seasonId;

    public bool IsSeasonCompleted => _isSeasonCompleted;

    public void ResetActivityIndex() => _activityIndex = 0;

    public void IncrementActivityIndex() => _activityIndex++;

    public void CompleteSeason() => _isSeasonCompleted = true;
}
