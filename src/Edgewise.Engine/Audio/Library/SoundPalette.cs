namespace Edgewise.Engine.Audio;

/// <summary>A chapter's musical colours: its key, its chords, and the patch that plays each role.</summary>
public sealed class SoundPalette
{
    /// <summary>The note of degree 0, such as D3, F#3 or Bb2.</summary>
    public string Root = "C3";

    /// <summary>Semitones above the root, within one octave.</summary>
    public int[] Scale = [0, 2, 4, 7, 9];

    /// <summary>Chords in the order they are played, each as semitones above the root.</summary>
    public int[][] Chords =
    [
        [0, 7, 16],
    ];

    /// <summary>Patch names by role. A role left out is cast by the default palette.</summary>
    public Dictionary<string, string> Roles = [];

    /// <summary>Semitones above the root of a scale degree, which may lie in any octave.</summary>
    public int Semitones(int degree)
    {
        int octave = (int)MathF.Floor((float)degree / Scale.Length);
        return 12 * octave + Scale[degree - octave * Scale.Length];
    }

    /// <summary>The pitch that lies some semitones above the root; NaN when the root is no note name.</summary>
    public float Hertz(int semitones)
    {
        int letter = Root.Length < 2 ? -1 : "C.D.EF.G.A.B".IndexOf(Root[0]);
        if (letter < 0 || !char.IsAsciiDigit(Root[^1]))
            return float.NaN;

        int accidental = Root[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        int aboveA4 = 12 * (Root[^1] - '4') + letter + accidental - 9;
        return 440 * MathF.Pow(2, (aboveA4 + semitones) / 12f);
    }
}
