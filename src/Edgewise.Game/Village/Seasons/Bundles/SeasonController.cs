using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>A season made of activities, one after another. The save remembers at which of them it stands.</summary>
public sealed class SeasonController : ActivityStep
{
    [Authored(Required = true)]
    private string _seasonId = "";

    [Authored]
    private SceneObject?[] _seasonCompleteDisplayedObjects = [];

    /// <summary>Starts over after its last activity, and so is never completed.</summary>
    [Authored]
    private bool _isRepeatable;

    private SeasonProgressState? _seasonProgressState;
    private Action<string>? _onProgressUpdated;
    private Action<string>? _onSeasonCompleted;

    public string SeasonId => _seasonId;
    public bool IsSeasonCompleted => _seasonProgressState is { IsSeasonCompleted: true };

    /// <summary>Starts at the saved activity. Both callbacks are given the season's id.</summary>
    public void Init(Action<string>? onProgressUpdated, Action<string>? onSeasonCompleted)
    {
        VillageProgress.LiveOps.GetOrCreateSeasonProgress(_seasonId, out _seasonProgressState);
        (_onProgressUpdated, _onSeasonCompleted) = (onProgressUpdated, onSeasonCompleted);
        InitAtStep(null, _seasonProgressState.ActivityIndex);
    }

    protected override void StartAsRoot() => Init(null, null);

    protected override void OnEnter()
    {
        if (IsSeasonCompleted)
            Staging.SetActive(_seasonCompleteDisplayedObjects, true);
        else
            base.OnEnter();
    }

    protected override void OnStepCompleted()
    {
        _seasonProgressState?.IncrementActivityIndex();
        VillageProgress.Save();
        _onProgressUpdated?.Invoke(_seasonId);
        base.OnStepCompleted();
    }

    // Neither end is saved here: a save from just before stands past the last activity, and comes here again.
    protected override void OnAllStepsCompleted()
    {
        if (_isRepeatable)
        {
            _seasonProgressState?.ResetActivityIndex();
            Repeat(() => InitAtStep(null, 0));
            return;
        }

        _seasonProgressState?.CompleteSeason();
        base.OnAllStepsCompleted();
        _onSeasonCompleted?.Invoke(_seasonId);
    }
}
