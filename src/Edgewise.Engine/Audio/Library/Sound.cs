namespace Edgewise.Engine.Audio;

/// <summary>What an event or a clip does, in the order of these fields.</summary>
public sealed class Sound
{
    /// <summary>Events to stop on the same emitter. Struck notes ring out; sustained ones are released.</summary>
    public string[] Stop = [];

    /// <summary>The palette that everything is played in from now on.</summary>
    public string? Palette;

    /// <summary>Global parameters to set.</summary>
    public Dictionary<string, float> Set = [];

    /// <summary>Other events whose layers start along with this one's, and are stopped under their own names.</summary>
    public string[] With = [];

    public SoundLayer[] Play = [];

    /// <summary>Belongs to no object: it outlives the scene, and can be stopped from anywhere.</summary>
    public bool Global;

    /// <summary>Controls that act on every layer.</summary>
    public SoundControl[] Controls = [];
}
