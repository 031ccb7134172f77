/*
 * Checks when hint signs show, judged by the opacity of each sign, against the state of the piece
 * they belong to. The constructor plays one small level for every test: a slider with the player
 * standing on it, a turntable, and hints that differ in the piece they name, their facing and
 * their lock setting. The tests change the state by clicking a cell to walk her off the slider, by
 * locking it or by easing a piece to a value, then run the game long enough for the fades to end
 * before they read Shown or Alpha. The turning test instead samples the moving fingertip and
 * compares its direction with the wheel's own.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A gesture that points at a piece never asks for a move that the piece would refuse.</summary>
public sealed class LockedHintTests : GameTest
{
    private readonly Scene _scene = null!;

    /// <summary>
    /// Found names no mover but lies where Slide does, over the cart, while Astray lies over
    /// nothing. Out and Back share that spot and face opposite ways, and Toward and Under face the
    /// wheel from opposite sides.
    /// </summary>
    public LockedHintTests() =>
        _scene = Play(
            """
            use: level
            objects:
              Walk: { blocks: "0,0,0..2,0,0" }
              Cart: { use: slider, at: [3, 0, 0], axis: [0, 0, 1], max: 2, blocks: "0,0,0" }
              Player: { use: wanderer, at: [3, 0.5, 0] }
              Slide: { use: hint-slide, at: [3, 0, -0.5], HintSign: { mover: Cart } }
              StepOff: { use: hint-tap, at: [1, 0.5, 0], HintSign: { mover: Cart, whileLocked: true } }
              Plain: { use: hint-tap, at: [0, 0.5, 0] }
              Found: { use: hint-slide, at: [3, 0, -0.5], facing: [0, -90, 0] }
              Astray: { use: hint-turn, at: [-3, 0, -3] }
              Wheel: { use: turntable, at: [-4, 3, 4], axis: [0, -1, 0], blocks: "0,0,0" }
              Toward: { use: hint-turn, at: [-4, 1, 4], facing: [90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }
              Under: { use: hint-turn, at: [-4, 1, 4], facing: [-90, 0, 0], HintSign: { turnsToward: true, toward: -90 } }
              Out: { use: hint-slide, at: [3, 0, -0.5], facing: [0, -90, 0], HintSign: { mover: Cart } }
              Back: { use: hint-slide, at: [3, 0, -0.5], facing: [0, 90, 0], HintSign: { mover: Cart } }
            graph:
              PostTitleNode:
                - [Slide.StartFade: white, StepOff.StartFade: white, Plain.StartFade: white]
                - [Out.StartFade: white, Back.StartFade: white, Found.StartFade: white, Astray.StartFade: white]
                - [Toward.StartFade: white, Under.StartFade: white]
            """
        );

    [Fact]
    public void The_slide_waits_for_her_to_step_off_and_the_way_off_shows_only_while_she_holds_the_piece()
    {
        Game.RunFor(2f);
        Assert.True(_scene.Get<Mover>("Cart").Locked());
        Assert.Equal((0f, 1f, 1f), Shown);

        // A click on the walk's top at x = 1 sends her off the cart, which is what unlocks it.
        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !_scene.Get<Mover>("Cart").Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 0f, 1f), Shown);

        // Locked by the script rather than by her, the piece still hides its gesture.
        _scene.Get<Mover>("Cart").Lock();
        Game.RunFor(1f);
        Assert.Equal((0f, 1f, 1f), Shown);
    }

    [Fact]
    public void A_gesture_drawn_over_a_handle_waits_for_that_piece_and_one_drawn_elsewhere_for_none()
    {
        var cart = _scene.Get<Mover>("Cart");
        Game.RunFor(2f);
        Assert.True(cart.Locked());
        // Found is hidden although it names no mover, so it must have taken the cart from where it
        // lies.
        Assert.Equal((0f, 1f), (Alpha("Found/Sign"), Alpha("Astray/Sign")));

        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !cart.Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 1f), (Alpha("Found/Sign"), Alpha("Astray/Sign")));
    }

    [Fact]
    public void A_turn_given_an_angle_runs_the_shorter_way_to_it_from_wherever_the_piece_rests()
    {
        var wheel = _scene.Get<Mover>("Wheel");
        Game.RunFor(0.5f);
        // Both signs are measured before TurnOf, which leaves the wheel at its new angle and so
        // changes the way they should run.
        float drawn = DrawnTurn("Toward"), fromBelow = DrawnTurn("Under");
        float turned = TurnOf(wheel, -90);
        // Only the direction is compared: the product is positive when both angles have the same
        // sign, however far each goes.
        Assert.True(drawn * turned > 0f, $"from 0 the finger turns {drawn:0.00} rad, the way to -90 {turned:0.00}");
        Assert.True(fromBelow * turned > 0f, "seen from below, the finger runs the same way round the wheel");

        // The result is dropped, since this move of 270 degrees only sets the next start. From 180
        // the short way to -90 is 90 degrees forward, to 270, where from 0 it was 90 degrees back.
        TurnOf(wheel, 180);
        drawn = DrawnTurn("Toward");
        turned = TurnOf(wheel, 270);
        Assert.True(drawn * turned > 0f, $"from 180 the finger turns {drawn:0.00} rad, the way to 270 {turned:0.00}");
    }

    // How far the sign's fingertip goes round the wheel's axis in one loop of its clip, in radians; the jump back to
    // the start of the loop is left out.
    private float DrawnTurn(string hint)
    {
        var wheel = _scene.Get<Mover>("Wheel");
        var axis = wheel.Transform.Rotation * wheel.limits.rotationAxis;
        var hub = _scene.Get<Transform>($"{hint}/Sign").Position;
        var tip = _scene.Get<Transform>($"{hint}/Sign/Wheel/Arm/Fingertip");
        var last = tip.Position - hub;
        float total = 0f;
        // Forty samples a tenth of a second apart follow the fingertip for four seconds.
        for (int step = 0; step < 40; step++)
        {
            Game.RunFor(0.1f);
            var next = tip.Position - hub;
            float angle = AngleAbout(axis, last, next);
            // A quarter turn or more between two samples is taken for the jump back, so the sign
            // must move less than that in a tenth of a second.
            if (MathF.Abs(angle) < MathF.PI / 2)
                total += angle;
            // Moved on even when the step was left out, so that the next angle starts from where
            // the jump landed.
            last = next;
        }
        return total;
    }

    // Eases the wheel to the angle and says how far a line on it turned about its axis, in radians.
    private float TurnOf(Mover wheel, float angle)
    {
        var axis = wheel.Transform.Rotation * wheel.limits.rotationAxis;
        var before = wheel.Transform.Rotation;
        var ease = _scene.Get<EaseDriver>("Wheel");
        ease.StartRoutine(ease.TurnToValueIgnoreWraping(angle, 0.2f));
        Game.RunFor(1.5f);
        Assert.Equal(angle, wheel.CurrentValue, 0.01f);
        // The cross product gives a line square to the axis: for (0, -1, 0) it is (-1, 0, 1). An
        // axis along X + Z would give zero and no angle to measure.
        var across = Vector3.Cross(axis, Vector3.UnitX + Vector3.UnitZ);
        return AngleAbout(axis, before * across, wheel.Transform.Rotation * across);
    }

    /// <summary>
    /// Drops the part of each vector that lies along the axis, then takes the signed angle between
    /// the rest, from -π to π. The axis must have unit length. About Y, going from X to Z gives
    /// -π/2. A turn of more than half a circle comes back as the shorter one the other way.
    /// </summary>
    private static float AngleAbout(Vector3 axis, Vector3 from, Vector3 to)
    {
        from -= Vector3.Dot(from, axis) * axis;
        to -= Vector3.Dot(to, axis) * axis;
        return MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), axis), Vector3.Dot(from, to));
    }

    [Fact]
    public void A_slide_never_points_past_the_end_that_its_slider_stands_at()
    {
        var cart = _scene.Get<Mover>("Cart");
        Game.RunFor(2f);
        // She has to leave first, because a locked cart would hide Out and Back alike.
        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !cart.Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 0f), (Alpha("Out/Sign"), Alpha("Back/Sign")));

        var ease = _scene.Get<EaseDriver>("Cart");
        ease.StartRoutine(ease.MoveToValue(2, 0.2f));
        Game.RunFor(1.5f);

        Assert.Equal(2f, cart.CurrentValue);
        // At the far end Out and Back change places, while Slide, which has no facing set, shows
        // at both ends.
        Assert.Equal((0f, 1f, 1f), (Alpha("Out/Sign"), Alpha("Back/Sign"), Alpha("Slide/Sign")));
    }

    private (float Slide, float StepOff, float Plain) Shown =>
        (Alpha("Slide/Sign"), Alpha("StepOff/Sign"), Alpha("Plain/Sign"));

    /// <summary>
    /// Rounded to two places, so that a fade within a hair of its end still equals 0 or 1.
    /// </summary>
    private float Alpha(string path) => MathF.Round(_scene.Get<CanvasGroup>(path).Alpha, 2);
}
