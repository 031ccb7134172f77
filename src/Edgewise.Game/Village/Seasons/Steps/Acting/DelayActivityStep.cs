namespace Edgewise.Game.Village;

/// <summary>Waits for so many seconds, or for one frame.</summary>
public sealed class DelayActivityStep : ActivityStep
{
    [Authored]
    private float _delayTime;

    [Authored]
    private bool _delayOneFrame;

    protected override void OnEnter()
    {
        if (_delayOneFrame)
            GoOnAfter(Wait.Frame);
        else if (_delayTime > 0)
            GoOnAfter(Wait.Seconds(_delayTime));
        else
            TriggerCurrentStep();
    }
}
