using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Flow;

/// <summary>How far the player has come. Chapter indices start at 0, chapter numbers at 1, and -1 means none.</summary>
public sealed class GameProgressData
{
    private const int LastLaunchChapterNumber = 10;

    [Authored]
    private int _numChaptersCompleted;

    [Authored]
    private bool _unlockAnimationPending;

    [Authored]
    private int _numVillageChangesSeen;

    [Authored]
    private bool _isChapter11Completed;

    [Authored]
    private bool _isChapter12Completed;

    [Authored]
    private bool _isChapter13Completed;

    [Authored]
    private List<ChapterProgressState> _chaptersInProgress = [];

    [Authored]
    private int _currentChapterInProgress = -1;

    [Authored]
    private List<int> _socialImpactChapterTokenCollected = [];

    [Authored]
    private LiveOpsProgressData _liveOpsProgressData = new();

    [Authored]
    private bool _isFinalSceneCompleted;

    [Authored]
    private int _currentLiveOpSeasonIndex;

    [Authored]
    private int _currentMinipuzzleIndex = -1;

    [Authored]
    private int _currentLiveOpsPhase;

    [Authored]
    private int _currentLiveOpsStage;

    [Authored]
    private bool _currentLiveOpsStageTaskComplete;

    [Authored]
    private int _liveOpsChaptersUnlocked;

    [Authored]
    private bool _currentLiveOpsSeasonComplete;

    /// <summary>How many of the content map's inserted chapters the indices here already count.</summary>
    [Authored]
    private int _chapterLayout;

    public int NumChaptersCompleted => _numChaptersCompleted;

    /// <summary>The chapter select has a newly unlocked chapter to show.</summary>
    public bool UnlockAnimationPending => _unlockAnimationPending;

    public int NumVillageChangesSeen => _numVillageChangesSeen;

    /// <summary>One record for each chapter that was started and not completed.</summary>
    public IReadOnlyList<ChapterProgressState> ChaptersInProgress => _chaptersInProgress;

    public int CurrentChapterInProgress => _currentChapterInProgress;

    public int SocialImpactTokensCollected => _socialImpactChapterTokenCollected.Count;

    public LiveOpsProgressData LiveOpsProgressData => _liveOpsProgressData;

    /// <summary>The story is over, and the current season's village is home.</summary>
    public bool IsFinalSceneCompleted => _isFinalSceneCompleted;

    /// <summary>Clamped to the seasons of the content map.</summary>
    public int CurrentLiveOpSeasonIndex =>
        Math.Max(0, Math.Min(_currentLiveOpSeasonIndex, ChapterMap.Current.LiveOpsSeasons.Count - 1));

    public int CurrentMinipuzzleIndex => _currentMinipuzzleIndex;

    public int CurrentLiveOpsPhase => _currentLiveOpsPhase;

    public int CurrentLiveOpsStage => _currentLiveOpsStage;

    public bool CurrentLiveOpsStageTaskComplete => _currentLiveOpsStageTaskComplete;

    public int LiveOpsChaptersUnlocked => _liveOpsChaptersUnlocked;

    public bool CurrentLiveOpsSeasonComplete => _currentLiveOpsSeasonComplete;

    /// <summary>True while nothing has been played.</summary>
    public bool NewSave =>
        _numChaptersCompleted == 0
        && !_unlockAnimationPending
        && _numVillageChangesSeen == 0
        && _currentChapterInProgress == -1
        && _chaptersInProgress.Count == 0
        && _liveOpsProgressData.NewSave
        && !(_isFinalSceneCompleted || _isChapter11Completed || _isChapter12Completed || _isChapter13Completed);

    public bool GetChapterInProgress(int chapterIndex, [NotNullWhen(true)] out ChapterProgressState? state)
    {
        state = chapterIndex == -1 ? null : _chaptersInProgress.Find(chapter => chapter.ChapterIndex == chapterIndex);
        return state is not null;
    }

