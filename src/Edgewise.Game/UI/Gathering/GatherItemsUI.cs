using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Village;

namespace Edgewise.Game.UI;

/// <summary>Shows how much of each kind of item has been gathered. It can be found while it is hidden.</summary>
public sealed class GatherItemsUI : Component, IDiscoverable<GatherItemsUI>
{
    private readonly Dictionary<int, GatherItemRow> _gatherItems = [];

    [Authored(Required = true)]
    private GatherItemRow _gatherItemReference = null!;

    [Authored(Required = true)]
    private Transform _itemsContainer = null!;

    [Authored(Required = true)]
    private CanvasGroup _canvasGroup = null!;

    [Authored]
    private float _fadeInOutTime = 1;

    [Authored]
    private HideType _hideType;
    private int _batchOfItemsToComplete;
    private OverlayMenu? _menu;

    /// <summary>How it steps out of the way of the open menu.</summary>
    public enum HideType
    {
        Fade,
        EmptyProgressBar,
    }

    public bool IsProgressFull { get; private set; }

    /// <summary>Begins a gathering, with one empty row for each kind. Activate the object first.</summary>
    public void Initialize(IReadOnlyList<GatherItemData> items)
    {
        Clear();
        var screens = UIScreenManager.Instance;
        foreach (var item in items)
        {
            if (_gatherItems.ContainsKey(item.itemId))
            {
                D.Error(
                    "There is a gather-able with the same id. Please have each type of gather-ables with unique id."
                );
                continue;
            }
            var row = _gatherItems[item.itemId] = _gatherItemReference.Clone(_itemsContainer);
            row.SceneObject.Active = true;
            row.Initialize(
                item.itemId,
                item.amountOfItems,
                item.icon,
                screens?.OverlayColor ?? Color.White,
                OnGatherCompleted
            );
        }
        _batchOfItemsToComplete = _gatherItems.Count;
        ListenTo(screens?.OverlayMenu);
    }

    public void UpdateGatheredItem(int itemId, float gatheredAmount)
    {
        if (_gatherItems.TryGetValue(itemId, out var row))
            row.SetItemsCount(gatheredAmount);
        else
            D.Error($"No item found with the id {itemId}.");
    }

    protected override void OnCreate()
    {
        this.RegisterDiscoverable();
        SceneObject.Active = false;
    }

    protected override void OnDisable() => ListenTo(null);

    protected override void OnDestroy() => this.DeregisterDiscoverable();

    private void Clear()
    {
        // The last gathering may still be on its way out, and would take this one with it.
        StopAllRoutines();
        foreach (var row in _gatherItems.Values)
        {
            row.SceneObject.Active = false;
            row.SceneObject.Destroy();
        }
        _gatherItems.Clear();
        (IsProgressFull, _canvasGroup.Alpha) = (false, 1);
    }

    private void ListenTo(OverlayMenu? menu)
    {
        _menu?.OnMenuStateChange -= OnOverlayMenuChange;
        _menu = menu;
        _menu?.OnMenuStateChange += OnOverlayMenuChange;
    }

    private void OnOverlayMenuChange(bool open)
    {
        if (_hideType == HideType.Fade)
        {
            StartRoutine(FadeInOut(fadeIn: !open));
            return;
        }
        foreach (var row in _gatherItems.Values)
        {
            if (open)
                row.HideAmount();
            else
                row.ShowAmount();
        }
    }

    private void OnGatherCompleted()
    {
        if (--_batchOfItemsToComplete > 0)
            return;
        IsProgressFull = true;
        StartRoutine(Close());
    }

    private IEnumerator<Wait> Close()
    {
        if (LiveOpsSeasonRunner.InstanceOrNull is { } runner && runner.TryGetCurrentStageComponent(out var stage))
            yield return Wait.Until(stage.IsPlayerStoodByNPC);
        yield return Wait.For(FadeInOut(fadeIn: false));
        SceneObject.Active = false;
    }

    private IEnumerator<Wait> FadeInOut(bool fadeIn)
    {
        for (float timer = 0; timer < _fadeInOutTime; )
        {
            timer += Time.Delta;
            _canvasGroup.Alpha = fadeIn ? timer / _fadeInOutTime : 1 - timer / _fadeInOutTime;
            yield return Wait.Frame;
        }
    }

    /// <summary>A kind of item, and how many of it are wanted.</summary>
    public sealed record GatherItemData(int itemId, Sprite? icon, int amountOfItems);
}
