/*
 * Pins down the conventions of the engine's rotation, vector, scalar and curve maths that callers
 * build on. Worked examples fix handedness, order of rotation, rounding and wrapping, while
 * CsCheck samples random input for rules that must hold widely. AwkwardVector supplies the
 * degenerate directions for the rotation tests.
 */
using CsCheck;

namespace Edgewise.Tests.Engine.Maths;

public sealed class MathsTests
{
    // Small whole components make zero, parallel and opposite pairs common.
    private static readonly Gen<Vector3> AwkwardVector = Gen.Select(
        Gen.Int[-2, 2],
        Gen.Int[-2, 2],
        Gen.Int[-2, 2],
        (x, y, z) => new Vector3(x, y, z)
    );

    [Fact]
    public void SpaceIsLeftHandedAndTheRightFactorActsFirst()
    {
        Near.Equal(new Vector3(0.7071f, 0, -0.7071f), Rotations.AngleAxis(45, Vector3.Up) * Vector3.Right);
        // The X turn takes Up to Forward, then the Y turn takes Forward to Right. In the other
        // order the Y turn would leave Up alone and the result would be Forward.
        Near.Equal(Vector3.Right, Rotations.Euler(0, 90, 0) * Rotations.Euler(90, 0, 0) * Vector3.Up);
        Near.Equal(
            Rotations.Euler(0, 20, 0) * Rotations.Euler(10, 0, 0) * Rotations.Euler(0, 0, 30),
            Rotations.Euler(10, 20, 30)
        );
        Near.Equal(new Vector3(1, -1, 1).Normalized, Rotations.Isometric * Vector3.Forward, 1e-6f);
    }

    [Fact]
    public void EulerAnglesReadBackInRangeAndGiveTheSameRotationAlsoAtThePoles() =>
        Gen.Int[-24, 24]
            .Array[3]
            .Sample(
                steps =>
                {
                    // Multiples of 15 from -360 to 360 often put X exactly at 90, where Y and Z
                    // turn about the same axis. Many angle triples then mean one rotation, so the
                    // check below compares rotations, not angles.
                    var rotation = Rotations.Euler(steps[0] * 15f, steps[1] * 15f, steps[2] * 15f);
                    var angles = rotation.EulerAngles;

                    Assert.True(
                        Vector3.GreaterThanOrEqualAll(angles, Vector3.Zero) && Vector3.LessThanAll(angles, new(360f))
                    );
                    Near.Equal(rotation, Rotations.Euler(angles));
                },
                iter: 2000
            );

    [Fact]
    public void RotationsSurviveZeroParallelAndOppositeInput() =>
        Gen.Select(AwkwardVector, AwkwardVector)
            .Sample(
                (a, b) =>
                {
                    Near.Equal(1f, Rotations.AngleAxis(30f, a).Length());
                    // The direction a must win even when b, the up hint, is zero or parallel to
                    // it. A zero a falls back to Forward.
                    Near.Equal(
                        a == Vector3.Zero ? Vector3.Forward : a.Normalized,
                        Rotations.Look(a, b) * Vector3.Forward
                    );
                    // A zero on either side means no turn. Opposite vectors have no unique axis
                    // between them, yet a must still land on b.
                    Near.Equal(
                        a == Vector3.Zero || b == Vector3.Zero ? a.Normalized : b.Normalized,
                        Rotations.FromTo(a, b) * a.Normalized
                    );
                },
                iter: 2000
            );

    [Fact]
    public void NumbersRoundClampAndNormaliseAsTheGameExpects()
    {
        // Halves go to the even neighbour, so 1.5 and 2.5 both give 2.
        Assert.Equal([0, 2, 2, -2], new[] { 0.5f, 1.5f, 2.5f, -2.5f }.Select(Scalar.RoundToInt));
        Assert.Equal(Vector3.Zero, new Vector3(0.00001f, 0, 0).Normalized);
        // Lerp clamps its factor of 2 to 1 and stops at 4; unclamped it runs on to 2 + 2 * 2 = 6.
        Assert.Equal((4f, 6f), (Scalar.Lerp(2, 4, 2), Scalar.LerpUnclamped(2, 4, 2)));
        Near.Equal(Rotations.Euler(0, 90, 0), Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 2f));
        var rng = new Rng(1);
        // The upper bound is excluded, and 100 draws are enough for both 3 and 4 to turn up.
        Assert.Equal([3, 4], Enumerable.Range(0, 100).Select(_ => rng.Range(3, 5)).Distinct().Order());
    }

    [Theory]
    [InlineData(CurveWrap.Clamp, 1.5f, 2.5f)]
    [InlineData(CurveWrap.Clamp, 9f, 10f)]
    [InlineData(CurveWrap.Clamp, -9f, 0f)]
    [InlineData(CurveWrap.Loop, 3.5f, 2.5f)]
    [InlineData(CurveWrap.Loop, 0.5f, 7.5f)]
    [InlineData(CurveWrap.PingPong, 3.5f, 7.5f)]
    public void CurvesFollowTheirTangentsAndWrapPastTheirEnds(CurveWrap wrap, float time, float expected) =>
        Near.Equal(expected, new Curve([new(1, 0, 5, 5), new(3, 10, 5, 5)], wrap).Evaluate(time));

    // Steep tangents make segments overshoot their keys; weights make them Bezier curves; an infinite tangent, a step.
    [Fact]
    public void NoValueOfACurveIsLargerThanItsGreatest() =>
        Gen.Select(Gen.Float[-3, 3], Gen.Float[-40, 40], Gen.Float[-40, 40], Gen.Float[0, 0.9f], Gen.Int[0, 9])
            .Array[2, 4]
            .Sample(
                picks =>
                {
                    // Item5 picks the kind of key: 0 gives the infinite tangent, below 3 both
                    // weights, 3 and 4 only OutWeight, and the rest no weights.
                    var keys = picks.Select(
                        (pick, i) =>
                            new CurveKey(
                                i * 0.7f,
                                pick.Item1,
                                pick.Item2,
                                pick.Item5 == 0 ? float.PositiveInfinity : pick.Item3
                            )
                            {
                                InWeight = pick.Item5 < 3 ? pick.Item4 : 0,
                                OutWeight = pick.Item5 < 5 ? pick.Item4 : 0,
                            }
                    );
                    var curve = new Curve(keys);
                    // Keys are 0.7 apart from time 0, so sampling starts before the first and runs
                    // past the last. The slack on Greatest absorbs float rounding.
                    for (var time = -0.5f; time < picks.Length; time += 0.01f)
                        Assert.InRange(MathF.Abs(curve.Evaluate(time)), 0, curve.Greatest * 1.0001f + 1e-5f);
                },
                iter: 500
            );
}
