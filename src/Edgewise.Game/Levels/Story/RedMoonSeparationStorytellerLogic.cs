using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>Counts the beats of a story turn and, at the second, switches its triggers on.</summary>
public sealed class RedMoonSeparationStorytellerLogic : Component
{
    [Authored]
    private List<Trigger> _triggers = [];

    [Authored]
    private int _triggerCount;

    public int TriggerCount => _triggerCount;

    /// <summary>Called from scene events. Only the second call changes anything.</summary>
    public void IncrementTriggerCount()
    {
        if (++_triggerCount != 2)
            return;
        foreach (var trigger in _triggers)
            if (trigger.IsAlive())
                trigger.triggerEnabled = true;
    }
}