    public bool GetChapterCurrentlyInProgress([NotNullWhen(true)] out ChapterProgressState? state) =>
        GetChapterInProgress(_currentChapterInProgress, out state);

    /// <summary>Makes a chapter current, with a fresh record at the given scene.</summary>
    public void SetCurrentChapterAndSceneIndexInProgress(int chapterIndex, int sceneIndex)
    {
        ClearChapterProgress(chapterIndex);
        SetCurrentChapterInProgress(chapterIndex);
        _chaptersInProgress.Add(new(chapterIndex, sceneIndex));
    }

    public void StartChapterFromBeginning(int chapterIndex) =>
        SetCurrentChapterAndSceneIndexInProgress(chapterIndex, 0);

    /// <summary>Makes a chapter current. The chapters before it count as completed from then on.</summary>
    public void SetCurrentChapterInProgress(int chapterIndex)
    {
        _currentChapterInProgress = chapterIndex;
        _numChaptersCompleted = Math.Max(_numChaptersCompleted, chapterIndex);
        _numVillageChangesSeen = Math.Max(_numVillageChangesSeen, chapterIndex);
    }

    public void ResumeChapter(int chapterIndex) => SetCurrentChapterInProgress(chapterIndex);

    /// <summary>Drops a chapter's records and leaves no chapter in progress.</summary>
    public void ClearChapterProgress(int chapterIndex)
    {
        _chaptersInProgress.RemoveAll(chapter => chapter.ChapterIndex == chapterIndex);
        ClearCurrentChapterIndex();
    }

    public void ClearCurrentChapterIndex() => _currentChapterInProgress = -1;

    /// <summary>Moves the chapter in progress, which must have a record, to its next scene.</summary>
    public int IncrementCurrentSceneIndex() =>
        GetChapterCurrentlyInProgress(out var chapter)
            ? chapter.IncrementCurrentSceneIndex()
            : throw new InvalidOperationException("No chapter is in progress.");

    public void CompleteCurrentChapter()
    {
        int chapterIndex = _currentChapterInProgress;
        if (chapterIndex >= _numChaptersCompleted)
            _unlockAnimationPending = ++_numChaptersCompleted < ChapterMap.Current.InitialActiveChapterCount;
        if (chapterIndex >= LastLaunchChapterNumber)
            SetChapterCompleted(chapterIndex + 1);
        ClearChapterProgress(chapterIndex);
    }

    public void CollectTokenForCurrentChapter()
    {
        if (_currentChapterInProgress != -1 && !_socialImpactChapterTokenCollected.Contains(_currentChapterInProgress))
            _socialImpactChapterTokenCollected.Add(_currentChapterInProgress);
    }

    /// <summary>After the story, seeing a chapter unlocked also begins the next season.</summary>
    public void SetUnlockAnimationSeen()
    {
        if (_unlockAnimationPending && _isFinalSceneCompleted)
            _currentLiveOpSeasonIndex++;
        _unlockAnimationPending = false;
    }

    public void CompleteFinalScene() => _isFinalSceneCompleted = true;

    public void SetMiniPuzzleInProgress(int sceneIndex)
    {
        CompleteFinalScene();
        _currentMinipuzzleIndex = sceneIndex;
    }

    public void RemoveMiniPuzzleSave() => _currentMinipuzzleIndex = -1;

    public void SetLiveOpsStageTaskComplete() => _currentLiveOpsStageTaskComplete = true;

    /// <summary>Sets the flag of chapter 11, 12 or 13. The earlier ones are only counted.</summary>
    public void SetChapterCompleted(int chapterNumber)
    {
        if (chapterNumber <= LastLaunchChapterNumber)
            Log.Warning("The first chapters can't be triggered as completed.");
        _isChapter11Completed |= chapterNumber == 11;
        _isChapter12Completed |= chapterNumber == 12;
        _isChapter13Completed |= chapterNumber == 13;
    }

