namespace Edgewise.Engine.Audio;

/// <summary>An instrument: a few sine partials and a band of noise under one envelope. Times are in seconds.</summary>
public sealed class Patch
{
    public const int MaxPartials = 8;

    /// <summary>Each is [frequency ratio, gain] or [frequency ratio, gain, share of <see cref="Decay"/>].</summary>
    public float[][] Partials = [];

    public NoiseBand? Noise;

    /// <summary>A fixed pitch in hertz, for things that knock rather than sing. At 0 the patch plays the note.</summary>
    public float Hertz;

    public float Attack = 0.004f;

    /// <summary>Time to die away by 60 dB. At 0 the patch sustains until it is stopped or its hold ends.</summary>
    public float Decay;

    /// <summary>Time from the start of a sustained note to its release. At 0 it waits to be stopped.</summary>
    public float Hold;

    public float Release = 0.2f;

    /// <summary>Semitones away from the note at which the pitch starts, and the time it takes to get there.</summary>
    public float Glide;
    public float GlideTime = 0.05f;

    /// <summary>How far (0 to 1) and how fast (in hertz) each partial and the noise swell, out of step with each other.</summary>
    public float Drift;
    public float DriftRate = 0.1f;

    /// <summary>Makes this patch a choice: the state of this switch group picks one of <see cref="Cases"/>.</summary>
    public string? Switch;

    /// <summary>Patch names by switch state. The first stands in while the switch is unset.</summary>
    public OrderedDictionary<string, string> Cases = [];

    internal bool Sustains => Decay <= 0;
}

/// <summary>Band-passed noise: breath, wind, and the scuff of a step.</summary>
public sealed class NoiseBand
{
    public float Gain = 1;
    public float Hertz = 1000;
    public float Q = 1;

    /// <summary>Share of the patch's decay time.</summary>
    public float Decay = 1;
}
