namespace Edgewise.Engine.Audio;

/// <summary>One sounding note. Every change of level is a ramp, which is why nothing clicks.</summary>
internal sealed class Voice(Random random, int buses)
{
    private const float ShortestRamp = 0.002f;

    /// <summary>The share of the way to a control's new value that is covered in one block: about 40 ms in all.</summary>
    private const float Smoothing = 0.07f;

    private readonly Tone _tone = new(random);
    private readonly float[] _sends = new float[buses];
    private Note _note;
    private int _blocks;
    private float _fade;
    private float _fadeStep;
    private Vector2 _sides;
    private float _pitch;
    private float _lowPass;
    private float _highPass;
    private float _lows;
    private float _rumble;

    public bool IsPlaying { get; private set; }

    /// <summary>True while the note would go on for ever unless released.</summary>
    public bool IsEndless => IsPlaying && _fadeStep == 0 && _note.Patch is { Sustains: true, Hold: <= 0 };

    public ref readonly Note Note => ref _note;

    public void Start(in Note note)
    {
        _note = note;
        _blocks = -(int)(note.Delay / Mixer.BlockSeconds);
        _fade = 1;
        _fadeStep = _lows = _rumble = 0;
        _tone.Restart();
        IsPlaying = true;
    }

    /// <summary>Lets go of a sustained note. A struck note rings on.</summary>
    public void Release()
    {
        if (_note.Patch.Sustains)
            FadeOut(_note.Patch.Release);
    }

    public void FadeOut(float seconds)
    {
        _fadeStep = MathF.Max(_fadeStep, 1 / (MathF.Max(seconds, ShortestRamp) * Mixer.SampleRate));
        if (_blocks <= 0)
            Silence();
    }

    /// <summary>Ends the note and lets go of it, and so of its emitter and the object that played it.</summary>
    private void Silence()
    {
        IsPlaying = false;
        _note = default;
    }

    /// <summary>Adds the next block to the interleaved output and to the send buses.</summary>
    public void AddTo(Span<float> output, Reverb[] reverbs, scoped in Shaping shaping)
    {
        float age = _blocks++ * Mixer.BlockSeconds;
        if (age < 0)
            return;

        Patch patch = _note.Patch;
        if (!patch.Sustains && age > patch.Decay)
            FadeOut(0.05f);
        else if (patch.Hold > 0 && age > patch.Hold)
            Release();

        float follow = age == 0 ? 1 : Smoothing;
        _pitch = float.Lerp(_pitch, shaping.Pitch, follow);
        _lowPass = float.Lerp(_lowPass, shaping.LowPass, follow);
        _highPass = float.Lerp(_highPass, shaping.HighPass, follow);

        Span<float> block = stackalloc float[Mixer.BlockFrames];
        _tone.Render(block, _note, age, _pitch);
        FilterAndFade(block, age);

        float gain = _note.Gain * shaping.Gain;
        (float right, float left) = MathF.SinCos((Math.Clamp(_note.Pan + shaping.Pan, -1, 1) + 1) * MathF.PI / 4);
        Vector2 sides = Vector2.Lerp(_sides, gain * new Vector2(left, right), follow);
        Vector2 from = age == 0 ? sides : _sides;
        for (int i = 0; i < block.Length; i++)
        {
            Vector2 frame = block[i] * Vector2.Lerp(from, sides, (float)i / block.Length);
            output[2 * i] += frame.X;
            output[2 * i + 1] += frame.Y;
        }
        _sides = sides;

        for (int bus = 0; bus < _sends.Length; bus++)
        {
            float send = float.Lerp(_sends[bus], gain * shaping.Sends[bus], follow);
            if (send > 1e-6f)
                AddRamped(block, reverbs[bus].Input, age == 0 ? send : _sends[bus], send);
            _sends[bus] = send > 1e-6f ? send : 0;
        }
        if (_fade <= 0)
            Silence();
    }

    private void FilterAndFade(Span<float> block, float age)
    {
        float lowPass = Mixer.OnePole(20000 * MathF.Pow(0.01f, _lowPass));
        float highPass = Mixer.OnePole(15 * MathF.Pow(200, _highPass));
        float attack = MathF.Max(_note.Patch.Attack, ShortestRamp);
        (float rise, float riseStep) = (age / attack, 1 / (attack * Mixer.SampleRate));
        foreach (ref float sample in block)
        {
            _lows += lowPass * (sample - _lows);
            _rumble += highPass * (_lows - _rumble);
            _fade = MathF.Max(_fade - _fadeStep, 0);
            sample = (_lows - _rumble) * Ease(MathF.Min(rise, 1)) * Ease(_fade);
            rise += riseStep;
        }
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);

    private static void AddRamped(ReadOnlySpan<float> block, Span<float> sum, float from, float to)
    {
        for (int i = 0; i < block.Length; i++)
            sum[i] += block[i] * float.Lerp(from, to, (float)i / block.Length);
    }
}
