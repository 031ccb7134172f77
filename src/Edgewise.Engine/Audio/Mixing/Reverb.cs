namespace Edgewise.Engine.Audio;

/// <summary>A feedback delay network: diffusers, then eight damped delay lines that all feed each other.</summary>
internal sealed class Reverb
{
    private const int Lines = 8;
    private const float Diffusion = 0.62f;
    private const float Inaudible = 1e-6f;

    // No two lengths share a simple ratio, or the tail would ring at a pitch.
    private static readonly float[] LineShares = [0.353f, 0.431f, 0.509f, 0.593f, 0.677f, 0.787f, 0.887f, 1];
    private static readonly int[] DiffuserFrames = [149, 233, 389, 601];

    private readonly DelayLine[] _diffusers = [.. DiffuserFrames.Select(frames => new DelayLine(frames))];
    private readonly DelayLine[] _lines;
    private readonly float[] _feedback;
    private readonly float[] _damped = new float[Lines];
    private readonly float _damping;
    private readonly float _level;
    private readonly int _tailBlocks;
    private int _blocksLeft;

    public Reverb(SendBus bus)
    {
        _lines = [.. LineShares.Select(share => new DelayLine((int)(share * bus.Size * Mixer.SampleRate) | 1))];
        _feedback = [.. LineShares.Select(share => MathF.Pow(0.001f, share * bus.Size / bus.Decay))];
        _damping = Mixer.OnePole(bus.Damping);
        // A long tail stores more energy; this keeps every bus about as loud as what is sent to it.
        _level = 0.45f * MathF.Sqrt(1 - _feedback[Lines / 2] * _feedback[Lines / 2]);
        _tailBlocks = (int)(2 * bus.Decay / Mixer.BlockSeconds);
    }

    /// <summary>The mono block that voices add their sends to.</summary>
    public float[] Input { get; } = new float[Mixer.BlockFrames];

    /// <summary>Adds the tail to an interleaved block and empties <see cref="Input"/>. An idle bus costs nothing.</summary>
    public void AddTo(Span<float> output)
    {
        if (Input.AsSpan().ContainsAnyExcept(0f))
            _blocksLeft = _tailBlocks;
        if (_blocksLeft == 0)
            return;
        _blocksLeft--;

        Span<float> taps = stackalloc float[Lines];
        for (int i = 0; i < Input.Length; i++)
        {
            // The offset keeps the dying tail clear of denormal numbers, which are very slow.
            float input = Diffuse(Input[i] * _level + Inaudible * Inaudible);
            for (int line = 0; line < Lines; line++)
                taps[line] = _feedback[line] * (_damped[line] += _damping * (_lines[line].Oldest - _damped[line]));

            output[2 * i] += taps[0] - taps[2] + taps[5] - taps[7];
            output[2 * i + 1] += taps[1] - taps[3] + taps[4] - taps[6];

            Scatter(taps);
            for (int line = 0; line < Lines; line++)
                _lines[line].Push(taps[line] + input);
        }
        Array.Clear(Input);
    }

    private float Diffuse(float sample)
    {
        foreach (DelayLine diffuser in _diffusers)
        {
            float stored = sample + Diffusion * diffuser.Oldest;
            sample = diffuser.Oldest - Diffusion * stored;
            diffuser.Push(stored);
        }
        return sample;
    }

    /// <summary>A Hadamard transform: spreads each line over all the others and keeps the energy.</summary>
    private static void Scatter(Span<float> taps)
    {
        const float rootHalf = 0.70710678f;
        for (int stride = 1; stride < Lines; stride *= 2)
        for (int a = 0; a < Lines; a = (a + stride + 1) & ~stride)
            (taps[a], taps[a + stride]) = (
                rootHalf * (taps[a] + taps[a + stride]),
                rootHalf * (taps[a] - taps[a + stride])
            );
    }

    private sealed class DelayLine(int frames)
    {
        private readonly float[] _samples = new float[frames];
        private int _at;

        public float Oldest => _samples[_at];

        public void Push(float sample)
        {
            _samples[_at] = sample;
            if (++_at == _samples.Length)
                _at = 0;
        }
    }
}
