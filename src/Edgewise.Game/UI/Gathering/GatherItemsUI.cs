using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Village;

namespace Edgewise.Game.UI;

/// <summary>
/// Shows how much of each kind of item has been gathered. It can be found while it is hidden. Two gatherings may run
/// at once, such as a stage's and an errand's: each has its own rows, which the other neither empties nor fills.
/// </summary>
public sealed class GatherItemsUI : Component, IDiscoverable<GatherItemsUI>
{
    private const float FinishedRowSeconds = 1.5f;

    private readonly Dictionary<(object? Owner, int Id), GatherItemRow> _gatherItems = [];
    private readonly Dictionary<object, int> _rowsToComplete = [];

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
    private OverlayMenu? _menu;

    /// <summary>How far it is shown: faded for the open menu, and by itself as a gathering ends.</summary>
    private float _shown = 1;

    /// <summary>How far it is shown beside a story, which it leaves the screen to as the menu button does.</summary>
    private float _hush = 1;

    /// <summary>How it steps out of the way of the open menu.</summary>
    public enum HideType
    {
        Fade,
        EmptyProgressBar,
    }

    /// <summary>Every row shown is complete.</summary>
    public bool IsProgressFull { get; private set; }

    /// <summary>Begins a gathering, with one empty row for each kind. Activate the object first.</summary>
    public void Initialize(IReadOnlyList<GatherItemData> items) => Initialize(items, owner: null);

    /// <summary>
    /// Begins the owner's gathering, with one empty row for each kind, in place of the owner's last one. The rows of
    /// another owner's gathering stay as they are. Activate the object first.
    /// </summary>
    public void Initialize(IReadOnlyList<GatherItemData> items, object? owner)
    {
        Clear(owner);
        var screens = UIScreenManager.Instance;
        int rows = 0;
        foreach (var item in items)
        {
            if (_gatherItems.ContainsKey((owner, item.itemId)))
            {
                D.Error(
                    "There is a gather-able with the same id. Please have each type of gather-ables with unique id."
                );
                continue;
            }
            var row = _gatherItems[(owner, item.itemId)] = _gatherItemReference.Clone(_itemsContainer);
            row.SceneObject.Active = true;
            row.Initialize(
                item.itemId,
                item.amountOfItems,
                item.icon,
                screens?.OverlayColor ?? Color.White,
                () => OnGatherCompleted(owner)
            );
            rows++;
        }
        _rowsToComplete[Key(owner)] = rows;
        ListenTo(screens?.OverlayMenu);
    }

    public void UpdateGatheredItem(int itemId, float gatheredAmount) =>
        UpdateGatheredItem(itemId, gatheredAmount, owner: null);

    /// <summary>Sets one row of the owner's gathering.</summary>
    public void UpdateGatheredItem(int itemId, float gatheredAmount, object? owner)
    {
        if (_gatherItems.TryGetValue((owner, itemId), out var row))
            row.SetItemsCount(gatheredAmount);
        else
            D.Error($"No item found with the id {itemId}.");
    }

    /// <summary>Whether a row of the gathering begun by a component on this object is down.</summary>
    public bool Shows(SceneObject errand) =>
        SceneObject.IsActiveInHierarchy
        && _gatherItems.Keys.Any(key => key.Owner is Component owner && owner.SceneObject == errand);

    /// <summary>Every row of the owner's gathering is complete.</summary>
    public bool IsProgressFullFor(object? owner) => _rowsToComplete.GetValueOrDefault(Key(owner), 1) <= 0;

    protected override void OnCreate()
    {
        this.RegisterDiscoverable();
        SceneObject.Active = false;
    }

    protected override void OnEnable()
    {
        _hush = StoryHush.StartAlpha;
        Show();
    }

    // Left over the dusk of a talk, bright while the menu button had gone, the row read as part of the talk.
    protected override void OnUpdate()
    {
        _hush = StoryHush.Ease(_hush);
        Show();
    }

    protected override void OnDisable() => ListenTo(null);

    protected override void OnDestroy() => this.DeregisterDiscoverable();

    private static object Key(object? owner) => owner ?? typeof(GatherItemsUI);

    /// <summary>Takes away the owner's rows, and those of every gathering that has finished.</summary>
    private void Clear(object? owner)
    {
        foreach (var done in _rowsToComplete.Where(pair => pair.Value <= 0).Select(pair => pair.Key).ToList())
            RemoveRows(done);
        RemoveRows(Key(owner));
        if (_gatherItems.Count > 0)
            return;

        // The last gathering may still be on its way out, and would take this one with it.
        StopAllRoutines();
        (IsProgressFull, _shown) = (false, 1);
        Show();
    }

    private void RemoveRows(object key)
    {
        foreach (var (rowKey, row) in _gatherItems.Where(pair => Key(pair.Key.Owner) == key).ToList())
        {
            row.SceneObject.Active = false;
            row.SceneObject.Destroy();
            _gatherItems.Remove(rowKey);
        }
        _rowsToComplete.Remove(key);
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

    private void OnGatherCompleted(object? owner)
    {
        var key = Key(owner);
        if (!_rowsToComplete.TryGetValue(key, out int left) || (_rowsToComplete[key] = left - 1) > 0)
            return;
        if (_rowsToComplete.Values.Any(rows => rows > 0))
        {
            // Another gathering goes on: this one's rows leave on their own once they have shown themselves full.
            StartRoutine(RemoveWhenShown(key));
            return;
        }
        IsProgressFull = true;
        StartRoutine(Close());
    }

    private IEnumerator<Wait> RemoveWhenShown(object key)
    {
        yield return Wait.Seconds(FinishedRowSeconds);
        if (_rowsToComplete.GetValueOrDefault(key, 1) <= 0)
            RemoveRows(key);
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
            _shown = Scalar.Clamp01(fadeIn ? timer / _fadeInOutTime : 1 - timer / _fadeInOutTime);
            Show();
            yield return Wait.Frame;
        }
    }

    private void Show() => _canvasGroup.Alpha = _shown * _hush;

    /// <summary>A kind of item, and how many of it are wanted.</summary>
    public sealed record GatherItemData(int itemId, Sprite? icon, int amountOfItems);
}
