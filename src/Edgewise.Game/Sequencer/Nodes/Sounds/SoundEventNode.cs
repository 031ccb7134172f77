using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Posts a sound event on the scene's audio object.</summary>
[ShortForm(nameof(_event))]
public sealed class SoundEventNode : TaskNode
{
    [Authored]
    private SoundEvent _event;

    [Authored]
    private bool _sendInFastForward;

    /// <summary>Sounds at most once between two visits to the village or to chapter select.</summary>
    [Authored]
    private bool _crossSceneEvent;

    /// <summary>When set, a resume sends this in place of the event.</summary>
    [Authored]
    private SoundEvent _fastForwardEvent;

    public override string info => _event.IsValid ? _event.Name : "No Event Selected";
    public override string icon => "\uf028";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        SafeSendEvent(_event);
        Finish();
    }

    public override void FastForwardExecute()
    {
        if (_sendInFastForward)
            SafeSendEvent(_fastForwardEvent.IsValid ? _fastForwardEvent : _event);
        Finish();
    }

    private void SafeSendEvent(SoundEvent sound)
    {
        if (!sound.IsValid)
            D.Error("An invalid sound event was to be played", sound.Name);
        if (_crossSceneEvent && Systems.CrossSceneAudioEventTracker.HasEventBeenSent(sound.Id))
            return;
        AudioEventManager.PostEvent(sound);
        if (_crossSceneEvent)
            Systems.CrossSceneAudioEventTracker.RegisterCrossSceneEvent(sound.Id);
    }
}
