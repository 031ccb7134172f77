/*
 * Compares the path a Gesture plans with where the piece really ends when set to the same value.
 * The constructor lays out a slider, a limited turntable and a crank; each test takes a grip near
 * a handle, gets its path from Gesture.For and samples it at nine points from 0 to 1. Straightness
 * is judged in screen pixels, the crank's radius in world units.
 */
using Edgewise.Dev.Play;
using Edgewise.Game.Input;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Playthrough;

/// <summary>The way the person's hand of ./dev play moves the pointer to take a piece by some value.</summary>
public sealed class GestureTests : MoverTest
{
    public GestureTests() =>
        Level(
            "Sled: { use: slider, axis: [0, 0, 1], max: 3, blocks: '0,0,0' }",
            "Lever: { use: turntable, at: [6, 0, 0], limited: true, max: 90, blocks: '0,0,0..2,0,0' }",
            "Wheel: { use: crank, at: [0, 6, 0] }"
        );

    [Theory]
    [InlineData("Sled", 2.5f, false)]
    [InlineData("Lever", 90f, false)]
    [InlineData("Wheel", 270f, true)]
    public void It_ends_where_the_grip_stands_with_the_piece_at_the_value_and_keeps_the_pieces_own_shape(
        string piece,
        float value,
        bool isRound
    )
    {
        var mover = MoverAt(piece);
        var grip = Get<Transform>($"{piece}/Handle").Position + new Vector3(0.3f, 0f, 0f);
        // Kept in the piece's own space before anything moves, so that transforming it back after
        // Set tells where that same spot of the piece has gone.
        var local = mover.Transform.InverseTransformPoint(grip);

        var gesture = Gesture.For(mover, grip, value);
        // The spread fills the array at once, so these samples are taken before Set moves the
        // piece.
        Vector2[] pixels = [.. Enumerable.Range(0, 9).Select(step => Pixel(gesture.Path(step / 8f)))];
        Set(mover, value);

        Near.Equal(mover.Transform.TransformPoint(local), gesture.Path(1f), 0.001f);
        Assert.Equal(isRound, gesture.IsRound);
        var (first, last) = (pixels[0], pixels[^1]);
        // Measured from the chord between the path's ends: the lever's 90 degree swing must still
        // be drawn as a straight stroke, while the wheel's 270 degrees must bow out by more than
        // 10 px.
        float farthestFromTheLine = pixels.Max(pixel => DistanceFromLine(pixel, first, last));
        if (isRound)
            Assert.True(
                farthestFromTheLine > 10f,
                $"A turn of the wheel ran nearly straight: {farthestFromTheLine} px."
            );
        else
            Assert.True(farthestFromTheLine < 0.5f, $"A stroke strayed {farthestFromTheLine} px from its line.");
    }

    [Fact]
    public void A_crank_is_wound_round_its_hub_at_the_grips_own_distance()
    {
        var mover = MoverAt("Wheel");
        var grip = Get<Transform>("Wheel/Handle").Position + new Vector3(1f, 0f, 0f);
        var axis = mover.rotator.worldAxis;
        // Projecting along the axis drops any offset in front of or behind the hub, leaving the
        // distance from the axle alone.
        float Radius(Vector3 point) => Vectors.ProjectOnPlane(point - mover.Transform.Position, axis).Length();

        var gesture = Gesture.For(mover, grip, -180f);

        Assert.All(
            Enumerable.Range(0, 9).Select(step => gesture.Path(step / 8f)),
            point => Near.Equal(Radius(grip), Radius(point), 0.001f)
        );
    }

    /// <summary>
    /// The value is an angle for a rotator and a displacement for a translator: 90 turns the Lever,
    /// 2.5 slides the Sled.
    /// </summary>
    private static void Set(Mover mover, float value)
    {
        if (mover.IsRotator)
            mover.rotator.SetRotationToAngle(value);
        else
            mover.translator.SetDisplacement(value);
    }

    /// <summary>
    /// The cross product with a unit direction is the perpendicular distance: for (5,3) and a line
    /// from (0,0) to (10,0) it is |5*0 - 3*1| = 3. The two ends must differ, since normalising a
    /// zero vector gives NaN.
    /// </summary>
    private static float DistanceFromLine(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var offset = point - from;
        return MathF.Abs(offset.X * along.Y - offset.Y * along.X);
    }
}
