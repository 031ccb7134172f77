/*
 * Checks the wave sums alone, without a level: how zones calm them, what each part of a wave adds,
 * how a floating thing finds the surface over it, and how wavelengths are adjusted so that the
 * clock can wrap unseen. Swell gives a set of waves that all differ, and Sample runs the
 * displacement with fixed settings, so that two results differ only by what a test has changed.
 * The managers here are made directly and given just the waves and the time that they need.
 */
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class WaveModelTests
{
    // Iso x, least scale, iso y, radius.
    private static readonly Vector4 Calm = new(0, 0.2f, 0, 10);
    private static readonly Vector4 Calmer = new(12, 0.1f, 0, 10);

    /// <summary>
    /// Each wave has its own direction, steepness and length, the first with 0, 0.1 and 3, so none
    /// can stand in for another. The result is changed with "with" in the tests, one wave at a
    /// time.
    /// </summary>
    private static Waves Swell()
    {
        var waves = new Waves();
        for (int i = 0; i < Waves.Length; i++)
            waves[i] = new Wave
            {
                rotation = 0.9f * i,
                scale = 1,
                steepness = 0.1f + 0.02f * i,
                waveLength = 3 + i,
            };
        return waves;
    }

    private static (Vector3 Displacement, Vector3 Binormal, Vector3 Tangent) Sample(
        Vector3 at,
        Waves waves,
        float scale = 1.5f,
        params Vector4[] zones
    )
    {
        // The binormal comes out before the tangent; the names in the tuple keep that order.
        WaterGerstnerWaves.GetWaveDisplacement(
            at,
            waves,
            0.3f,
            1.2f,
            17,
            1.1f,
            scale,
            zones,
            out var d,
            out var b,
            out var t
        );
        return (d, b, t);
    }

    [Theory]
    [InlineData(50, 1)] // outside every zone
    [InlineData(0, 0.2f)] // at a centre
    [InlineData(0.9f, 0.2f)] // within a tenth of the radius
    [InlineData(-10, 1)] // at the radius
    [InlineData(6, 0.6247f)] // where both reach, the calmer wins
    public void Zones_calm_the_waves_towards_their_centres(float u, float expected)
    {
        // At 6 both centres are 6 away. The numbers fit a smooth step from a tenth of the radius
        // to the whole: t = (6 - 1) / 9 = 0.556, smoothed 0.583. Calm gives 0.2 + 0.8 * 0.583 =
        // 0.666, Calmer 0.1 + 0.9 * 0.583 = 0.6247, and the lower is taken.
        Near.Equal(expected, WaterGerstnerWaves.ZonalScale(new(u, 0), [Calm, Calmer]), 0.001f);
        Assert.Equal(1, WaterGerstnerWaves.ZonalScale(new(u, 0), []));
    }

    [Fact]
    public void Points_on_one_line_of_sight_ride_alike_and_the_scale_moves_only_the_height()
    {
        var waves = Swell();
        var here = new Vector3(1.25f, 0.5f, -2.25f);

        // The shift runs along the view of (1, -1, 1). These coordinates are exact in binary, so
        // the two results can be compared without a tolerance.
        Assert.Equal(Sample(here, waves, zones: Calm), Sample(here + 3.5f * new Vector3(1, -1, 1), waves, zones: Calm));

        var flat = Sample(here, waves, scale: 0);
        Assert.Equal(0, flat.Displacement.Y);
        Near.Equal(Sample(here, waves).Displacement with { Y = 0 }, flat.Displacement, 1e-5f);
        // With no height the surface is level, though its points still sway sideways.
        Assert.Equal((Vector3.Right, Vector3.Forward), (flat.Tangent, flat.Binormal));
    }

    [Fact]
    public void A_wave_without_steepness_adds_nothing_and_one_without_scale_still_sways()
    {
        var waves = Swell();
        var here = new Vector3(0.7f, 0, 2.1f);
        var full = Sample(here, waves).Displacement;
        // A default wave has zero in each field, its length included, and must add nothing rather
        // than spoil the sum with a division.
        var absent = Sample(here, waves with { wave2 = default }).Displacement;
        var unscaled = Sample(here, waves with { wave2 = waves.wave2 with { scale = 0 } }).Displacement;

        Near.Equal(absent, Sample(here, waves with { wave2 = waves.wave2 with { steepness = 0 } }).Displacement, 1e-5f);
        // Scale touches only the height of this wave; its sideways part stays.
        Near.Equal(full with { Y = 0 }, unscaled with { Y = 0 }, 1e-5f);
        Assert.NotEqual(full.Y, unscaled.Y, 3);
        Assert.Throws<IndexOutOfRangeException>(() => waves[Waves.Length]);
        Assert.Throws<IndexOutOfRangeException>(() => waves[-1]);
    }

    [Fact]
    public void A_rider_is_told_of_the_surface_point_that_the_waves_carry_over_it()
    {
        var water = new WaterSurfaceManager { waves = Swell(), waterTime = 40 };
        var rider = new Vector3(2, 0, -1);
        // The displacement of the point that rests at the rider's own place, which the waves carry
        // off sideways. This is the error that a rider would show without the search.
        WaterGerstnerWaves.GetWaveDisplacement(rider, water.waves, 0, 1, 40, 1, 1, [], out var unsought, out _, out _);

        WaterPositionManager.CalculateDisplacement(rider, water, [], out var displacement, out var normal);

        Assert.InRange((unsought with { Y = 0 }).Length(), 0.05f, 2);
        // The search must find a point that lands within about a hundredth of the rider, so hardly
        // any sideways part is left.
        Assert.InRange((displacement with { Y = 0 }).Length(), 0, 0.0101f);
        Assert.InRange(normal.Y, 0.5f, 1);

        // A manager with no waves set gives a level, unmoved surface.
        WaterPositionManager.CalculateDisplacement(rider, new WaterSurfaceManager(), [], out var still, out var up);
        Assert.Equal((Vector3.Zero, Vector3.Up), (still, up));
    }

    [Theory]
    [InlineData(10, 10)] // a whole number of periods in the clock's turn already
    [InlineData(9.99987f, 10)]
    [InlineData(20000, -1)] // longer than the turn itself
    public void Periods_are_rounded_up_to_a_divisor_of_the_clocks_turn(float period, float expected)
    {
        // With a turn of 10080, 9.99987 goes in 1008.01 times; cut to 1008 whole periods, each
        // lasts 10. A period of 20000 does not fit even once, which gives -1.
        Near.Equal(
            expected,
            WaterSurfaceManager.FindNearestDivisor(WaterSurfaceManager.SimulationPeriod, period),
            1e-4f
        );
    }

    [Fact]
    public void Seamless_waves_repeat_when_the_clock_wraps()
    {
        var water = new WaterSurfaceManager { waves = Swell() };
        // The length of a deep-water wave with a period of ten seconds: g * T² / 2 pi, about 156.
        // Ten divides the clock's turn, so this length must come back unchanged.
        float tenSeconds = 100 * 9.8f / MathF.Tau;

        water.MakeWavesSeamless();

        Near.Equal(tenSeconds, WaterSurfaceManager.GetNearestSeamlessWavelength(tenSeconds, 10080), 0.01f);
        // Reads the waves from the manager again, since the call above has changed their lengths
        // there.
        foreach (var wave in water.waves)
        {
            // The same relation the other way round, from length to period; a whole number of
            // periods must then fit the clock's turn.
            float period = MathF.Sqrt(wave.waveLength * MathF.Tau / 9.8f);
            float cycles = WaterSurfaceManager.SimulationPeriod / period;
            Assert.InRange(MathF.Abs(cycles - MathF.Round(cycles)), 0, 0.01f);
        }
    }
}
