namespace Edgewise.Engine.Audio;

/// <summary>One line of a sound: which patch plays which notes, and when. Times are in seconds.</summary>
public sealed class SoundLayer
{
    /// <summary>A patch, or a role that the current palette casts.</summary>
    public string Patch = "";

    /// <summary>Degrees of the current palette's scale: 0 is its root, and they run on through the octaves.</summary>
    public int[] Notes = [0];

    public NotePick Pick;
    public int Octave;

    /// <summary>Level in decibels.</summary>
    public float Gain = -18;

    /// <summary>Level sent to the emitter's send bus.</summary>
    public float Send = 0.4f;

    public float Delay;

    /// <summary>Time between the notes of a chord, which makes it an arpeggio.</summary>
    public float Stagger;

    /// <summary>Repeats at this interval until stopped. With a parameter to follow, the distance between its notches.</summary>
    public float Every;

    /// <summary>A parameter that plays the notes in place of the clock: notch n sounds note n.</summary>
    public string? Follow;

    /// <summary>The probability that a repeat is played.</summary>
    public float Chance = 1;

    /// <summary>How much (0 to 1) level and colour differ from one note to the next.</summary>
    public float Vary;

    /// <summary>How far (0 to 1) notes are scattered to the left and right.</summary>
    public float Spread;

    public SoundControl[] Controls = [];
}

/// <summary>What a layer plays each time it is due.</summary>
public enum NotePick
{
    All,
    Cycle,
    Random,

    /// <summary>The next chord of the current palette.</summary>
    Chord,
}
