/*
 * Posts a named event and finishes without waiting for the sound. Fast-forward posts nothing
 * unless sendInFastForward is set.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Posts a sound event by name. New graphs use <see cref="SoundEventNode"/>.</summary>
[ShortForm(nameof(eventName))]
public sealed class DeprecatedSoundEventNode : TaskNode
{
    [SoundEventName]
    public string eventName = "event_name";
    public bool sendInFastForward;

    [SoundEventName]
    public string fastForwardEventName = "";

    public override string info => eventName;
    public override string icon => "\uf028";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        AudioEventManager.PostEvent(eventName);
        Finish();
    }

    public override void FastForwardExecute()
    {
        // A fast-forward name with any characters replaces the usual event; otherwise eventName is
        // posted here too.
        if (sendInFastForward)
            AudioEventManager.PostEvent(fastForwardEventName.Length > 0 ? fastForwardEventName : eventName);
        Finish();
    }
}
