namespace Edgewise.Game.GameLogic;

/// <summary>A trigger that an interface button fires, without touching its flags.</summary>
public sealed class UIButtonTrigger : Trigger
{
    public void OnButtonPressed()
    {
        if (triggerEnabled)
            TriggerOn();
    }
}
