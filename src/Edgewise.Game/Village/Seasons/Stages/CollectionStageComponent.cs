/*
 * Runs an errand in two meetings. The end of the first starts Gather, which shows the items, gives
 * the player control and polls CountGathered until everything is in, then records the task as
 * complete, saves and enters the stage again. On that second entry StageTaskComplete selects the
 * other branches: _npcSettings supplies the character, and the end of the talk completes the
 * stage. _remainingItemsToCollect and _shownArrived hold the progress of one gathering and are
 * reset before it begins.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>A character asks for things from about the village, and is met again once they are all gathered.</summary>
public sealed class CollectionStageComponent : BaseStageComponent
{
    private const int RowId = 0;
    private const float FirstCollectableSeconds = 1;

    private readonly HashSet<GatherItemBatchController> _remainingItemsToCollect = [];

    [Authored]
    private SceneObject? _collectablesRoot;

    [Authored]
    private CameraTarget? _firstCollectableCameraTarget;

    [Authored]
    private List<GatherItemBatchController> _itemsToCollect = [];

    /// <summary>Who asks, when that is not the character, or not the place, of the second meeting.</summary>
    [Authored]
    private StageNPCSettings _initialNPCSettings = new();

    private GatherItemsUI? _progressUI;
    private float _shownArrived;

    protected override GenericBubbleIconController? TaskReadyBubbleIconTemplate =>
        GeneralSettings.CollectionBubbleIconTemplate;

    protected override GenericBubbleIconController? TaskCompleteBubbleIconTemplate =>
        GeneralSettings.HeartBubbleIconTemplate;

    protected override CharacterBubbleController? TaskReadySpeechBubbleTemplate =>
        GeneralSettings.CollectionSpeechBubbleTemplate;

    protected override CharacterBubbleController? TaskCompleteSpeechBubbleTemplate =>
        GeneralSettings.HeartSpeechBubbleTemplate;

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(report.All<GatherItemsUI>().Count > 0, "a collection stage needs a GatherItemsUI in its scene");
    }

    protected override void EnterStageOverridable()
    {
        // Chosen before the base entry runs, so that it works with the right character. With the
        // task open and no initial NPC set, CurrentNpcSettings stays as it was.
        if (StageTaskComplete)
            CurrentNpcSettings = _npcSettings;
        else if (_initialNPCSettings.NPC is not null)
        {
            CurrentNpcSettings = _initialNPCSettings;
            _initialNPCSettings.PlaceNPC();
        }
        base.EnterStageOverridable();
    }

    protected override IEnumerator<Wait> NPCEncounterEndRoutine()
    {
        // A locked stage plays only the base ending, started on its own and not waited for;
        // neither gathering nor completion follows.
        if (!StageAsset.IsUnlocked())
            StartRoutine(base.NPCEncounterEndRoutine());
        else if (StageTaskComplete)
        {
            Runner.PassStage();
            yield return Wait.For(base.NPCEncounterEndRoutine());
            Runner.StageComplete();
        }
        else if (StageAs<CollectionStage>() is { } stage)
            yield return Wait.For(Gather(stage));
    }

    private IEnumerator<Wait> Gather(CollectionStage stage)
    {
        SetUpGathering();
        Staging.Frame(_firstCollectableCameraTarget, stage.FirstCollectableCameraTransition);
        yield return Staging.CameraArrival;
        yield return Wait.Seconds(FirstCollectableSeconds);

        Staging.Frame(CurrentNpcSettings.IslandCameraTarget, stage.NarrativeCameraTransitionParameters);
        yield return Staging.CameraArrival;

        Systems.InputActionManager.Enable();
        yield return Wait.Until(() => CountGathered(stage));

        AudioEventManager.PostEvent(stage.OnCollectionCompletionEvent);
        // Must come before EnterStage below: entered with the task still open, the stage would set
        // up the first meeting again.
        VillageProgress.Game.SetLiveOpsStageTaskComplete();
        VillageProgress.Save();
        _playOffScreenMarkerIntroAnim = true;
        yield return Wait.Seconds(stage.CompletionDelay);

        EnterStage();
    }

    private void SetUpGathering()
    {
        _progressUI = DiscoverableManager.Instance.GetDiscoverable<GatherItemsUI>();
        _progressUI?.SceneObject.Active = true;
        // The row's total is the number of batches, the same scale on which CountGathered adds up
        // their fractions.
        _progressUI?.Initialize([new(RowId, null, _itemsToCollect.Count)], owner: this);

        _shownArrived = 0;
        _collectablesRoot.IfAlive()?.Active = true;
        _remainingItemsToCollect.Clear();
        _remainingItemsToCollect.UnionWith(_itemsToCollect);
    }

    /// <summary>Shows what has reached the player so far, and tells whether that is everything.</summary>
    private bool CountGathered(CollectionStage stage)
    {
        float arrived = 0;
        foreach (var batch in _itemsToCollect)
        {
            // Remove succeeds only the first time for a batch, so its sound is posted once
            // although this runs at every poll.
            if (batch.IsCollected && _remainingItemsToCollect.Remove(batch))
                AudioEventManager.PostEvent(stage.OnCollectableTriggerEvent, batch.SceneObject);
            // Partial arrivals count too: of three batches, one at 1, one at 0.5 and one at 0 give
            // 1.5 out of 3.
            arrived += batch.NormalizedVisualsCollected;
        }

        // A report starts the row's fill over, so one in every frame would hold the bar back until it is full.
        if (arrived != _shownArrived)
            _progressUI?.UpdateGatheredItem(RowId, _shownArrived = arrived, owner: this);
        // An empty set is not enough while there is a progress display: its bar must also have
        // filled, so completion does not cut the fill short. Without one, the set alone decides.
        return _remainingItemsToCollect.Count == 0 && (_progressUI is null || _progressUI.IsProgressFullFor(this));
    }
}
