namespace Edgewise.Engine.Audio;

/// <summary>Maps a range of a parameter, clamped, on to one quality of a sound.</summary>
public sealed class SoundControl
{
    public string Parameter = "";
    public ControlTarget Target;
    public float[] From = [0, 1];
    public float[] To = [0, 1];

    /// <summary>The bus that a <see cref="ControlTarget.Send"/> control feeds.</summary>
    public string? Bus;

    internal int BusIndex;

    internal float Map(float value) =>
        float.Lerp(To[0], To[1], Math.Clamp((value - From[0]) / (From[1] - From[0]), 0, 1));
}

public enum ControlTarget
{
    /// <summary>A factor.</summary>
    Gain,

    /// <summary>Semitones.</summary>
    Pitch,

    /// <summary>From -1 (left) to 1 (right).</summary>
    Pan,

    /// <summary>From 0 (open) to 1 (muffled).</summary>
    LowPass,

    /// <summary>From 0 (open) to 1 (thin).</summary>
    HighPass,

    /// <summary>A level added to one send bus.</summary>
    Send,
}
