using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Plays a bookmark at each firing, and reports the firing to the checkpoint save.</summary>
public class Trigger : BaseTrigger
{
    public Bookmark? OnAction;
    public Bookmark? OffAction;

    /// <summary>Stops everything that the sequencer runs before the bookmark plays.</summary>
    public bool stopSequencerService;

    public event Action OnTriggerOn = delegate { };
    public event Action OnTriggerOff = delegate { };

    public override void TriggerOn()
    {
        TellSensors(TriggerAction.On);
        OnTriggerOn();
        PlayBookmark(OnAction, TriggerAction.On);
    }

    public override void TriggerOff()
    {
        TellSensors(TriggerAction.Off);
        OnTriggerOff();
        PlayBookmark(OffAction, TriggerAction.Off);
    }

    /// <summary>A firing without a bookmark plays nothing and reports nothing.</summary>
    public void PlayBookmark(Bookmark? bookmark, TriggerAction action)
    {
        if (!bookmark.IsAlive() || SequencerService.Instance is not { } service)
            return;
        if (stopSequencerService)
            service.Stop();
        service.PlayFromBookmark(bookmark);
        Systems.SceneSaveSystem.PublishTrigger(this, action);
    }

    protected void TellSensors(TriggerAction action)
    {
        foreach (var sensor in sensors)
        {
            if (action == TriggerAction.On)
                sensor.IfAlive()?.TriggerOn();
            else
                sensor.IfAlive()?.TriggerOff();
        }
    }
}
