/*
 * Plays a level with a two-piece shape and a dial, moves the shape between four poses by direct
 * calls, the Space key or turns of the dial, and checks where it ends. PlayShape has to run first
 * in a shape test, because it fills the scene that the lookups and the pose check read. Input and
 * rotations take effect only as frames are stepped, so the tests alternate a change with a step or
 * a timed run. The last test plays a scene of its own, for a manager that takes hold of a mover.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class ShapeTransitionTests : GameTest
{
    /// <summary>
    /// Indexed by pose together with PosePositions, so both arrays need the same length and order.
    /// These are the rotations expected of the Chunk piece.
    /// </summary>
    private static readonly Vector3[] PoseRotations =
    [
        new(0, 0, 0),
        new(0, 90, -90),
        new(90, 180, -90),
        new(180, -90, 90),
    ];
    /// <summary>
    /// Expected places of the Base piece. Poses 1 and 3 share one place, so only the index and the
    /// Chunk's rotation tell them apart.
    /// </summary>
    private static readonly Vector3[] PosePositions =
    [
        new(-6, 7.5f, 0),
        new(-6.5f, 7.5f, 0.5f),
        new(-5, 7.5f, 1.5f),
        new(-6.5f, 7.5f, 0.5f),
    ];

    private Scene _scene = null!;

    private CustomShapeTransitioner Shape => _scene.Get<CustomShapeTransitioner>("Shape");

    private Transform Dial => _scene.Get<Transform>("Dial");

    /// <summary>
    /// The doubled dollar sign makes only double braces interpolate, so single braces stay as scene
    /// text. Without dialCollider the dial keeps its rotator and nothing else.
    /// </summary>
    private void PlayShape(int startPose = 0, bool dialCollider = true) =>
        _scene = Play(
            $$"""
            use: level
            objects:
              Shape:
                CustomShapeTransitioner: { chunk: Shape/Chunk, staticChunk: Shape/Base, currentIndex: {{startPose}} }
                children: { Chunk:, Base: }
              Dial: { CustomTouchRotator:, {{(dialCollider ? "SphereCollider:" : "")}} }
            """
        );

    /// <summary>
    /// The index changes as soon as a step begins, so it can't prove arrival alone. The rotation
    /// and position show that the pieces have got there.
    /// </summary>
    private void AssertAtPose(int pose)
    {
        Assert.Equal(pose, Shape.CurrentIndex);
        Near.Equal(Rotations.Euler(PoseRotations[pose]), _scene.Get<Transform>("Shape/Chunk").Rotation, 0.5f);
        Near.Equal(PosePositions[pose], _scene.Get<Transform>("Shape/Base").Position, 0.01f);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(3, true, 0)] // past the last pose comes the first
    [InlineData(0, false, 3)] // and back from the first, the last
    [InlineData(2, false, 1)]
    public void A_step_eases_both_pieces_to_the_neighbouring_pose_in_half_the_duration(int from, bool next, int to)
    {
        PlayShape(from);
        AssertAtPose(from);

        if (next)
            Shape.GoToNextPose();
        else
            Shape.GoToPreviousPose();

        Assert.Equal(to, Shape.CurrentIndex);
        // The ease must end between 0.4 and 0.55 seconds: still running at this check, over after
        // the further 0.15.
        Game.RunFor(0.4f);
        Assert.True(Shape.IsTransition, "still on its way before half the duration");
        Game.RunFor(0.15f);
        Assert.False(Shape.IsTransition);
        AssertAtPose(to);
    }

    [Fact]
    public void A_pose_named_outright_is_taken_at_once_under_fast_forward_and_eased_to_otherwise()
    {
        PlayShape();

        // The switch is static and is read during the call, so it is put back straight after, and
        // the later move to pose 1 eases.
        GameStart.FASTFORWARD = true;
        Shape.GoToPose(3);
        GameStart.FASTFORWARD = false;

        Assert.False(Shape.IsTransition);
        AssertAtPose(3);

        // The pose at hand is left alone, as in play, where the shape stands there already.
        Shape.GoToPose(3);
        Assert.False(Shape.IsTransition);
        Shape.GoToPose(1);
        Assert.True(Shape.IsTransition);
        Game.RunFor(0.6f);
        AssertAtPose(1);
    }

    [Fact]
    public void A_request_during_a_transition_is_ignored()
    {
        PlayShape();
        Shape.GoToNextPose();
        Game.Step();
        Shape.GoToNextPose();
        Shape.GoToPreviousPose();
        Assert.Equal(1, Shape.CurrentIndex);

        Game.RunFor(1);
        AssertAtPose(1);
        // Steps on from 1 to 2, which also shows that requests are taken again once the transition
        // is over.
        Shape.ChangeRotationAndPosition();
        Game.RunFor(1);
        AssertAtPose(2);
    }

    [Fact]
    public void Space_steps_the_shape_only_when_the_developer_switch_is_on()
    {
        PlayShape();
        TapSpace();
        Assert.Equal(0, Shape.CurrentIndex);

        DebugSettings.LevelDebugKeys = true;
        TapSpace();
        AssertAtPose(1);
    }

    /// <summary>
    /// The key is held for one frame so that the game sees the press, then a second passes so that
    /// a step it starts can finish.
    /// </summary>
    private void TapSpace()
    {
        Game.Input.Press(Key.Space);
        Game.Step();
        Game.Input.Release(Key.Space);
        Game.RunFor(1);
    }

    [Fact]
    public void Each_quarter_turn_while_the_pointer_is_down_steps_the_way_it_turns()
    {
        PlayShape();
        // At rest there before the press: a turn is counted from where the dial stood the frame before it.
        Dial.Rotation = Rotations.Euler(0, 0, 350);
        Game.Step();
        Game.Input.MoveMouse(new(100, 100));
        Game.Input.Press(MouseButton.Left);
        Game.Step();

        // Crossing 0 is a turn of 20 degrees, not of a quarter.
        TurnDialTo(10);
        // Counted from 350, the dial has turned 20 at 10, 60 at 50 and 90 at 80, and only the last
        // makes a step.
        TurnDialTo(50);
        Assert.Equal(0, Shape.CurrentIndex);
        TurnDialTo(80);
        Assert.Equal(1, Shape.CurrentIndex);
        Game.RunFor(1);

        // The quarter is counted afresh from where the last step came.
        TurnDialTo(130);
        Assert.Equal(1, Shape.CurrentIndex);
        TurnDialTo(90);
        // From 80, where the last step came, 130 is 50 on, 90 is 10 on and 350 is 90 back, so the
        // shape steps back to 0.
        TurnDialTo(350);
        Assert.Equal(0, Shape.CurrentIndex);
        Game.RunFor(1);

        // Once the pointer is up and the dial has stood still, turns count for nothing.
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(0.2f);
        TurnDialTo(80);
        TurnDialTo(170);
        Game.RunFor(1);
        AssertAtPose(0);
    }

    [Fact]
    public void A_turn_let_go_short_of_a_quarter_that_settles_on_past_it_still_steps_once()
    {
        PlayShape();
        Game.Input.MoveMouse(new(100, 100));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        TurnDialTo(40);
        // 84 from the start at 0 is still short of a quarter when the button goes up.
        TurnDialTo(84);
        Game.Input.Release(MouseButton.Left);
        Game.Step();

        // What carries the dial snaps it on into its notch, overshooting a little, and it comes to rest there.
        foreach (float angle in (float[])[88, 92, 91, 90])
            TurnDialTo(angle);
        Assert.Equal(1, Shape.CurrentIndex);
        Game.RunFor(1);
        AssertAtPose(1);

        // One that springs back to where it was taken steps nothing.
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        TurnDialTo(120);
        Game.Input.Release(MouseButton.Left);
        Game.Step();
        TurnDialTo(100);
        TurnDialTo(90);
        Game.RunFor(1);
        AssertAtPose(1);
    }

    [Fact]
    public void A_quarter_made_while_the_shape_is_still_stepping_waits_for_it()
    {
        PlayShape();
        Game.Input.MoveMouse(new(100, 100));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        // Two quarters in four frames: 90 starts the step to pose 1, and 180 comes while that step
        // is still easing, so the index stays at 1.
        foreach (float angle in (float[])[45, 90, 135, 180])
            TurnDialTo(angle);
        Assert.Equal(1, Shape.CurrentIndex);

        // Let go with the dial still: the second quarter is stepped once the first step is over, the way it was made.
        Game.Input.Release(MouseButton.Left);
        Game.RunFor(1);
        Assert.Equal(2, Shape.CurrentIndex);
        Game.RunFor(1);
        AssertAtPose(2);
    }

    [Fact]
    public void A_rotator_without_a_collider_never_steps_the_shape()
    {
        // The press and the turning are the same kind that step the shape in the other tests, so
        // the missing collider is what makes the difference.
        PlayShape(dialCollider: false);
        Game.Input.MoveMouse(new(100, 100));
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int angle = 30; angle <= 360; angle += 30)
            TurnDialTo(angle);
        Game.RunFor(1);
        AssertAtPose(0);
    }

    /// <summary>
    /// Each call is a frame of its own, since turns are counted from one frame to the next. A jump
    /// counts the shorter way round: 90 to 350 is 100 back, not 260 on.
    /// </summary>
    private void TurnDialTo(float angle)
    {
        Dial.Rotation = Rotations.Euler(0, 0, angle);
        Game.Step();
    }

    [Fact]
    public void The_transition_manager_holds_its_mover_silently_from_the_start()
    {
        var scene = Play(
            """
            use: level
            objects:
              Spire:
                Mover: { limits: { motionType: Rotate, rotationAxis: [0, 1, 0] } }
                CustomGearDriverTransitionManager: { moverInput: . }
            """
        );
        var mover = scene.Get<Mover>("Spire");
        // No input is given, so the started interaction, the control and the muted audio all come
        // from the manager.
        Game.RunFor(1);
        Assert.True(mover.InteractionStarted && mover.IsControlled());
        Assert.True(mover.moverAudio.mute);
    }
}
