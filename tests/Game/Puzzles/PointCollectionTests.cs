/*
 * Checks how a trail of points grows and is cut to its maximum length, fed by Through with places
 * along the x axis, and how MandalaSystem spreads a value over a row of followers.
 */
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class PointCollectionTests
{
    [Fact]
    public void The_end_floats_until_it_is_far_enough_to_be_fixed()
    {
        var trail = Through(15f, 0f, 0.05f, 1f, 0.08f);
        Assert.Equal([0f, 0.08f], trail.Points.Select(point => point.X));

        trail.TryAddPoint(Vector3.Right * 0.4f, spacingThreshold: 0.5f);
        Assert.Equal(2, trail.PointCount);

        trail.TryAddPoint(Vector3.Right * 0.6f, spacingThreshold: 0.5f);
        // At 0.6 the threshold of 0.5 is passed, so the end is fixed and a new floating end starts
        // on the same spot, adding no length.
        Assert.Equal([0f, 0.6f, 0.6f], trail.Points.Select(point => point.X));
        Assert.Equal(0.6f, trail.Length, 0.0001f);
    }

    [Fact]
    public void A_trail_that_is_too_long_is_cut_within_a_segment()
    {
        var trail = Through(15f, 0f, 1f, 2f, 8f, 20f);

        // The last 15 units before 20 begin at 5, inside the segment from 2 to 8, so the trail now
        // starts there: 3 + 12 = 15.
        Assert.Equal([5f, 8f, 20f, 20f], trail.Points.Select(point => point.X));
        Assert.Equal(15f, trail.Length);
    }

    /// <summary>
    /// Index 0 takes the first number; the rest run evenly from 4 to 2, so index 2 of 4 is halfway,
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 9f)]
    [InlineData(1, 2, 4f)]
    [InlineData(2, 4, 3f)]
    [InlineData(3, 4, 2f)]
    public void Followers_share_out_the_range_from_first_to_last(int index, int count, float expected) =>
        Assert.Equal(expected, MandalaSystem.GetTipScaledValue(index, count, new(9f, 4f, 2f)));

    private static PointCollection Through(float maxLength, params float[] places)
    {
        PointCollection trail = new(maxLength);
        foreach (float x in places)
            trail.TryAddPoint(Vector3.Right * x, 0f);
        return trail;
    }
}
