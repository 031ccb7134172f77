using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow;

/// <summary>A date that a village step has saved.</summary>
public sealed class DateTimeProgressData
{
    public string id = "";
    public SerializableDateTime timeSaved = new();
}

/// <summary>A flag that a node or a village step has set.</summary>
public sealed class LiveOpsFeatureFlag
{
    public string id = "";
    public bool value;
}

/// <summary>Where the player and the boat were when a mini puzzle was entered.</summary>
public struct VillageSaveData
{
    public Quaternion PlayerRotation;
    public Quaternion BoatRotation;
    public Vector3 PlayerPosition;
    public Vector3 BoatPosition;
    public bool IsSet;
}

/// <summary>The village's part of the save.</summary>
public sealed class LiveOpsProgressData
{
    [Authored]
    private string _currentSeasonInProgress = "";

    [Authored]
    private List<SeasonProgressState> _seasonsInProgress = [];

    [Authored]
    private List<DateTimeProgressData> _savedTimes = [];

    [Authored]
    private List<LiveOpsFeatureFlag> _featureFlags = [];

    public VillageSaveData VillageSave;

    /// <summary>The id of the season in progress; empty for none.</summary>
    public string CurrentSeasonInProgress => _currentSeasonInProgress;

    public IReadOnlyList<SeasonProgressState> SeasonsInProgress => _seasonsInProgress;

    public bool NewSave =>
        _currentSeasonInProgress.Length == 0
        && _seasonsInProgress.Count == 0
        && _savedTimes.Count == 0
        && _featureFlags.Count == 0;

    public bool GetSeasonProgress(string seasonId, [NotNullWhen(true)] out SeasonProgressState? state)
    {
        state = string.IsNullOrEmpty(seasonId) ? null : _seasonsInProgress.Find(season => season.SeasonId == seasonId);
        return state is not null;
    }

    public bool GetCurrentSeasonInProgress([NotNullWhen(true)] out SeasonProgressState? state) =>
        GetSeasonProgress(_currentSeasonInProgress, out state);

    public void GetOrCreateSeasonProgress(string seasonId, out SeasonProgressState state) =>
        state = GetSeasonProgress(seasonId, out var known) ? known : CreateSeasonProgress(seasonId, 0, false, null);

    public SeasonProgressState CreateSeasonProgress(
        string seasonId,
        int activityIndex,
        bool isSeasonCompleted,
        ChapterProgressState? chapterState
    )
    {
        _seasonsInProgress.Add(new(seasonId, activityIndex, isSeasonCompleted, chapterState));
        return _seasonsInProgress[^1];
    }

    /// <summary>Makes a season current, with a fresh record of the given values.</summary>
    public void SetCurrentSeasonProgress(
        string seasonId,
        int activityIndex,
        bool isSeasonCompleted,
        ChapterProgressState? chapterState
    )
    {
        ClearSeasonProgress(seasonId);
        SetCurrentSeasonInProgress(seasonId);
        CreateSeasonProgress(seasonId, activityIndex, isSeasonCompleted, chapterState);
    }

    public void ClearSeasonProgress(string seasonId)
    {
        if (_seasonsInProgress.Find(season => season.SeasonId == seasonId) is { } state)
            _seasonsInProgress.Remove(state);
    }

    public void SetCurrentSeasonInProgress(string seasonId) => _currentSeasonInProgress = seasonId;

    public void ClearCurrentSeasonInProgress() => _currentSeasonInProgress = "";

    public DateTimeProgressData? GetSavedTime(string id) => _savedTimes.Find(time => time.id == id);

    /// <summary>Saves a date under an id, in place of any earlier one.</summary>
    public void AddTime(string id, SerializableDateTime date)
    {
        if (GetSavedTime(id) is { } saved)
            saved.timeSaved = date;
        else
            _savedTimes.Add(new() { id = id, timeSaved = date });
    }

    public void RemoveSavedTime(string id)
    {
        if (GetSavedTime(id) is { } saved)
            _savedTimes.Remove(saved);
    }

    public LiveOpsFeatureFlag? GetFeatureFlag(string id) => _featureFlags.Find(flag => flag.id == id);

    /// <summary>Sets a flag, adding it when it is new.</summary>
    public LiveOpsFeatureFlag AddFeatureFlag(string id, bool value)
    {
        if (GetFeatureFlag(id) is not { } flag)
            _featureFlags.Add(flag = new() { id = id });
        flag.value = value;
        return flag;
    }
}
