namespace Edgewise.Engine.Audio;

/// <summary>Keeps the output under a ceiling by looking one block ahead, so it turns down smoothly and in time.</summary>
internal sealed class Limiter
{
    private const float Ceiling = 0.89f;
    private const float RecoveryPerBlock = 0.004f;

    private readonly float[] _held = new float[2 * Mixer.BlockFrames];
    private float _heldLimit = 1;
    private float _gain = 1;

    /// <summary>Swaps a block of interleaved samples for the block before it, limited.</summary>
    public void Process(Span<float> block)
    {
        float peak = Ceiling;
        foreach (float sample in block)
            peak = MathF.Max(peak, MathF.Abs(sample));

        float limit = Ceiling / peak;
        float target = MathF.Min(MathF.Min(limit, _heldLimit), _gain + RecoveryPerBlock);
        for (int i = 0; i < block.Length; i++)
            (block[i], _held[i]) = (_held[i] * float.Lerp(_gain, target, (float)i / block.Length), block[i]);

        _gain = target;
        _heldLimit = limit;
    }
}
