namespace Edgewise.Game.Rendering;

/// <summary>
/// The wave sum at one point. It is laid out on the isometric plane, so that water at different heights lines up on
/// the screen. <see cref="WaterMeshJob"/> and the water shader evaluate the same sum.
/// </summary>
public static class WaterGerstnerWaves
{
    /// <summary>How far back in time, in seconds, the height is compared to give the velocity.</summary>
    public const float VelocityLag = 0.5f;

    /// <summary>The share of a zone's radius within which it is at its calmest.</summary>
    public const float ZoneCore = 0.1f;

    /// <summary>Steeper than the true 2π, so that riders tilt visibly.</summary>
    private const float SlopeFactor = 10;

    public static Vector2 ToIso(Vector3 world) => new(world.X + world.Y, world.Z + world.Y);

    public static void GetWaveDisplacement(
        Vector3 position,
        Waves waves,
        float globalRotation,
        float globalWaveSteepness,
        float waterTime,
        float globalWaveLength,
        float globalWaveScale,
        ReadOnlySpan<Vector4> attenZones,
        out Vector3 displacement,
        out Vector3 binormal,
        out Vector3 tangent
    )
    {
        var iso = ToIso(position);
        float zonalScale = ZonalScale(iso, attenZones);
        displacement = binormal = tangent = Vector3.Zero;
        foreach (var wave in waves)
        {
            var effective = wave.Effective(globalRotation, globalWaveSteepness, globalWaveLength);
            CalculateGerstnerDisplacementAndDerivatives(
                iso,
                effective,
                zonalScale,
                waterTime,
                ref displacement,
                ref tangent,
                ref binormal
            );
        }
        displacement.Y *= globalWaveScale;
        tangent = (Vector3.Right + globalWaveScale * tangent).Normalized;
        binormal = (Vector3.Forward + globalWaveScale * binormal).Normalized;
    }

    /// <summary>Adds one wave, with the globals folded in, to three sums. No scale reaches its horizontal part.</summary>
    public static void CalculateGerstnerDisplacementAndDerivatives(
        Vector2 isoPos,
        Wave effective,
        float zonalScale,
        float waveTime,
        ref Vector3 displacement,
        ref Vector3 tangent,
        ref Vector3 binormal
    )
    {
        var wave = WaveData.Of(effective);
        var (sin, cos) = MathF.SinCos(wave.PhaseAt(isoPos, waveTime));
        float height = wave.Scale * zonalScale * wave.Steepness;
        var sway = wave.Direction * (wave.Steepness * cos);
        var slope = wave.Direction * (height * cos * SlopeFactor * wave.K / MathF.Tau);
        displacement += new Vector3(sway.X, height * sin, sway.Y);
        tangent.Y += slope.X;
        binormal.Y += slope.Y;
    }

    /// <summary>The displacement, with the velocity in W, of waves that have the globals folded in.</summary>
    public static Vector4 CalculateGerstnerDisplacementAndVerticalVelocity(
        Vector3 worldPos,
        Waves waves,
        ReadOnlySpan<Vector4> attenZones,
        float time,
        float globalScale
    )
    {
        var iso = ToIso(worldPos);
        float zonalScale = ZonalScale(iso, attenZones);
        var sum = Vector4.Zero;
        foreach (var effective in waves)
        {
            var wave = WaveData.Of(effective);
            var (sin, cos) = MathF.SinCos(wave.PhaseAt(iso, time));
            float height = wave.Scale * zonalScale * sin;
            float earlier = MathF.Sin(wave.PhaseAt(iso, time - VelocityLag));
            var sway = wave.Direction * cos;
            sum += wave.Steepness * new Vector4(sway.X, height, sway.Y, (height - earlier) / VelocityLag);
        }
        return sum * new Vector4(1, globalScale, 1, globalScale);
    }

    /// <summary>The share of the waves' height that the zones leave at a point; the calmest zone wins.</summary>
    public static float ZonalScale(Vector2 isoPos, ReadOnlySpan<Vector4> zones)
    {
        float scale = 1;
        foreach (var zone in zones)
        {
            if (zone.W <= 0)
                continue;
            float distance = Vector2.Distance(isoPos, new(zone.X, zone.Z)) / zone.W;
            scale = MathF.Min(scale, Scalar.SmoothStep(zone.Y, 1, Scalar.InverseLerp(ZoneCore, 1, distance)));
        }
        return scale;
    }
}
