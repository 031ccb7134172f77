/*
 * Sets up a scene's sound when its instance is created: the send bus, the registered emitter
 * object and, once for all instances, the sound banks. The start and stop events go out only when
 * a caller asks for them, and are posted on this same object. A static flag, shared between
 * scenes, records that the banks have been requested.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;

namespace Edgewise.Game.Core;

/// <summary>A scene's default emitter, with its start and stop events. The first one loads the sound banks.</summary>
public sealed class SceneAudio : Service<SceneAudio>
{
    [SoundEventName]
    private const string PAUSE_MENU_RESET_EVENT = "game_pause_state_initialise";

    private static readonly string[] ALL_SOUNDBANKS =
    [
        "Chapter_01_Prelude.bnk",
        "Chapter_02_Town.bnk",
        "Chapter_03_Sailing.bnk",
        "Chapter_04_Unfolding.bnk",
        "Chapter_05_RedMoon.bnk",
        "Chapter_06_Sunken.bnk",
        "Chapter_07_Rescue.bnk",
        "Chapter_08_Multistable.bnk",
        "Chapter_09_Wheat.bnk",
        "Chapter_10_Splines.bnk",
        "Chapter_11_FirstShoots.bnk",
        "Chapter_Select_Lighthouse.bnk",
        "Hub_Village.bnk",
        "PLK3_Global.bnk",
    ];

    /// <summary>
    /// Static because the banks outlast the instance that loaded them; a later scene's instance
    /// sees true and skips the loading.
    /// </summary>
    private static bool _loadedSoundbanks;

    [SoundEventName]
    public string startEvent = "";

    [SoundEventName]
    public string stopEvent = "";

    /// <summary>
    /// Read only in OnCreate, so assigning it afterwards does not by itself switch the bus.
    /// </summary>
    [SendBusName]
    public string defaultSendBus = "";

    public SoundEvent DefaultStorytellerPing { get; set; }

    /// <summary>Undoes what the pause menu did to the mix, in case the last scene was left from it.</summary>
    public static void ResetPauseMenuAudioState() => AudioEventManager.PostEvent(PAUSE_MENU_RESET_EVENT);

    public void SendStartEvent() => AudioEventManager.PostEvent(startEvent, SceneObject);

    public void SendStopEvent() => AudioEventManager.PostEvent(stopEvent, SceneObject);

    /// <summary>Cuts off whatever movers and feet are playing.</summary>
    public void StopLevelAudio()
    {
        // Searched afresh on each call, so it covers the movers found at that moment and there is
        // no list to keep up to date.
        foreach (var mover in World.FindAll<Mover>())
            AudioEventManager.StopAudio(mover.SceneObject);
        foreach (var feet in World.FindAll<CharacterLocomotionAudio>())
            AudioEventManager.StopAudio(feet.SceneObject);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The bus and the registration come before the early return, since each instance needs
        // them even when the banks are already loaded.
        AudioEventManager.SetSendBus(defaultSendBus);
        AudioEventManager.RegisterObject(SceneObject);
        if (_loadedSoundbanks)
            return;

        _loadedSoundbanks = true;
        foreach (string bank in ALL_SOUNDBANKS)
            AudioEventManager.LoadBank(bank);
    }

    /// <summary>
    /// Clears the flag with the other statics, so that the next instance to be created loads the
    /// banks again.
    /// </summary>
    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => _loadedSoundbanks = false;
}