    public bool IsChapterCompleted(int chapterNumber) =>
        chapterNumber switch
        {
            <= LastLaunchChapterNumber => _numChaptersCompleted >= chapterNumber,
            11 => _isChapter11Completed,
            12 => _isChapter12Completed,
            13 => _isChapter13Completed,
            _ => false,
        };

    /// <summary>Moves the season on to the given stage.</summary>
    public void LiveOpsStageComplete(int newPhase, int newStage)
    {
        (_currentLiveOpsPhase, _currentLiveOpsStage) = (newPhase, newStage);
        _currentLiveOpsStageTaskComplete = _currentLiveOpsSeasonComplete = false;
    }

    public void LiveOpsSeasonComplete() => _currentLiveOpsSeasonComplete = true;

    /// <summary>Unlocks a chapter, counted from 1 for the first one after the initial chapters.</summary>
    public void LiveOpsUnlockChapter(int chapter)
    {
        _unlockAnimationPending = true;
        _liveOpsChaptersUnlocked = Math.Max(_liveOpsChaptersUnlocked, chapter);
    }

    /// <summary>
    /// Reads the chapter indices of a save written before chapters were put into the story as the same chapters in
    /// today's story, so that it opens where it was left. A chapter put in before the furthest one completed counts
    /// as completed too, since a count cannot leave it out; it can still be played from the chapter select.
    /// </summary>
    public void FollowChapterLayout(ChapterMap map)
    {
        int layout = _chapterLayout;
        if (layout >= map.ChapterLayout)
            return;
        int Index(int index) => map.ChapterIndexFromLayout(index, layout);
        int Count(int count) => count <= 0 ? count : Index(count - 1) + 1;

        List<int> completed = [.. Enumerable.Range(0, _numChaptersCompleted)];
        for (int number = LastLaunchChapterNumber + 1; number <= 13; number++)
        {
            if (IsChapterCompleted(number))
                completed.Add(number - 1);
        }
        _currentChapterInProgress = _currentChapterInProgress < 0 ? -1 : Index(_currentChapterInProgress);
        // As when the chapter was made current: the chapters before it count as completed.
        _numChaptersCompleted = Math.Max(Count(_numChaptersCompleted), _currentChapterInProgress);
        _numVillageChangesSeen = Math.Max(Count(_numVillageChangesSeen), _currentChapterInProgress);
        _chaptersInProgress =
        [
            .. _chaptersInProgress.Select(chapter => new ChapterProgressState(
                Index(chapter.ChapterIndex),
                chapter.CurrentSceneIndex
            )),
        ];
        _socialImpactChapterTokenCollected = [.. _socialImpactChapterTokenCollected.Select(Index)];
        _isChapter11Completed = _isChapter12Completed = _isChapter13Completed = false;
        foreach (int index in completed)
        {
            if (Index(index) + 1 > LastLaunchChapterNumber)
                SetChapterCompleted(Index(index) + 1);
        }
        _chapterLayout = map.ChapterLayout;
    }

    public void Reset() => ResetToDefault();

    /// <summary>Starts over in place, because the game flow holds on to this record.</summary>
    public void ResetToDefault()
    {
        _numChaptersCompleted = _numVillageChangesSeen = _liveOpsChaptersUnlocked = _currentLiveOpSeasonIndex = 0;
        _unlockAnimationPending = _isFinalSceneCompleted = false;
        _isChapter11Completed = _isChapter12Completed = _isChapter13Completed = false;
        _currentChapterInProgress = _currentMinipuzzleIndex = -1;
        _chaptersInProgress = [];
        _socialImpactChapterTokenCollected = [];
        _liveOpsProgressData = new();
        LiveOpsStageComplete(0, 0);
    }

    /// <summary>Takes the other record's count of chapters when it is ahead.</summary>
    public void Merge(GameProgressData other)
    {
        if (other._numChaptersCompleted <= _numChaptersCompleted)
            return;
        _numChaptersCompleted = other._numChaptersCompleted;
        _unlockAnimationPending = other._unlockAnimationPending;
        _numVillageChangesSeen = other._numVillageChangesSeen;
    }
}
