/*
 * Tests the snapping motion by itself, with no level or game running. Most checks go through Rest,
 * which starts a motion, advances it in small time steps until it is stationary and returns its
 * target. A table fixes known outcomes, and random samples then check that the rest is a notch
 * within the limits and that RestingPlace foretells it.
 */
using CsCheck;
using Edgewise.Game.Input;
using static Edgewise.Game.Input.SnapMotion;

namespace Edgewise.Tests.Game.Input;

public sealed class SnapMotionTests
{
    /// <summary>
    /// The notch types differ from the same start: at 0.6 without speed, Magnet and Bounce go on to
    /// 1 while Ratchet falls back to 0, unless it starts as far as 0.95 or has a speed of 3. Speed
    /// carries a Magnet further, from 0.6 to 2 at 8, but 4.6 stops at the limit of 5.
    /// </summary>
    [Theory]
    [InlineData(NotchType.Magnet, 1f, 0.6f, 0f, 1f)]
    [InlineData(NotchType.Magnet, 1f, 0.3f, 0f, 0f)]
    [InlineData(NotchType.Magnet, 1f, 0.6f, 8f, 2f)]
    [InlineData(NotchType.Magnet, 1f, 4.6f, 8f, 5f)]
    [InlineData(NotchType.Magnet, 90f, 50f, 0f, 90f)]
    [InlineData(NotchType.Magnet, 90f, 50f, -1000f, -630f)]
    [InlineData(NotchType.Ratchet, 1f, 0.6f, 0f, 0f)]
    [InlineData(NotchType.Ratchet, 1f, 0.95f, 0f, 1f)]
    [InlineData(NotchType.Ratchet, 1f, 0.6f, 3f, 1f)]
    [InlineData(NotchType.Bounce, 1f, 0.6f, 0f, 1f)]
    public void AReleasedPointGlidesToTheSameNotchAtAnyFrameRate(
        NotchType type,
        float step,
        float from,
        float speed,
        float rest
    )
    {
        foreach (float frameTime in (float[])[1f / 60f, 1f / 24f])
        {
            // The 90 degree cases wrap, and their rests of 90 and -630 show that the limits of -5
            // and 5 do not bind a wrapping motion.
            var motion = new SnapMotion(wrapping: step == 90f, -5f, 5f, step) { notchType = type };
            Assert.Equal(rest, Rest(motion, from, speed, frameTime));
        }
    }

    /// <summary>
    /// The steps drawn are 1, 2 and 90. Lower limits never exceed 0 and upper ones never fall below
    /// it, so the notch at 0 is within reach even when both limits are 0.
    /// </summary>
    [Fact]
    public void WhateverItsPlaceAndSpeedAPointRestsOnANotchWithinItsLimits() =>
        Gen.Select(
                Gen.Enum<NotchType>(),
                Gen.Int[1, 3].Select(i => i == 3 ? 90f : i),
                Gen.Int[-8, 0],
                Gen.Int[0, 8],
                Gen.Float[-5f, 5f],
                Gen.Float[-1f, 1f]
            )
            .Sample(
                (type, step, lower, upper, place, pace) =>
                {
                    // Half of these limits lie between two notches, and some starts lie outside them.
                    var (min, max) = (lower * step / 2f, upper * step / 2f);
                    var motion = new SnapMotion(wrapping: false, min, max, step) { notchType = type };

                    float rest = Rest(motion, place * step, pace * (step == 90f ? 1000f : 35f));

                    Assert.InRange(rest, min, max);
                    Assert.Equal(0f, rest % step);
                },
                iter: 5000
            );

    // What a held wheel shows as its resting place must be where it goes once let go; and asking, while a motion is
    // under way, leaves that motion as it was.
    [Fact]
    public void TheRestingPlaceForeseenIsWhereThePointComesToRestAndTheMotionUnderWayGoesOn() =>
        Gen.Select(
                Gen.Enum<NotchType>(),
                Gen.Int[1, 3].Select(i => i == 3 ? 90f : i),
                Gen.Float[-5f, 5f],
                Gen.Float[-1f, 1f]
            )
            .Sample(
                (type, step, place, pace) =>
                {
                    var (min, max) = (-3f * step, 4f * step);
                    float speed = pace * (step == 90f ? 1000f : 35f);
                    var motion = new SnapMotion(wrapping: false, min, max, step) { notchType = type };
                    // Puts a different motion under way first, so that the query has a position
                    // and a speed it could disturb.
                    motion.Start(0.4f * step, speed);
                    motion.Advance(0.1f);
                    var under = (motion.pos, motion.vel, motion.stationary);

                    float foreseen = motion.RestingPlace(false, min, max, step, place * step, speed);

                    Assert.Equal(under, (motion.pos, motion.vel, motion.stationary));
                    // The forecast is compared with a separate motion, since the first is still on
                    // its own course. The two must agree exactly, not just closely.
                    var fresh = new SnapMotion(wrapping: false, min, max, step) { notchType = type };
                    Assert.Equal(Rest(fresh, place * step, speed, 1f / 120f + 1e-6f), foreseen);
                },
                iter: 2000
            );

    /// <summary>
    /// Gives up after 15 simulated seconds, so a motion that never settles fails with its position
    /// and speed instead of looping for ever. Start resets the motion's place and speed, and must
    /// come before Advance.
    /// </summary>
    private static float Rest(SnapMotion motion, float from, float speed, float frameTime = 1f / 60f)
    {
        motion.Start(from, speed);
        for (float time = 0f; time < 15f && !motion.stationary; time += frameTime)
            motion.Advance(frameTime);
        Assert.True(motion.stationary, $"Still at {motion.pos}, moving at {motion.vel}.");
        return motion.GetTargetPosition();
    }
}
