using Edgewise.Engine.Audio;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Core;

/// <summary>The layer through which the game makes its sounds. Empty names and unset references are ignored.</summary>
public static class AudioEventManager
{
    private static readonly List<SceneObject> _audioSceneObjects = [];
    private static string _currentSendBus = "";

    /// <summary>Plays an event on an object, or on the scene's audio object when there is none.</summary>
    public static void PostEvent(string? eventName, SceneObject? target = null)
    {
        if ((target.IfAlive() ?? SceneAudio.Instance?.SceneObject) is not { } emitter)
            return;
        RegisterObject(emitter);
        if (string.IsNullOrEmpty(eventName))
            return;
        if (DebugSettings.AudioShowEventLogs)
            Log.Info($"Sound event {eventName}", emitter);
        AudioSystem.PostEvent(eventName, emitter);
    }

    /// <inheritdoc cref="PostEvent(string?, SceneObject?)"/>
    public static void PostEvent(SoundEvent soundEvent, SceneObject? target = null) =>
        PostEvent(soundEvent.Name, target);

    /// <summary>Sets a real-time parameter on one object.</summary>
    public static void PostRTPC(string? parameterName, float value, SceneObject? target)
    {
        if (string.IsNullOrEmpty(parameterName))
            return;
        if (DebugSettings.AudioShowRtpcLogs)
            Log.Info($"Sound parameter {parameterName} = {value}", target);
        AudioSystem.SetParameter(parameterName, value, target);
    }

    /// <inheritdoc cref="PostRTPC(string?, float, SceneObject?)"/>
    public static void PostRTPC(SoundParameter parameter, float value, SceneObject? target) =>
        PostRTPC(parameter.Name, value, target);

    /// <summary>Sets a real-time parameter for every object that has no value of its own.</summary>
    public static void PostRTPCGlobal(string? parameterName, float value) => PostRTPC(parameterName, value, null);

    /// <inheritdoc cref="PostRTPCGlobal(string?, float)"/>
    public static void PostRTPCGlobal(SoundParameter parameter, float value) => PostRTPC(parameter.Name, value, null);

    public static void SetSwitch(string? group, string? state, SceneObject? target)
    {
        if (string.IsNullOrEmpty(group) || string.IsNullOrEmpty(state))
            return;
        if (DebugSettings.AudioShowSwitchLogs)
            Log.Info($"Sound switch {group} = {state}", target);
        AudioSystem.SetSwitch(group, state, target);
    }

    public static void SetSwitch(SoundSwitch soundSwitch, SceneObject? target) =>
        SetSwitch(soundSwitch.Group, soundSwitch.State, target);

    /// <summary>Chooses the reverb. An emitter takes it up at its next post, or at <see cref="SwitchSendBusOnSceneObjects"/>.</summary>
    public static void SetSendBus(string busName) => _currentSendBus = busName;

    /// <summary>Moves every registered emitter to the current send bus.</summary>
    public static void SwitchSendBusOnSceneObjects()
    {
        foreach (SceneObject emitter in _audioSceneObjects)
        {
            if (emitter.IsAlive())
                AudioSystem.SetSendBus(_currentSendBus, emitter);
        }
    }

    /// <summary>Lists an object as an emitter and gives it the current send bus.</summary>
    public static void RegisterObject(SceneObject emitter)
    {
        if (!_audioSceneObjects.Contains(emitter))
        {
            // Destroyed emitters go first: a scene without its own audio object never clears the list, and each one
            // left in it would keep its whole scene alive.
            _audioSceneObjects.RemoveAll(static listed => !listed.IsAlive());
            _audioSceneObjects.Add(emitter);
        }
        AudioSystem.SetSendBus(_currentSendBus, emitter);
    }

    public static void LoadBank(string bankName) => AudioSystem.LoadBank(bankName);

    public static void MuteAudio(bool mute) => AudioSystem.MasterVolume = mute ? 0 : 1;

    /// <summary>Forgets the registered emitters. What is playing plays on, so that tails ring across a scene change.</summary>
    public static void StopAudio() => _audioSceneObjects.Clear();

    /// <summary>Stops everything that plays on one object.</summary>
    public static void StopAudio(SceneObject target) => AudioSystem.Stop(target);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        _audioSceneObjects.Clear();
        _currentSendBus = "";
    }
}
