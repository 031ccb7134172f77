using System.Runtime.CompilerServices;

namespace Edgewise.Game.Rendering;

/// <summary>A wave ready to be summed: <paramref name="K"/> is its wave number and <paramref name="C"/> its speed.</summary>
public readonly record struct WaveData(float Rotation, float Scale, float Steepness, float K, float C)
{
    public const float Gravity = 9.8f;

    public Vector2 Direction { get; } = new(MathF.Cos(Rotation), MathF.Sin(Rotation));

    /// <summary>A wave without a length is flat.</summary>
    public static WaveData Of(Wave effective)
    {
        if (effective.waveLength <= 0)
            return default;
        float k = MathF.Tau / effective.waveLength;
        return new(effective.rotation, effective.scale, effective.steepness, k, MathF.Sqrt(Gravity / k));
    }

    public float PhaseAt(Vector2 isoPosition, float time) => K * (Vector2.Dot(Direction, isoPosition) - C * time);
}

/// <summary>The six waves of a body of water, with its global settings folded in.</summary>
[InlineArray(Waves.Length)]
public struct WaveDataGroup
{
    private WaveData _wave0;

    public WaveDataGroup(WaterSurfaceManager water)
    {
        for (int i = 0; i < Waves.Length; i++)
            this[i] = WaveData.Of(water.EffectiveWave(i));
    }
}
