/*
 * Sets up each season with two callbacks and shows or hides it by the one season id held in the
 * save. The first progress in any season claims that id and hides unfinished rivals; completion
 * clears it and sets them all up again.
 */
namespace Edgewise.Game.Village;

/// <summary>Offers several seasons side by side. Progress in one hides the unfinished others until it is completed.</summary>
public sealed class SeasonBundleManager : Component
{
    [Authored]
    private SeasonController[] _seasons = [];

    private static string SeasonInProgress => VillageProgress.LiveOps.CurrentSeasonInProgress;

    /// <summary>Starts every season anew from its saved activity.</summary>
    public void SetupSeasons()
    {
        foreach (var season in _seasons)
        {
            // Init comes first because it loads the state that IsSeasonCompleted reads when
            // visibility is decided.
            season.Init(OnProgressMade, OnSeasonCompleted);
            ShowIfOffered(season);
        }
    }

    protected override void OnStart()
    {
        StartRoutine(SetUp());
        VillagePose.LoadVillageBoatData();
    }

    private static void ShowIfOffered(SeasonController season) =>
        season.SceneObject.Active =
            SeasonInProgress.Length == 0 || SeasonInProgress == season.SeasonId || season.IsSeasonCompleted;

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.Frame;
        SetupSeasons();
        yield return Wait.EndOfFrame;
        VillagePose.LoadVillagePlayerData();
    }

    private void OnProgressMade(string seasonId)
    {
        // Progress is reported after each activity, but only the first report has to claim the
        // season.
        if (SeasonInProgress.Length > 0)
            return;

        VillageProgress.LiveOps.SetCurrentSeasonInProgress(seasonId);
        VillageProgress.Save();
        Array.ForEach(_seasons, ShowIfOffered);
    }

    private void OnSeasonCompleted(string seasonId)
    {
        // Cleared before the setup, which reads the id to decide what to show.
        VillageProgress.LiveOps.ClearCurrentSeasonInProgress();
        SetupSeasons();
    }
}
