using Edgewise.Engine.Audio;

namespace Edgewise.Tests.Support;

/// <summary>Measures interleaved stereo samples.</summary>
public static class Samples
{
    /// <summary>Above this a <see cref="Roughness"/> is a click. A jump of 0.01 in the waveform reaches it.</summary>
    public const float ClickRoughness = 0.0027f;

    public static float Peak(this float[] samples) => samples.Max(MathF.Abs);

    public static float Rms(this float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));

    public static float[] Between(this float[] samples, float from, float to) => samples[Index(from)..Index(to)];

    /// <summary>The peak of what lies at the very top of the spectrum, where only a jump in the waveform puts much.</summary>
    public static float Roughness(this float[] samples)
    {
        float[] rest = [.. samples];
        for (int pass = 0; pass < 8; pass++)
        for (int i = rest.Length - 1; i >= Mixer.Channels; i--)
            rest[i] = (rest[i] - rest[i - Mixer.Channels]) / 2;
        return 2 * rest[(8 * Mixer.Channels)..].Peak();
    }

    /// <summary>The pitch of a pure tone, from its rising zero crossings.</summary>
    public static float Hertz(this float[] samples)
    {
        int[] crossings =
        [
            .. Enumerable.Range(1, samples.Length / 2 - 1).Where(i => samples[2 * i - 2] < 0 && samples[2 * i] >= 0),
        ];
        return (crossings.Length - 1f) * Mixer.SampleRate / (crossings[^1] - crossings[0]);
    }

    private static int Index(float seconds) => (int)(seconds * Mixer.SampleRate) * Mixer.Channels;
}
