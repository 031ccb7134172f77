/*
 * Drives the pooled tween system through routines and checks where the target ends up, which
 * sounds are played and when a routine counts as finished. A routine started on _runner takes a
 * tween from the pool, and the tween moves the target as game time passes. The routine and the
 * motion have separate lives: stopping the routine leaves the motion going, while destroying the
 * target ends the routine. The parameters set no duration except where a test does, and the
 * expected halfway values rest on a default of one second.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Core;

public sealed class TweenTests : EngineTest
{
    private readonly TweenSystem _tweens;
    private readonly Component _runner;
    private readonly Transform _parent;
    private readonly Transform _target;

    /// <summary>
    /// The systems must be initialised before TweenSystem is read. The runner is there to host
    /// routines and lend its transform, and the target sits under a parent so that local and world
    /// space can be told apart. The bank is loaded for the sound events named in Audible.
    /// </summary>
    public TweenTests()
    {
        Systems.GlobalInitialise();
        _tweens = Systems.TweenSystem;
        _runner = Spawn(new NavLayers());
        _parent = new SceneObject("parent").Transform;
        _target = new SceneObject("target", _parent).Transform;
        AudioEventManager.LoadBank("PLK3_Global.bnk");
    }

    /// <summary>
    /// Both properties build new parameters at each read, so a test that changes a field has to
    /// keep the result in a local first.
    /// </summary>
    private TweenParameters Silent => new() { target = _target };
    private TweenParameters Audible =>
        new()
        {
            target = _target,
            audioStartEvent = "door_open",
            audioStopEvent = "door_close",
            audioPositionParameter = "mover_position",
        };

    [Fact]
    public void A_move_follows_scaled_time_between_its_two_sounds_and_ends_exactly()
    {
        var end = new Vector3(4.1f, 0, 0);
        // Half a second into the move from 0.1 to 4.1 the target is at 0.1 + 4 * 0.5 = 2.1. The
        // second spent at time scale 0 must not add to that.
        var routine = _runner.StartRoutine(_tweens.MoveFromTo(Audible, new(0.1f, 0, 0), end, localSpace: true));
        Game.RunFor(0.5f);
        Time.Scale = 0;
        Game.RunFor(1);

        Near.Equal(2.1f, _target.Position.X);
        Assert.Equal(["door_open"], Game.Audio.Names);

        Time.Scale = 1;
        // About half a second of motion is left, so a timeout of 0.55 fails if the pause had
        // restarted or stretched the move. The end is compared exactly, since the last write must
        // be the end value itself and not a sample close to it.
        RunUntil(() => !routine.IsRunning, timeout: 0.55f);
        Assert.Equal(end, _target.Position);
        Assert.Equal(["door_open", "door_close"], Game.Audio.Names);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void With_no_duration_or_in_fast_forward_it_ends_silently_inside_the_call(float duration, bool fastForward)
    {
        // Either condition is enough alone: the first row has no duration, and the second has a
        // full second but is fast-forwarding. The routine is already over when StartRoutine
        // returns, so no step is needed before the scale is checked.
        GameStart.FASTFORWARD = fastForward;
        var parameters = Audible;
        parameters.duration = duration;

        Assert.False(_runner.StartRoutine(_tweens.ScaleTo(parameters, new(3))).IsRunning);

        Assert.Equal(new Vector3(3), _target.LocalScale);
        Assert.Empty(Game.Audio.Names);
    }

    /// <summary>
    /// A turn of 270 degrees ends where one of -90 does. The first two kinds take the short way and
    /// are at -45 halfway, while a turn through the angle passes 135.
    /// </summary>
    [Theory]
    [InlineData("to", -45)]
    [InlineData("by", -45)]
    [InlineData("through", 135)]
    public void Only_a_turn_through_an_angle_goes_the_long_way(string kind, float halfway)
    {
        _runner.StartRoutine(
            kind switch
            {
                "to" => _tweens.RotateTo(Silent, new(0, 270, 0)),
                "by" => _tweens.RotateAngleAxis(Silent, 270, Vector3.Up),
                _ => _tweens.RotateThroughAngleAxis(Silent, 270, Vector3.Up),
            }
        );

        Game.RunFor(0.5f);

        Near.Equal(Rotations.Euler(0, halfway, 0), _target.Rotation);
    }

    // A sampler given to the wrong type would move the wrong property, or the right one in the wrong space.
    [Theory]
    [InlineData(Tween.Type.Transform)]
    [InlineData(Tween.Type.LocalTransform)]
    [InlineData(Tween.Type.Scale)]
    [InlineData(Tween.Type.RotateFromTo)]
    [InlineData(Tween.Type.RotateThroughAngleAxis)]
    public void Each_type_of_tween_writes_only_its_own_property(Tween.Type type)
    {
        _parent.Position = new(10, 0, 0);
        // The tween is taken straight from the pool and initialised by hand, without a routine, so
        // that its type alone decides what is written.
        var tween = _tweens.GetNextFreeTween();
        tween.Initalise(type, _target, Curve.Linear(), default, new(0, 90, 0), 1, 180, Vector3.Up);
        Game.RunFor(0.5f);

        var halfway = new Vector3(0, 45, 0);
        // The halfway value (0, 45, 0) is a world position for Transform, so the parent's (10, 0,
        // 0) is subtracted to get the local one. Plain subtraction is enough because the parent is
        // neither turned nor scaled. The remaining types must leave the position at zero.
        var place = type switch
        {
            Tween.Type.LocalTransform => halfway,
            Tween.Type.Transform => halfway - _parent.Position,
            _ => default,
        };
        // RotateFromTo goes from 0 to 90 degrees and is at 45, while RotateThroughAngleAxis uses
        // the angle of 180 and is at 90.
        var angle = type switch
        {
            Tween.Type.RotateFromTo => 45,
            Tween.Type.RotateThroughAngleAxis => 90,
            _ => 0,
        };
        Near.Equal(place, _target.LocalPosition);
        Near.Equal(type == Tween.Type.Scale ? halfway : Vector3.One, _target.LocalScale);
        Near.Equal(Rotations.Euler(0, angle, 0), _target.LocalRotation);
    }

    [Fact]
    public void World_directions_and_places_are_taken_into_the_parents_space_at_the_start()
    {
        (_parent.EulerAngles, _parent.LocalScale) = (new(0, 90, 0), new(2));
        // The direction is a world one and its length of 5 has no effect. The distance of 1 is
        // measured in the parent's space, whose scale of 2 makes it 2 in the world. Ignoring the
        // parent's quarter turn would send the target along another axis.
        _runner.StartRoutine(_tweens.MoveInDirection(Silent, new(5, 0, 0), 1));
        Game.RunFor(1.1f);
        Near.Equal(new Vector3(2, 0, 0), _target.Position);

        _runner.Transform.Position = new(1, 2, 3);
        _runner.StartRoutine(_tweens.MoveToTransform(Silent, _runner.Transform));
        // Moving the destination away after the start shows that its place was read once, when the
        // routine began, and is not followed.
        _runner.Transform.Position = default;
        Game.RunFor(1.1f);
        Near.Equal(new Vector3(1, 2, 3), _target.Position);
    }

    [Fact]
    public void A_destroyed_target_ends_its_routine_silently_and_a_stopped_routine_leaves_its_motion_running()
    {
        var doomed = _runner.StartRoutine(_tweens.MoveTo(Audible, Vector3.One, localSpace: false));
        // Only the routine is stopped here. The parent still reaches its end below, because the
        // tween and not the routine carries the motion.
        _runner.StartRoutine(_tweens.MoveTo(new() { target = _parent }, Vector3.Up, localSpace: false)).Stop();

        _target.SceneObject.DestroyNow();
        // One step lets the routine notice that its target has gone. It ends without the stop
        // event, so door_open remains the single sound.
        Game.Step();
        Assert.False(doomed.IsRunning);
        Game.RunFor(1.1f);

        Assert.Equal(Vector3.Up, _parent.Position);
        Assert.Equal(["door_open"], Game.Audio.Names);
    }

    [Fact]
    public void The_pool_grows_when_its_next_tween_is_busy_and_a_routine_does_not_follow_its_tween_into_another_run()
    {
        var first = _runner.StartRoutine(_tweens.ScaleTo(Silent, Vector3.One));
        // Together with the first run this makes 51 tweens busy at once, so the pool has to hold
        // 51.
        for (var i = 0; i < 50; i++)
            _runner.StartRoutine(_tweens.ScaleTo(Silent, Vector3.One));
        Assert.Equal(51, _tweens.PoolSize);

        // The cleanup frees the tweens, so the next run reuses one and the pool keeps its size.
        // The first routine must not count as running again because a tween of the pool is busy
        // with another run.
        Systems.SceneCleanup();
        _runner.StartRoutine(_tweens.ScaleTo(Silent, Vector3.One));
        Game.Step();

        Assert.False(first.IsRunning);
        Assert.Equal(51, _tweens.PoolSize);
    }

    [Fact]
    public void A_tween_under_way_when_fast_forward_begins_runs_on_without_a_sound()
    {
        var routine = _runner.StartRoutine(_tweens.MoveTo(Audible, Vector3.One, localSpace: false));
        Game.RunFor(0.5f);
        // The start sound has been played by now, so the list is emptied to leave room for nothing
        // but what follows the switch to fast forward.
        Game.Audio.Played.Clear();
        var progress = Game.Audio.Parameter("mover_position", _target.SceneObject);
        GameStart.FASTFORWARD = true;

        // The tween under way is not cut short: it uses up its remaining half second and reaches
        // its end. The stop event is withheld and the position parameter keeps the value it had
        // when fast forward began.
        RunUntil(() => !routine.IsRunning, timeout: 0.6f);

        Assert.Equal(Vector3.One, _target.Position);
        Assert.Empty(Game.Audio.Names);
        Assert.Equal(progress, Game.Audio.Parameter("mover_position", _target.SceneObject));
    }

    // The camera node passes no time when a checkpoint is resumed, and must still leave the camera as it would be.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0)]
    public void The_camera_keeps_the_projection_it_was_blended_to(float duration)
    {
        var camera = Spawn(new Camera());
        camera.SceneObject.Tag = Camera.MainTag;
        // The other camera is disabled, so it serves as a source of projection values and does not
        // render in place of the main one.
        var other = Spawn(new Camera { Orthographic = false, Enabled = false });

        _runner.StartRoutine(_tweens.TweenCamera(other.SceneObject, duration));
        Game.RunFor(duration * 2);

        // M11 carries the horizontal scale and M34 tells a perspective projection from an
        // orthographic one. With a duration of 0 no time passes after the start, so the blend must
        // be complete inside the StartRoutine call.
        Near.Equal(other.Projection.M11, camera.Projection.M11);
        Near.Equal(other.Projection.M34, camera.Projection.M34);
        Assert.False(camera.Orthographic);
    }
}
