namespace Edgewise.Game.GameLogic;

/// <summary>Polls its sensors every frame: fires On when they all agree and, if it repeats, Off when they stop.</summary>
public class BaseTrigger : Component
{
    public enum State
    {
        Trigger,
        NotTriggered,
    }

    public enum TriggerAction
    {
        On,
        Off,
    }

    /// <summary>When false, the trigger fires On once and never polls again.</summary>
    public bool repeatTrigger;
    public bool triggerEnabled = true;
    public List<Sensor?> sensors = [];

    /// <summary>True between an On firing and the next Off.</summary>
    public bool triggered { get; protected set; }

    /// <summary>What the last poll saw. Forced firings leave it alone.</summary>
    protected State state { get; set; } = State.NotTriggered;

    protected bool hasBeenTriggered { get; set; }

    public bool IsTriggered() => triggered;

    public void EnableTrigger() => triggerEnabled = true;

    public void DisableTrigger() => triggerEnabled = false;

    /// <summary>True when there are sensors and all agree. Every one is asked, because some keep state.</summary>
    public bool CheckSensorConditions()
    {
        bool met = sensors.Count > 0;
        foreach (var sensor in sensors)
            met &= sensor.IsAlive() && sensor.AreConditionsMet();
        return met;
    }

    public virtual void TriggerOn() { }

    public virtual void TriggerOff() { }

    public virtual void ForceTriggerWithAction(TriggerAction action)
    {
        if (action == TriggerAction.On)
            TriggerOn();
        else if (action == TriggerAction.Off)
            TriggerOff();
        SetFlags(action);
    }

    public virtual void ForceTriggerWithoutPlayingNodes(TriggerAction action) => SetFlags(action);

    public void ForceOnAction() => ForceTriggerWithAction(TriggerAction.On);

    public void ForceOffAction() => ForceTriggerWithAction(TriggerAction.Off);

    protected override void OnUpdate()
    {
        if (!triggerEnabled || (hasBeenTriggered && !repeatTrigger))
            return;
        bool met = CheckSensorConditions();
        if (state == State.Trigger && hasBeenTriggered && !met)
        {
            triggered = false;
            TriggerOff();
            state = State.NotTriggered;
        }
        else if (state == State.NotTriggered && met)
        {
            triggered = hasBeenTriggered = true;
            TriggerOn();
            state = State.Trigger;
        }
    }

    private void SetFlags(TriggerAction action)
    {
        if (action is TriggerAction.On or TriggerAction.Off)
            triggered = hasBeenTriggered = action == TriggerAction.On;
    }
}
