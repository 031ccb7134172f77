using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>
/// The base of the triggers that answer their firing with an event of their own in place of a bookmark: each tells its
/// sensors, and raises nothing of the base trigger, plays nothing and reports nothing to the checkpoint save. Only the
/// two kinds below stand in scenes.
/// </summary>
public abstract class TriggerWithEventTesk : Trigger
{
    public override void TriggerOn()
    {
        TellSensors(TriggerAction.On);
        TriggerEvent();
    }

    public virtual void TriggerEvent() => Log.Info("Trigger Supposed", this);
}

/// <summary>A floor button of the prime-cube level: its firing raises <see cref="OnButtonTrigger"/>.</summary>
public sealed class TriggerButtonTesk : TriggerWithEventTesk
{
    public delegate void TriggerActionDelegate();

    public event TriggerActionDelegate? OnButtonTrigger;

    public override void TriggerEvent()
    {
        base.TriggerEvent();
        OnButtonTrigger?.Invoke();
    }
}

/// <summary>The doorway of the prime-cube level: its firing raises <see cref="OnDoorTrigger"/>.</summary>
public sealed class TriggerDoorTesk : TriggerWithEventTesk
{
    public delegate void TriggerActionDelegate();

    public event TriggerActionDelegate? OnDoorTrigger;

    public override void TriggerEvent()
    {
        base.TriggerEvent();
        OnDoorTrigger?.Invoke();
    }
}
