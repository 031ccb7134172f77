using Edgewise.Engine.Animation;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Village;

/// <summary>Things that lie together somewhere, and fly to the player one after another when a sensor is met.</summary>
public sealed class GatherItemBatchController : Component
{
    [Authored]
    private Sensor? _sensor;

    [Authored]
    private GatherItemController?[] _visuals = [];

    /// <summary>The least and the most seconds between one item's take-off and the next one's.</summary>
    [Authored]
    private Vector2 _delayBetweenGatherTrigger = new(0.1f, 0.2f);

    /// <summary>Shown, and moved by <see cref="_anim"/>, while the batch waits.</summary>
    [Authored]
    private SceneObject? _diamondIndicator;

    [Authored]
    private ClipPlayer? _anim;

    private float _visualCompletion;
    private int _itemsInAnimation;

    public bool IsCollected { get; private set; }

    /// <summary>The share of the items that have arrived. A batch with nothing to send counts in full once collected.</summary>
    public float NormalizedVisualsCollected =>
        !IsCollected ? 0
        : _itemsInAnimation <= 0 ? 1
        : _visualCompletion / (_visualCompletion + _itemsInAnimation);

    public bool AreConditionsMet() => _sensor.IsAlive() && _sensor.AreConditionsMet();

    /// <summary>Only the first call does anything.</summary>
    public void TriggerCollect()
    {
        if (IsCollected)
            return;

        IsCollected = true;
        if (_anim.IsAlive())
        {
            _diamondIndicator.IfAlive()?.Active = false;
            _anim.Stop();
        }

        if (_visuals.Length > 0 && _sensor.IsAlive())
            SendItems(FindFlightTarget());
        CheckAnimationCompleted();
    }

    /// <summary>Hides the batch unless an item is still on its way.</summary>
    public void CheckAnimationCompleted()
    {
        if (_itemsInAnimation <= 0)
            SceneObject.Active = false;
    }

    protected override void OnUpdate()
    {
        if (!IsCollected && AreConditionsMet())
            TriggerCollect();
    }

    private Transform? FindFlightTarget()
    {
        var player = CharacterController.GetPlayer();
        if (player?.FindInChildren<CharacterCarryStaff>()?.GlowTransform is { } glow)
            return glow;

        Log.Warning("The character doesn't contain a staff. The items will transition towards the player.", this);
        return player?.Transform;
    }

    private void SendItems(Transform? target)
    {
        var items = _visuals.Where(item => item.IsAlive()).ToList();
        _itemsInAnimation = items.Count;

        float delay = 0;
        foreach (var item in items)
        {
            item!.AnimateTowardsTarget(delay, target, OnItemArrived);
            delay += Rng.Shared.Range(_delayBetweenGatherTrigger.X, _delayBetweenGatherTrigger.Y);
        }
    }

    private void OnItemArrived()
    {
        _itemsInAnimation--;
        _visualCompletion++;
        CheckAnimationCompleted();
    }
}
