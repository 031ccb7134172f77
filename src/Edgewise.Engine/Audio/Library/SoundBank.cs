namespace Edgewise.Engine.Audio;

/// <summary>One sound file. Names are shared by all files, so any bank can use any patch.</summary>
public sealed class SoundBank(ContentNode source) : Asset
{
    public Dictionary<string, Patch> Patches = [];
    public Dictionary<string, SoundPalette> Palettes = [];
    public Dictionary<string, Sound> Events = [];

    /// <summary>Sounds for plain audio sources, which need no bank loaded.</summary>
    public Dictionary<string, Sound> Clips = [];

    /// <summary>The first bus takes the sends of emitters that have chosen none.</summary>
    public OrderedDictionary<string, SendBus> Buses = [];

    /// <summary>The exposed parameters of each mixer.</summary>
    public Dictionary<string, SoundControl[]> Mixers = [];

    /// <summary>Controls that act on every sound whose emitter has their parameter set.</summary>
    public SoundControl[] Controls = [];

    /// <summary>The states of switch groups that no patch chooses by.</summary>
    public Dictionary<string, string[]> Switches = [];

    /// <summary>Parameters that no control or layer listens to.</summary>
    public string[] Parameters = [];

    /// <summary>The file as written, for errors to point into.</summary>
    internal ContentNode Source { get; } = source;
}
