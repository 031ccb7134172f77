namespace Edgewise.Engine.Audio;

/// <summary>The raw sound of a patch: its partials and its noise, each dying away and drifting in its own time.</summary>
internal sealed class Tone(Random random)
{
    private const float Inaudible = 1e-5f;
    private const float HighestHertz = 12000;

    private readonly Vector2[] _phasors = new Vector2[Patch.MaxPartials];
    private float _driftPhase;
    private float _band;
    private float _low;
    private float _softened;
    private float _softer;
    private float _centre;

    public void Restart()
    {
        Array.Fill(_phasors, Vector2.UnitX);
        _driftPhase = random.NextSingle() * MathF.Tau;
        _band = _low = _softened = _softer = _centre = 0;
    }

    /// <summary>Writes the block that starts <paramref name="age"/> seconds into the note.</summary>
    public void Render(Span<float> block, in Note note, float age, float semitones)
    {
        Patch patch = note.Patch;
        float hertz = Bend(patch, age, semitones) * (patch.Hertz > 0 ? patch.Hertz * note.Colour : note.Hertz);

        block.Clear();
        for (int i = 0; i < patch.Partials.Length; i++)
        {
            float[] partial = patch.Partials[i];
            Vector2 levels = partial[1] * Levels(patch, i, partial.Length > 2 ? partial[2] : 1, age);
            if (levels.X > Inaudible && hertz * partial[0] < HighestHertz)
                AddSine(block, ref _phasors[i], hertz * partial[0], levels);
        }

        if (patch.Noise is { } noise)
        {
            // The band glides from where the last block left it, as its level does: a band that moved at once
            // between two blocks would change the noise's loudness there at a stroke.
            float from = _centre > 0 ? _centre : Centre(noise, note, age, semitones);
            _centre = Centre(noise, note, age + Mixer.BlockSeconds, semitones);
            Vector2 levels = noise.Gain * Levels(patch, 0, noise.Decay, age);
            if (levels.X > Inaudible)
                AddNoise(block, new(from, _centre), noise.Q, levels);
        }
    }

    private static float Bend(Patch patch, float age, float semitones) =>
        MathF.Pow(2, (semitones + patch.Glide * MathF.Exp(-3 * age / patch.GlideTime)) / 12);

    private float Centre(NoiseBand noise, in Note note, float age, float semitones)
    {
        float centre = noise.Hertz * note.Colour * Bend(note.Patch, age, semitones);
        return MathF.Min(centre * (0.5f + 0.5f * Swell(note.Patch, 3, age)), HighestHertz);
    }

    /// <summary>The level of one strand at the start (x) and the end (y) of the block.</summary>
    private Vector2 Levels(Patch patch, int strand, float decayShare, float age)
    {
        float rate = patch.Sustains ? 0 : MathF.Log(0.001f) / (patch.Decay * decayShare);
        float end = age + Mixer.BlockSeconds;
        return new(
            MathF.Exp(rate * age) * Swell(patch, strand, age),
            MathF.Exp(rate * end) * Swell(patch, strand, end)
        );
    }

    private float Swell(Patch patch, int strand, float age)
    {
        if (patch.Drift == 0)
            return 1;
        float phase = MathF.Tau * patch.DriftRate * (1 + 0.173f * strand) * age + _driftPhase * (strand + 1);
        return 1 - patch.Drift * (0.5f + 0.5f * MathF.Sin(phase));
    }

    private static void AddSine(Span<float> block, ref Vector2 phasor, float hertz, Vector2 levels)
    {
        (float sin, float cos) = MathF.SinCos(MathF.Tau * hertz / Mixer.SampleRate);
        (float x, float y) = (phasor.X, phasor.Y);
        (float level, float step) = (levels.X, (levels.Y - levels.X) / block.Length);
        foreach (ref float sample in block)
        {
            sample += y * level;
            level += step;
            (x, y) = (x * cos - y * sin, x * sin + y * cos);
        }
        phasor = Vector2.Normalize(new(x, y));
    }

    /// <summary>
    /// White noise through a state-variable band-pass, with the hiss above the band rolled off by two poles: with less,
    /// two scuffs at once leave so much at the very top of the spectrum that they click. The band's centre moves from
    /// <paramref name="hertz"/>.X to .Y across the block.
    /// </summary>
    private void AddNoise(Span<float> block, Vector2 hertz, float q, Vector2 levels)
    {
        Vector2 warped = new(
            MathF.Tan(MathF.PI * hertz.X / Mixer.SampleRate),
            MathF.Tan(MathF.PI * hertz.Y / Mixer.SampleRate)
        );
        Vector2 softens = new(Mixer.OnePole(2 * hertz.X), Mixer.OnePole(2 * hertz.Y));
        // A narrow or low band holds less of the noise, and the roll-off takes a little more; this makes every band
        // about as loud as a sine.
        levels *= 0.94f * Vector2.One / Vector2.SquareRoot(warped * q);
        float steps = block.Length;
        (float level, float levelStep) = (levels.X, (levels.Y - levels.X) / steps);
        (float g, float gStep) = (warped.X, (warped.Y - warped.X) / steps);
        (float soften, float softenStep) = (softens.X, (softens.Y - softens.X) / steps);
        foreach (ref float sample in block)
        {
            float a = 1 / (1 + g * (g + 1 / q));
            float band = a * (_band + g * (2 * random.NextSingle() - 1 - _low));
            _band = 2 * band - _band;
            _low += 2 * g * band;
            _softened += soften * (band - _softened);
            _softer += soften * (_softened - _softer);
            sample += _softer * level;
            level += levelStep;
            g += gStep;
            soften += softenStep;
        }
    }
}
