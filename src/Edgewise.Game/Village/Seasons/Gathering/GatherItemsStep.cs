/*
 * Turns the authored kinds into tracking records on entry, then polls them once a frame in a
 * routine until none is left, and exits the step. Each record's list shrinks as its batches are
 * collected, while its starting count stays for the progress row. Without the UI the gathering
 * runs all the same.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Ends when every batch of every kind has been collected, showing a row of progress for each kind.</summary>
public sealed class GatherItemsStep : ActivityStep
{
    [Authored]
    private List<GatherItemsData?> _itemsToGather = [];

    protected override void OnEnter()
    {
        // The id is the index in the authored list, taken before empty kinds are dropped, so
        // RowFor can look up the icon by it: sizes 0, 3 and 2 leave ids 1 and 2. The spread copies
        // the batches, so removals spare the authored list.
        var trackedItems = _itemsToGather
            .Select((kind, id) => new GatherItemsTrackData(id, [.. kind?.itemsToGatherSensors ?? []]))
            .Where(kind => kind.amountOfItems > 0)
            .ToList();
        if (trackedItems.Count == 0)
        {
            Log.Warning(
                "The gather items step doesn't contain anything to gather. Consider adding items or removing the step.",
                this
            );
            ExitStep();
            return;
        }

        var hud = DiscoverableManager.Instance.GetDiscoverable<GatherItemsUI>();
        if (hud is null)
            Log.Warning("There is no Gather Items UI. The gathers UI won't be shown.", this);
        hud?.SceneObject.Active = true;
        hud?.Initialize([.. trackedItems.Select(RowFor)], owner: this);
        StartRoutine(Gather(trackedItems, hud));
    }

    // A batch also collects itself, and may have done so before this step began.
    private static bool TryCollect(GatherItemBatchController batch)
    {
        if (batch.AreConditionsMet())
            batch.TriggerCollect();
        // True from the moment of collecting, while the items may still be flying.
        return batch.IsCollected;
    }

    private GatherItemsUI.GatherItemData RowFor(GatherItemsTrackData kind) =>
        new(kind.itemId, _itemsToGather[kind.itemId]?.itemIcon, kind.amountOfItems);

    private IEnumerator<Wait> Gather(List<GatherItemsTrackData> trackedItems, GatherItemsUI? hud)
    {
        while (trackedItems.Count > 0)
        {
            yield return Wait.Frame;
            foreach (var kind in trackedItems)
            {
                // With 5 batches and 2 collected this frame, 3 remain and the row is told 2.
                if (kind.sensors.RemoveAll(TryCollect) > 0)
                    hud.IfAlive()
                        ?.UpdateGatheredItem(kind.itemId, kind.amountOfItems - kind.sensors.Count, owner: this);
            }
            // Done after the loop, since removing from a list under enumeration throws.
            trackedItems.RemoveAll(static kind => kind.sensors.Count == 0);
        }
        ExitStep();
    }

    /// <summary>One kind of thing to gather.</summary>
    public sealed class GatherItemsData
    {
        public Sprite? itemIcon;
        public List<GatherItemBatchController> itemsToGatherSensors = [];
    }

    private sealed record GatherItemsTrackData(int itemId, List<GatherItemBatchController> sensors)
    {
        public int amountOfItems { get; } = sensors.Count;
    }
}
