using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Sounds the press and the release of the trigger on its object.</summary>
public sealed class FloorTriggerAudio : Component
{
    public SoundEvent onEvent;
    public SoundEvent offEvent;

    private Trigger? trigger;

    /// <summary>The state that was last sounded.</summary>
    private bool triggerActive;

    /// <summary>Takes over the trigger's state without a sound.</summary>
    public void ForceSyncWithTrigger()
    {
        if (IsActiveAndEnabled)
            triggerActive = trigger is { triggered: true };
    }

    protected override void OnEnable()
    {
        trigger = Get<Trigger>();
        ForceSyncWithTrigger();
    }

    protected override void OnStart() => AudioEventManager.RegisterObject(SceneObject);

    protected override void OnLateUpdate()
    {
        if (trigger is null || trigger.triggered == triggerActive)
            return;
        triggerActive = trigger.triggered;
        AudioEventManager.PostEvent(triggerActive ? onEvent : offEvent, SceneObject);
    }
}
