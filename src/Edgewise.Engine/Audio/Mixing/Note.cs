namespace Edgewise.Engine.Audio;

/// <summary>One note to play, and where it came from. <paramref name="Colour"/> scales all that has no musical pitch.</summary>
internal readonly record struct Note(
    Emitter Emitter,
    Sound Sound,
    SoundLayer Layer,
    Patch Patch,
    float Hertz,
    float Colour,
    float Gain,
    float Pan,
    float Delay
);
