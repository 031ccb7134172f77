/*
 * Holds the authored settings of one mover sound and turns calls from outside into posts to
 * AudioEventManager. The caller decides when to start, stop and update, and passes the object that
 * the sound belongs to. No method here writes a field, so nothing about a playing sound is
 * remembered between calls. Speed, position and angle go through Post, which can also send them
 * globally, while events, the direction switch and the tweaks go to the target alone.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>One sound of a mover: its events, the parameters that follow the motion, and fixed tuning from 0 to 100.</summary>
public sealed class MoverAudioPreset : Asset
{
    [SoundSwitchName]
    private const string _speedDirectionSwitchGroup = "mover_direction";

    /// <summary>
    /// The attribute repeats the group's name as text, here and on the other state, so a renamed
    /// group has to change in three places.
    /// </summary>
    [SoundSwitchName("mover_direction")]
    private const string _speedDirectionSwitchStateTowardsMax = "towards_max";

    [SoundSwitchName("mover_direction")]
    private const string _speedDirectionSwitchStateTowardsMin = "towards_min";

    [SoundParameterName]
    private const string TweakHighpass = "mover_tweak_highpass";

    [SoundParameterName]
    private const string TweakLowpass = "mover_tweak_lowpass";

    [SoundParameterName]
    private const string TweakPitch = "mover_tweak_pitch";

    [SoundParameterName]
    private const string TweakSendDelayLong = "mover_tweak_send_delay_long";

    [SoundParameterName]
    private const string TweakSendVerbExlong = "mover_tweak_send_verb_exlong";

    [SoundParameterName]
    private const string TweakSendVerbLong = "mover_tweak_send_verb_long";

    [SoundParameterName]
    private const string TweakSendVerbShort = "mover_tweak_send_verb_short";

    [SoundParameterName]
    private const string TweakVolume = "mover_tweak_volume";

    /// <summary>
    /// The posting methods ignore this; the caller has to read it and time the start and stop
    /// events to suit.
    /// </summary>
    [Authored]
    private bool _triggerEventsOnInteraction;

    [Authored]
    private Events _events = new();

    [Authored]
    private Parameters _parameters = new();

    [Authored]
    private bool _sendChangeDirectionSwitch;

    /// <summary>
    /// Adds a global post to the one on the target, rather than replacing it.
    /// </summary>
    [Authored]
    private bool _useGlobalParameters;

    /// <summary>
    /// Must not be null even with the flag off, because the update methods read its members before
    /// Post looks at the flag.
    /// </summary>
    [Authored]
    private Parameters _globalParameters = new();

    [Authored]
    private float _highPass,
        _lowPass,
        _sendDelayLong,
        _sendVerbExLong,
        _sendVerbLong,
        _sendVerbShort;

    /// <summary>
    /// These two start in the middle of the scale, the other tweaks at 0.
    /// </summary>
    [Authored]
    private float _pitch = 50f,
        _volume = 50f;

    /// <summary>Whether the sound lasts as long as the hold, rather than as long as the motion.</summary>
    public bool TriggerEventsOnInteraction => _triggerEventsOnInteraction;

    public bool HasSendChangeDirectionSwitch => _sendChangeDirectionSwitch;

    public void PostStartEvent(SceneObject target) => AudioEventManager.PostEvent(_events.start, target);

    public void PostStopEvent(SceneObject target) => AudioEventManager.PostEvent(_events.stop, target);

    public void UpdateSpeedParameter(float speed, SceneObject target) =>
        Post(_parameters.speed, _globalParameters.speed, speed, target);

    public void UpdatePositionParameter(float position, SceneObject target) =>
        Post(_parameters.position, _globalParameters.position, position, target);

    /// <summary>
    /// The angle is passed on as given, so the caller has to wrap it first.
    /// </summary>
    public void UpdateAngleParameter(float angle, SceneObject target) =>
        Post(_parameters.angle, _globalParameters.angle, angle, target);

    public void UpdateSwitchParameter(float speedDirection, SceneObject target)
    {
        if (!HasSendChangeDirectionSwitch)
            return;
        // Only the sign counts: -0.2 selects towards_min, while 0.2 and exactly 0 both select
        // towards_max.
        string state =
            speedDirection < 0f ? _speedDirectionSwitchStateTowardsMin : _speedDirectionSwitchStateTowardsMax;
        AudioEventManager.SetSwitch(_speedDirectionSwitchGroup, state, target);
    }

    /// <summary>
    /// Sends the values as they stand at the call, without clamping, so a later change is not
    /// passed on until the next call.
    /// </summary>
    public void UpdateTweakParameters(SceneObject target)
    {
        AudioEventManager.PostRTPC(TweakHighpass, _highPass, target);
        AudioEventManager.PostRTPC(TweakLowpass, _lowPass, target);
        AudioEventManager.PostRTPC(TweakPitch, _pitch, target);
        AudioEventManager.PostRTPC(TweakSendDelayLong, _sendDelayLong, target);
        AudioEventManager.PostRTPC(TweakSendVerbExlong, _sendVerbExLong, target);
        AudioEventManager.PostRTPC(TweakSendVerbLong, _sendVerbLong, target);
        AudioEventManager.PostRTPC(TweakSendVerbShort, _sendVerbShort, target);
        AudioEventManager.PostRTPC(TweakVolume, _volume, target);
    }

    private void Post(SoundParameter local, SoundParameter global, float value, SceneObject target)
    {
        AudioEventManager.PostRTPC(local, value, target);
        // The global post carries no target, so it does not tell one mover from another.
        if (_useGlobalParameters)
            AudioEventManager.PostRTPCGlobal(global, value);
    }

    public sealed class Events
    {
        public SoundEvent start;
        public SoundEvent stop;
    }

    /// <summary>
    /// Serves for both the target's set and the global set, so a member added here appears in both
    /// and needs an update method to post it.
    /// </summary>
    public sealed class Parameters
    {
        /// <summary>Receives the share of full speed.</summary>
        public SoundParameter speed;

        /// <summary>Receives a turning mover's angle, from 0 to 360.</summary>
        public SoundParameter angle;

        /// <summary>Receives 0 at the lower limit and 1 at the upper.</summary>
        public SoundParameter position;
    }
}
