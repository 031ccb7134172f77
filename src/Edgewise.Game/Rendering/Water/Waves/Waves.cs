using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Edgewise.Game.Rendering;

/// <summary>One Gerstner wave.</summary>
public record struct Wave
{
    /// <summary>The direction of travel in the isometric plane, in radians.</summary>
    public float rotation;

    /// <summary>Multiplies the height alone.</summary>
    public float scale;

    /// <summary>The horizontal amplitude, and a factor of the height.</summary>
    public float steepness;
    public float waveLength;

    public readonly Wave Interpolate(Wave other, float factor) =>
        new()
        {
            rotation = Scalar.LerpAngle(rotation, other.rotation, factor),
            scale = Scalar.Lerp(scale, other.scale, factor),
            steepness = Scalar.Lerp(steepness, other.steepness, factor),
            waveLength = Scalar.Lerp(waveLength, other.waveLength, factor),
        };

    /// <summary>This wave with the water's global settings folded in.</summary>
    public readonly Wave Effective(float globalRotation, float globalSteepness, float globalWaveLength) =>
        this with
        {
            rotation = rotation + globalRotation,
            steepness = steepness * globalSteepness,
            waveLength = waveLength * globalWaveLength,
        };
}

/// <summary>The six waves whose sum is the water's surface.</summary>
public struct Waves
{
    public const int Length = 6;

    public Wave wave0;
    public Wave wave1;
    public Wave wave2;
    public Wave wave3;
    public Wave wave4;
    public Wave wave5;

    [UnscopedRef]
    public ref Wave this[int index] => ref MemoryMarshal.CreateSpan(ref wave0, Length)[index];

    [UnscopedRef]
    public Span<Wave>.Enumerator GetEnumerator() => MemoryMarshal.CreateSpan(ref wave0, Length).GetEnumerator();

    public Waves Interpolate(Waves other, float factor)
    {
        for (int i = 0; i < Length; i++)
            other[i] = this[i].Interpolate(other[i], factor);
        return other;
    }
}
