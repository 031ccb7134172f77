namespace Edgewise.Engine.Audio;

/// <summary>One message from the game to the mixer. Without an emitter it applies globally.</summary>
public readonly record struct AudioCommand(
    AudioCommandKind Kind,
    Emitter? Emitter = null,
    string Name = "",
    float Value = 0,
    string State = ""
);

public enum AudioCommandKind
{
    LoadBank,
    PostEvent,
    PlayClip,
    SetParameter,
    SetSwitch,
    SetSendBus,
    SetMixer,
    SetVolume,

    /// <summary>Cuts short everything on the emitter.</summary>
    Stop,

    /// <summary>Ends whatever would go on for ever on the emitter, and lets the rest ring out.</summary>
    Release,
}
